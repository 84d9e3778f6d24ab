using System.Numerics;

namespace Woolgate.Core;

/// <summary>
/// The money of this run: earned (coins and sewing, with the income bonus) and spent in the shop. What was
/// earned while sewing is counted apart too, so the end of a level can tell the cloth's pay from the coins'.
/// </summary>
public sealed class RunWallet
{
    public event Action? Changed;

    /// <summary>Argument: where in the world a coin was picked up; its money comes through the hub's earn event.</summary>
    public event Action<Vector3>? CoinPicked;

    public int Earned { get; private set; }

    /// <summary>The part of <see cref="Earned"/> earned while the runner was sewing.</summary>
    public int EarnedSewing { get; private set; }

    /// <summary>The part of <see cref="Earned"/> earned while walking: the coins.</summary>
    public int EarnedWalking => Earned - EarnedSewing;

    public int Spent { get; private set; }

    public void Earn(int amount, bool whileSewing = false)
    {
        Earned = Saturating.Add(Earned, amount);
        if (whileSewing)
        {
            EarnedSewing = Saturating.Add(EarnedSewing, amount);
        }

        Changed?.Invoke();
    }

    public void TellCoinPicked(Vector3 at) => CoinPicked?.Invoke(at);

    public void Spend(int amount)
    {
        Spent = Saturating.Add(Spent, amount);
        Changed?.Invoke();
    }

    internal void Begin()
    {
        Earned = 0;
        EarnedSewing = 0;
        Spent = 0;
        Changed?.Invoke();
    }

    /// <summary>How many handlers each of its events has.</summary>
    internal (string Event, int Count)[] SubscriberCounts() => [(nameof(Changed), Subscribers.Of(Changed)), (nameof(CoinPicked), Subscribers.Of(CoinPicked))];
}
