using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// The interface of one game state: its canvas is shown exactly while the game is in <see cref="gameState"/>.
/// Its direct children that carry a <see cref="GenericUIBase"/> are reachable by their object names.
/// </summary>
public abstract class RootUIBase : Component
{
    private readonly Dictionary<string, GenericUIBase> _genericUIs = new(StringComparer.Ordinal);
    private Canvas _canvas = null!;

    /// <summary>The state in which this root is visible.</summary>
    public GameState gameState;

    /// <summary>Subscribes to the state broadcast and registers the named sub-elements; the UI manager calls it once.</summary>
    public void Initialize()
    {
        EventManager.Instance.OnGameStateChanged += OnGameStateChangedHandler;
        _canvas = GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"Root UI '{Name}' needs a canvas on its own object.");
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var element = child.GetComponent<GenericUIBase>();
            if (element is not null && !_genericUIs.TryAdd(child.Name, element))
            {
                Log.Warning($"Root UI '{Name}' has two sub-elements named \"{child.Name}\"; the first one is kept.");
            }
        }
    }

    /// <summary>Sets <paramref name="val"/> on the sub-element registered under <paramref name="name"/>, if it is still alive.</summary>
    public void SetSubValue<T, C>(string name, T val) where C : Component
    {
        if (!_genericUIs.TryGetValue(name, out var element))
        {
            Log.Error("No any " + typeof(T).Name + " found with name \"" + name + "\"");
            return;
        }

        if (element is not SubUIBase<T, C> subElement)
        {
            Log.Error($"Sub-element \"{name}\" of root UI '{Name}' is a {element.GetType().Name}, which does not take a {typeof(T).Name} for a {typeof(C).Name}.");
            return;
        }

        if (subElement.IsAlive)
        {
            subElement.SetValue(val);
        }
    }

    private void OnGameStateChangedHandler(GameState state) => _canvas.Enabled = state == gameState;
}
