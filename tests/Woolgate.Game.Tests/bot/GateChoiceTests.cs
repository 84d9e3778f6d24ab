using Woolgate.Bot;
using Woolgate.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Game.Tests.Track;
using Woolgate.Levels.Kinds;

namespace Woolgate.Game.Tests.Bot;

[Collection(GameCollection.Name)]
public class GateChoiceTests
{
    /// <summary>The runner is far enough off for many volleys to reach the gate, more than its cap lets it take.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, -2)]
    public void A_capped_gate_is_foreseen_at_its_cap_however_much_the_muzzles_could_shoot_it(int value, int cap)
    {
        using var range = new ShootingRange(new GateData(20f, 0f, GateType.FireRate, value, 4f, "default", Cap: cap));
        range.RunFrames(2);
        var track = TrackView.Read(range.Run.World)!;

        Assert.Equal(cap, GateChoice.ProjectedValue(track, range.GateAt(20f)));
    }
}
