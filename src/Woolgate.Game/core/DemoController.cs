using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>Shortcuts that raise one hub event each on <see cref="EventManager.Instance"/>.</summary>
public sealed class DemoController : Component
{
    private const int DemoCurrencyGain = 50;

    public static void LoadGame() => EventManager.Instance.LoadGame();

    public static void StartGame() => EventManager.Instance.StartGame();

    public static void SucceedGame() => EventManager.Instance.SucceedGame();

    public static void FailGame() => EventManager.Instance.FailGame();

    public static void ProceedToNextLevel() => EventManager.Instance.ProceedLevel();

    public static void IncreaseCurrencyBy50() => EventManager.Instance.IncreaseCurrency(DemoCurrencyGain, false);

    /// <summary>Raises nothing: the currency gain has no animated variant.</summary>
    public static void IncreaseCurrencyBy50Animated()
    {
    }
}
