/*
 * Checks the pictures drawn for the tools by scanning their pixels: placement in the square,
 * shading, dark outline, difference between tools, and caching. PictureOf fetches a picture by
 * tool index, and the helpers Opaque, Rgb and DrawnExtent turn its pixels into positions, colours
 * and a box for the assertions. Pixel values come premultiplied by alpha, which matters wherever a
 * colour is compared.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Platform.Rendering;
using Woolgate.Prefabs;

namespace Woolgate.Game.Tests.Content;

public class ToolPicturesTests
{
    private const int Size = 128;

    /// <summary>
    /// Cases are indices into ToolPieces.All, so a tool added to that list is covered without
    /// touching these tests.
    /// </summary>
    public static TheoryData<int> Tools() => new(Enumerable.Range(0, ToolPieces.All.Count));

    private static Texture PictureOf(int index) => ToolPictures.Of(ToolPieces.All[index], Size).Picture!;

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_tool_picture_is_the_tool_in_the_middle_of_a_clear_square(int index)
    {
        var picture = PictureOf(index);

        Assert.Equal((Size, Size), (picture.Width, picture.Height));
        foreach (var (x, y) in new[] { (0, 0), (Size - 1, 0), (0, Size - 1), (Size - 1, Size - 1) })
        {
            Assert.Equal(0f, picture.GetPixel(x, y).W);
        }

        var (min, max) = DrawnExtent(picture);
        var centre = (min + max) * 0.5f;
        // The drawing's centre may be off by two pixels at most, so between 62 and 66 for a size
        // of 128. A blank picture fails here as well, because its inside-out extent averages to 0.
        Assert.InRange(centre.X, Size * 0.5f - 2f, Size * 0.5f + 2f);
        Assert.InRange(centre.Y, Size * 0.5f - 2f, Size * 0.5f + 2f);
        // Fitted to the square with a margin left all round.
        float longer = MathF.Max(max.X - min.X, max.Y - min.Y);
        // For 128 pixels the longer side must span 102.4 to 124, which leaves at least four pixels
        // of margin in total along that side.
        Assert.InRange(longer, Size * 0.8f, Size - 4f);
        int solidInMiddle = Opaque(picture).Count(p => MathF.Abs(p.X - Size / 2f) < Size / 4f && MathF.Abs(p.Y - Size / 2f) < Size / 4f);
        // The window takes in x and y from 33 to 95, which is 63 * 63 = 3969 pixels. More than
        // 2048 of them, a little over half, have to be solid.
        Assert.True(solidInMiddle > Size * Size / 8, $"only {solidInMiddle} solid pixels in the middle");
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_tool_picture_is_shaded_and_outlined_in_dark(int index)
    {
        var picture = PictureOf(index);

        var colours = Opaque(picture).Select(p => Rgb(picture, p)).Distinct().Count();
        // A flat fill would give only a handful of colours. Only nearly opaque pixels are counted,
        // so faint edge pixels don't add to the number.
        Assert.True(colours >= 12, $"only {colours} colours");

        // Coming in from the left on rows through the drawing, the first solid pixel is the outline.
        var (min, max) = DrawnExtent(picture);
        // Six rows at the top and bottom of the drawing are left out, and every eighth row between
        // them is tried.
        for (int y = (int)min.Y + 6; y < max.Y - 6; y += 8)
        {
            int x = 0;
            // Half-transparent edge pixels are passed over until a solid one is met. A row without
            // any ends with x at Size and is not judged.
            while (x < Size && picture.GetPixel(x, y).W < 0.99f)
            {
                x++;
            }

            if (x < Size)
            {
                var rgb = Rgb(picture, new Vector2(x, y));
                // The three channels each run from 0 to 1, so white sums to 3 and a sum under 1.2
                // means an average below 0.4.
                Assert.True(rgb.X + rgb.Y + rgb.Z < 1.2f, $"row {y} starts with {rgb}, not a dark outline");
            }
        }
    }

    [Fact]
    public void Every_tool_has_a_picture_of_its_own()
    {
        var pictures = Enumerable.Range(0, ToolPieces.All.Count).Select(PictureOf).ToList();

        for (int a = 0; a < pictures.Count; a++)
        {
            for (int b = a + 1; b < pictures.Count; b++)
            {
                int differing = 0;
                for (int i = 0; i < pictures[a].Pixels.Length; i += 4)
                {
                    // Only the first colour byte and the alpha byte are compared. Bytes widen to
                    // int before the subtraction, so a negative difference is not wrapped before
                    // Math.Abs. Differences of 24 or less in sum are ignored as too slight.
                    if (Math.Abs(pictures[a].Pixels[i] - pictures[b].Pixels[i]) + Math.Abs(pictures[a].Pixels[i + 3] - pictures[b].Pixels[i + 3]) > 24)
                    {
                        differing++;
                    }
                }

                // More than 1638 of the 16384 pixels have to differ for each pair of tools.
                Assert.True(differing > Size * Size / 10, $"{ToolPieces.All[a].Name} and {ToolPieces.All[b].Name} differ in only {differing} pixels");
            }
        }
    }

    [Fact]
    public void A_picture_is_made_once_per_tool_and_size()
    {
        var tool = ToolPieces.All[1];

        var sprite = ToolPictures.Of(tool, Size);

        Assert.Same(sprite, ToolPictures.Of(tool, Size));
        // Another size must be a separate picture, so a cache keyed by tool alone would fail here.
        var small = ToolPictures.Of(tool, 48);
        Assert.NotSame(sprite, small);
        Assert.Equal(48, small.Picture!.Width);
    }

    private static IEnumerable<Vector2> Opaque(Texture picture)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).W > 0.99f)
                {
                    yield return new Vector2(x, y);
                }
            }
        }
    }

    /// <summary>The pixels carry colour times alpha; this is the colour itself.</summary>
    private static Vector3 Rgb(Texture picture, Vector2 at)
    {
        var pixel = picture.GetPixel((int)at.X, (int)at.Y);
        // Dividing undoes the premultiplication. Alpha must not be zero; callers pass only pixels
        // that have already been found nearly opaque.
        return new Vector3(pixel.X, pixel.Y, pixel.Z) / pixel.W;
    }

    private static (Vector2 Min, Vector2 Max) DrawnExtent(Texture picture)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).W > 0f)
                {
                    min = Vector2.Min(min, new Vector2(x, y));
                    // The far edge is one past the pixel, so a lone pixel at (5, 5) has the extent
                    // 5 to 6 and a width of 1, not 0.
                    max = Vector2.Max(max, new Vector2(x + 1, y + 1));
                }
            }
        }

        return (min, max);
    }
}
