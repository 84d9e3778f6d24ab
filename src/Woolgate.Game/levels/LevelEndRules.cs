using Woolgate.Levels.Kinds;
using Woolgate.Prefabs;

namespace Woolgate.Levels;

/// <summary>
/// How a level ends: at most one end grid and one finish line; the finish line after the grid, so the grid
/// can be reached; and the track ending soon after the finish line, so nothing is left to run on to.
/// </summary>
internal static class LevelEndRules
{
    /// <summary>How far the track may run on past the finish line.</summary>
    public const float LongestRunOut = 12f;

    public static void Check(string file, TrackData track, IReadOnlyList<(LevelObjectData Data, JsonFields Fields)> objects)
    {
        var grid = Single<EndGridData>(objects);
        var finish = Single<FinishData>(objects);
        if (finish is not { } line)
        {
            return;
        }

        var finishData = (FinishData)line.Data;
        if (grid is { } placed && finishData.Z - FinishPieces.Depth * 0.5f < ((EndGridData)placed.Data).FarEnd)
        {
            throw line.Fields.Error("z", $"the finish line at {finishData.Z} lies before the end of the grid, which reaches z = {((EndGridData)placed.Data).FarEnd}");
        }

        float runOut = track.Length - finishData.Z;
        if (runOut > LongestRunOut)
        {
            throw new LevelDataException(file, "track.length", $"the track runs on {runOut} past the finish line at {finishData.Z} (at most {LongestRunOut})");
        }
    }

    private static (LevelObjectData Data, JsonFields Fields)? Single<T>(IReadOnlyList<(LevelObjectData Data, JsonFields Fields)> objects)
        where T : LevelObjectData
    {
        (LevelObjectData Data, JsonFields Fields)? first = null;
        foreach (var entry in objects)
        {
            if (entry.Data is not T)
            {
                continue;
            }

            if (first is { } earlier)
            {
                throw entry.Fields.Error("kind", $"a level has one {earlier.Fields.Text("kind")}; the first is {earlier.Fields.Path}");
            }

            first = entry;
        }

        return first;
    }
}
