/*
 * Plays a scripted run in a world inside the test process, writes it to a recording, and has the
 * host replay that file in a separate process. Record feeds the same controls to the world and to
 * the writer frame by frame, then stores the end state's hash in the file and returns it. The test
 * compares that hash with the last line the host prints. The two match only if both sides simulate
 * alike from the same inputs and frame times.
 */
using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Desktop.Tests.Support;
using Woolgate.Desktop.Windowing;
using Woolgate.Levels.Files;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Prefabs;
using Woolgate.Replay;
using Woolgate.Scenes;
using Woolgate.UI;

namespace Woolgate.Desktop.Tests.Hosting;

/// <summary>A run steered by keys and a pad and paused on the way, recorded frame by frame and replayed by the real host.</summary>
[Collection(GameCollection.Name)]
public sealed class KeysReplayTests : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private static readonly KeyReadings NoKeys = new(Left: false, Right: false, Main: false, Pause: false, Back: false);
    private static readonly PadReadings NoPad = new(Available: false, StickX: 0f, DpadLeft: false, DpadRight: false, A: false, Start: false);
    private static readonly PadReadings Pad = NoPad with { Available = true };

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_recording_with_key_and_pad_steering_a_pause_and_the_window_going_away_replays_to_the_same_state_hash()
    {
        string path = _folder.Combine("keys.run");
        var (hash, runnerX, pauses) = Record(path);
        Assert.True(runnerX > 0.5f, $"the keys steered the runner (it ended at x = {runnerX})");
        // One pause begins with the Pause key and one with the window going away. The second Pause
        // press and Start end them; had the first pause not ended, the away frames would have
        // found the game already paused and begun no new one.
        Assert.Equal(2, pauses);

        var replayed = HostProcess.RunWithOutput("--headless", "--replay", path, "--data-dir", _folder.Combine("data"));

        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal($"state hash: {StateHasher.Hex(hash)}", replayed.Output[^1]);
    }

    /// <summary>Plays the script in a world like the host's, writing each frame as the host records it; the end hash, where the runner ended and how many frames began a pause.</summary>
    private (ulong Hash, float RunnerX, int Pauses) Record(string path)
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
        // The host refuses a recording whose version or data digest differs from its own, so both
        // are taken from the current build and the shipped levels.
        var header = new RecordingHeader(GameVersion.Current, GameDataDigest.OfShippedData(LevelCatalog.DefaultFolder, catalog), 1, []);
        var setup = new GameSetup(catalog, new AnalyticsRecorder());
        var log = new Log();
        var world = new World(setup.Options(new FileKeyValueStore(_folder.Combine("recorded"), log), log, seed: 1));
        setup.Prepare(world);
        world.Start();
        int pauses = 0;
        try
        {
            using var writer = new RecordingWriter(path, header);
            void Frames(int count, KeyReadings keys, PadReadings pad, bool away = false)
            {
                for (int i = 0; i < count; i++)
                {
                    var controls = ControlsFeed.Translate(keys, pad, away);
                    world.Pointer.Feed(false, default);
                    world.Controls.Feed(controls);
                    // The recorded frame must hold just what the world was fed, or the replay
                    // would drift from this run.
                    writer.Add(new RecordedFrame(new PointerState(false, default), controls, FrameTime));
                    // Read before RunFrame, so that the sum counts the frames in which a pause
                    // begins and not the frames it lasts.
                    bool wasPaused = world.FindComponent<RunPause>()!.IsPaused;
                    world.RunFrame(FrameTime);
                    pauses += !wasPaused && world.FindComponent<RunPause>()!.IsPaused ? 1 : 0;
                }
            }

            Frames(20, NoKeys, NoPad);
            Frames(1, NoKeys with { Main = true }, NoPad);
            Frames(40, NoKeys with { Right = true }, NoPad);
            Frames(1, NoKeys with { Pause = true }, NoPad);
            // These 60 frames fall inside the pause, so Left is not expected to undo the 40 frames
            // of Right.
            Frames(60, NoKeys with { Left = true }, NoPad);
            Frames(1, NoKeys with { Pause = true }, NoPad);
            Frames(30, NoKeys, Pad with { StickX = 0.8f });
            Frames(20, NoKeys, Pad, away: true);
            Frames(1, NoKeys, Pad with { Start = true });
            Frames(20, NoKeys, Pad with { DpadLeft = true });
            Assert.Equal(GameState.Ingame, setup.Assets.GameState.state);

            // Taken after the last frame and before Shutdown, so it describes the state the replay
            // has to reach.
            ulong hash = RunStateHash.Of(world);
            writer.Finish(hash);
            return (hash, world.FindObject(RunnerPieces.PlayerName)!.Transform.Position.X, pauses);
        }
        finally
        {
            world.Shutdown();
        }
    }
}
