using Woolgate.Platform;

namespace Woolgate.Core;

/// <summary>
/// Everything one run of a level changes, in one place: the shooting values, the tool's growth, the shop's
/// levels and prices, the sewing and the money earned and spent. The world owns one; every level load and
/// retry begins it again from the level's design data, so nothing of a run reaches the next. What outlives a
/// run (the wallet's total, the spools, the level index, permanent upgrades, settings) is kept elsewhere.
/// Each part tells its own changes; <see cref="Began"/> tells that all of them started again.
/// </summary>
public sealed class RunState
{
    public event Action? Began;

    /// <summary>How many runs have begun in this world.</summary>
    public int RunNumber { get; private set; }

    public RunShooting Shooting { get; } = new();

    public RunTool Tool { get; } = new();

    public RunShop Shop { get; } = new();

    public RunSewing Sewing { get; } = new();

    public RunWallet Wallet { get; } = new();

    /// <summary>The run state of <paramref name="world"/>.</summary>
    public static RunState Of(World world) => world.Services.Get<RunState>();

    /// <summary>A new run, its muzzles starting from these values and its tool from the first with no points.</summary>
    public void Begin(float interval, float range, float width, int damage)
    {
        RunNumber++;
        Shooting.Begin(interval, range, width, damage);
        Tool.Begin(0f);
        Shop.Begin();
        Sewing.Begin();
        Wallet.Begin();
        Began?.Invoke();
    }

    public RunSnapshot Snapshot() => new(
        RunNumber,
        Shooting.Interval,
        Shooting.Range,
        Shooting.Width,
        Shooting.Damage,
        Tool.Index,
        Tool.Points,
        Tool.BulletLevel,
        Shop.LevelOf(ImprovementType.FireRate),
        Shop.LevelOf(ImprovementType.Income),
        Shop.LevelOf(ImprovementType.ToolLevel),
        Sewing.Station,
        Sewing.PaintedShare,
        Wallet.Earned,
        Wallet.Spent);

    /// <summary>How many handlers each event of the run and of its parts has, each named by its part.</summary>
    internal (string Event, int Count)[] SubscriberCounts() =>
    [
        (nameof(Began), Subscribers.Of(Began)),
        .. Named(nameof(Shooting), Shooting.SubscriberCounts()),
        .. Named(nameof(Tool), Tool.SubscriberCounts()),
        .. Named(nameof(Shop), Shop.SubscriberCounts()),
        .. Named(nameof(Sewing), Sewing.SubscriberCounts()),
        .. Named(nameof(Wallet), Wallet.SubscriberCounts()),
    ];

    private static IEnumerable<(string Event, int Count)> Named(string part, (string Event, int Count)[] counts) =>
        counts.Select(c => ($"{part}.{c.Event}", c.Count));
}
