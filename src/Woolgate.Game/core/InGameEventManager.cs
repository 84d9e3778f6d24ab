/*
 * Passes gameplay news from the code that causes it to the code that reacts, without either
 * holding a reference to the other. Each event keeps its handlers in its own static list:
 * subscribing adds to that list, and the matching raise method walks it by index. Handlers run one
 * after another inside the caller's call, so a raise returns only when the last has finished.
 * Beyond these lists the class keeps nothing, neither the argument of a raise nor the present
 * state.
 */
using Woolgate.Levels;

namespace Woolgate.Core;

/// <summary>
/// The gameplay hub of a run: tool and fire-rate purchases reaching the player, and the switch between
/// walking and sewing. Static only, so its lists outlive scene loads; every subscriber leaves when disabled.
/// </summary>
public static class InGameEventManager
{
    /// <summary>
    /// Each list is given its event's name through nameof, so renaming an event renames it here and
    /// in SubscriberCounts together.
    /// </summary>
    private static readonly HandlerList<Action> GameFailedHandlers = new(nameof(OnGameFailed));
    private static readonly HandlerList<Action<GateType, int>> FireRateUpgradedHandlers = new(nameof(OnFireRateUpgraded));
    private static readonly HandlerList<Action<GateType, int>> WidthUpgradedHandlers = new(nameof(OnWidthUpgraded));
    private static readonly HandlerList<Action<bool>> StateChangedHandlers = new(nameof(OnStateChanged));
    private static readonly HandlerList<Action> ToolUpgradedHandlers = new(nameof(OnToolUpgraded));
    private static readonly HandlerList<Action<GateType, int>> RangeUpgradedHandlers = new(nameof(OnRangeUpgraded));

    public static event Action OnGameFailed { add => GameFailedHandlers.Add(value); remove => GameFailedHandlers.Remove(value); }

    public static event Action<GateType, int> OnFireRateUpgraded { add => FireRateUpgradedHandlers.Add(value); remove => FireRateUpgradedHandlers.Remove(value); }

    public static event Action<GateType, int> OnWidthUpgraded { add => WidthUpgradedHandlers.Add(value); remove => WidthUpgradedHandlers.Remove(value); }

    /// <summary>Argument: true when the character starts sewing, false when it walks again.</summary>
    public static event Action<bool> OnStateChanged { add => StateChangedHandlers.Add(value); remove => StateChangedHandlers.Remove(value); }

    public static event Action OnToolUpgraded { add => ToolUpgradedHandlers.Add(value); remove => ToolUpgradedHandlers.Remove(value); }

    public static event Action<GateType, int> OnRangeUpgraded { add => RangeUpgradedHandlers.Add(value); remove => RangeUpgradedHandlers.Remove(value); }

    /// <summary>How many handlers each event holds, named after the event.</summary>
    internal static (string Event, int Count)[] SubscriberCounts() =>
    [
        (nameof(OnGameFailed), GameFailedHandlers.Count),
        (nameof(OnFireRateUpgraded), FireRateUpgradedHandlers.Count),
        (nameof(OnWidthUpgraded), WidthUpgradedHandlers.Count),
        (nameof(OnStateChanged), StateChangedHandlers.Count),
        (nameof(OnToolUpgraded), ToolUpgradedHandlers.Count),
        (nameof(OnRangeUpgraded), RangeUpgradedHandlers.Count),
    ];

    public static void GameFailed()
    {
        // The using declaration closes the raise when the method ends, also when a handler throws.
        // Such an exception goes on to the caller, and the handlers after it in the list are not
        // called.
        using var raising = GameFailedHandlers.BeginRaise();
        for (int i = 0; i < raising.Count; i++)
        {
            raising[i]();
        }
    }

    public static void FireRateUpgraded(GateType type, int lvl) => Raise(FireRateUpgradedHandlers, type, lvl);

    public static void WidthUpgraded(GateType type, int lvl) => Raise(WidthUpgradedHandlers, type, lvl);

    public static void RangeUpgraded(GateType type, int lvl) => Raise(RangeUpgradedHandlers, type, lvl);

    /// <summary>
    /// The argument is not compared with the one before: two calls with true tell every handler
    /// twice.
    /// </summary>
    public static void StateChanged(bool isSewing)
    {
        using var raising = StateChangedHandlers.BeginRaise();
        for (int i = 0; i < raising.Count; i++)
        {
            raising[i](isSewing);
        }
    }

    public static void ToolUpgraded()
    {
        using var raising = ToolUpgradedHandlers.BeginRaise();
        for (int i = 0; i < raising.Count; i++)
        {
            raising[i]();
        }
    }

    /// <summary>
    /// Shared by the three events that carry a gate type and a level; the caller picks the event by
    /// the list it passes, and both arguments reach the handlers unchanged.
    /// </summary>
    private static void Raise(HandlerList<Action<GateType, int>> handlers, GateType type, int lvl)
    {
        using var raising = handlers.BeginRaise();
        for (int i = 0; i < raising.Count; i++)
        {
            raising[i](type, lvl);
        }
    }
}
