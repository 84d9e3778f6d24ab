using Woolgate.Bot;
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Prefabs;
using Xunit.Abstractions;

namespace Woolgate.Game.Tests.Bot;

/// <summary>
/// Skill pays over the twenty shipped levels, as the bot plays them: a careful player wins them all, earns far more
/// than one who never steers or one who takes the worse gate, meets choices that matter and red gates it cannot shoot
/// green, and its tool and its money grow as the levels go on. Sixty levels played make these the slowest tests
/// (a few minutes); <c>--filter Category!=Balance</c> leaves them out of a quick run.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", "Balance")]
public class BalanceTests(BalanceRuns runs, ITestOutputHelper output) : IClassFixture<BalanceRuns>
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);

    private IReadOnlyList<LevelReport> Good => runs[PlayPolicies.Good];

    [Fact]
    public void A_careful_player_wins_every_level()
    {
        foreach (var policy in BalanceRuns.Policies)
        {
            output.WriteLine(ReportTable.Of(runs[policy]));
        }

        Assert.Equal(Enumerable.Range(1, Catalog.Levels.Count), Good.Select(r => r.Level));
        Assert.All(Good, r => Assert.True(r.Won, $"level {r.Level} not won"));
    }

    [Fact]
    public void From_the_third_level_on_a_careful_player_earns_twice_what_an_idle_one_does_and_a_careless_one_a_third_less()
    {
        var idle = runs[PlayPolicies.Idle];
        var careless = runs[PlayPolicies.Careless];
        Assert.All(Good.Where(r => r.Level >= 3), good =>
        {
            int index = good.Level - 1;
            Assert.True(good.Money >= 2 * idle[index].Money, $"level {good.Level}: good {good.Money}, idle {idle[index].Money}");
            Assert.True(careless[index].Money <= good.Money * 0.7f, $"level {good.Level}: good {good.Money}, careless {careless[index].Money}");
        });
    }

    /// <summary>A row's sides, each by how much it would move the value it touches, as a share of the level's starting value.</summary>
    [Fact]
    public void From_the_second_level_on_two_rows_of_gates_a_level_have_a_side_a_fifth_better_than_the_other()
    {
        Assert.All(Good.Where(r => r.Level >= 2), report =>
        {
            var shooting = Catalog.Levels[report.Level - 1].Shooting;
            float Share(GateSide side) => side.Touches switch
            {
                "interval" => -side.Change / shooting.FireRate,
                "range" => side.Change / shooting.BulletLifeTime,
                _ => side.Change / BulletPieces.Scale,
            };

            int choices = report.Gates.Count(row => row.Sides.Count >= 2 && row.Sides.Max(Share) - row.Sides.Min(Share) >= 0.2f);
            Assert.True(choices >= 2, $"level {report.Level}: {choices} rows with a choice that matters");
        });
    }

    [Fact]
    public void From_the_fourth_level_on_a_careful_player_meets_a_red_gate_it_has_not_shot_green()
    {
        Assert.All(Good.Where(r => r.Level >= 4), report =>
            Assert.True(report.Gates.Any(row => row.Sides.Any(s => s.Value <= 0)), $"level {report.Level}: every gate was green when passed"));
    }

    [Fact]
    public void A_careful_players_tool_and_money_grow_over_the_levels_and_the_last_tool_comes_no_earlier_than_the_eighth()
    {
        int lastTool = Good.Max(r => r.ToolLevel);
        Assert.Equal(ToolSetCount, lastTool);
        Assert.True(Good.First(r => r.ToolLevel == lastTool).Level >= 8, $"the last tool at level {Good.First(r => r.ToolLevel == lastTool).Level}");

        int half = Good.Count / 2;
        Assert.True(Good.Skip(half).Average(r => r.ToolLevel) > Good.Take(half).Average(r => r.ToolLevel));
        Assert.True(Good.Skip(half).Average(r => r.Money) > Good.Take(half).Average(r => r.Money));
        Assert.True(Good.TakeLast(5).Average(r => r.Money) > Good.Take(5).Average(r => r.Money));
    }

    [Fact]
    public void Two_fire_rate_purchases_shorten_every_levels_interval_by_a_tenth_at_least()
    {
        var economy = EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath);

        Assert.All(Catalog.Levels, level =>
        {
            float interval = level.Shooting.FireRate;
            float afterTwo = ShootingLimits.Hold(ShootingStat.Interval, interval - economy.FireRateCut(2) - economy.FireRateCut(3));
            Assert.True(afterTwo <= interval * 0.9f, $"{level.File}: {interval} to {afterTwo}");
        });
    }

    private static int ToolSetCount => Woolgate.Prefabs.ToolSet.MaxValues.Count;
}
