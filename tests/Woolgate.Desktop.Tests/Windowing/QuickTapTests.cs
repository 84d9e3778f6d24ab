using System.Numerics;
using Woolgate.Desktop.Tests.Support;
using Woolgate.Desktop.Windowing;
using Woolgate.Economy;
using Woolgate.Levels.Files;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Scenes;

namespace Woolgate.Desktop.Tests.Windowing;

/// <summary>The whole game fed through the host's pointer translation, as the window library reports a fast player's taps.</summary>
[Collection(GameCollection.Name)]
public sealed class QuickTapTests : IDisposable
{
    // The controls as the game's screens name them.
    private const string StartControl = "Start";
    private const string GiveUpControl = "Give up";
    private const string YesControl = "Yes";
    private const string RetryControl = "Retry";
    private const string Shop = "Shop";

    private readonly MemoryKeyValueStore _store = new();
    private readonly PointerFeed _feed = new();
    private readonly World _world;

    public QuickTapTests()
    {
        _store.SetInt(MoneyManager.TotalMoneyKey, 1000);
        var setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        _world = new World(setup.Options(_store, new Log(), seed: 1));
        setup.Prepare(_world);
        _world.Start();
        Frames("-", 2);
    }

    public void Dispose() => _world.Shutdown();

    // Each tap went down and up between two frames; the second came the given number of frames after the first
    // (at 60 frames a second: as fast as frames pass, then a quick double tap of about 70 and 130 ms).
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_quick_second_tap_on_Retry_never_acts_on_the_start_screen_it_brings_up(int framesBetweenTaps)
    {
        Tap(StartControl);
        Tap(GiveUpControl);
        Tap(YesControl);
        var retry = CentreOf(RetryControl);

        Frames("-", 15);
        Frame("pr", retry);
        Frames("-", framesBetweenTaps - 1);
        Frame("pr", retry);
        Frames("-", 2);

        // Under Retry lies the start screen's start control, which the quick second tap must not press.
        Assert.True(_world.FindObject(Shop)!.GetComponent<Canvas>()!.Enabled);
        Assert.Same(_world.FindObject(StartControl)!.GetComponent<Image>(), _world.Interface.HitTest(retry));
        Assert.Equal(1000, _store.GetInt(MoneyManager.TotalMoneyKey));

        // A player who has looked at the start screen starts the run from it.
        Frames("-", 12);
        Frame("pr", retry);
        Frames("-", 2);
        Assert.False(_world.FindObject(Shop)!.GetComponent<Canvas>()!.Enabled);
    }

    private Vector2 CentreOf(string controlName)
    {
        var bounds = _world.FindObject(controlName)!.GetComponent<RectTransform>()!.Placement.Bounds;
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }

    /// <summary>Looks at the screen for a moment, then taps the control.</summary>
    private void Tap(string controlName)
    {
        Frames("-", 15);
        Frame("pr", CentreOf(controlName));
        Frames("-", 2);
    }

    private void Frames(string facts, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(facts, _world.Pointer.Position);
        }
    }

    // What the window library says before a frame: p = went down, r = went up, d = is down, - = nothing.
    private void Frame(string facts, Vector2 position)
    {
        _feed.Feed(_world.Pointer, facts.Contains('p'), facts.Contains('r'), facts.Contains('d'), position);
        _world.RunFrame(1f / 60f);
    }
}
