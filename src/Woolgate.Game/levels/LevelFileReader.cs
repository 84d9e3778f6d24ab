using System.Numerics;
using System.Text;
using System.Text.Json;
using Woolgate.Content;
using Woolgate.Levels.Kinds;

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
    /// The most entries a level's object list may hold, refused before any is read, so a file of a hundred thousand
    /// cannot stall the start-up. What the objects may weigh on a frame is <see cref="LevelBudget"/>'s to say.
    /// </summary>
    public const int MaxObjects = 2000;

    /// <summary>
    /// The largest level file (or level list) read, in bytes. A level at the object cap is about 150 KB; the cap keeps a
    /// path that points at something huge, or at a device that never ends, from stalling start-up or filling memory.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The slowest interval between shots a level may start its muzzles with.</summary>
    public const float MaxStartingInterval = 5f;

    /// <summary>The shortest bullet flight a level may start with.</summary>
    public const float MinStartingRange = 0.1f;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static LevelData ReadFile(string path) => Read(System.IO.Path.GetFileName(path), ReadText(path));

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
            var multipliers = root.TryObject("gateMultipliers", out var multiplierFields) ? ReadGateMultipliers(multiplierFields) : DefaultGateMultipliers;
            var context = new LevelReadContext(track, multipliers);
            var objects = new List<(LevelObjectData Data, JsonFields Fields)>();
            foreach (var entry in root.Objects("objects", MaxObjects))
            {
                objects.Add((LevelObjectKinds.Read(entry, context, kinds), entry));
            }

            LevelEndRules.Check(fileName, track, objects);
            LevelBudget.Check(fileName, objects);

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
            root.RejectUnknownFields();
            return level;
        }
    }

    /// <summary>The set a gate uses when it names none.</summary>
    public const string DefaultMultipliersName = "default";

    private static readonly IReadOnlyDictionary<string, GateMultipliers> DefaultGateMultipliers =
        new Dictionary<string, GateMultipliers> { [DefaultMultipliersName] = new(0.01f, 0.06f, 0.06f) };

    private static ShootingTuning ReadShooting(JsonFields? fields)
    {
        var defaults = new ShootingTuning(Muzzles: 2, MuzzleSpacing: 0.32f, BulletDamage: 1, FireRate: 0.4f, BulletLifeTime: 1.1f, BulletXScale: 0f, BulletSpeed: 24f, PoolSize: 160);
        if (fields is null)
        {
            return defaults;
        }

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
        var sets = new Dictionary<string, GateMultipliers>(StringComparer.Ordinal);
        foreach (string name in fields.FieldNames())
        {
            var set = fields.Object(name);
            sets.Add(name, new GateMultipliers(
                FireRate: set.Number(GateTypes.Of(GateType.FireRate).MultiplierField, -1f, 1f),
                BulletRange: set.Number(GateTypes.Of(GateType.BulletRange).MultiplierField, -5f, 5f),
                Width: set.Number(GateTypes.Of(GateType.Width).MultiplierField, -5f, 5f)));
            set.RejectUnknownFields();
        }

        if (!sets.ContainsKey(DefaultMultipliersName))
        {
            throw fields.Error(DefaultMultipliersName, "missing field (the set used by gates that name none)");
        }

        return sets;
    }

    /// <summary>
    /// The text of a level data file, refused with a message naming the file when it is a folder, is empty or not a
    /// regular file, is larger than <see cref="MaxFileBytes"/>, cannot be read (permission, vanished, any other I/O
    /// failure) or is not UTF-8 (a byte order mark is allowed). Messages name the file by its name alone.
    /// </summary>
    internal static string ReadText(string path)
    {
        string file = System.IO.Path.GetFileName(path);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                throw new LevelDataException(file, "(file)", "is a folder, not a file");
            }

            // Pipes, devices and sockets report a size of 0, so they are refused before they are opened: opening a
            // named pipe waits for a writer, which would hang the start-up.
            var entry = new FileInfo(path);
            var target = entry.LinkTarget is null ? entry : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? entry;
            if (target is { Exists: true, Length: 0 })
            {
                throw new LevelDataException(file, "(file)", "is empty or not a regular file (a named pipe, a device or a socket)");
            }

            if (target is { Exists: true, Length: > MaxFileBytes })
            {
                throw TooLarge(file);
            }

            bytes = ReadAtMost(path, MaxFileBytes + 1);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new LevelDataException(file, "(file)", $"cannot be read ({exception.Message})");
        }

        if (bytes.Length > MaxFileBytes)
        {
            throw TooLarge(file);
        }

        var byteOrderMark = Encoding.UTF8.Preamble;
        int start = bytes.AsSpan().StartsWith(byteOrderMark) ? byteOrderMark.Length : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException exception)
        {
            int offset = start + exception.Index;
            int line = bytes.AsSpan(0, offset).Count((byte)'\n') + 1;
            throw new LevelDataException(file, $"line {line}", $"not UTF-8 text (the byte 0x{bytes[offset]:X2})");
        }
    }

    /// <summary>Reads up to <paramref name="limit"/> bytes: a file that grows, or a device, cannot make the read endless.</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var content = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, limit) : 0);
        var chunk = new byte[64 * 1024];
        while (content.Length < limit)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - content.Length));
            if (read == 0)
            {
                break;
            }

            content.Write(chunk, 0, read);
        }

        return content.ToArray();
    }

    private static LevelDataException TooLarge(string file) =>
        new(file, "(file)", $"larger than the {MaxFileBytes / (1024 * 1024)} MiB a level data file may hold");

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
            Meadow: fields.Colour("meadow", new Vector4(0.66f, 0.86f, 0.55f, 1f)),
            Foliage: fields.Colour("foliage", Palette.Leaves),
            Rock: fields.Colour("rock", Palette.Rock),
            Bloom: fields.Colour("bloom", Palette.Petal));
        fields.RejectUnknownFields();
        return theme;
    }
}
