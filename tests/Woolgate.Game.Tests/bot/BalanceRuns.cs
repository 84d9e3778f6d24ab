using Woolgate.Bot;
using Woolgate.Levels.Files;

namespace Woolgate.Game.Tests.Bot;

/// <summary>The good, idle and careless policies each played once over every shipped level from a fresh store.</summary>
public sealed class BalanceRuns
{
    public static readonly string[] Policies = [PlayPolicies.Good, PlayPolicies.Idle, PlayPolicies.Careless];

    private readonly Dictionary<string, IReadOnlyList<LevelReport>> _reports = new();

    public BalanceRuns()
    {
        int levels = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Count;
        foreach (var policy in Policies)
        {
            using var run = new BotRun(policy).Play(levels);
            _reports[policy] = run.Reports.ToList();
        }
    }

    public IReadOnlyList<LevelReport> this[string policy] => _reports[policy];
}
