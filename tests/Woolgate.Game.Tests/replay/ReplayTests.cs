/*
 * Checks that a recorded run can be played back to the same end state, and that unsuitable or
 * broken recordings are refused. RecordGoodRun lets a bot play and hands its frames and state hash
 * to WriteRecording, which makes the file; RecordingFile reads it back, and Replay feeds the
 * frames to a new game and hashes the result. Equal hashes mean equal end states, so the tests
 * compare hashes instead of worlds. Other tests damage the header, the data files or the bytes and
 * look at the refusal text.
 */
using Woolgate.Bot;
using Woolgate.Game.Tests.Bot;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Files;
using Woolgate.Replay;

namespace Woolgate.Game.Tests.Replay;

[Collection(GameCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Worked out once from the shipped files and written into each header made here, so headers
    /// match the data unless a test changes them.
    /// </summary>
    private static readonly string Digest = GameDataDigest.OfShippedData(LevelCatalog.DefaultFolder, LevelCatalog.Load(LevelCatalog.DefaultFolder));

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and disposes of it
    /// afterwards.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_recorded_bot_run_played_back_from_its_file_ends_in_the_same_state()
    {
        var (path, liveHash) = RecordGoodRun(frameTime: null);

        var recording = RecordingFile.Read(path);

        // The hash stored at the end of the file must match the live one before the replay is held
        // against it.
        Assert.Equal(liveHash, recording.EndHash);
        Assert.Equal(liveHash, Replay(recording.Header.Seed, recording.Frames));
        using var fresh = new PlayedGame();
        // Guards against a hash that ignores the play: an unplayed game must give a different one.
        Assert.NotEqual(RunStateHash.Of(fresh.World), liveHash);
    }

    /// <summary>
    /// Each case changes one thing and expects another hash. The frame to change is the 101st that
    /// drags by more than 2, and ElementAt throws if the run has fewer. The search starts at index
    /// 1 because it looks at the frame before.
    /// </summary>
    [Theory]
    [InlineData("seed")]
    [InlineData("one pointer frame")]
    [InlineData("one frame time")]
    public void A_changed_seed_or_one_changed_frame_ends_in_another_state(string change)
    {
        // Uneven frame times, as a window measures them: the replay must play each as it was recorded.
        var (path, liveHash) = RecordGoodRun(frameTime: frame => frame % 3 == 0 ? 1f / 45f : 1f / 60f);
        var recording = RecordingFile.Read(path);
        // A copy of the list, so the edits below leave the recorded frames intact for the
        // unchanged replay.
        var frames = recording.Frames.ToList();
        int seed = recording.Header.Seed;
        // Deep in the run, a frame on which the finger drags: lifted there, the step that drag makes is lost. (A drag
        // is felt relative to the frame before, so one frame's finger merely moved aside is taken back the frame after.)
        int steering = Enumerable.Range(1, frames.Count - 2)
            .Where(i => frames[i].Input.Down && frames[i - 1].Input.Down && MathF.Abs(frames[i].Input.Position.X - frames[i - 1].Input.Position.X) > 2f)
            .ElementAt(100);
        switch (change)
        {
            case "seed":
                seed++;
                break;
            case "one pointer frame":
                frames[steering] = frames[steering] with { Input = frames[steering].Input with { Down = false } };
                break;
            default:
                // Recorded times are 1/45 or 1/60, so 1/30 differs whichever frame was picked.
                frames[steering] = frames[steering] with { FrameTime = 1f / 30f };
                break;
        }

        // The unchanged recording is replayed first; without this, a replay that never matched
        // would pass the next line too.
        Assert.Equal(liveHash, Replay(recording.Header.Seed, recording.Frames));
        Assert.NotEqual(liveHash, Replay(seed, frames));
    }

    [Fact]
    public void A_recording_made_with_other_level_files_or_another_game_version_is_refused_in_one_line()
    {
        var header = new RecordingHeader(GameVersion.Current, Digest, 1, []);

        // Null means the recording is accepted; a refusal is returned as text, not thrown.
        Assert.Null(RecordingFile.Refusal(header, GameVersion.Current, Digest));
        var otherFiles = RecordingFile.Refusal(header with { DataDigest = new string('0', 64) }, GameVersion.Current, Digest);
        var otherVersion = RecordingFile.Refusal(header with { GameVersion = "0.0.9" }, GameVersion.Current, Digest);
        Assert.Contains("other level or shop files", otherFiles, StringComparison.Ordinal);
        Assert.Contains("game version 0.0.9", otherVersion, StringComparison.Ordinal);
        Assert.All([otherFiles!, otherVersion!], line => Assert.DoesNotContain('\n', line));
    }

    [Fact]
    public void The_data_digest_follows_every_byte_of_the_level_and_shop_files()
    {
        var copy = Path.Combine(_folder.Path, "levels");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(LevelCatalog.DefaultFolder))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        // The copy gives the same digest, so the folder's location plays no part in it.
        Assert.Equal(Digest, GameDataDigest.OfShippedData(copy, LevelCatalog.Load(copy)));
        // A trailing space leaves the JSON's meaning alone, so only a digest taken over the bytes
        // can notice it.
        File.AppendAllText(Path.Combine(copy, "economy.json"), " ");
        Assert.NotEqual(Digest, GameDataDigest.OfShippedData(copy, LevelCatalog.Load(copy)));
    }

    /// <summary>
    /// Each case pairs a fault with a piece of the message it must produce. "missing" has no branch
    /// in the switch: nothing is written, and Read is given a path with no file.
    /// </summary>
    [Theory]
    [InlineData("cut short", "cut short")]
    [InlineData("cut after its header", "cut short")]
    [InlineData("not a recording", "not a recording")]
    [InlineData("an end mark that miscounts", "damaged")]
    [InlineData("missing", "cannot be read")]
    [InlineData("made before recordings held the keys", "older version of the game")]
    public void A_recording_that_cannot_be_read_whole_is_refused_in_one_line(string fault, string said)
    {
        // A short recording of 20 identical frames is enough, as these cases are about the file's
        // form and never replay it.
        var still = new RecordedFrame(new PointerState(false, default), default, 1f / 60f);
        var bytes = File.ReadAllBytes(WriteRecording(Enumerable.Repeat(still, 20), 1234));
        var broken = Path.Combine(_folder.Path, "broken.run");
        switch (fault)
        {
            case "cut short":
                File.WriteAllBytes(broken, bytes[..^5]);
                break;
            case "cut after its header":
                File.WriteAllBytes(broken, bytes[..40]);
                break;
            case "not a recording":
                File.WriteAllText(broken, "{\"frames\": []}");
                break;
            case "an end mark that miscounts":
                // The file keeps its full length and one byte near the end is raised by one, so it
                // must be called damaged, not cut short.
                bytes[^12]++;
                File.WriteAllBytes(broken, bytes);
                break;
            case "made before recordings held the keys":
                // Overwrites the first 15 bytes in place and leaves the rest whole, so the refusal
                // comes from the opening line alone.
                System.Text.Encoding.ASCII.GetBytes("WOOLGATE RUN 1\n").CopyTo(bytes, 0);
                File.WriteAllBytes(broken, bytes);
                break;
        }

        var refusal = Assert.Throws<RecordingException>(() => RecordingFile.Read(broken));

        Assert.Contains(said, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    /// <summary>The good bot plays the first level, recorded to a file; the state hash it ended with.</summary>
    private (string Path, ulong Hash) RecordGoodRun(Func<int, float>? frameTime)
    {
        // The hash and frames are taken while the run is still open, since it is disposed on
        // return. A null frameTime leaves the frame lengths to Play.
        using var run = new BotRun(PlayPolicies.Good).Play(1, frameTime);
        ulong hash = run.StateHash;
        return (WriteRecording(run.Frames, hash), hash);
    }

    /// <summary>
    /// Writes a complete recording: header, frames in order, then Finish with the hash. The random
    /// name lets one test write several files, and the writer is disposed on return, so callers can
    /// read the file at once.
    /// </summary>
    private string WriteRecording(IEnumerable<RecordedFrame> frames, ulong hash)
    {
        var path = Path.Combine(_folder.Path, $"{Guid.NewGuid():N}.run");
        using var writer = new RecordingWriter(path, new RecordingHeader(GameVersion.Current, Digest, 1, []));
        foreach (var frame in frames)
        {
            writer.Add(frame);
        }

        writer.Finish(hash);
        return path;
    }

    /// <summary>
    /// Starts a new game with the given seed and returns the hash of its end state. The pointer is
    /// fed before each frame runs, so that the frame acts on its own input; the other way round,
    /// input would lag one frame.
    /// </summary>
    private static ulong Replay(int seed, IEnumerable<RecordedFrame> frames)
    {
        using var game = new PlayedGame(seed: seed);
        foreach (var frame in frames)
        {
            game.World.Pointer.Feed(frame.Input.Down, frame.Input.Position);
            game.World.RunFrame(frame.FrameTime);
        }

        return RunStateHash.Of(game.World);
    }
}
