using System.Numerics;
using System.Text.Json;

namespace Woolgate.Levels;

/// <summary>
/// Reads and validates one level file. Every field is checked before anything is built, so a bad file
/// fails with one message naming the file and the field and never leaves a half-built scene.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The longest track a level may have, in world units.</summary>
    public const float LongestTrack = 2000f;

    /// <summary>
    /// The most objects one level may place, for the frame budget: every object is one to three shapes drawn each
    /// frame, and drawing is what a crowded level pays for (standing scenery costs the world step next to nothing).
    /// Under software rendering a frame took 39 ms with a shipped level's 47 objects and 118 ms with 2,000, and a
    /// file of 100,000 ran at half a frame a second. The shipped levels place under a hundred.
    /// </summary>
    public const int MaxObjects = 2000;

    public static LevelData ReadFile(string path) => Read(System.IO.Path.GetFileName(path), File.ReadAllText(path));

    public static LevelData Read(string fileName, string json) => Read(fileName, json, LevelObjectKinds.Shipped);

    internal static LevelData Read(string fileName, string json, IReadOnlyList<LevelObjectKind> kinds)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            throw new LevelDataException(fileName, $"line {exception.LineNumber + 1}", $"not valid JSON ({exception.Message})");
        }

        using (document)
        {
            var root = new JsonFields(fileName, "", document.RootElement);
            var track = ReadTrack(root.Object("track"));
            var context = new LevelReadContext(track);
            var objects = new List<LevelObjectData>();
            foreach (var entry in root.Objects("objects", MaxObjects))
            {
                objects.Add(LevelObjectKinds.Read(entry, context, kinds));
            }

            var level = new LevelData(
                File: fileName,
                Name: root.Text("name"),
                Track: track,
                Runner: ReadRunner(root.Object("runner")),
                Camera: ReadCamera(root.Object("camera")),
                Theme: ReadTheme(root.Object("theme")),
                Objects: objects.OrderBy(o => o.Z).ToList());
            root.RejectUnknownFields();
            return level;
        }
    }

    private static TrackData ReadTrack(JsonFields fields)
    {
        var track = new TrackData(
            Length: fields.Number("length", 40f, LongestTrack),
            Width: fields.Number("width", 3f, 40f));
        fields.RejectUnknownFields();
        return track;
    }

    private static RunnerTuning ReadRunner(JsonFields fields)
    {
        var runner = new RunnerTuning(
            MovementSpeedOnGround: fields.Number("movementSpeedOnGround", 0.5f, 60f),
            SwerveSpeedOnGround: fields.Number("swerveSpeedOnGround", 0f, 50f),
            MovementSpeedOnBody: fields.Number("movementSpeedOnBody", 0.5f, 60f),
            SwerveSpeedOnBody: fields.Number("swerveSpeedOnBody", 0f, 50f),
            RotatePower: fields.Number("rotatePower", 10f, 0f, 100f));
        fields.RejectUnknownFields();
        return runner;
    }

    private static CameraTuning ReadCamera(JsonFields fields)
    {
        var camera = new CameraTuning(
            Offset: fields.Vector("offset"),
            Tilt: fields.Number("tilt", -89f, 89f),
            FieldOfView: fields.Number("fieldOfView", 60f, 20f, 120f));
        fields.RejectUnknownFields();
        return camera;
    }

    private static LevelTheme ReadTheme(JsonFields fields)
    {
        var theme = new LevelTheme(
            Sky: fields.Colour("sky"),
            Track: fields.Colour("track"),
            Stripe: fields.Colour("stripe"),
            Rail: fields.Colour("rail"),
            Meadow: fields.Colour("meadow", new Vector4(0.66f, 0.86f, 0.55f, 1f)));
        fields.RejectUnknownFields();
        return theme;
    }
}
