/*
 * Follows the reduced motion and larger text switches through three starts of the game that share
 * one storage folder: off by default, switched on, then switched off again. Touching a toggle
 * takes effect at once, but the choice is stored when the settings card closes, so every round has
 * to go through CloseCard before the next start can see it.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class AccessibilitySettingsTests
{
    [Fact]
    public void Reduced_motion_and_larger_text_start_off_take_effect_at_a_touch_and_come_back_after_a_restart()
    {
        // Declared first and so disposed last, after the third game, which still reads from it.
        using var folder = new TemporaryFolder();
        using (var game = new PlayedGame(folder))
        {
            AssertSwitches(game, on: false);
            // No key yet: off is the default and not a stored choice.
            Assert.False(game.Store.HasKey(AssetNames.ReducedMotionSetting));
            Assert.False(game.Store.HasKey(AssetNames.LargerTextSetting));

            game.Tap(PregameScreen.SettingsControlName);
            game.Host.RunFrames(30);
            game.Tap(SettingsPopup.ReducedMotionToggleName);
            game.Tap(SettingsPopup.LargerTextToggleName);
            AssertSwitches(game, on: true);
            Assert.False(game.Store.HasKey(AssetNames.LargerTextSetting), "stored only once the card has closed");
            CloseCard(game);
            // The fallback of -1 tells a missing key from a stored 0.
            Assert.Equal(1, game.Store.GetInt(AssetNames.ReducedMotionSetting, -1));
            Assert.Equal(1, game.Store.GetInt(AssetNames.LargerTextSetting, -1));
        }

        using (var again = new PlayedGame(folder))
        {
            AssertSwitches(again, on: true);
            // Sound and vibration were never touched, yet by now they are stored as on.
            Assert.Equal(1, again.Store.GetInt(AssetNames.SoundSetting, -1));
            Assert.Equal(1, again.Store.GetInt(AssetNames.VibrationSetting, -1));

            again.Tap(PregameScreen.SettingsControlName);
            again.Host.RunFrames(30);
            again.Tap(SettingsPopup.ReducedMotionToggleName);
            again.Tap(SettingsPopup.LargerTextToggleName);
            CloseCard(again);
        }

        using var third = new PlayedGame(folder);
        AssertSwitches(third, on: false);
        // Switching off stores a 0 instead of removing the key.
        Assert.Equal(0, third.Store.GetInt(AssetNames.ReducedMotionSetting, -1));
        Assert.Equal(0, third.Store.GetInt(AssetNames.LargerTextSetting, -1));
    }

    private static void CloseCard(PlayedGame game)
    {
        game.Tap(SettingsPopup.CloseControlName);
        // Turns the closing motion's seconds into frames at 60 a second. The cast rounds down, so
        // two extra frames make sure it has ended and the choice is stored.
        game.Host.RunFrames((int)(PopupController.MotionDuration * 60f) + 2);
    }

    /// <summary>
    /// Compares the setting with everything that depends on it: the world's motion, the text scale
    /// and the toggle's picture. A switch that changed its value alone would fail.
    /// </summary>
    private static void AssertSwitches(PlayedGame game, bool on)
    {
        var assets = game.Setup.Assets;
        Assert.Equal(on, assets.ReducedMotionSetting.currentValue);
        Assert.Equal(on, assets.LargerTextSetting.currentValue);
        Assert.Equal(on, game.World.Motion.Reduced);
        Assert.Equal(on ? InterfaceText.LargerScale : 1f, InterfaceText.Of(game.World).Scale);
        Assert.Same(on ? assets.ReducedMotionSetting.onImage : assets.ReducedMotionSetting.offImage, Shown(game, SettingsPopup.ReducedMotionToggleName));
        Assert.Same(on ? assets.LargerTextSetting.onImage : assets.LargerTextSetting.offImage, Shown(game, SettingsPopup.LargerTextToggleName));
        // With one picture for both states, the check on the shown picture would pass whatever the
        // state.
        Assert.NotSame(assets.LargerTextSetting.onImage, assets.LargerTextSetting.offImage);
    }

    private static Sprite? Shown(PlayedGame game, string toggle) => game.World.FindObject(toggle)!.GetComponent<Image>()!.Sprite;
}
