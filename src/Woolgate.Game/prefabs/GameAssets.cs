using Woolgate.Audio;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Player;
using Woolgate.Platform.Assets;

namespace Woolgate.Prefabs;

/// <summary>The data assets of a run. Their names are their keys in the key-value store.</summary>
public sealed class GameAssets
{
    public const string LevelIndexName = "LevelIndex";
    public const string TotalCurrencyName = "TotalCurrency";
    public const string CurrencyForLevelName = "CurrencyForLevel";
    public const string GameStateName = "GameState";
    public const string PlayerToolsName = "PlayerTools";
    public const string SoundSettingName = "Sound";
    public const string VibrationSettingName = "Vibration";
    public const string AudioLibraryName = "AudioLibrary";
    public const string IncomeBonusName = "IncomeBonus";

    /// <summary>The names of the run's data assets other than the permanent upgrades, which must not take one of them.</summary>
    public static readonly IReadOnlyList<string> NamesTaken =
    [
        LevelIndexName, TotalCurrencyName, CurrencyForLevelName, GameStateName, PlayerToolsName, SoundSettingName,
        VibrationSettingName, AudioLibraryName, IncomeBonusName, .. Enum.GetValues<ImprovementType>().Select(ImprovementName),
    ];

    /// <summary>The assets of a run with the shop data the game ships.</summary>
    public GameAssets()
        : this(EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath))
    {
    }

    public GameAssets(EconomyData economy)
    {
        Economy = economy;
        Improvements = economy.Improvements.Select(i => new ImprovementsSO
        {
            Name = ImprovementName(i.Type),
            improvementType = i.Type,
            maxLevel = i.MaxLevel,
            defaultPrice = i.DefaultPrice,
            increaseRate = i.IncreaseRate,
        }).ToList();
        IncomeBonus = new IncomeBonus
        {
            Name = IncomeBonusName,
            percentPerLevel = economy.IncomeBonusPercentPerLevel,
        };
        Upgrades = economy.Upgrades.Select(u => new UpgradeElement
        {
            Name = u.Name,
            displayName = u.DisplayName,
            elementValue = u.Value,
            elementOriginValue = u.Value,
            elementIncreaseRatio = u.IncreaseRatio,
            isFixedIncrease = u.IsFixedIncrease,
            upgradeCost = u.Cost,
            upgradeCostOriginValue = u.Cost,
            costIncreaseRatio = u.CostIncreaseRatio,
        }).ToList();
    }

    public IntValue LevelIndex { get; } = new() { Name = LevelIndexName, type = LiveValueType.Persistable };

    public IntValue TotalCurrency { get; } = new() { Name = TotalCurrencyName, type = LiveValueType.Persistable };

    public IntValue CurrencyForLevel { get; } = new() { Name = CurrencyForLevelName, type = LiveValueType.Runtime };

    public GameStateVariable GameState { get; } = new() { Name = GameStateName };

    public PlayerTools Tools { get; } = CreateTools();

    /// <summary>Named like the sound switch's own entry, so the setting and the switch share one stored value.</summary>
    public SettingsBoolElement SoundSetting { get; } = new()
    {
        Name = SoundSettingName,
        type = SettingsElementType.Sound,
        onImage = IconPictures.Sound(on: true),
        offImage = IconPictures.Sound(on: false),
    };

    public SettingsBoolElement VibrationSetting { get; } = new()
    {
        Name = VibrationSettingName,
        type = SettingsElementType.Vibration,
        onImage = IconPictures.Vibration(on: true),
        offImage = IconPictures.Vibration(on: false),
    };

    /// <summary>The game's sound effects; a sound without clips is refused here, when the data is made.</summary>
    public AudioLibrary Audio { get; } = CreateAudio();

    public EconomyData Economy { get; }

    /// <summary>The shop's improvements, one per type.</summary>
    public IReadOnlyList<ImprovementsSO> Improvements { get; }

    public IncomeBonus IncomeBonus { get; }

    /// <summary>The permanent upgrades, each stored under its name.</summary>
    public IReadOnlyList<UpgradeElement> Upgrades { get; }

    /// <summary>The permanent upgrade that multiplies every bullet's damage.</summary>
    public UpgradeElement WoolPower => Upgrades.First(u => u.Name == Woolgate.Economy.WoolPower.Name);

    /// <summary>The stored keys of the player's progress: the level index, the spools and every permanent upgrade.</summary>
    public IEnumerable<string> ProgressKeys =>
        [LevelIndexName, TotalCurrencyName, .. Upgrades.SelectMany(u => new[] { u.Name, u.CostKey, u.LevelKey })];

    public void RegisterIn(AssetRegistry registry)
    {
        registry.Add(LevelIndex);
        registry.Add(TotalCurrency);
        registry.Add(CurrencyForLevel);
        registry.Add(GameState);
        registry.Add(Tools);
        registry.Add(SoundSetting);
        registry.Add(VibrationSetting);
        registry.Add(Audio);
        foreach (var group in Audio.SetGroups())
        {
            registry.Add(group);
        }

        foreach (var improvement in Improvements)
        {
            registry.Add(improvement);
        }

        registry.Add(IncomeBonus);
        foreach (var upgrade in Upgrades)
        {
            registry.Add(upgrade);
        }
    }

    private static string ImprovementName(ImprovementType type) => $"{type}Improvement";

    private static AudioLibrary CreateAudio()
    {
        var library = new AudioLibrary { Name = AudioLibraryName };
        SoundSet.FillIn(library);
        library.Validate();
        return library;
    }

    private static PlayerTools CreateTools()
    {
        var tools = new PlayerTools { Name = PlayerToolsName };
        ToolSet.FillIn(tools);
        return tools;
    }
}
