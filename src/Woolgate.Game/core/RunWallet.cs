namespace Woolgate.Core;

/// <summary>The money of this run: earned (coins and sewing, with the income bonus) and spent in the shop.</summary>
public sealed class RunWallet
{
    public event Action? Changed;

    public int Earned { get; private set; }

    public int Spent { get; private set; }

    public void Earn(int amount)
    {
        Earned = Saturating.Add(Earned, amount);
        Changed?.Invoke();
    }

    public void Spend(int amount)
    {
        Spent = Saturating.Add(Spent, amount);
        Changed?.Invoke();
    }

    internal void Begin()
    {
        Earned = 0;
        Spent = 0;
        Changed?.Invoke();
    }
}
