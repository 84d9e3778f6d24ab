using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Pictures painted side by side on other threads, each into a buffer of its own, while the world's thread goes on
/// (building a scene, running the first frame's update); <see cref="HandOver"/>, on the world's thread, waits for
/// them and gives each texture its pixels. A picture the world read meanwhile was painted in place, with the same
/// pixels, and keeps them.
/// </summary>
internal sealed class PicturesPaintedAside
{
    private readonly List<BackgroundWork<Painting[]>> _sent = new();
    private readonly HashSet<Texture> _pictures = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts painting those of <paramref name="pictures"/> that owe their paint and were not sent before.</summary>
    public void Send(IEnumerable<Texture> pictures)
    {
        var paintings = new List<Painting>();
        foreach (var picture in pictures)
        {
            // Read once: the world's thread may paint the picture itself meanwhile and clear it.
            if (picture.OwedPaint is { } paint && _pictures.Add(picture))
            {
                paintings.Add(new Painting(picture, paint));
            }
        }

        var batch = paintings.ToArray();
        _sent.Add(new BackgroundWork<Painting[]>("pictures", () =>
        {
            Parallel.For(0, batch.Length, i => batch[i].Paint());
            return batch;
        }));
    }

    /// <summary>Waits for every picture sent and hands its pixels to its texture; the world's thread only.</summary>
    public void HandOver()
    {
        foreach (var sent in _sent)
        {
            foreach (var painting in sent.Join())
            {
                painting.Texture.AcceptPainted(painting.Pixels);
            }
        }

        _sent.Clear();
    }

    private sealed class Painting(Texture texture, Action<byte[]> paint)
    {
        public Texture Texture { get; } = texture;

        public byte[] Pixels { get; } = new byte[texture.Width * texture.Height * 4];

        public void Paint() => paint(Pixels);
    }
}
