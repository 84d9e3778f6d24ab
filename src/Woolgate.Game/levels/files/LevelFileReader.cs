/*
 * Turns the JSON text of one level into a LevelData, or throws a LevelDataException. The public
 * entry points lead to the internal Read, which takes the track and gate multipliers first, then
 * the objects that depend on them, then checks the objects as a whole and reads the remaining
 * sections. Each section has its own method, which takes its fields with their bounds and then
 * refuses any it did not expect. No state is kept between reads.
 */
using System.Numerics;
using System.Text.Json;
using Woolgate.Content;
using Woolgate.Levels.Kinds;

namespace Woolgate.Levels.Files;

/// <summary>
/// Reads and validates one level file. Every field is checked before anything is built, so a bad file
/// fails with one message naming the file and the field and never leaves a half-built scene.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// The most entries a level's object list may hold, refused before any is read, so a file of a hundred thousand
    /// cannot stall the start-up. What the objects may weigh on a frame is <see cref="LevelBudget"/>'s to say.
    /// </summary>
    public const int MaxObjects = 2000;

    /// <summary>The slowest interval between shots a level may start its muzzles with.</summary>
    public const float MaxStartingInterval = 5f;

    /// <summary>The shortest bullet flight a level may start with.</summary>
    public const float MinStartingRange = 0.1f;

    public static LevelData ReadFile(string path) => Read(System.IO.Path.GetFileName(path), DataFile.ReadText(path));

    public static LevelData Read(string fileName, string json) => Read(fileName, json, LevelObjectKinds.Shipped);

    internal static LevelData Read(string fileName, string json, IReadOnlyList<LevelObjectKind> kinds)
    {
        JsonDocument document;
        try
        {
            // Comments in a level file are skipped, but a comma after the last item is an error.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            throw new LevelDataException(fileName, $"line {exception.LineNumber + 1}", $"not valid JSON ({exception.Message})");
        }

        // The fields read below are views into the document, which must stay open until the last
        // of them is used. The checks need them too, so they belong inside this block.
        using (document)
        {
            var root = new JsonFields(fileName, "", document.RootElement);
            // Track and multipliers come before the objects because their readers get both through
            // the context: a prop's z, for instance, may not exceed the track's length.
            var track = ReadTrack(root.Object("track"));
            var multipliers = root.TryObject("gateMultipliers", out var multiplierFields) ? ReadGateMultipliers(multiplierFields) : DefaultGateMultipliers;
            var context = new LevelReadContext(track, multipliers);
            // Each object's data is paired with the fields it came from, since the two checks
            // below take both.
            var objects = new List<(LevelObjectData Data, JsonFields Fields)>();
            foreach (var entry in root.Objects("objects", MaxObjects))
            {
                objects.Add((LevelObjectKinds.Read(entry, context, kinds), entry));
            }

            // These see the objects in file order, before sorting. They also run before the other
            // sections are read, so a level that fails here and has a bad camera reports this
            // failure first.
            LevelEndRules.Check(fileName, track, objects);
            LevelBudget.Check(fileName, objects);

            // Objects end up sorted by Z whatever their order in the file. The sort is stable:
            // entries at 30, 10 and 10 become the two at 10, in file order, then the one at 30.
            var level = new LevelData(
                File: fileName,
                Name: root.Text("name"),
                Track: track,
                Runner: ReadRunner(root.Object("runner")),
                Camera: ReadCamera(root.Object("camera")),
                Theme: ReadTheme(root.Object("theme")),
                Shooting: root.TryObject("shooting", out var shooting) ? ReadShooting(shooting) : ReadShooting(null),
                GateMultipliers: multipliers,
                Objects: objects.Select(o => o.Data).OrderBy(o => o.Z).ToList());
            // Comes last because every top-level field must have been asked for by now.
            root.RejectUnknownFields();
            return level;
        }
    }

    /// <summary>
    /// Stands in only when a level has no "gateMultipliers" at all. It is not merged with a level's
    /// own sets, which must bring their own default.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, GateMultipliers> DefaultGateMultipliers =
        new Dictionary<string, GateMultipliers> { [GateMultipliers.DefaultName] = new(0.01f, 0.06f, 0.06f) };

    /// <summary>
    /// Null means the level has no "shooting" section. Within a section each missing field falls
    /// back by itself, so one holding only "muzzles": 3 still fires every 0.4 seconds.
    /// </summary>
    private static ShootingTuning ReadShooting(JsonFields? fields)
    {
        var defaults = new ShootingTuning(Muzzles: 2, MuzzleSpacing: 0.32f, BulletDamage: 1, FireRate: 0.4f, BulletLifeTime: 1.1f, BulletXScale: 0f, BulletSpeed: 24f, PoolSize: 160);
        if (fields is null)
        {
            return defaults;
        }

        // The fire rate is an interval, so smaller is faster. Sharing bounds with ShootingLimits
        // keeps the starting interval, flight time and width within what Hold allows later.
        var shooting = new ShootingTuning(
            Muzzles: fields.Integer("muzzles", defaults.Muzzles, 1, 5),
            MuzzleSpacing: fields.Number("muzzleSpacing", defaults.MuzzleSpacing, 0f, 1f),
            BulletDamage: fields.Integer("bulletDamage", defaults.BulletDamage, 1, 100),
            FireRate: fields.Number("fireRate", defaults.FireRate, ShootingLimits.FastestInterval, MaxStartingInterval),
            BulletLifeTime: fields.Number("bulletLifeTime", defaults.BulletLifeTime, MinStartingRange, ShootingLimits.LongestRange),
            BulletXScale: fields.Number("bulletXScale", defaults.BulletXScale, 0f, ShootingLimits.WidestWidth),
            BulletSpeed: fields.Number("bulletSpeed", defaults.BulletSpeed, 1f, 100f),
            PoolSize: fields.Integer("poolSize", defaults.PoolSize, 1, 1000));
        fields.RejectUnknownFields();
        return shooting;
    }

    /// <summary>Named sets of gate multipliers; a set named "default" is required, for gates that name none.</summary>
    private static Dictionary<string, GateMultipliers> ReadGateMultipliers(JsonFields fields)
    {
        // Names are compared exactly, so a set called "Default" does not count as the required
        // "default".
        var sets = new Dictionary<string, GateMultipliers>(StringComparer.Ordinal);
        foreach (string name in fields.FieldNames())
        {
            var set = fields.Object(name);
            // All three numbers are required in each set, and negative ones are accepted.
            sets.Add(name, new GateMultipliers(
                FireRate: set.Number(GateTypes.Of(GateType.FireRate).MultiplierField, -1f, 1f),
                BulletRange: set.Number(GateTypes.Of(GateType.BulletRange).MultiplierField, -5f, 5f),
                Width: set.Number(GateTypes.Of(GateType.Width).MultiplierField, -5f, 5f)));
            set.RejectUnknownFields();
        }

        if (!sets.ContainsKey(GateMultipliers.DefaultName))
        {
            throw fields.Error(GateMultipliers.DefaultName, "missing field (the set used by gates that name none)");
        }

        return sets;
    }

    private static TrackData ReadTrack(JsonFields fields)
    {
        // Two numbers after a name are the least and greatest values of a required field. Where
        // there are three, as for rotatePower below, the first is the default and the field is
        // optional.
        var track = new TrackData(
            Length: fields.Number("length", 40f, TrackData.LongestLength),
            Width: fields.Number("width", 3f, 40f));
        fields.RejectUnknownFields();
        return track;
    }

    private static RunnerTuning ReadRunner(JsonFields fields)
    {
        // Swerve speeds may be 0, but forward speeds start at 0.5, so a level cannot ask for a
        // runner that stands still.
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
        // The tilt stops a degree short of straight up or down.
        var camera = new CameraTuning(
            Offset: fields.Vector("offset"),
            Tilt: fields.Number("tilt", -89f, 89f),
            FieldOfView: fields.Number("fieldOfView", 60f, 20f, 120f));
        fields.RejectUnknownFields();
        return camera;
    }

    private static LevelTheme ReadTheme(JsonFields fields)
    {
        // The first four colours are required; the other four have fallbacks, so a level may omit
        // them.
        var theme = new LevelTheme(
            Sky: fields.Colour("sky"),
            Track: fields.Colour("track"),
            Stripe: fields.Colour("stripe"),
            Rail: fields.Colour("rail"),
            Meadow: fields.Colour("meadow", new Vector4(0.66f, 0.86f, 0.55f, 1f)),
            Foliage: fields.Colour("foliage", Palette.Leaves),
            Rock: fields.Colour("rock", Palette.Rock),
            Bloom: fields.Colour("bloom", Palette.Petal));
        fields.RejectUnknownFields();
        return theme;
    }
}
