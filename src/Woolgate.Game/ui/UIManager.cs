using Woolgate.Platform.Scenes;

namespace Woolgate.UI;

/// <summary>Prepares the root UIs, the direct children of <see cref="uiRoot"/>, when it is created.</summary>
public sealed class UIManager : Component
{
    /// <summary>The parent whose direct children are the root UIs, one <see cref="RootUIBase"/> each.</summary>
    public Transform uiRoot = null!;

    protected override void OnCreated() => InitializeEvents();

    private void InitializeEvents()
    {
        for (int i = 0; i < uiRoot.ChildCount; i++)
        {
            var child = uiRoot.GetChild(i).SceneObject;
            var root = child.GetComponent<RootUIBase>()
                ?? throw new InvalidOperationException($"'{child.Name}' under the UI root carries no root UI.");
            root.Initialize();
        }
    }
}
