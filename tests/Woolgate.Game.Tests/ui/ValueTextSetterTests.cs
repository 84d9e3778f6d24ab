/*
 * Checks that an IntValueTextSetter keeps a TextLabel showing prefix, number and postfix while a
 * shared IntValue changes. xUnit builds the class anew for each test, so each starts with its own
 * headless host and a Coins value of 12. AddSetter hangs a label and a setter on a new object;
 * tests then change the value or switch the setter off and on, mostly without running a frame,
 * since updates must arrive at once.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.UI;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

public sealed class ValueTextSetterTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly IntValue _coins;

    public ValueTextSetterTests()
    {
        _host = BareWorld.Host();
        _coins = _host.World.Assets.Add(new IntValue { Name = "Coins", SavedValue = 12 });
        _host.Start();
    }

    public void Dispose() => _host.Shutdown();

    [Fact]
    public void The_label_is_right_as_soon_as_the_setter_is_enabled()
    {
        // A null postfix adds nothing to the text.
        var label = AddSetter("Level ", null, out _);

        Assert.Equal("Level 12", label.Text);
    }

    [Fact]
    public void A_negative_value_shows_its_sign_between_prefix_and_postfix()
    {
        var label = AddSetter("[", " coins]", out _);

        _coins.Value = -1250;

        Assert.Equal("[-1250 coins]", label.Text);
    }

    [Fact]
    public void Every_setter_of_a_value_follows_each_change()
    {
        var first = AddSetter("", "", out _);
        var second = AddSetter("x", "", out _);

        _coins.Value = 3;

        Assert.Equal("3", first.Text);
        Assert.Equal("x3", second.Text);
    }

    [Fact]
    public void A_disabled_setter_keeps_its_label_and_catches_up_when_enabled_again()
    {
        var label = AddSetter("$", "", out var setter);

        // While off, the label must stay at 12. Enabling has to read the current 40 without
        // waiting for a change, and 41 then shows that it listens again.
        setter.Enabled = false;
        _coins.Value = 40;
        Assert.Equal("$12", label.Text);

        setter.Enabled = true;
        Assert.Equal("$40", label.Text);
        _coins.Value = 41;
        Assert.Equal("$41", label.Text);
    }

    [Fact]
    public void Each_enable_registers_once_so_one_disable_stops_the_label_following()
    {
        var label = AddSetter("", "", out var setter);
        // Had these three rounds left extra registrations behind, one would outlive the single
        // deactivation below and the label would turn to 99.
        for (int i = 0; i < 3; i++)
        {
            setter.Enabled = false;
            setter.Enabled = true;
        }

        setter.SceneObject.SetActive(false);
        _coins.Value = 99;

        Assert.Equal("12", label.Text);
    }

    [Fact]
    public void An_animated_change_does_nothing()
    {
        var label = AddSetter("", "", out var setter);
        // Rewriting the same "12" would leave Text equal, so the version is compared instead.
        var version = label.Version;

        setter.OnValueChanged(true);

        Assert.Equal(version, label.Version);
    }

    [Fact]
    public void The_label_is_rebuilt_at_the_first_frame()
    {
        var label = AddSetter("", "", out _);
        // The value itself does not change here, so the frame alone has to replace the stale text.
        label.Text = "stale";

        _host.RunFrame();

        Assert.Equal("12", label.Text);
    }

    private TextLabel AddSetter(string? prefix, string? postfix, out IntValueTextSetter setter)
    {
        var sceneObject = _host.World.CreateObject("Coins label");
        var label = sceneObject.AddComponent(new TextLabel());
        sceneObject.AddComponent(new SubUIText());
        // Added last and with its fields already set, because the label must be right the moment
        // the setter is enabled.
        setter = sceneObject.AddComponent(new IntValueTextSetter { prefix = prefix, postfix = postfix, variable = _coins });
        return label;
    }
}
