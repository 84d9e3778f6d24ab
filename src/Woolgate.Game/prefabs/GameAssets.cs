using Woolgate.Audio;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Player;
using Woolgate.Platform.Assets;

namespace Woolgate.Prefabs;

/// <summary>The data assets of a run. Their names (<see cref="AssetNames"/>) are their keys in the key-value store.</summary>
public sealed class GameAssets
{
    /// <summary>The assets of a run with the shop data the game ships.</summary>
    public GameAssets()
        : this(EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath))
    {
    }

    public GameAssets(EconomyData economy)
        : this(economy, MakeTools(), MakeAudio())
    {
    }

    /// <summary>The assets with their tool set and sounds made already (a host may make them side by side).</summary>
    public GameAssets(EconomyData economy, PlayerTools tools, AudioLibrary audio)
    {
        Economy = economy;
        Tools = tools;
        Audio = audio;
        Improvements = economy.Improvements.Select(i => new ImprovementsSO
        {
            Name = AssetNames.Improvement(i.Type),
            improvementType = i.Type,
            maxLevel = i.MaxLevel,
            defaultPrice = i.DefaultPrice,
            increaseRate = i.IncreaseRate,
        }).ToList();
        IncomeBonus = new IncomeBonus
        {
            Name = AssetNames.IncomeBonus,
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

    public IntValue LevelIndex { get; } = new() { Name = AssetNames.LevelIndex, type = LiveValueType.Persistable };

    public IntValue TotalCurrency { get; } = new() { Name = AssetNames.TotalCurrency, type = LiveValueType.Persistable };

    public IntValue CurrencyForLevel { get; } = new() { Name = AssetNames.CurrencyForLevel, type = LiveValueType.Runtime };

    public GameStateVariable GameState { get; } = new() { Name = AssetNames.GameState };

    public PlayerTools Tools { get; }

    /// <summary>Named like the sound switch's own entry, so the setting and the switch share one stored value.</summary>
    public SettingsBoolElement SoundSetting { get; } = new()
    {
        Name = AssetNames.SoundSetting,
        type = SettingsElementType.Sound,
        onImage = IconPictures.Sound(on: true),
        offImage = IconPictures.Sound(on: false),
    };

    public SettingsBoolElement VibrationSetting { get; } = new()
    {
        Name = AssetNames.VibrationSetting,
        type = SettingsElementType.Vibration,
        onImage = IconPictures.Vibration(on: true),
        offImage = IconPictures.Vibration(on: false),
    };

    /// <summary>Off until switched on: no camera shake or screen flash, gentler punches.</summary>
    public SettingsBoolElement ReducedMotionSetting { get; } = new()
    {
        Name = AssetNames.ReducedMotionSetting,
        type = SettingsElementType.ReducedMotion,
        IsOnByDefault = false,
        onImage = IconPictures.ReducedMotion(on: true),
        offImage = IconPictures.ReducedMotion(on: false),
    };

    /// <summary>Off until switched on: the interface's text a quarter larger wherever it fits.</summary>
    public SettingsBoolElement LargerTextSetting { get; } = new()
    {
        Name = AssetNames.LargerTextSetting,
        type = SettingsElementType.LargerText,
        IsOnByDefault = false,
        onImage = IconPictures.LargerText(on: true),
        offImage = IconPictures.LargerText(on: false),
    };

    /// <summary>The switches of the settings card, in the order they are shown.</summary>
    public IReadOnlyList<SettingsBoolElement> Settings => [SoundSetting, VibrationSetting, ReducedMotionSetting, LargerTextSetting];

    /// <summary>The game's sound effects; a sound without clips is refused here, when the data is made.</summary>
    public AudioLibrary Audio { get; }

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
        [AssetNames.LevelIndex, AssetNames.TotalCurrency, .. Upgrades.SelectMany(u => new[] { u.Name, u.CostKey, u.LevelKey })];

    public void RegisterIn(AssetRegistry registry)
    {
        registry.Add(LevelIndex);
        registry.Add(TotalCurrency);
        registry.Add(CurrencyForLevel);
        registry.Add(GameState);
        registry.Add(Tools);
        registry.Add(SoundSetting);
        registry.Add(VibrationSetting);
        registry.Add(ReducedMotionSetting);
        registry.Add(LargerTextSetting);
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


    /// <summary>The game's sound effects, synthesised.</summary>
    public static AudioLibrary MakeAudio()
    {
        var library = new AudioLibrary { Name = AssetNames.AudioLibrary };
        SoundSet.FillIn(library);
        library.Validate();
        return library;
    }

    /// <summary>The tools of a run, with their pictures.</summary>
    public static PlayerTools MakeTools()
    {
        var tools = new PlayerTools { Name = AssetNames.PlayerTools };
        ToolSet.FillIn(tools);
        return tools;
    }
}
