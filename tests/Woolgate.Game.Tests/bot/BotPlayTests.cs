/*
 * Checks how the bot's policies play the first three shipped levels. The shared PolicyRuns fixture
 * plays each policy once, and the tests compare its reports, spoken lines and recorded frames with
 * each other or with the level files in Catalog. Only the seed test plays games of its own, so the
 * others must leave the shared results unchanged.
 */
using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;
using Xunit.Abstractions;

namespace Woolgate.Game.Tests.Bot;

[Collection(GameCollection.Name)]
public class BotPlayTests(PolicyRuns runs, ITestOutputHelper output) : IClassFixture<PolicyRuns>
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);

    [Fact]
    public void Good_wins_every_shipped_level_from_a_fresh_store_earning_from_coins_and_sewing()
    {
        var played = runs[PlayPolicies.Good];
        output.WriteLine(ReportTable.Of(played.Reports));

        // These numbers follow PolicyRuns.Levels, which is 3; changing that constant means
        // changing this list.
        Assert.Equal([1, 2, 3], played.Reports.Select(r => r.Level));
        Assert.All(played.Reports, r =>
        {
            Assert.True(r.Won, $"level {r.Level} not won");
            Assert.True(r.MoneyCoins > 0 && r.MoneySewing > 0, $"level {r.Level}: {r.MoneyCoins} from coins, {r.MoneySewing} from sewing");
            // The total must be exactly the two sources added, so income reported from a third one
            // would fail here.
            Assert.Equal(r.Money, r.MoneyCoins + r.MoneySewing);
            Assert.InRange(r.Painted, 0.01f, 1f);
            Assert.True(r.CratesBroken > 0 && r.ToolLevel >= 2, $"level {r.Level}: {r.CratesBroken} crates, tool {r.ToolLevel}");
            Assert.Equal(10, r.Spools);
        });
    }

    [Theory]
    [InlineData(PlayPolicies.Idle)]
    [InlineData(PlayPolicies.Careless)]
    [InlineData(PlayPolicies.Random)]
    public void Good_earns_and_breaks_at_least_as_much_as_a_worse_policy_on_every_level_and_more_over_all(string policy)
    {
        var good = runs[PlayPolicies.Good].Reports;
        var other = runs[policy].Reports;
        output.WriteLine(ReportTable.Of(other));

        // Zip stops at the shorter list, so without equal counts a policy that reported fewer
        // levels would go partly uncompared.
        Assert.Equal(good.Count, other.Count);
        Assert.All(good.Zip(other), pair =>
        {
            Assert.True(pair.First.MoneyCoins >= pair.Second.MoneyCoins, $"level {pair.First.Level}: good {pair.First.MoneyCoins}, {policy} {pair.Second.MoneyCoins} from coins");
            Assert.True(pair.First.CratesBroken >= pair.Second.CratesBroken, $"level {pair.First.Level}: good {pair.First.CratesBroken}, {policy} {pair.Second.CratesBroken} crates");
            // Paint must be strictly more on each level, while coins and crates may tie there; the
            // sums below then require good to lead in both on at least one level.
            Assert.True(pair.First.Painted > pair.Second.Painted, $"level {pair.First.Level}: good {pair.First.Painted}, {policy} {pair.Second.Painted} painted");
        });
        Assert.True(good.Sum(r => r.MoneyCoins) > other.Sum(r => r.MoneyCoins));
        Assert.True(good.Sum(r => r.CratesBroken) > other.Sum(r => r.CratesBroken));
    }

    [Fact]
    public void Careless_passes_each_pair_of_the_first_level_on_the_other_side_from_good()
    {
        // Rows with a single gate are dropped, as they offer no second side to differ on.
        static string[] PairSides(IReadOnlyList<LevelReport> reports) =>
            reports[0].Gates.Where(g => g.Sides.Count == 2).Select(g => g.Took).ToArray();

        var good = PairSides(runs[PlayPolicies.Good].Reports);
        var careless = PairSides(runs[PlayPolicies.Careless].Reports);

        // Gates sharing a Z form one row, so the level file gives the number of pairs good must
        // have reported.
        Assert.Equal(Catalog.Levels[0].Objects.OfType<GateData>().GroupBy(g => g.Z).Count(row => row.Count() == 2), good.Length);
        Assert.All(good.Zip(careless), sides => Assert.NotEqual(sides.First, sides.Second));
        // Going around a pair would also differ from good's side, so it is ruled out separately.
        Assert.DoesNotContain("around", careless);
    }

    [Theory]
    [InlineData(PlayPolicies.Good)]
    [InlineData(PlayPolicies.Idle)]
    [InlineData(PlayPolicies.Careless)]
    [InlineData(PlayPolicies.Random)]
    public void Every_policy_reports_every_row_of_gates_it_passed_with_each_side_as_it_stood(string policy)
    {
        var reports = runs[policy].Reports;

        Assert.All(reports, report =>
        {
            var level = Catalog.Levels[report.Level - 1];
            var rows = level.Objects.OfType<GateData>().GroupBy(g => g.Z).OrderBy(g => g.Key).ToList();
            // Rows are sorted by Z because the report must list them in that order, each with as
            // many sides as the file has gates there.
            Assert.Equal(rows.Select(r => (r.Key, r.Count())), report.Gates.Select(g => (g.Z, g.Sides.Count)));
            Assert.All(report.Gates, passage =>
            {
                Assert.Contains(passage.Took, passage.Sides.Select(s => s.Side).Append("around"));
                var multiplier = level.GateMultipliers["default"];
                // A positive value shortens the interval, hence the minus: with a multiplier of
                // 0.01, a value of 10 is a change of -0.1. The comparison holds to four decimals.
                Assert.All(passage.Sides, side => Assert.Equal(
                    side.Touches switch { "interval" => -multiplier.FireRate, "range" => multiplier.BulletRange, _ => multiplier.Width } * side.Value,
                    side.Change,
                    4));
            });
        });
    }

    [Fact]
    public void Idle_never_touches_the_screen_during_a_run_while_good_drags_through_most_of_it()
    {
        static double ShareDownInRuns(PolicyRuns.Played played)
        {
            // BotRun.Play adds one state and one input per frame, so the lists pair up by index.
            var inRun = played.Frames.Zip(played.States).Where(f => f.Second == GameState.Ingame).ToList();
            // The cast avoids integer division; with no Ingame frames the share is NaN, which
            // fails both checks below.
            return inRun.Count(f => f.First.Input.Down) / (double)inRun.Count;
        }

        Assert.Equal(0, ShareDownInRuns(runs[PlayPolicies.Idle]));
        Assert.InRange(ShareDownInRuns(runs[PlayPolicies.Good]), 0.8, 1);
    }

    [Fact]
    public void Good_shops_before_levels_by_its_rule_and_says_what_it_buys()
    {
        var said = runs[PlayPolicies.Good].Said;
        foreach (var line in said)
        {
            output.WriteLine(line);
        }

        var bought = said.Where(l => l.StartsWith("shop: buys ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(bought);
        Assert.All(bought, line => Assert.Contains(ShopRule.Explanation, line, StringComparison.Ordinal));
        // Purchases on the success screen carry their own prefix, so the filter above does not
        // count them.
        Assert.Contains(said, l => l.StartsWith("success: buys Wool Power", StringComparison.Ordinal));
    }

    [Fact]
    public void The_random_policy_drags_alike_for_one_seed_and_otherwise_for_another()
    {
        static string[] Drags(int seed)
        {
            using var run = new BotRun(PlayPolicies.Random, seed).Play(1);
            // Inputs are compared as printed text, which the last assertion also searches to prove
            // that the pointer was pressed at all.
            return run.Frames.Zip(run.States).Where(f => f.Second == GameState.Ingame).Select(f => $"{f.First.Input}").ToArray();
        }

        var first = Drags(7);
        Assert.Equal(first, Drags(7));
        Assert.NotEqual(first, Drags(8));
        Assert.Contains(first, f => f.Contains("Down = True", StringComparison.Ordinal));
    }
}
