/*
 * Checks how the run-wide events of InGameEventManager behave: who hears a raise, in what order,
 * with which arguments, and what unsubscribing does. A Listener writes down everything it hears,
 * and the tests compare that record with the raises they made. The events are static and outlive a
 * test, so handlers have to be taken off again before it ends, or they would go on hearing raises
 * made by later tests.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;

namespace Woolgate.Game.Tests.Track;

[Collection(GameCollection.Name)]
public class InGameEventManagerTests
{
    /// <summary>
    /// Keeps one list for all kinds of event, so a test can check the order across different events
    /// and not just within one.
    /// </summary>
    private sealed class Listener
    {
        public readonly List<string> Heard = new();

        public void OnState(bool isSewing) => Heard.Add(isSewing ? "sewing" : "walking");

        public void OnUpgrade(GateType type, int lvl) => Heard.Add($"{type} {lvl}");

        public void OnTool() => Heard.Add("tool");

        public void OnFailed() => Heard.Add("failed");
    }

    [Fact]
    public void Every_event_reaches_its_subscriber_and_raising_after_it_left_reaches_no_one()
    {
        var listener = new Listener();
        InGameEventManager.OnGameFailed += listener.OnFailed;
        InGameEventManager.OnFireRateUpgraded += listener.OnUpgrade;
        InGameEventManager.OnWidthUpgraded += listener.OnUpgrade;
        InGameEventManager.OnRangeUpgraded += listener.OnUpgrade;
        InGameEventManager.OnStateChanged += listener.OnState;
        InGameEventManager.OnToolUpgraded += listener.OnTool;
        // The handlers come off in the finally block, so a failed assertion cannot leave them on
        // the static events.
        try
        {
            // The levels 1, 2 and 3 differ, so an event wired to the wrong raiser shows up as a
            // wrong pair of type and level.
            RaiseEach();
            Assert.Equal(new[] { "failed", "FireRate 1", "Width 2", "BulletRange 3", "sewing", "tool" }, listener.Heard);
        }
        finally
        {
            InGameEventManager.OnGameFailed -= listener.OnFailed;
            InGameEventManager.OnFireRateUpgraded -= listener.OnUpgrade;
            InGameEventManager.OnWidthUpgraded -= listener.OnUpgrade;
            InGameEventManager.OnRangeUpgraded -= listener.OnUpgrade;
            InGameEventManager.OnStateChanged -= listener.OnState;
            InGameEventManager.OnToolUpgraded -= listener.OnTool;
        }

        // Emptied first, so that the final check sees the second round alone. That round must also
        // get through without throwing now that the listener is gone.
        listener.Heard.Clear();
        RaiseEach();
        Assert.Empty(listener.Heard);

        static void RaiseEach()
        {
            InGameEventManager.GameFailed();
            InGameEventManager.FireRateUpgraded(GateType.FireRate, 1);
            InGameEventManager.WidthUpgraded(GateType.Width, 2);
            InGameEventManager.RangeUpgraded(GateType.BulletRange, 3);
            InGameEventManager.StateChanged(true);
            InGameEventManager.ToolUpgraded();
        }
    }

    [Fact]
    public void State_changes_reach_each_subscriber_in_order_with_their_arguments()
    {
        var first = new Listener();
        var second = new Listener();
        InGameEventManager.OnStateChanged += first.OnState;
        InGameEventManager.OnStateChanged += second.OnState;
        InGameEventManager.OnFireRateUpgraded += first.OnUpgrade;
        try
        {
            InGameEventManager.StateChanged(true);
            InGameEventManager.StateChanged(false);
            InGameEventManager.FireRateUpgraded(GateType.FireRate, 3);

            Assert.Equal(new[] { "sewing", "walking", "FireRate 3" }, first.Heard);
            // The second listener never subscribed to the fire rate event, so the third raise must
            // not appear here.
            Assert.Equal(new[] { "sewing", "walking" }, second.Heard);
        }
        finally
        {
            InGameEventManager.OnStateChanged -= first.OnState;
            InGameEventManager.OnStateChanged -= second.OnState;
            InGameEventManager.OnFireRateUpgraded -= first.OnUpgrade;
        }
    }

    /// <summary>
    /// The count comes from two calls while subscribed twice, one after a single removal and none
    /// after the last: 2 + 1 + 0 = 3.
    /// </summary>
    [Fact]
    public void A_handler_subscribed_twice_fires_twice_and_one_unsubscribe_leaves_one_entry()
    {
        var listener = new Listener();
        InGameEventManager.OnToolUpgraded += listener.OnTool;
        InGameEventManager.OnToolUpgraded += listener.OnTool;
        InGameEventManager.ToolUpgraded();
        InGameEventManager.OnToolUpgraded -= listener.OnTool;
        InGameEventManager.ToolUpgraded();
        InGameEventManager.OnToolUpgraded -= listener.OnTool;
        // Removing a handler that is no longer there does nothing and does not throw.
        InGameEventManager.OnToolUpgraded -= listener.OnTool;
        InGameEventManager.ToolUpgraded();

        Assert.Equal(3, listener.Heard.Count);
    }

    [Fact]
    public void Unsubscribing_during_a_raise_takes_effect_from_the_next_raise()
    {
        var late = new Listener();
        // Has to be subscribed before late, because handlers run in the order they were added and
        // the removal must happen before late's turn comes.
        void LeaveAndTakeLateWith(bool isSewing) => InGameEventManager.OnStateChanged -= late.OnState;
        InGameEventManager.OnStateChanged += LeaveAndTakeLateWith;
        InGameEventManager.OnStateChanged += late.OnState;
        try
        {
            InGameEventManager.StateChanged(true);
            InGameEventManager.StateChanged(false);
            // Delegates are immutable, so a raise finishes with the list of handlers it began
            // with. Late therefore still hears the first raise, although it has been removed by
            // then, and misses the second.
            Assert.Equal(new[] { "sewing" }, late.Heard);
        }
        finally
        {
            // Late needs no removal here, as the first raise has already taken it off.
            InGameEventManager.OnStateChanged -= LeaveAndTakeLateWith;
        }
    }
}
