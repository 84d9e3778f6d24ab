/*
 * Checks how points turn into tools: when a bar fills, what carries over, and what the tool widget
 * shows. ThreeTools builds a runner fixture and cuts its tool list to three with known needs; a
 * test then feeds points through the state manager, or raises the shop's event, and compares tool
 * index, leftover points and Widget's reading. The widget and the bullet pool are reached through
 * static instances, so a fixture has to exist before they are read.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Player;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Player;

/// <summary>Three tools needing 10, 20 and 30 points, on the test lane, before the game starts.</summary>
[Collection(GameCollection.Name)]
public class ToolProgressTests
{
    /// <summary>
    /// The list is cut after the fixture is built, so the expected numbers rest on the state
    /// manager reading the needs when points arrive. The asset list must hold at least three tools,
    /// or RemoveRange throws.
    /// </summary>
    private static RunnerFixture ThreeTools()
    {
        var run = new RunnerFixture();
        var tools = run.Assets.Tools.toolsList;
        tools.RemoveRange(3, tools.Count - 3);
        for (int i = 0; i < 3; i++)
        {
            tools[i].maxValue = 10 * (i + 1);
        }

        return run;
    }

    /// <summary>
    /// Read with no frame run since the last call, the bar already holds its target value; the
    /// gradual fill shows only once frames run.
    /// </summary>
    private static (string Current, string Next, float Fill) Widget() =>
        (ToolUIManager.Instance.currentLevelText.Text, ToolUIManager.Instance.nextLevelText.Text, ToolUIManager.Instance.sliceFilledImage.FillAmount);

    [Fact]
    public void Points_below_the_first_tools_need_fill_its_bar()
    {
        using var run = ThreeTools();

        // 4 of the 10 points needed gives a fill of 0.4.
        run.StateManager.UpgradePlayerVisual(4f);

        Assert.Equal(0, run.StateManager.CurrentLevelOfPlayer);
        Assert.Equal(("Lv.1", "Lv.2", 0.4f), Widget());
    }

    [Fact]
    public void A_full_bar_replaces_the_tool_carries_the_overflow_and_speeds_up_the_muzzles()
    {
        using var run = ThreeTools();
        var player = run.StateManager;
        var firstTool = player.ToolVisual!;
        float radius = player.paintSphere.Radius;
        var intervals = player.bulletGeneratorList.Select(g => g.FireRate).ToList();
        Assert.False(player.spawnParticle.IsPlaying);

        // 4 + 7 = 11 points: 10 pay for the second tool and 1 is left, which is 1 / 20 = 0.05 of
        // the next bar.
        player.UpgradePlayerVisual(4f);
        player.UpgradePlayerVisual(7f);

        Assert.Equal(1, player.CurrentLevelOfPlayer);
        Assert.Equal(1f, player.CurrentUpdateValue);
        Assert.Equal(("Lv.2", "Lv.3", 0.05f), Widget());
        // A shorter FireRate means faster shots, as it is the wait between them; each muzzle loses
        // 0.0625.
        Assert.Equal(intervals.Select(i => i - 0.0625f), player.bulletGeneratorList.Select(g => g.FireRate));
        Assert.Equal(radius + 0.05f, player.paintSphere.Radius, 5);
        Assert.Equal(1, ObjectPooler.Instance.GetActiveBulletIndex());
        Assert.NotSame(firstTool, player.ToolVisual);
        Assert.True(player.spawnParticle.IsPlaying);
        // The new tool is in place straight after the call, but the old one is checked for being
        // gone only after a frame has run.
        run.Host.RunFrame();
        Assert.False(firstTool.ActiveInHierarchy);
        Assert.Same(player.toolVisualParent, player.ToolVisual!.Transform.Parent);
    }

    [Fact]
    public void A_large_gift_gains_one_tool_per_call_and_the_rest_carries_on()
    {
        using var run = ThreeTools();
        var player = run.StateManager;

        // 35 - 10 leaves 25, more than the 20 needed next, yet the call stops after one tool; the
        // bar is held at 1 instead of 25 / 20 = 1.25.
        player.UpgradePlayerVisual(35f);
        Assert.Equal(1, player.CurrentLevelOfPlayer);
        Assert.Equal(25f, player.CurrentUpdateValue);
        Assert.Equal(1f, ToolUIManager.Instance.sliceFilledImage.FillAmount);

        // Adding nothing still compares the stored points with the need: 25 - 20 = 5.
        player.UpgradePlayerVisual(0f);
        Assert.Equal(2, player.CurrentLevelOfPlayer);
        Assert.Equal(5f, player.CurrentUpdateValue);
    }

    [Fact]
    public void The_last_tool_absorbs_points_and_changes_nothing_shown()
    {
        using var run = ThreeTools();
        var player = run.StateManager;
        // Exactly the needed points are enough for each step, so both calls leave nothing over.
        player.UpgradePlayerVisual(10f);
        player.UpgradePlayerVisual(20f);
        Assert.Equal(2, player.CurrentLevelOfPlayer);
        var shown = Widget();
        var tool = player.ToolVisual;

        // 100 points pass the last tool's need of 30, but with no tool to follow they are stored
        // unspent.
        player.UpgradePlayerVisual(100f);

        Assert.Equal(2, player.CurrentLevelOfPlayer);
        Assert.Equal(100f, player.CurrentUpdateValue);
        Assert.Equal(shown, Widget());
        Assert.Same(tool, player.ToolVisual);
    }

    [Fact]
    public void A_tool_bought_in_the_shop_is_always_exactly_one_tool()
    {
        using var run = ThreeTools();
        run.StateManager.UpgradePlayerVisual(3f);

        // The shop's event moves up one tool without spending points, so the 3 gathered before
        // remain.
        InGameEventManager.ToolUpgraded();

        Assert.Equal(1, run.StateManager.CurrentLevelOfPlayer);
        Assert.Equal(3f, run.StateManager.CurrentUpdateValue);
    }

    [Fact]
    public void Every_level_starts_with_the_first_tool_and_the_default_progress()
    {
        using var run = ThreeTools();

        Assert.Equal(0, run.StateManager.CurrentLevelOfPlayer);
        Assert.Equal(0f, run.StateManager.CurrentUpdateValue);
        Assert.Same(run.StateManager.toolVisualParent, run.StateManager.ToolVisual!.Transform.Parent);
        // The tool hangs under the same transform the movement uses as PlayerRotate.
        Assert.Same(run.StateManager.toolVisualParent, run.Movement.PlayerRotate);
    }
}
