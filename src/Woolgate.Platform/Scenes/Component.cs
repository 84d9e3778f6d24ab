using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Time;

namespace Woolgate.Platform.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. The world calls its steps in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when it is added to an object that is active in the hierarchy,
/// or when that object first becomes active.</item>
/// <item><see cref="OnEnabled"/> each time it becomes enabled and active in the hierarchy (right after created the first time).</item>
/// <item><see cref="OnFirstFrame"/> once, before its first per-frame step, in the next first-frame phase, only while enabled.</item>
/// <item><see cref="OnFrame"/> every frame while enabled and active.</item>
/// <item><see cref="OnAfterUpdates"/> every frame after all per-frame steps, routines and tweens.</item>
/// <item><see cref="OnTriggerBegan"/> when a trigger contact with another collider begins, even while disabled.</item>
/// <item><see cref="OnDisabled"/> each time it stops being enabled and active, including on destroy and scene unload.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame it was destroyed in (or on scene unload).</item>
/// </list>
/// Created and enabled steps run synchronously; an exception in any step is logged with the object's name
/// and does not stop the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal bool IsCreated;
    internal bool HasStarted;
    internal bool IsEnabledAndActive;
    internal bool IsDestroyed;
    internal bool IsMarkedForDestroy;
    internal bool IsFirstFrameDue;
    internal long CreationOrder;
    internal int RoutineCount;
    internal ComponentSteps Steps;

    /// <summary>On a scene object already (settings made before it is added concern nobody else yet).</summary>
    internal bool IsAttached => _sceneObject is not null;

    public SceneObject SceneObject => _sceneObject ?? NotOnAnObject();

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    protected GameClock Clock => World.Clock;

    protected GameRandom Random => World.Random;

    protected Log Log => World.Log;

    /// <summary>True until the component (or its object) has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>A liveness test that also accepts a missing reference.</summary>
    public static bool Exists(Component? component) => component is not null && !component.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is not null && _sceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject sceneObject)
    {
        _sceneObject = sceneObject;
        Steps = ComponentStepTable.Of(GetType());
    }

    // Lifecycle steps, overridden as needed. Internal callers go through the world's lifecycle.
    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnAfterUpdates()
    {
    }

    protected internal virtual void OnTriggerBegan(Collider other)
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    // Lookup, creation and destruction, for convenience in game code.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>Starts a cooperative routine on this component; its body runs up to its first wait before this returns.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    /// <summary>Calls the named parameterless operation of this component after <paramref name="delay"/> game seconds.</summary>
    public void CallLater(string operation, float delay) => World.DelayedCalls.Schedule(this, operation, delay);

    /// <summary>Thrown apart, so that <see cref="SceneObject"/>, read on every hot path, stays small enough to inline.</summary>
    [DoesNotReturn]
    private SceneObject NotOnAnObject() => throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");
}
