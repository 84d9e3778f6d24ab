/*
 * Plays the first level until an affirmation appears, then follows its panel's opacity from 0 up
 * to 1 and back.
 */
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.Levels;

[Collection(GameCollection.Name)]
public sealed class AffirmationPlayThroughTests
{
    [Fact]
    public void When_the_first_levels_posing_characters_walk_on_a_badge_pops_up_and_fades_away()
    {
        using var game = new PlayedGame();
        var panel = game.World.FindObject(AffirmationPanel.PanelName)!;
        var manager = panel.GetComponent<AffirmationsManager>()!;
        var group = panel.GetComponent<CanvasGroup>()!;
        game.Tap(PregameScreen.StartControlName);
        Assert.Equal(0f, group.Alpha);

        game.Host.RunUntil("an affirmation to be shown", () => manager.Shown is not null, 60f);
        Assert.True(manager.Shown!.SceneObject.ActiveSelf);
        // The wait needs exactly 1, so the fade must reach full opacity and not merely come close.
        // The order matters too: waiting for 0 first could pass before the badge had appeared.
        game.Host.RunUntil("the affirmation to fade in", () => group.Alpha == 1f, 0.5f);
        game.Host.RunUntil("the affirmation to fade out", () => group.Alpha == 0f, 2f);
    }
}
