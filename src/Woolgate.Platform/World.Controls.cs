using Woolgate.Platform.Input;

namespace Woolgate.Platform;

public sealed partial class World
{
    /// <summary>The keys and pad, fed by the host before each frame.</summary>
    public Controls Controls { get; } = new();

    /// <summary>The game asked to end, as a player quitting from a menu does; the host quits after this frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to quit after this frame, the same way as closing the window: everything is saved.</summary>
    public void RequestQuit() => IsQuitRequested = true;
}
