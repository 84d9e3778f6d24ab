/*
 * Grows outlines around hand-made blocks of ink and checks single pixels of the result. The grown
 * bitmap is larger than the letter by a margin of outline + 1 on each side, so a letter's pixel
 * (x, y) lies at (x + margin, y + margin) in it. The tests look at the outer reach, the part under
 * the letter, thin strokes and the reuse of one baker.
 */
using Woolgate.Desktop.Text;

namespace Woolgate.Desktop.Tests.Text;

public sealed class OutlineBakeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void The_outline_reaches_its_width_around_the_letter_and_no_further(int outline)
    {
        var letter = Block(20, 30, inkFrom: 1, inkTo: 19, inkTop: 1, inkBottom: 29);

        var grown = new OutlineBake().Grow(letter, outline);

        int margin = outline + 1;
        Assert.Equal(letter.Width + 2 * margin, grown.Width);
        Assert.Equal(letter.Height + 2 * margin, grown.Height);
        Assert.Equal(letter.Left - margin, grown.Left);
        Assert.Equal(letter.Top - margin, grown.Top);

        // Ink columns 1..18 of the letter are columns margin+1 .. margin+18 of the grown bitmap; row 15 is mid-height.
        int row = margin + 15;
        // With an outline of 3 the margin is 4: ink columns 5 to 22 grow to 2 to 25, and columns 0
        // and 27, the outermost, stay empty. Columns 1 and 26 are left unchecked.
        Assert.Equal(byte.MaxValue, grown.At(margin + 1 - outline, row));
        Assert.Equal(byte.MaxValue, grown.At(margin + 18 + outline, row));
        Assert.Equal(0, grown.At(margin + 1 - outline - 2, row));
        Assert.Equal(0, grown.At(margin + 18 + outline + 2, row));
        Assert.Equal(byte.MaxValue, grown.At(margin + 5, margin + 1 - outline));
    }

    [Fact]
    public void The_outline_reaches_under_the_letters_edge_but_leaves_its_inside_to_the_letter()
    {
        var letter = Block(20, 20, inkFrom: 1, inkTo: 19, inkTop: 1, inkBottom: 19);
        // A soft left edge, as a letter has.
        for (int y = 1; y < 19; y++)
        {
            letter.Coverage[y * letter.Width + 1] = 128;
        }

        var grown = new OutlineBake().Grow(letter, 4);

        int margin = 5;
        // Letter columns 1 (half covered) and 2 have full outline beneath them, so the soft edge
        // blends into outline. Column 10 is deeper inside than the outline's 4 px and stays empty.
        Assert.Equal(byte.MaxValue, grown.At(margin + 1, margin + 10));
        Assert.Equal(byte.MaxValue, grown.At(margin + 2, margin + 10));
        Assert.Equal(0, grown.At(margin + 10, margin + 10));
    }

    [Fact]
    public void A_thin_stroke_is_outlined_without_holes_along_it()
    {
        // A stroke a third as thick as the outline, thinner than any letter's.
        var letter = Block(40, 8, inkFrom: 1, inkTo: 39, inkTop: 2, inkBottom: 6);

        var grown = new OutlineBake().Grow(letter, 12);

        int margin = 13;
        for (int x = margin + 1; x < margin + 39; x++)
        {
            // The ink is rows 2 to 5, and the check stops at 11 of the outline's 12 px. Here y -
            // margin runs from -9 to 16, so At is also asked for rows outside the letter.
            for (int y = margin + 2 - 11; y <= margin + 5 + 11; y++)
            {
                // Drawn together: the outline under the letter.
                int covered = Math.Max(grown.At(x, y), letter.At(x - margin, y - margin));
                Assert.True(covered > 200, $"({x}, {y}) is {covered}");
            }
        }
    }

    [Fact]
    public void A_bake_after_a_larger_glyph_matches_a_bake_from_fresh()
    {
        var large = Block(60, 70, inkFrom: 2, inkTo: 58, inkTop: 3, inkBottom: 66);
        var small = Block(12, 9, inkFrom: 3, inkTo: 8, inkTop: 2, inkBottom: 7);
        // The larger glyph goes first, so anything it left behind in the baker would show in the
        // smaller one.
        var reused = new OutlineBake();
        reused.Grow(large, 9);

        var afterLarge = reused.Grow(small, 3);
        var fresh = new OutlineBake().Grow(small, 3);

        Assert.Equal(fresh.Coverage, afterLarge.Coverage);
    }

    /// <summary>
    /// The ink ranges leave out their ends: inkFrom 1 and inkTo 19 fill columns 1 to 18.
    /// </summary>
    private static GlyphBitmap Block(int width, int height, int inkFrom, int inkTo, int inkTop, int inkBottom)
    {
        var bitmap = new GlyphBitmap(width, height, 3, 4);
        for (int y = inkTop; y < inkBottom; y++)
        {
            for (int x = inkFrom; x < inkTo; x++)
            {
                bitmap.Coverage[y * width + x] = byte.MaxValue;
            }
        }

        return bitmap;
    }
}
