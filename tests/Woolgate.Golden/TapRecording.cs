using System.Numerics;
using System.Text;
using Woolgate.Bot;
using Woolgate.Economy;
using Woolgate.Levels.Files;
using Woolgate.Replay;

namespace Woolgate.Golden;

/// <summary>
/// Writes a case's taps as a recording of the pointer for the game to play back, made for the same game version and
/// level files as the game beside this program, perhaps after the frames of a recording the bot made. It holds one
/// frame more than the case runs, so the game stops at the case's frame limit before the recording's end (whose state
/// hash a recording of taps cannot know).
/// </summary>
internal static class TapRecording
{
    private const float FrameTime = 1f / 60f;
    private const int Seed = 1;

    /// <summary>The header for a run from the start: this game, the case's level files and store, the seed of the other cases.</summary>
    /// <param name="levelPath">The level file the case plays on its own, or null for the shipped levels.</param>
    public static RecordingHeader Header(string? levelPath, string? store)
    {
        string digest = levelPath is null
            ? GameDataDigest.OfShippedData(LevelCatalog.DefaultFolder, LevelCatalog.Load(LevelCatalog.DefaultFolder))
            : GameDataDigest.OfFiles([levelPath, EconomyFileReader.DefaultPath]);
        return new RecordingHeader(GameVersion.Current, digest, Seed, store is null ? [] : Encoding.UTF8.GetBytes(store));
    }

    /// <param name="lead">The frames played before the taps take over, as recorded.</param>
    public static void Write(string path, RecordingHeader header, IReadOnlyList<RecordedFrame> lead, IReadOnlyList<Tap> taps, int frames)
    {
        using var writer = new RecordingWriter(path, header);
        var pointer = new PointerState(false, new Vector2(360f, 640f));
        for (int frame = 0; frame <= frames; frame++)
        {
            if (frame < lead.Count)
            {
                writer.Add(lead[frame]);
                pointer = lead[frame].Input;
                continue;
            }

            // No key, no pad, the window in front.
            pointer = PointerOn(frame, taps, pointer);
            writer.Add(new RecordedFrame(pointer, default, FrameTime));
        }

        writer.Finish(0);
    }

    /// <summary>Held down while a tap lasts; lifted where the pointer was otherwise.</summary>
    private static PointerState PointerOn(int frame, IReadOnlyList<Tap> taps, PointerState previous)
    {
        foreach (var tap in taps)
        {
            if (frame >= tap.Frame && frame < tap.Frame + Tap.HeldFrames)
            {
                return new PointerState(true, tap.Position);
            }
        }

        return new PointerState(false, previous.Position);
    }
}
