using Woolgate.Bot;
using Woolgate.Game.Tests.Support;
using Xunit.Abstractions;

namespace Woolgate.Game.Tests.Bot;

[Collection(GameCollection.Name)]
public class BotPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(PlayPolicies.Good)]
    [InlineData(PlayPolicies.Idle)]
    [InlineData(PlayPolicies.Careless)]
    [InlineData(PlayPolicies.Random)]
    public void Each_policy_plays_every_shipped_level(string policy)
    {
        using var run = new BotRun(policy).Play(3);
        output.WriteLine(ReportTable.Of(run.Bot.Reports));
        foreach (var line in run.Said)
        {
            output.WriteLine(line);
        }

        foreach (var report in run.Bot.Reports)
        {
            output.WriteLine(ReportLines.Of(report));
        }

        Assert.Equal(3, run.Bot.Reports.Count);
    }
}
