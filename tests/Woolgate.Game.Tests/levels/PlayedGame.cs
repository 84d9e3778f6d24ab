using System.Numerics;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Files;
using Woolgate.Prefabs;
using Woolgate.Scenes;
using Woolgate.Screens;
using Woolgate.UI;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;

namespace Woolgate.Game.Tests.Levels;

/// <summary>
/// The whole game, headless: the shipped level files, the real start-up scene and a key-value store in a
/// temporary folder. Controls are pressed the way a player would, by tapping where they are drawn.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    private readonly TemporaryFolder _folder;
    private readonly bool _ownsFolder;

    /// <summary>
    /// A run over <paramref name="folder"/>'s store, which outlives the run (a folder of its own otherwise), or over
    /// <paramref name="store"/> when one is given, with the shipped shop data or <paramref name="economy"/>, the
    /// game's random generator seeded with <paramref name="seed"/>.
    /// </summary>
    public PlayedGame(TemporaryFolder? folder = null, EconomyData? economy = null, int seed = 1, IKeyValueStore? store = null)
        : this(
            folder,
            () =>
            {
                var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
                return economy is null ? new GameSetup(catalog, new AnalyticsRecorder()) : new GameSetup(catalog, economy, new AnalyticsRecorder());
            },
            seed,
            store)
    {
    }

    /// <summary>A run of the game <paramref name="setup"/> makes, over <paramref name="store"/> or <paramref name="folder"/>'s store (a folder of its own when null).</summary>
    public PlayedGame(TemporaryFolder? folder, Func<GameSetup> setup, int seed = 1, IKeyValueStore? store = null)
    {
        _ownsFolder = folder is null;
        _folder = folder ?? new TemporaryFolder();
        var log = new Log();
        Store = store ?? new FileKeyValueStore(_folder.Path, log);
        Setup = setup();
        Host = new HeadlessHost(Setup.Options(Store, log, seed));
        Setup.Prepare(Host.World);
        Host.Start();
        Host.RunFrame();
    }

    public GameSetup Setup { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IKeyValueStore Store { get; }

    public GameState State => Setup.Assets.GameState.state;

    public int LevelIndex => Setup.Assets.LevelIndex.Value;

    public int LoadedBuildIndex => World.Scenes.Active!.BuildIndex;

    public SceneObject Player => World.FindObject(RunnerPieces.PlayerName)!;

    public SceneObject Camera => World.FindObject(RunnerPieces.CameraName)!;

    /// <summary>
    /// Taps the middle of the named control as drawn on the screen, then lets a frame pass. Like a player, it first
    /// looks at the screen as long as a control must be shown before it takes a press.
    /// </summary>
    public void Tap(string controlName)
    {
        var control = World.FindObject(controlName) ?? throw new InvalidOperationException($"No control '{controlName}'.");
        var bounds = control.GetComponent<RectTransform>()!.Placement.Bounds;
        int lookFrames = (int)Math.Ceiling(UserInterface.DefaultPressSettleTime / Host.FrameTime);
        Host.Pointer.Release(lookFrames).Tap(new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
        Host.RunPointerScript();
        Host.RunFrame();
    }

    /// <summary>The win's hold, count and "Next" on the success screen.</summary>
    public SuccessCelebration Celebration => World.FindComponent<SuccessCelebration>()!;

    /// <summary>Gives the run up as a player does: the give-up control, then "Yes" to its question.</summary>
    public void GiveUp()
    {
        Tap(IngameScreen.FailControlName);
        Tap(GiveUpPopup.YesControlName);
    }

    /// <summary>Lets the won level's hold and count run out, until "Next" can be pressed.</summary>
    public void WaitForNext()
    {
        Host.RunUntil("the success screen's count to end", () => Celebration.IsCountDone, 5f);
    }

    /// <summary>Goes on to the next level once "Next" can be pressed.</summary>
    public void Proceed()
    {
        WaitForNext();
        Tap(SuccessScreen.ProceedControlName);
    }

    public string LabelText(string objectName) => World.FindObject(objectName)!.GetComponent<TextLabel>()!.Text;

    public bool IsShown(string rootName) => World.FindObject(rootName)!.GetComponent<Canvas>()!.Enabled;

    /// <summary>Quits as the host does: the store is saved.</summary>
    public void Dispose()
    {
        Host.Shutdown();
        if (_ownsFolder)
        {
            _folder.Dispose();
        }
    }
}
