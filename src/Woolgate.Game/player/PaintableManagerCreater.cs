using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>Puts the painting manager into the scene: a fresh one under this object each time it is enabled.</summary>
public sealed class PaintableManagerCreater : Component
{
    public PreparedObject paintableManager = null!;

    protected override void OnEnabled() => World.Instantiate(paintableManager, Transform);
}
