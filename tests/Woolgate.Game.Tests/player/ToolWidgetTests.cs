/*
 * Checks the tool widget's labels, pictures and filling bar by calling it directly, without
 * earning points. SetLevelUpUI takes a level number, two pictures and a target fill; the bar then
 * moves towards that target as frames run, starting from the previous target. The tests stop
 * part-way through a fill to see where it began, so their frame counts depend on the fill time.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.UI;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Player;

[Collection(GameCollection.Name)]
public class ToolWidgetTests
{
    private static readonly Sprite First = new("first", Palette);
    private static readonly Sprite Second = new("second", Palette);
    private static readonly System.Numerics.Vector4 Palette = System.Numerics.Vector4.One;

    [Fact]
    public void A_second_call_within_the_fill_time_runs_from_the_first_calls_target()
    {
        using var run = new RunnerFixture();
        var widget = ToolUIManager.Instance;
        widget.SetLevelUpUI(2, First, Second, 0.4f);
        // Six frames end inside the fill, so the bar is still short of 0.4.
        run.Host.RunFrames(6);
        Assert.InRange(widget.sliceFilledImage.FillAmount, 0.1f, 0.39f);

        widget.SetLevelUpUI(2, First, Second, 0.8f);
        run.Host.RunFrame();

        // Above 0.4 after a single frame shows the new fill began at the old target, not at the
        // lower value the bar had reached.
        Assert.InRange(widget.sliceFilledImage.FillAmount, 0.41f, 0.79f);
        Assert.Equal(("Lv.2", "Lv.3"), (widget.currentLevelText.Text, widget.nextLevelText.Text));
        run.Host.RunFrames(12);
        Assert.Equal(0.8f, widget.sliceFilledImage.FillAmount);
    }

    [Fact]
    public void A_missing_picture_keeps_both_pictures_while_labels_and_bar_change()
    {
        using var run = new RunnerFixture();
        var widget = ToolUIManager.Instance;
        widget.SetLevelUpUI(1, First, Second, 0.2f);

        // With one picture null neither is replaced, while level 3 still gives the labels 3 and 4.
        widget.SetLevelUpUI(3, First, null, 0.6f);

        Assert.Same(First, widget.toolSprite.Sprite);
        Assert.Same(Second, widget.nextToolSprite.Sprite);
        Assert.Equal(("Lv.3", "Lv.4", 0.6f), (widget.currentLevelText.Text, widget.nextLevelText.Text, widget.sliceFilledImage.FillAmount));
    }

    [Fact]
    public void An_emptied_bar_fills_from_empty_and_a_retry_shows_the_first_levels_again()
    {
        using var run = new RunnerFixture();
        var widget = ToolUIManager.Instance;
        widget.SetLevelUpUI(2, First, Second, 0.9f);
        run.Host.RunFrames(20);

        widget.ResetCurrentFillAmount();
        widget.SetLevelUpUI(2, First, Second, 0.4f);
        run.Host.RunFrame();
        // A start from the earlier 0.9 would leave the bar far above 0.2 after one frame; the low
        // value proves the reset took hold.
        Assert.InRange(widget.sliceFilledImage.FillAmount, 0.01f, 0.2f);

        // The retry event alone brings back the first labels and an empty bar, with no frame run.
        EventManager.Instance.RetryLevel();
        Assert.Equal(("Lv.1", "Lv.2", 0f), (widget.currentLevelText.Text, widget.nextLevelText.Text, widget.sliceFilledImage.FillAmount));
    }
}
