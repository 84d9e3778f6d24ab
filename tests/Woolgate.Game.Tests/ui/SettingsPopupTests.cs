/*
 * Exercises the settings popup through a rig: how stored numbers become toggle states and
 * pictures, how the popup grows and shrinks over PopupController.MotionDuration, and when the two
 * settings reach the store. Each test builds its own SoundRig, over a store filled beforehand
 * where the starting value matters, then drives the popup or a toggle and runs frames so the
 * motion can advance. The rig's Journal collects announcements in order, so tests clear it after
 * their set-up to see what the step under test adds.
 */
using System.Numerics;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class SettingsPopupTests
{
    [Fact]
    public void With_an_empty_store_both_settings_are_on_shown_on_and_announced_at_the_toggles_first_frame()
    {
        using var rig = new SoundRig();

        Assert.True(rig.Sound.currentValue);
        Assert.True(rig.Vibration.currentValue);
        Assert.Same(rig.Sound.onImage, rig.ShownSprite(SettingsPopup.SoundToggleName));
        Assert.Same(rig.Vibration.onImage, rig.ShownSprite(SettingsPopup.VibrationToggleName));
        // The whole list is compared, so a changed order or a repeated announcement fails too.
        Assert.Equal(["enabled Sound", "enabled Vibration"], rig.Journal);
        // Starting on is a default applied when reading; it must not be written back to the store.
        Assert.False(rig.Store.HasKey("Vibration"));
    }

    /// <summary>
    /// On means exactly 1. A non-zero check would pass for 0 but turn 2 and -1 on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_value_other_than_1_starts_the_setting_off(int stored)
    {
        var store = new MemoryKeyValueStore();
        // Filled before the rig is built, because the toggles take their starting state from the
        // store during the rig's set-up.
        store.SetInt("Vibration", stored);
        using var rig = new SoundRig(store);

        Assert.False(rig.Vibration.currentValue);
        Assert.Same(rig.Vibration.offImage, rig.ShownSprite(SettingsPopup.VibrationToggleName));
        Assert.Equal(["enabled Sound", "disabled Vibration"], rig.Journal);
    }

    [Fact]
    public void Two_touches_announce_disabled_then_enabled_at_once_and_store_nothing()
    {
        using var rig = new SoundRig();
        // Drops the two start announcements, leaving those caused by the touches.
        rig.Journal.Clear();
        var toggle = rig.Toggle(SettingsPopup.VibrationToggleName);

        toggle.OnTouchOccured();
        Assert.Same(rig.Vibration.offImage, rig.ShownSprite(SettingsPopup.VibrationToggleName));
        toggle.OnTouchOccured();

        Assert.True(rig.Vibration.currentValue);
        Assert.Same(rig.Vibration.onImage, rig.ShownSprite(SettingsPopup.VibrationToggleName));
        Assert.Equal(["disabled Vibration", "enabled Vibration"], rig.Journal);
        Assert.False(rig.Store.HasKey("Vibration"));
    }

    [Fact]
    public void The_popup_starts_closed_and_grows_open_within_its_motion()
    {
        using var rig = new SoundRig();
        var panel = rig.Popup.Transform;
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        Assert.False(rig.Popup.enclosingCanvas.Enabled);

        rig.Popup.OpenPopup();
        Assert.True(rig.Popup.enclosingCanvas.Enabled);
        rig.Game.RunFrame();
        // One frame in, the scale must be strictly between 0 and 1, which rules out a popup that
        // jumps straight to full size.
        Assert.InRange(panel.LocalScale.X, 0.01f, 0.99f);
        rig.RunSeconds(PopupController.MotionDuration);

        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void Closing_the_settings_popup_stores_each_setting_only_once_the_shrink_has_finished()
    {
        using var rig = new SoundRig();
        rig.Popup.OpenPopup();
        rig.RunSeconds(PopupController.MotionDuration);
        rig.Toggle(SettingsPopup.VibrationToggleName).OnTouchOccured();
        rig.Journal.Clear();

        rig.Popup.ClosePopup();
        // Stops 0.05 s short of the end, then the 0.1 s below crosses it by 0.05 s. Hiding,
        // storing and announcing must all fall in that second stretch.
        rig.RunSeconds(PopupController.MotionDuration - 0.05f);
        Assert.True(rig.Popup.enclosingCanvas.Enabled);
        Assert.False(rig.Store.HasKey("Vibration"));
        Assert.Empty(rig.Journal);

        rig.RunSeconds(0.1f);
        Assert.False(rig.Popup.enclosingCanvas.Enabled);
        Assert.Equal(Vector3.Zero, rig.Popup.Transform.LocalScale);
        Assert.Equal(["closed"], rig.Journal);
        // The fallback -5 is neither 0 nor 1, so a missing key cannot pass for a stored setting.
        // Vibration was touched once, from on to off, and gives 0; Sound was left alone, yet is
        // written as 1.
        Assert.Equal(0, rig.Store.GetInt("Vibration", -5));
        Assert.Equal(1, rig.Store.GetInt("Sound", -5));
        Assert.False(rig.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Closing_an_ordinary_popup_hides_it_but_stores_nothing_and_announces_nothing()
    {
        using var rig = new SoundRig();
        // Set after the rig is built, so closing has to go by the type the popup has by then.
        rig.Popup.type = PopupType.Ordinary;
        rig.Toggle(SettingsPopup.VibrationToggleName).OnTouchOccured();
        rig.Popup.OpenPopup();
        rig.RunSeconds(PopupController.MotionDuration);
        rig.Journal.Clear();

        rig.Popup.ClosePopup();
        rig.RunSeconds(PopupController.MotionDuration + 0.05f);

        Assert.False(rig.Popup.enclosingCanvas.Enabled);
        Assert.Empty(rig.Journal);
        Assert.False(rig.Store.HasKey("Vibration"));
    }

    [Fact]
    public void Opening_again_while_it_shrinks_keeps_it_open()
    {
        using var rig = new SoundRig();
        rig.Popup.OpenPopup();
        rig.RunSeconds(PopupController.MotionDuration);

        rig.Popup.ClosePopup();
        rig.RunSeconds(0.1f);
        rig.Popup.OpenPopup();
        // Longer than a full motion, so a finish left over from the interrupted shrink would have
        // come due by now, hiding the canvas and adding "closed".
        rig.RunSeconds(PopupController.MotionDuration + 0.1f);

        Assert.True(rig.Popup.enclosingCanvas.Enabled);
        Assert.Equal(Vector3.One, rig.Popup.Transform.LocalScale);
        Assert.DoesNotContain("closed", rig.Journal);
    }

    /// <summary>
    /// The Sound toggle is pressed while the Vibration setting varies, so the request depends on
    /// the setting and not on which toggle is touched.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Pressing_a_toggle_asks_for_a_click_vibration_only_while_vibration_is_on(bool vibrationOn, int requests)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Vibration", vibrationOn ? 1 : 0);
        using var rig = new SoundRig(store);
        rig.Popup.OpenPopup();
        rig.RunSeconds(PopupController.MotionDuration);
        // Measured after the opening motion has run its length, so the press aims at the toggle
        // where it rests.
        var bounds = rig.World.FindObject(SettingsPopup.SoundToggleName)!.GetComponent<RectTransform>()!.Placement.Bounds;

        // The finger slides off before it lifts: the press alone counts.
        var centre = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        rig.Game.Host.Pointer.Press(centre).DragTo(new Vector2(5f, 5f), 5).Release();
        rig.Game.Host.RunPointerScript();

        Assert.Equal(requests, rig.World.Haptics.CountOf((int)Woolgate.Audio.HapticType.ButtonClick));
    }
}
