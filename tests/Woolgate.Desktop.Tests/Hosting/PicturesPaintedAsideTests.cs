/*
 * Checks that PicturesPaintedAside paints textures on other threads between Send and HandOver. A
 * Texture holds its paint callback until its pixels are needed; Send passes such pictures to the
 * background, and after HandOver their pixels are ready and OwedPaint is null. The callbacks in
 * these tests record their thread or count their calls.
 */
using Woolgate.Desktop.Tests.Support;
using Woolgate.Desktop.Hosting;
using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.Tests.Hosting;

[Collection(PaintQueueCollection.Name)]
public sealed class PicturesPaintedAsideTests
{
    [Fact]
    public void Pictures_sent_in_two_batches_are_painted_once_each_off_the_world_thread_and_handed_over_with_their_own_pixels()
    {
        int worldThread = Environment.CurrentManagedThreadId;
        var paintedOn = new List<int>();
        var pictures = Enumerable.Range(1, 4).Select(shade => new Texture($"picture {shade}", 3, 2, pixels =>
        {
            // Pictures may be painted on several threads at once, and List does not support
            // concurrent adds.
            lock (paintedOn)
            {
                paintedOn.Add(Environment.CurrentManagedThreadId);
            }

            pixels.AsSpan().Fill((byte)shade);
        })).ToArray();
        var aside = new PicturesPaintedAside();

        aside.Send([pictures[0], pictures[1], pictures[0]]);
        // The six entries sent name four pictures, with a repeat inside the first batch and one
        // across the two.
        aside.Send([pictures[1], pictures[2], pictures[3]]);
        aside.HandOver();

        Assert.Equal(4, paintedOn.Count);
        Assert.DoesNotContain(worldThread, paintedOn);
        for (int i = 0; i < pictures.Length; i++)
        {
            Assert.Null(pictures[i].OwedPaint);
            Assert.All(pictures[i].Pixels, b => Assert.Equal(i + 1, b));
        }
    }

    [Fact]
    public void A_picture_painted_already_or_read_by_the_world_before_the_hand_over_is_painted_no_more()
    {
        int paints = 0;
        var painted = new Texture("painted", 1, 1, pixels => pixels.AsSpan().Fill(7));
        _ = painted.Pixels;
        var read = new Texture("read", 1, 1, pixels =>
        {
            Interlocked.Increment(ref paints);
            pixels.AsSpan().Fill(5);
        });
        var aside = new PicturesPaintedAside();

        aside.Send([painted, read]);
        Assert.All(read.Pixels, b => Assert.Equal(5, b));
        aside.HandOver();

        Assert.Equal(7, painted.Pixels[0]);
        Assert.All(read.Pixels, b => Assert.Equal(5, b));
        // The background may have begun painting when the world reads the pixels, so two paints
        // are allowed.
        Assert.InRange(paints, 1, 2);
    }
}
