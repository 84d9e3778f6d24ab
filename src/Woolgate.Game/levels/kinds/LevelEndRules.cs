using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>
/// How a level ends: an end grid or a finish line (or both), for without either the runner runs on off the track's
/// end; at most one of each; the finish line after the grid, so the grid can be reached; and the track ending
/// soon after the finish line, so nothing is left to run on to.
/// </summary>
internal static class LevelEndRules
{
    /// <summary>How far the track may run on past the finish line.</summary>
    public const float LongestRunOut = 12f;

    public static void Check(string file, TrackData track, IReadOnlyList<(LevelObjectData Data, JsonFields Fields)> objects)
    {
        var grid = Single<EndGridData>(objects);
        if (Single<FinishData>(objects) is not { } line)
        {
            if (grid is null)
            {
                throw new LevelDataException(file, "objects", "the level has no end: place an endGrid or a finish (or both), or the runner runs on off the track");
            }

            return;
        }

        var finish = line.Data;
        if (grid is { Data: var placed } && finish.Z - FinishPieces.Depth * 0.5f < placed.FarEnd)
        {
            throw line.Fields.Error("z", $"the finish line at {finish.Z} lies before the end of the grid, which reaches z = {placed.FarEnd}");
        }

        float runOut = track.Length - finish.Z;
        if (runOut > LongestRunOut)
        {
            throw new LevelDataException(file, "track.length", $"the track runs on {runOut} past the finish line at {finish.Z} (at most {LongestRunOut})");
        }
    }

    /// <summary>The one entry of kind <typeparamref name="T"/>, if any; a second one is refused.</summary>
    private static (T Data, JsonFields Fields)? Single<T>(IReadOnlyList<(LevelObjectData Data, JsonFields Fields)> objects)
        where T : LevelObjectData
    {
        (T Data, JsonFields Fields)? first = null;
        foreach (var (data, fields) in objects)
        {
            if (data is not T found)
            {
                continue;
            }

            if (first is { } earlier)
            {
                throw fields.Error("kind", $"a level has one {earlier.Fields.Text("kind")}; the first is {earlier.Fields.Path}");
            }

            first = (found, fields);
        }

        return first;
    }
}
