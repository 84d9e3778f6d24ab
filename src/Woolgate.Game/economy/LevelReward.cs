using Woolgate.Core;
using Woolgate.Platform.Scenes;

namespace Woolgate.Economy;

/// <summary>
/// Each won level pays <see cref="coins"/> into the currency the permanent upgrades are bought with, then tells
/// <see cref="rewarded"/> (the upgrade buttons look at the coins again).
/// </summary>
public sealed class LevelReward : Component
{
    public int coins;

    public readonly SceneEventList rewarded = new();

    protected override void OnFirstFrame() => EventManager.Instance.OnGameSucceeded += EventManager_OnGameSucceeded;

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameSucceeded -= EventManager_OnGameSucceeded;
        }
    }

    private void EventManager_OnGameSucceeded()
    {
        EventManager.Instance.IncreaseCurrency(coins, true);
        rewarded.Invoke();
    }
}
