/*
 * Checks how a level problem's message is split into lines that fit a given number of characters.
 */
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

public class LevelProblemPanelTests
{
    /// <summary>
    /// The last case has a word longer than the room, so it is cut every 10 characters; "far"
    /// starts a new line because ".offset: far" would take 12.
    /// </summary>
    [Theory]
    [InlineData("a.json: track.width: 1 is outside 3 to 40", 50, new[] { "a.json: track.width: 1 is outside 3 to 40" })]
    [InlineData("a.json: track.width: 1 is outside 3 to 40", 20, new[] { "a.json: track.width:", "1 is outside 3 to 40" })]
    [InlineData("one  two   three", 7, new[] { "one two", "three" })]
    [InlineData("objects[12].moves[3].offset: far", 10, new[] { "objects[12", "].moves[3]", ".offset:", "far" })]
    public void A_message_is_broken_at_spaces_into_lines_no_longer_than_the_room(string message, int length, string[] expected)
    {
        var lines = LevelProblemPanel.Break(message, length);

        Assert.Equal(expected, lines);
        Assert.All(lines, line => Assert.InRange(line.Length, 1, length));
    }
}
