/*
 * Builds and starts a whole test world with sound in one constructor call and plays its first
 * frame. The constructor prepares the store and the library, hands TestGame a callback that
 * creates the sound objects, registers the assets and only then starts the host, which runs that
 * callback. Tests then press toggles, count plays and advance frames through the rig, and dispose
 * it to shut the world down.
 */
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.Support;

/// <summary>
/// A start-up scene with the game's sound: the sound and vibration settings (stored under "Sound" and
/// "Vibration"), the game's sound library, the sound player, and the real settings popup.
/// Every settings announcement and popup closing is written into <see cref="Journal"/>.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public SoundRig(IKeyValueStore? store = null, bool withPopup = true)
    {
        Store = store ?? new MemoryKeyValueStore();
        Library = new AudioLibrary { Name = "AudioLibrary" };
        SoundSet.FillIn(Library);
        Game = new TestGame(new TestGameSetup
        {
            Store = Store,
            SceneCount = 2,
            AddStartUpObjects = (game, world) =>
            {
                // Runs while the start-up scene is being built, after the hub and the game manager
                // were added, so the watch finds the hub when it is created.
                game.AddSurvivor(world, "Settings watch", new SettingsWatch(Journal));
                Reactor = game.AddSurvivor(world, "Audio", new AudioReactor { sound = Sound, library = Library });
                if (withPopup)
                {
                    Popup = SettingsPopup.Build(world, [Sound, Vibration]);
                }
            },
        });
        Game.Add(Sound);
        Game.Add(Vibration);
        Game.Add(Library);
        // The groups are assets of their own beside the library, so each must be registered before
        // the start to be enabled with the others.
        foreach (var group in Library.SetGroups())
        {
            Game.Add(group);
        }

        Game.Host.Start();
        Game.RunFrame();
    }

    public TestGame Game { get; }

    public IKeyValueStore Store { get; }

    public List<string> Journal { get; } = new();

    public SettingsBoolElement Sound { get; } = new()
    {
        Name = "Sound",
        type = SettingsElementType.Sound,
        onImage = new Sprite("sound on", System.Numerics.Vector4.One),
        offImage = new Sprite("sound off", System.Numerics.Vector4.One),
    };

    public SettingsBoolElement Vibration { get; } = new()
    {
        Name = "Vibration",
        type = SettingsElementType.Vibration,
        onImage = new Sprite("vibration on", System.Numerics.Vector4.One),
        offImage = new Sprite("vibration off", System.Numerics.Vector4.One),
    };

    public AudioLibrary Library { get; }

    /// <summary>
    /// Null until the host's start has run the start-up callback.
    /// </summary>
    public AudioReactor Reactor { get; private set; } = null!;

    /// <summary>
    /// Stays null when the rig is made without the popup.
    /// </summary>
    public PopupController Popup { get; private set; } = null!;

    public Platform.World World => Game.World;

    public SettingsToggleController Toggle(string name) => World.FindObject(name)!.GetComponent<SettingsToggleController>()!;

    public Sprite? ShownSprite(string toggleName) => World.FindObject(toggleName)!.GetComponent<Image>()!.Sprite;

    /// <summary>How often any clip of the group has been started.</summary>
    public int PlaysOf(AudioGroup group) => PlaysOf(World.AudioPlays, group);

    /// <summary>
    /// Sums the log's count over the clips of the group, so it does not matter which of them a play
    /// picked.
    /// </summary>
    public static int PlaysOf(AudioPlayLog log, AudioGroup group) => group.audio_clips.Sum(log.CountOf);

    /// <summary>
    /// Counts 60 frames to the second and rounds up, so a started frame is run whole: 1.01 seconds
    /// give 60.6 and so 61 frames.
    /// </summary>
    public void RunSeconds(float seconds) => Game.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Game.Dispose();

    private sealed class SettingsWatch(List<string> journal) : Platform.Scenes.Component
    {
        protected override void OnCreated()
        {
            var hub = Woolgate.Core.EventManager.Instance;
            hub.OnSettingsElementEnabled += type => journal.Add($"enabled {type}");
            hub.OnSettingsElementDisabled += type => journal.Add($"disabled {type}");
            hub.OnSettingsPopupClosed += () => journal.Add("closed");
        }
    }
}
