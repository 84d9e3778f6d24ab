using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Replay;

namespace Woolgate.Game.Tests.Bot;

/// <summary>Each policy played once over the shipped levels from a fresh store; what the runs left behind, shared by the tests that read it.</summary>
public sealed class PolicyRuns
{
    public const int Levels = 3;

    private readonly Dictionary<string, Played> _played = new();

    public PolicyRuns()
    {
        foreach (var policy in PlayPolicies.Names)
        {
            using var run = new BotRun(policy).Play(Levels);
            _played[policy] = new Played(run.Reports.ToList(), run.Said.ToList(), run.Frames.ToList(), run.States.ToList(), run.StateHash);
        }
    }

    internal Played this[string policy] => _played[policy];

    internal sealed record Played(IReadOnlyList<LevelReport> Reports, IReadOnlyList<string> Said, IReadOnlyList<RecordedFrame> Frames, IReadOnlyList<GameState> States, ulong StateHash);
}
