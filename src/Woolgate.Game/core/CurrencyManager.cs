using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>
/// Two currency counters: the player's total and the part of it gained in the level being played.
/// Gains count for the level only while the game is <see cref="GameState.Ingame"/>; a retry takes the
/// level's gains back out of the total, a proceed keeps them and starts the next level's count from 0.
/// </summary>
public sealed class CurrencyManager : Component
{
    private static CurrencyManager? _instance;

    public IntValue totalCurrency = null!;

    public IntValue currencyForLevel = null!;

    public GameStateVariable gameState = null!;

    /// <summary>The currency manager created last. Reading it before one was created is an error of the start-up scene.</summary>
    public static CurrencyManager Instance =>
        _instance ?? throw new InvalidOperationException("No currency manager exists yet: the start-up scene must create one.");

    /// <summary>
    /// Adds <paramref name="amount"/> to the total, and to the level's count while in game; each stops at the largest
    /// whole number rather than wrapping round. Animation does not change the result.
    /// </summary>
    public void IncreaseCurrency(int amount, bool isAnimated)
    {
        totalCurrency.Value = Saturating.Add(totalCurrency.Value, amount);
        if (gameState.state == GameState.Ingame)
        {
            currencyForLevel.Value = Saturating.Add(currencyForLevel.Value, amount);
        }
    }

    /// <summary>Keeps the level's gains in the total; the next level counts its own gains from 0.</summary>
    public void ClaimCurrencyForLevel(bool isAnimated) => currencyForLevel.Value = 0;

    /// <summary>Takes the level's gains back out of the total.</summary>
    public void ResetCurrencyForLevel()
    {
        totalCurrency.Value = Saturating.Subtract(totalCurrency.Value, currencyForLevel.Value);
        currencyForLevel.Value = 0;
    }

    protected override void OnCreated() => _instance = this;
}
