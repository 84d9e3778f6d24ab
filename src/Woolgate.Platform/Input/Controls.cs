namespace Woolgate.Platform.Input;

/// <summary>
/// The keyboard and gamepad, beside the pointer: a host or a test feeds the raw state before each frame (it stays
/// until the next feed, like a held key), and the edges (the main, pause and back buttons going down, the window
/// going away) are worked out when the frame begins.
/// </summary>
public sealed class Controls
{
    private ControlsState _next;
    private ControlsState _held;

    /// <summary>Steering this frame, −1 (full left) to 1 (full right); 0 when nothing steers.</summary>
    public float Steer { get; private set; }

    /// <summary>The main button went down this frame.</summary>
    public bool IsMainPressed { get; private set; }

    /// <summary>The pause button went down this frame.</summary>
    public bool IsPausePressed { get; private set; }

    /// <summary>The back button went down this frame.</summary>
    public bool IsBackPressed { get; private set; }

    /// <summary>The window is away this frame: it has lost the focus or is minimised.</summary>
    public bool IsAway { get; private set; }

    /// <summary>The window went away this frame.</summary>
    public bool WentAway { get; private set; }

    /// <summary>The state as last fed, for a host that records it.</summary>
    public ControlsState Fed => _next;

    /// <summary>Takes the state for the coming frame; a steer outside −1..1 is held to it, one that is not a number is 0.</summary>
    public void Feed(ControlsState state)
    {
        float steer = float.IsNaN(state.Steer) ? 0f : Math.Clamp(state.Steer, -1f, 1f);
        _next = state with { Steer = steer };
    }

    internal void BeginFrame()
    {
        IsMainPressed = _next.Main && !_held.Main;
        IsPausePressed = _next.Pause && !_held.Pause;
        IsBackPressed = _next.Back && !_held.Back;
        WentAway = _next.Away && !_held.Away;
        IsAway = _next.Away;
        Steer = _next.Steer;
        _held = _next;
    }
}
