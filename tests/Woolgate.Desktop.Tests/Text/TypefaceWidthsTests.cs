/*
 * Compares the game's own table of letter widths with the advances read from the bold font file,
 * and checks how widths add up to a line.
 */
using Woolgate.Content;
using Woolgate.Desktop.Text;

namespace Woolgate.Desktop.Tests.Text;

public class TypefaceWidthsTests
{
    /// <summary>The interface fits larger text into boxes by these widths, so they must be the shipped typeface's own.</summary>
    [Fact]
    public void The_game_measures_each_letter_as_wide_as_the_shipped_bold_typeface_draws_it()
    {
        var font = new FontAdvances(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.BoldFile));
        var letters = Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Concat(['°', '×', '→']);

        // Widths are shares of the font's height, with 0.0005 allowed for rounding. A single
        // letter has no gap, so its width is the bare advance.
        var wrong = letters
            .Where(letter => MathF.Abs(TypefaceWidths.Of(letter.ToString(), 1f) - font.ShareOf(letter)) > 0.0005f)
            .Select(letter => $"'{letter}': {TypefaceWidths.Of(letter.ToString(), 1f)} against {font.ShareOf(letter)}")
            .ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void A_line_is_its_letters_and_a_gap_between_each_two_in_proportion_to_its_size()
    {
        float each = TypefaceWidths.Of("W", 1f) + TypefaceWidths.Of("a", 1f);

        Assert.Equal(0f, TypefaceWidths.Of("", 80f));
        // Two letters have one gap, and it grows with the size as they do.
        Assert.Equal((each + TypefaceWidths.LetterGap) * 80f, TypefaceWidths.Of("Wa", 80f), 3);
    }
}
