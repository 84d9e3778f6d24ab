namespace Woolgate.Core;

/// <summary>
/// What the shop has sold in this run: each improvement's level (1 before any purchase) and its price, which
/// grows with every purchase. Until the first purchase the price is the improvement's default.
/// </summary>
public sealed class RunShop
{
    private static readonly int TypeCount = Enum.GetValues<ImprovementType>().Length;

    private readonly int[] _levels = new int[TypeCount];
    private readonly int[] _prices = new int[TypeCount];
    private readonly bool[] _priced = new bool[TypeCount];

    public RunShop() => Begin();

    /// <summary>Argument: the improvement bought.</summary>
    public event Action<ImprovementType>? Changed;

    public int LevelOf(ImprovementType type) => _levels[(int)type];

    /// <summary>The price of the next purchase of <paramref name="type"/>; <paramref name="defaultPrice"/> before the first.</summary>
    public int PriceOf(ImprovementType type, int defaultPrice) => _priced[(int)type] ? _prices[(int)type] : defaultPrice;

    /// <summary>One purchase: the level rises by one and the next purchase costs <paramref name="nextPrice"/>.</summary>
    public void Bought(ImprovementType type, int nextPrice)
    {
        _levels[(int)type]++;
        _prices[(int)type] = nextPrice;
        _priced[(int)type] = true;
        Changed?.Invoke(type);
    }

    internal void Begin()
    {
        Array.Fill(_levels, 1);
        Array.Clear(_prices);
        Array.Clear(_priced);
    }

    /// <summary>How many handlers each of its events has.</summary>
    internal (string Event, int Count)[] SubscriberCounts() => [(nameof(Changed), Subscribers.Of(Changed))];
}
