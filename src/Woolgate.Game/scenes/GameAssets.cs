using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Player;
using Woolgate.Platform.Assets;

namespace Woolgate.Scenes;

/// <summary>The data assets of a run. Their names are their keys in the key-value store.</summary>
public sealed class GameAssets
{
    public const string LevelIndexName = "LevelIndex";
    public const string TotalCurrencyName = "TotalCurrency";
    public const string CurrencyForLevelName = "CurrencyForLevel";
    public const string GameStateName = "GameState";
    public const string ToolProgressName = "ToolProgress";
    public const string PlayerToolsName = "PlayerTools";

    public IntValue LevelIndex { get; } = new() { Name = LevelIndexName, type = LiveValueType.Persistable };

    public IntValue TotalCurrency { get; } = new() { Name = TotalCurrencyName, type = LiveValueType.Persistable };

    public IntValue CurrencyForLevel { get; } = new() { Name = CurrencyForLevelName, type = LiveValueType.Runtime };

    public GameStateVariable GameState { get; } = new() { Name = GameStateName };

    /// <summary>Progress points towards the next tool; every level starts from the default.</summary>
    public FloatValue ToolProgress { get; } = new() { Name = ToolProgressName, type = LiveValueType.Runtime };

    public PlayerTools Tools { get; } = CreateTools();

    public void RegisterIn(AssetRegistry registry)
    {
        registry.Add(LevelIndex);
        registry.Add(TotalCurrency);
        registry.Add(CurrencyForLevel);
        registry.Add(GameState);
        registry.Add(ToolProgress);
        registry.Add(Tools);
    }

    private static PlayerTools CreateTools()
    {
        var tools = new PlayerTools { Name = PlayerToolsName };
        ToolSet.FillIn(tools);
        return tools;
    }
}
