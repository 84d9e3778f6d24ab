using System.Numerics;

namespace Woolgate.Bot;

/// <summary>The bot's one finger: taps (down one frame, up the next) and drags, one pointer state a frame.</summary>
internal sealed class Finger
{
    private bool _down;
    private bool _releaseNext;
    private Vector2 _position;

    public bool IsDown => _down;

    /// <summary>True on the frame after a tap went down, when the tap's release is owed.</summary>
    public bool OwesRelease => _releaseNext;

    public Vector2 Position => _position;

    public PointerState Tap(Vector2 at)
    {
        _releaseNext = true;
        return Put(true, at);
    }

    /// <summary>The release a tap owes.</summary>
    public PointerState FinishTap()
    {
        _releaseNext = false;
        return Put(false, _position);
    }

    public PointerState Hold(Vector2 at) => Put(true, at);

    public PointerState Lift() => Put(false, _position);

    private PointerState Put(bool down, Vector2 at)
    {
        _down = down;
        _position = at;
        return new PointerState(down, at);
    }
}
