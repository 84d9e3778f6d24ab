using System.Numerics;
using Woolgate.Platform.Input;

namespace Woolgate.Platform.Hosting;

/// <summary>
/// A queue of pointer states, one per frame, for tests and benchmarks. When the queue runs dry the
/// pointer keeps its last state.
/// </summary>
public sealed class PointerScript
{
    private readonly Queue<(bool Down, Vector2 Position)> _frames = new();
    private Vector2 _position;

    public int PendingFrames => _frames.Count;

    /// <summary>Holds the pointer down at a position for a number of frames (the first of them is the press).</summary>
    public PointerScript Press(Vector2 position, int frames = 1) => Hold(position, frames);

    public PointerScript Hold(Vector2 position, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _frames.Enqueue((true, position));
        }

        _position = position;
        return this;
    }

    /// <summary>Moves the held pointer in a straight line to <paramref name="to"/>, reaching it on the last of the frames.</summary>
    public PointerScript DragTo(Vector2 to, int frames)
    {
        var from = _position;
        for (int i = 1; i <= frames; i++)
        {
            _frames.Enqueue((true, Vector2.Lerp(from, to, i / (float)frames)));
        }

        _position = to;
        return this;
    }

    /// <summary>Lets go; the pointer stays up for the given number of frames.</summary>
    public PointerScript Release(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _frames.Enqueue((false, _position));
        }

        return this;
    }

    /// <summary>A press and release on one spot: one frame down, one frame up.</summary>
    public PointerScript Tap(Vector2 position) => Press(position).Release();

    internal void FeedNextFrame(Pointer pointer, ref bool lastDown, ref Vector2 lastPosition)
    {
        if (_frames.Count > 0)
        {
            (lastDown, lastPosition) = _frames.Dequeue();
        }

        pointer.Feed(lastDown, lastPosition);
    }
}
