/*
 * Checks the wording, colours and shares behind the run's feedback by calling their static
 * functions directly. No game is started and no state is shared between cases.
 */
using System.Text;
using Woolgate.Hud;
using Woolgate.Levels;

namespace Woolgate.Game.Tests.Hud;

public class RunFeedbackTextTests
{
    /// <summary>
    /// The percentage is cut, not rounded, so 0.399 reads 39. The second star starts at exactly 0.4
    /// and the third at exactly 0.75; even a share of 0 earns one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, "SEWN 0 %")]
    [InlineData(0.02f, 1, "SEWN 2 %")]
    [InlineData(0.399f, 1, "SEWN 39 %")]
    [InlineData(0.4f, 2, "SEWN 40 %")]
    [InlineData(0.64f, 2, "SEWN 64 %")]
    [InlineData(0.749f, 2, "SEWN 74 %")]
    [InlineData(0.75f, 3, "SEWN 75 %")]
    [InlineData(1f, 3, "SEWN 100 %")]
    public void A_stations_rating_follows_its_sewn_share(float share, int stars, string text)
    {
        Assert.Equal(stars, SewnRating.Stars(share));
        // The builder starts with old text to show that Write replaces what is there.
        Assert.Equal(text, SewnRating.Write(new StringBuilder("old"), share).ToString());
    }

    /// <summary>
    /// Zero counts as bad: it has no plus sign and takes the red colour.
    /// </summary>
    [Theory]
    [InlineData(GateType.FireRate, 14, "+14 RATE", true)]
    [InlineData(GateType.FireRate, -4, "-4 RATE", false)]
    [InlineData(GateType.BulletRange, 0, "0 RANGE", false)]
    [InlineData(GateType.Width, 1, "+1 WIDTH", true)]
    [InlineData(GateType.Width, -12, "-12 WIDTH", false)]
    public void A_gates_pop_up_shows_its_number_and_word_green_above_zero_and_red_otherwise(GateType type, int number, string text, bool good)
    {
        Assert.Equal(text, PopUpTexts.WriteGate(new StringBuilder("old"), type, number).ToString());
        Assert.Equal(good ? PopUpTexts.Good : PopUpTexts.Bad, PopUpTexts.GateColour(number));
    }

    /// <summary>
    /// Unlike a gate's number, a catch of 0 still carries a plus sign.
    /// </summary>
    [Theory]
    [InlineData(5f, "+5")]
    [InlineData(2.5f, "+2.5")]
    [InlineData(0f, "+0")]
    [InlineData(31.5f, "+31.5")]
    public void A_stackers_pop_up_shows_the_progress_its_catch_gave(float points, string text) =>
        Assert.Equal(text, PopUpTexts.WriteCatch(new StringBuilder(), points).ToString());

    /// <summary>
    /// At 27 the runner has done (27 - 2) / (102 - 2) = 0.25 of the way. Positions outside the
    /// track are held to 0 or 1, and a track of no length gives 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 102f, 2f, 0f)]
    [InlineData(2f, 102f, -5f, 0f)]
    [InlineData(2f, 102f, 27f, 0.25f)]
    [InlineData(2f, 102f, 102f, 1f)]
    [InlineData(2f, 102f, 130f, 1f)]
    [InlineData(5f, 5f, 9f, 0f)]
    public void The_level_bar_is_the_share_of_the_way_from_the_start_to_the_finish(float start, float finish, float z, float fill) =>
        Assert.Equal(fill, LevelProgress.Fill(start, finish, z), 4);
}
