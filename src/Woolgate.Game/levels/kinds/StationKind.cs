using System.Numerics;
using Woolgate.Platform.Painting;
using Woolgate.Player;
using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>A posing character of a station: where it walks beside the runner, its size and its clothes.</summary>
public sealed record StationCharacter(string Name, float X, float ZOffset, float Scale, Vector4 Shirt, Vector4 Trousers);

/// <summary>A line at <see cref="Z"/> that puts <see cref="Character"/> into <see cref="Pose"/> at <see cref="Place"/> (x, z), turned <see cref="Turn"/> degrees.</summary>
public sealed record StationPoseLine(float Z, string Character, Poses Pose, Vector2 Place, float Turn);

/// <summary>A line at <see cref="Z"/> that sends <see cref="Character"/> walking beside the runner again.</summary>
public sealed record StationWalkingLine(float Z, string Character);

/// <summary>
/// A sewing station: posing characters walking beside the runner, pose lines that lay them on the track, the
/// stretch from <see cref="StretchStart"/> to <see cref="StretchEnd"/> over which the runner sews their cloth,
/// and walking lines that send them on.
/// </summary>
public sealed record StationData(
    float StretchStart,
    float StretchEnd,
    IReadOnlyList<StationCharacter> Characters,
    IReadOnlyList<StationPoseLine> PoseLines,
    IReadOnlyList<StationWalkingLine> WalkingLines) : LevelObjectData(StretchStart)
{
    /// <summary>
    /// Each posing character: a figure to pose and draw and cloth to paint while the runner sews, the heaviest thing
    /// a level places (a station of two weighs a hundred props).
    /// </summary>
    public const int FrameCostPerCharacter = 50;

    internal override int Cost => FrameCostPerCharacter * Characters.Count;
    internal override void Build(LevelBuildContext context)
    {
        var world = context.World;
        float width = context.Level.Track.Width;
        var root = world.CreateObject("Sewing station");
        var station = root.AddComponent(new SewingStation { number = context.NextStationNumber() });
        var characters = new Dictionary<string, (CharacterController Controller, List<Platform.Scenes.SceneObject> Cloth)>(StringComparer.Ordinal);
        foreach (var character in Characters)
        {
            var placed = world.Instantiate(PosingCharacterPieces.Character(character.Name, character.Scale, character.Shirt, character.Trousers, context.Materials), root.Transform);
            placed.Transform.Position = new Vector3(character.X, 0f, RunnerPieces.StartPosition.Z + character.ZOffset);
            var controller = placed.GetComponent<CharacterController>()!;
            controller.characterZOffset = character.ZOffset;
            context.WhenPlayerPlaced(player => controller.playerTransform = player);
            var cloth = new List<Platform.Scenes.SceneObject>();
            var paintables = new List<Paintable>();
            placed.GetComponentsInChildren(paintables);
            foreach (var paintable in paintables)
            {
                cloth.Add(paintable.SceneObject);
                station.cloth.Add(paintable);
            }

            characters.Add(character.Name, (controller, cloth));
        }

        foreach (var line in PoseLines)
        {
            var (controller, cloth) = characters[line.Character];
            var place = StationPieces.Place(world, root.Transform, line.Place, line.Turn);
            var poseLine = StationPieces.PoseLine(world, root.Transform, $"{line.Pose} line", line.Z, width);
            poseLine.characterController = controller;
            poseLine.poses = line.Pose;
            poseLine.clothList = cloth;
            poseLine.characterPoseTransformList = Enumerable.Repeat(place, PoseCount).ToList();
        }

        foreach (var line in WalkingLines)
        {
            var (controller, cloth) = characters[line.Character];
            var walkingLine = StationPieces.PoseLine(world, root.Transform, "Walking line", line.Z, width);
            walkingLine.characterController = controller;
            walkingLine.poses = Poses.Walking;
            walkingLine.clothList = cloth;
        }

        StationPieces.StretchTrigger(world, root.Transform, isStart: true, StretchStart, width, context.Materials).station = station;
        StationPieces.StretchTrigger(world, root.Transform, isStart: false, StretchEnd, width, context.Materials);
    }

    private static int PoseCount => Enum.GetValues<Poses>().Length - 1;
}

/// <summary>
/// <c>{"kind": "station", "stretch": {"start": 186, "end": 206},
/// "characters": [{"name": "Ada", "x": -7.5, "zOffset": 12, "scale": 2.2, "shirt": "#ff8fb1", "trousers": "#7fc8ff"}],
/// "poseLines": [{"z": 176, "character": "Ada", "pose": "Pose3", "place": {"x": 0, "z": 191, "turn": 0}}],
/// "walkingLines": [{"z": 210, "character": "Ada"}]}</c>
/// </summary>
internal sealed class StationKind() : LevelObjectKind("station")
{
    private const int MaxCharacters = 4;
    private const int MaxLines = 16;

    private static readonly string[] PoseNames = Enum.GetNames<Poses>().Where(name => name != nameof(Poses.Walking)).ToArray();

    public override LevelObjectData Read(JsonFields fields, LevelReadContext context)
    {
        var track = context.Track;
        var stretch = fields.Object("stretch");
        float start = stretch.Number("start", 0f, track.Length);
        float end = stretch.Number("end", 0f, track.Length);
        stretch.RejectUnknownFields();
        if (end <= start)
        {
            throw stretch.Error("end", $"the stretch ends at z = {end}, not after its start at z = {start}");
        }

        var characters = new List<StationCharacter>();
        foreach (var entry in fields.Objects("characters", MaxCharacters))
        {
            string name = entry.Text("name");
            if (characters.Any(c => c.Name == name))
            {
                throw entry.Error("name", $"a second character named '{name}'");
            }

            characters.Add(new StationCharacter(
                name,
                entry.Number("x", -30f, 30f),
                entry.Number("zOffset", -40f, 40f),
                entry.Number("scale", 1f, 0.5f, 3f),
                entry.Colour("shirt"),
                entry.Colour("trousers")));
            entry.RejectUnknownFields();
        }

        if (characters.Count == 0)
        {
            throw fields.Error("characters", "a station needs at least one posing character");
        }

        float halfTrack = track.Width * 0.5f;
        var poseLines = new List<StationPoseLine>();
        foreach (var entry in fields.Objects("poseLines", MaxLines))
        {
            float z = entry.Number("z", 0f, track.Length);
            string character = Character(entry, characters);
            var pose = Enum.Parse<Poses>(entry.Choice("pose", PoseNames));
            var place = entry.Object("place");
            var spot = new Vector2(place.Number("x", -halfTrack, halfTrack), place.Number("z", 0f, track.Length));
            float turn = place.Number("turn", 0f, -180f, 180f);
            place.RejectUnknownFields();
            poseLines.Add(new StationPoseLine(z, character, pose, spot, turn));
            entry.RejectUnknownFields();
        }

        var walkingLines = new List<StationWalkingLine>();
        foreach (var entry in fields.Objects("walkingLines", MaxLines))
        {
            float z = entry.Number("z", 0f, track.Length);
            walkingLines.Add(new StationWalkingLine(z, Character(entry, characters)));
            entry.RejectUnknownFields();
        }

        return new StationData(start, end, characters, poseLines, walkingLines);
    }

    private static string Character(JsonFields entry, IReadOnlyList<StationCharacter> characters)
    {
        string name = entry.Text("character");
        if (characters.All(c => c.Name != name))
        {
            throw entry.Error("character", $"no character named '{name}' in this station (its characters: {string.Join(", ", characters.Select(c => c.Name))})");
        }

        return name;
    }
}
