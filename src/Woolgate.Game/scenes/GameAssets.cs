using Woolgate.Core;
using Woolgate.Platform.Assets;

namespace Woolgate.Scenes;

/// <summary>The data assets of a run. Their names are their keys in the key-value store.</summary>
public sealed class GameAssets
{
    public const string LevelIndexName = "LevelIndex";
    public const string TotalCurrencyName = "TotalCurrency";
    public const string CurrencyForLevelName = "CurrencyForLevel";
    public const string GameStateName = "GameState";

    public IntValue LevelIndex { get; } = new() { Name = LevelIndexName, type = LiveValueType.Persistable };

    public IntValue TotalCurrency { get; } = new() { Name = TotalCurrencyName, type = LiveValueType.Persistable };

    public IntValue CurrencyForLevel { get; } = new() { Name = CurrencyForLevelName, type = LiveValueType.Runtime };

    public GameStateVariable GameState { get; } = new() { Name = GameStateName };

    public void RegisterIn(AssetRegistry registry)
    {
        registry.Add(LevelIndex);
        registry.Add(TotalCurrency);
        registry.Add(CurrencyForLevel);
        registry.Add(GameState);
    }
}
