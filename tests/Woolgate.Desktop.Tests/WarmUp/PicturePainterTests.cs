/*
 * Checks that a picture can be painted on another thread and its pixels taken over by the texture,
 * and that a paint already done on the frame thread wins. The first test sends the waiting
 * pictures, polls until its own comes back and then reads it; the second offers finished bytes to
 * a texture that has already painted itself.
 */
using Woolgate.Desktop.Tests.Support;
using Woolgate.Desktop.WarmUp;
using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.Tests.WarmUp;

[Collection(PaintQueueCollection.Name)]
public sealed class PicturePainterTests
{
    [Fact]
    public void A_picture_is_painted_off_the_frame_thread_and_its_texture_takes_the_pixels_without_painting_again()
    {
        int frameThread = Environment.CurrentManagedThreadId;
        // Starts as the frame thread, so the later inequality also fails if the paint action never
        // ran.
        int paintedOn = frameThread;
        int paints = 0;
        var picture = new Texture("picture", 2, 2, pixels =>
        {
            paintedOn = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref paints);
            pixels.AsSpan().Fill(200);
        });
        var painter = new PicturePainter();

        painter.SendAwaiting();
        var taken = new List<Texture>();
        Assert.True(SpinWait.SpinUntil(() => Take(painter, taken, picture), TimeSpan.FromSeconds(30)));

        Assert.Null(picture.OwedPaint);
        Assert.NotEqual(frameThread, paintedOn);
        Assert.All(picture.Pixels, b => Assert.Equal(200, b));
        // Counted after the pixels were read, so a second paint caused by that read would show
        // here.
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_picture_the_frame_painted_first_keeps_its_pixels_and_is_not_handed_back()
    {
        var picture = new Texture("picture", 1, 1, pixels => pixels.AsSpan().Fill(9));
        // Reading the pixels makes the texture paint itself here, before the other result arrives.
        Assert.Equal(9, picture.Pixels[0]);

        picture.AcceptPainted([1, 2, 3, 4]);

        Assert.Equal(9, picture.Pixels[0]);
    }

    private static bool Take(PicturePainter painter, List<Texture> taken, Texture wanted)
    {
        // Other tests make pictures too: they may come back first.
        while (painter.TryTakePainted(out var texture))
        {
            taken.Add(texture);
        }

        return taken.Contains(wanted);
    }
}
