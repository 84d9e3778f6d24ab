using Woolgate.Core;
using Woolgate.Platform.Feedback;
using Woolgate.Platform.Scenes;

namespace Woolgate.Economy;

/// <summary>Plays the money feedback (a short camera shake and a punch of the money counter) on every earn.</summary>
public sealed class UIFeedbacksManager : Component
{
    public FeedbackPlayer moneyEarnFeedback = null!;

    protected override void OnFirstFrame() => EventManager.Instance.OnEarnMoney += EventManager_OnEarnMoney;

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnEarnMoney -= EventManager_OnEarnMoney;
        }
    }

    // The amount does not matter: every earn gets the same feedback.
    private void EventManager_OnEarnMoney(int _) => moneyEarnFeedback.Play();
}
