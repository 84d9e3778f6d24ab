/*
 * Checks that a text label shows the same text whether it was set from a string, a builder or a
 * span, and that number updates can run without allocating. Version serves as the change counter:
 * the tests expect one step per real change and none when the characters stay the same. Set turns
 * the prefixed test data into the matching kind of call.
 */
using System.Text;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.UI;

public class TextLabelTests
{
    [Fact]
    public void A_label_counting_up_from_a_builder_allocates_nothing_once_its_letters_have_room()
    {
        var label = new TextLabel { Text = "$0" };
        var builder = new StringBuilder(16);
        Span<char> digits = stackalloc char[16];
        // Makes room in advance: "$99999" has six characters, more than the four of "$499", the
        // longest text in the loop.
        label.SetText(builder.Clear().Append('$').Append(99_999));
        int version = label.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int amount = 0; amount < 500; amount++)
        {
            label.SetText(builder.Clear().Append('$').Append(amount));
            amount.TryFormat(digits, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
            label.SetText(digits[..written]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each of the 500 rounds sets "$7" and then "7", so to speak, and no two neighbours are
        // equal, which makes 1000 changes.
        Assert.Equal(version + 1000, label.Version);
        Assert.Equal("499", label.Characters.ToString());
    }

    [Fact]
    public void A_label_with_letters_reserved_takes_its_first_numbers_without_allocating_and_keeps_its_text()
    {
        var label = new TextLabel();
        label.SetText(new StringBuilder("+5"));
        label.ReserveLetters(40);
        Assert.Equal("+5", label.Characters.ToString());
        var builder = new StringBuilder(40);
        // A plus sign and 19 digits make 20 characters, within the 40 reserved. The builder is
        // filled before measuring starts, so its own cost stays out.
        builder.Append('+').Append(long.MaxValue);

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText(builder);
        // Read before label.Text is, since making a string there could allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("+9223372036854775807", label.Text);
    }

    /// <summary>
    /// A row is a name for the failure message and the texts to set in turn. Neighbouring texts
    /// must differ, because the test expects one version step for each.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "strings only", ["Level 3", "4"] },
        { "a builder after a string", ["Level 3", "b:$1.2k"] },
        { "a shorter span after a longer builder", ["b:$12,345,678", "s:$9"] },
        { "a string after a builder", ["b:$150", "Done"] },
        { "an empty builder", ["b:+5", "b:"] },
        { "a builder, then a span, then a string", ["b:+100", "s:+1", "Level 1"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_label_reads_the_same_text_as_a_string_and_as_characters_however_it_was_set(string name, string[] changes)
    {
        var label = new TextLabel();
        foreach (string change in changes)
        {
            int version = label.Version;
            string text = Set(label, change);

            Assert.True(text == label.Text, $"{name}: read '{label.Text}' for '{text}'");
            Assert.Equal(text, label.Characters.ToString());
            // Two reads must give the same string instance, so reading Text again does not build a
            // new one.
            Assert.Same(label.Text, label.Text);
            Assert.Equal(version + 1, label.Version);
        }
    }

    /// <summary>
    /// Equality goes by characters, not by the form they came in. In the last row an empty builder
    /// and an empty string count as the same text.
    /// </summary>
    [Theory]
    [InlineData("b:$150", "$150")]
    [InlineData("$150", "b:$150")]
    [InlineData("s:$150", "s:$150")]
    [InlineData("b:", "")]
    public void Setting_the_text_it_already_shows_in_another_form_changes_nothing(string first, string again)
    {
        var label = new TextLabel();
        Set(label, first);
        int version = label.Version;

        Set(label, again);

        Assert.Equal(version, label.Version);
    }

    /// <summary>Sets the text as "b:" (from a builder), "s:" (from a span) or a plain string says; the text set.</summary>
    private static string Set(TextLabel label, string change)
    {
        // The prefix is cut off before the text is set and returned, so "b:$150" yields "$150",
        // and "b:" alone yields an empty builder.
        if (change.StartsWith("b:", StringComparison.Ordinal))
        {
            label.SetText(new StringBuilder(change[2..]));
            return change[2..];
        }

        if (change.StartsWith("s:", StringComparison.Ordinal))
        {
            label.SetText(change.AsSpan(2));
            return change[2..];
        }

        label.Text = change;
        return change;
    }
}
