using System.Collections.Concurrent;
using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.WarmUp;

/// <summary>
/// Paints the pictures that still owe their paint on a worker thread, one after another, each into a buffer of
/// its own, and hands the pixels to their texture on the frame's thread, so a picture's first show does not draw
/// it on the CPU in the middle of a frame. A picture the frame reads before its paint comes back is painted there
/// as before, and the worker's pixels are then dropped.
/// </summary>
internal sealed class PicturePainter
{
    private readonly ConcurrentQueue<Texture> _toPaint = new();
    private readonly ConcurrentQueue<(Texture Texture, byte[] Pixels)> _painted = new();
    private int _working;

    /// <summary>Sends every picture that owes its paint to the worker, starting it when it is idle. Frame thread only.</summary>
    public void SendAwaiting()
    {
        bool sent = false;
        while (Texture.NextAwaitingPaint() is { } texture)
        {
            if (texture.OwedPaint is not null)
            {
                _toPaint.Enqueue(texture);
                sent = true;
            }
        }

        if (sent && Interlocked.CompareExchange(ref _working, 1, 0) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static painter => painter.PaintAll(), this, preferLocal: false);
        }
    }

    /// <summary>A picture the worker has painted, its pixels now in its texture; false when none is ready. Frame thread only.</summary>
    public bool TryTakePainted(out Texture texture)
    {
        while (_painted.TryDequeue(out var done))
        {
            if (done.Texture.OwedPaint is not null)
            {
                done.Texture.AcceptPainted(done.Pixels);
                texture = done.Texture;
                return true;
            }
        }

        texture = null!;
        return false;
    }

    private void PaintAll()
    {
        while (true)
        {
            while (_toPaint.TryDequeue(out var texture))
            {
                // Read once: the frame's thread may paint the texture itself meanwhile and clear it.
                if (texture.OwedPaint is { } paint)
                {
                    var pixels = new byte[texture.Width * texture.Height * 4];
                    paint(pixels);
                    _painted.Enqueue((texture, pixels));
                }
            }

            Volatile.Write(ref _working, 0);
            // A picture sent after the last look but before the worker stood down would otherwise wait for the next sending.
            if (_toPaint.IsEmpty || Interlocked.CompareExchange(ref _working, 1, 0) != 0)
            {
                return;
            }
        }
    }
}
