using System.Numerics;

namespace Woolgate.Platform.Input;

/// <summary>
/// The primary pointer (left mouse button or first touch). A host or a test feeds the raw state
/// before each frame; the edges (pressed, released) are worked out when the frame begins.
/// </summary>
public sealed class Pointer
{
    private bool _nextDown;
    private Vector2 _nextPosition;

    /// <summary>Went down this frame.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Is down this frame.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Position in screen pixels, x to the right, y down from the top-left corner.</summary>
    public Vector2 Position { get; private set; }

    public void Feed(bool down, Vector2 position)
    {
        _nextDown = down;
        _nextPosition = position;
    }

    internal void BeginFrame()
    {
        IsPressed = _nextDown && !IsHeld;
        IsReleased = !_nextDown && IsHeld;
        IsHeld = _nextDown;
        Position = _nextPosition;
    }
}
