using Woolgate.Audio;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Player;
using Woolgate.Platform.Assets;
using Woolgate.UI;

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
    public const string SoundSettingName = "Sound";
    public const string VibrationSettingName = "Vibration";
    public const string AudioLibraryName = "AudioLibrary";

    public IntValue LevelIndex { get; } = new() { Name = LevelIndexName, type = LiveValueType.Persistable };

    public IntValue TotalCurrency { get; } = new() { Name = TotalCurrencyName, type = LiveValueType.Persistable };

    public IntValue CurrencyForLevel { get; } = new() { Name = CurrencyForLevelName, type = LiveValueType.Runtime };

    public GameStateVariable GameState { get; } = new() { Name = GameStateName };

    /// <summary>Progress points towards the next tool; every level starts from the default.</summary>
    public FloatValue ToolProgress { get; } = new() { Name = ToolProgressName, type = LiveValueType.Runtime };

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

    public void RegisterIn(AssetRegistry registry)
    {
        registry.Add(LevelIndex);
        registry.Add(TotalCurrency);
        registry.Add(CurrencyForLevel);
        registry.Add(GameState);
        registry.Add(ToolProgress);
        registry.Add(Tools);
        registry.Add(SoundSetting);
        registry.Add(VibrationSetting);
        registry.Add(Audio);
        foreach (var group in Audio.SetGroups())
        {
            registry.Add(group);
        }
    }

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
