namespace Woolgate.Core;

/// <summary>
/// The names of a run's data assets, which are also their keys in the key-value store; the permanent upgrades are
/// named by the economy file instead and must not take one of these.
/// </summary>
public static class AssetNames
{
    public const string LevelIndex = "LevelIndex";
    public const string TotalCurrency = "TotalCurrency";
    public const string CurrencyForLevel = "CurrencyForLevel";
    public const string GameState = "GameState";
    public const string PlayerTools = "PlayerTools";
    public const string SoundSetting = "Sound";
    public const string VibrationSetting = "Vibration";
    public const string ReducedMotionSetting = "ReducedMotion";
    public const string LargerTextSetting = "LargerText";
    public const string AudioLibrary = "AudioLibrary";
    public const string IncomeBonus = "IncomeBonus";

    /// <summary>Every name above and the improvements' names: all the run's data assets but the upgrades.</summary>
    public static readonly IReadOnlyList<string> Fixed =
    [
        LevelIndex, TotalCurrency, CurrencyForLevel, GameState, PlayerTools, SoundSetting, VibrationSetting,
        ReducedMotionSetting, LargerTextSetting, AudioLibrary, IncomeBonus, .. Enum.GetValues<ImprovementType>().Select(Improvement),
    ];

    public static string Improvement(ImprovementType type) => $"{type}Improvement";
}
