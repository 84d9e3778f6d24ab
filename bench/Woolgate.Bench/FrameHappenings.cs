using Woolgate.Core;
using Woolgate.Platform;

namespace Woolgate.Bench;

/// <summary>
/// Counts what the game told about during a frame (gates passed, catches, coins, earnings, state changes), to label
/// the frames that allocate. Counting allocates nothing, so it does not disturb what the frame is measured for.
/// </summary>
internal sealed class FrameHappenings
{
    private static readonly string[] Names = ["gate", "catch", "tool", "coin", "sewing", "shop", "earn", "state"];

    private readonly int[] _counts = new int[Names.Length];
    private GameState _lastState;

    public FrameHappenings(World world)
    {
        var run = RunState.Of(world);
        run.Shooting.GatePassed += (_, _) => _counts[0]++;
        run.Tool.Caught += _ => _counts[1]++;
        run.Tool.Changed += () => _counts[2]++;
        run.Wallet.CoinPicked += _ => _counts[3]++;
        run.Sewing.Changed += () => _counts[4]++;
        run.Shop.Changed += _ => _counts[5]++;
        EventManager.Instance.OnEarnMoney += _ => _counts[6]++;
        EventManager.Instance.OnGameStateChanged += state =>
        {
            _counts[7]++;
            _lastState = state;
        };
    }

    /// <summary>Nothing was told since the last <see cref="Take"/>.</summary>
    public bool IsQuiet => Array.TrueForAll(_counts, c => c == 0);

    /// <summary>What was told since the last call ("quiet" for nothing), and forgets it.</summary>
    public string Take()
    {
        var told = new List<string>();
        for (int i = 0; i < Names.Length; i++)
        {
            if (_counts[i] > 0)
            {
                told.Add(i == 7 ? $"to {_lastState}" : _counts[i] == 1 ? Names[i] : $"{_counts[i]} {Names[i]}");
            }
        }

        Array.Clear(_counts);
        return told.Count == 0 ? "quiet" : string.Join(", ", told);
    }
}
