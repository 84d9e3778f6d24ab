using System.Numerics;

namespace Woolgate.Platform.Input;

/// <summary>
/// The primary pointer (left mouse button or first touch). A host or a test feeds the raw state
/// before each frame; the edges (pressed, released) are worked out when the frame begins. A host that
/// passes on a press some frames after it came (taps faster than frames are spread over several) says how
/// late it is, so the interface can tell a press that came before a screen appeared.
/// </summary>
public sealed class Pointer
{
    private bool _nextDown;
    private Vector2 _nextPosition;
    private int _nextFramesLate;

    /// <summary>Went down this frame.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Is down this frame.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Position in screen pixels, x to the right, y down from the top-left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The frame whose input the last press came with: the frame it was pressed on, or earlier for a late press.</summary>
    public long PressFrame { get; private set; }

    /// <summary>The real time (seconds since the run started) of the frame the last press came with.</summary>
    public double PressTime { get; private set; }

    /// <param name="framesLate">How many frames ago this state came from the device (0: since the last frame).</param>
    public void Feed(bool down, Vector2 position, int framesLate = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(framesLate);
        _nextDown = down;
        _nextPosition = position;
        _nextFramesLate = framesLate;
    }

    /// <param name="frameTime">The length of this frame, taken as that of the frames a late press waited through.</param>
    internal void BeginFrame(long frame, double time, float frameTime)
    {
        IsPressed = _nextDown && !IsHeld;
        if (IsPressed)
        {
            PressFrame = frame - _nextFramesLate;
            PressTime = time - _nextFramesLate * (double)frameTime;
        }

        IsReleased = !_nextDown && IsHeld;
        IsHeld = _nextDown;
        Position = _nextPosition;
    }
}
