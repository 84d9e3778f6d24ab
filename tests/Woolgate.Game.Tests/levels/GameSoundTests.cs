/*
 * Plays the first shipped level in a headless host and judges what the sound code did. One test
 * reads the world's log of plays, counted per sound group, after a scripted run that starts from a
 * stored sound setting. The other listens to the world after each frame, mixes what it heard into
 * samples and measures their level second by second. Both steer with pointer scripts, so their
 * drags and waits depend on where that level places its station and gates.
 */
using System.Numerics;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Screens;

namespace Woolgate.Game.Tests.Levels;

/// <summary>The shipped first level played headless, listened to through the world's log of plays.</summary>
[Collection(GameCollection.Name)]
public sealed class GameSoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_played_level_sounds_every_event_it_meets_with_sound_on_and_nothing_with_sound_off(bool soundOn)
    {
        // The sound setting has to be saved in the folder before PlayedGame opens on it, so that
        // the game starts with sound already on or off.
        using var folder = new TemporaryFolder();
        var store = new FileKeyValueStore(folder.Path, new Log());
        store.SetInt(AudioReactor.SoundKey, soundOn ? 1 : 0);
        store.Save();
        using var game = new PlayedGame(folder);

        // Settings: open, switch vibration off and on again, close.
        game.Tap(PregameScreen.SettingsControlName);
        game.Host.RunFrames(30);
        // Two taps leave vibration as it was and account for the two switchSound plays asserted
        // below.
        game.Tap(SettingsPopup.VibrationToggleName);
        game.Tap(SettingsPopup.VibrationToggleName);
        game.Tap(SettingsPopup.CloseControlName);
        game.Host.RunFrames(30);

        // The run: straight down the middle through the first gates, the basket and the station's cloth; then to the
        // right lane, shooting its gate, a dodge into the red gate on the left of the next pair, back to the middle and
        // on to the crates at the end. Then a fire-rate purchase with the money earned, and the next level, given up
        // at once.
        var level = game.Setup.Catalog.Levels[0];
        // Half a unit past the first station's first walking line, so the drag to the right begins
        // only once the runner is beyond that line.
        float stationEnd = level.Objects.OfType<StationData>().First().WalkingLines[0].Z + 0.5f;
        // The nearest negative gate left of the middle after the station. Min throws on an empty
        // sequence, so a level edited to have no such gate fails here.
        float redOnTheLeft = level.Objects.OfType<GateData>().Where(g => g.Z > stationEnd && g.X < 0f && g.Value < 0).Min(g => g.Z);
        game.Tap(PregameScreen.StartControlName);
        game.Host.RunUntil("the runner to pass the station", () => game.Player.Transform.Position.Z >= stationEnd, 40f);
        // The three drags of 200, -400 and 200 pixels add up to zero, which brings the runner back
        // to the middle for the crates.
        Drag(game.Host, 200f, 20);
        game.Host.RunUntil("the runner to near the red gate on the left", () => game.Player.Transform.Position.Z >= redOnTheLeft - 4.5f, 40f);
        Drag(game.Host, -400f, 17);
        game.Host.RunUntil("the runner to pass the red gate on the left", () => game.Player.Transform.Position.Z >= redOnTheLeft + 3f, 40f);
        Drag(game.Host, 200f, 20);
        game.Host.RunUntil("the level to be won", () => game.State == GameState.Success, 40f);
        game.Proceed();
        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        game.Tap(PregameScreen.StartControlName);
        game.GiveUp();

        var library = game.Setup.Assets.Audio;
        // Groups without a clip group are left out, so looking up a bound name that has none
        // throws instead of reading as zero.
        var heard = library.Groups.Where(g => g.Group is not null).ToDictionary(g => g.Name, g => SoundRig.PlaysOf(game.World.AudioPlays, g.Group!));
        if (soundOn)
        {
            string[] bound =
            [
                "playerBulletToEnemy", "positiveFeedback", "negativeFeedback", "bulletShellBouncing", "weaponUpgrade", "loadKeysToUnlock",
                "enemyDamaged", "enemyDeath", "keyEarned", "healthUpgrade", "UIclick", "switchSound", "levelCompletion", "playerDeath",
            ];
            Assert.All(bound, name => Assert.True(heard[name] > 0, $"{name} was never heard: {string.Join(", ", heard)}"));

            // Settings, Done, start, Next, start, give up and yes.
            Assert.Equal(7, heard["UIclick"]);
            // The shop card and the two toggle taps are not among the seven clicks; the toggles
            // are counted here.
            Assert.Equal(2, heard["switchSound"]);
            Assert.Equal(1, heard["levelCompletion"]);
            Assert.Equal(1, heard["playerDeath"]);
        }
        else
        {
            // Checks the log's total rather than the groups, so a play that belongs to no listed
            // group would fail too.
            Assert.Equal(0, game.World.AudioPlays.TotalCount);
        }
    }

    [Fact]
    public void The_first_20_seconds_of_a_level_mix_to_a_lively_recording_that_is_silent_before_the_start()
    {
        using var game = new PlayedGame();
        var recorder = new SoundRecorder(game.World, HeadlessHost.FixedFrameTime);
        // Pairs each frame with one Listen. Frames run directly on the host would be missing from
        // the recording.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                game.Host.RunFrame();
                recorder.Listen();
            }
        }

        Run(60);
        var start = game.World.FindObject(PregameScreen.StartControlName)!.GetComponent<RectTransform>()!.Placement.Bounds;
        // Queued on the pointer and played by the frames of Run(3), so the recorder also hears the
        // frames of the tap itself.
        game.Host.Pointer.Release().Tap(new Vector2(start.X + start.Width / 2f, start.Y + start.Height / 2f));
        Run(3);
        game.Host.Pointer.Press(new Vector2(360f, 900f)).DragTo(new Vector2(460f, 900f), 20).Release();
        // Counts 60 frames to the second: 60 before the tap, then 3 and 1200, or 1263 in all,
        // which covers the 1260 of a 21-second mix.
        Run(20 * 60);

        const float Seconds = 21f;
        var mix = recorder.Mix(Seconds);
        var folder = WaveFiles.OutputFolder();
        // Both files are written ahead of the assertions, so a failing mix can still be listened
        // to and looked at.
        WaveFiles.WriteWav(Path.Combine(folder, "level-1-first-20s.wav"), mix, SoundRecorder.SampleRate);
        WaveFiles.WriteWaveform(Path.Combine(folder, "level-1-first-20s.png"), mix, SoundRecorder.SampleRate);

        Assert.Equal(0f, SoundRecorder.Level(mix, 0f, 1f).Peak);
        var (peak, rms) = SoundRecorder.Level(mix, 1f, Seconds);
        Assert.InRange(peak, 0.2f, 0.99f);
        Assert.InRange(rms, 0.01f, 0.3f);
        // The windows run from 1-2 up to 20-21 seconds, leaving out the silent first one; half of
        // the twenty must peak above 0.05.
        int seconds = Enumerable.Range(1, 20).Count(s => SoundRecorder.Level(mix, s, s + 1).Peak > 0.05f);
        Assert.True(seconds >= 10, $"sound in only {seconds} of the 20 seconds");
    }


    /// <summary>
    /// Drags sideways from a fixed point, left when pixels is negative, spread over the given
    /// number of frames. The pointer is released at the end, so each drag starts afresh from the
    /// same point.
    /// </summary>
    private static void Drag(HeadlessHost host, float pixels, int frames)
    {
        host.Pointer.Press(new Vector2(360f, 900f)).DragTo(new Vector2(360f + pixels, 900f), frames).Release();
        host.RunPointerScript();
    }
}
