using System.Numerics;
using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>A gate across (part of) the track: shooting it raises its number, walking through it applies it.</summary>
public sealed record GateData(float Z, float X, GateType Type, int Value, float Width, string Multipliers, TrackMotion? Motion = null) : LevelObjectData(Z)
{
    /// <summary>Two posts, a panel and a world label to draw, a trigger to sweep: about two props.</summary>
    public const int FrameCost = 2;

    internal override int Cost => FrameCost;
    internal override void Build(LevelBuildContext context)
    {
        var gate = context.World.Instantiate(GatePieces.Gate(Type, Value, Width, context.GateMultipliers(Multipliers), context.Materials));
        gate.Transform.LocalPosition = new Vector3(X, 0f, Z);
        Motion?.AttachTo(gate, $"Gate at {Z}");
    }
}

/// <summary>
/// <c>{"kind": "gate", "type": "fireRate", "value": -3, "x": -2.5, "z": 60}</c>, with an optional "width"
/// (4.4) and "multipliers" (the name of one of the level's sets, "default" when left out), and "moves",
/// "randomise" and "moveSpeed" to make it swing (see <see cref="TrackMotion"/>).
/// </summary>
internal sealed class GateKind() : LevelObjectKind("gate")
{
    private static readonly string[] Types = [.. GateTypes.All.Select(t => t.FileName)];

    public override LevelObjectData Read(JsonFields fields, LevelReadContext context)
    {
        float halfTrack = context.Track.Width * 0.5f;
        var type = GateTypes.All[Array.IndexOf(Types, fields.Choice("type", Types))].Type;
        int value = fields.Integer("value", -99, 99);
        float width = fields.Number("width", 4.4f, 1f, context.Track.Width);
        float x = fields.Number("x", 0f, -halfTrack, halfTrack);
        if (MathF.Abs(x) + width * 0.5f > halfTrack + 0.01f)
        {
            throw fields.Error("x", $"a gate {width} wide at x = {x} sticks out of the track (half width {halfTrack})");
        }

        string multipliers = fields.Choice("multipliers", [.. context.GateMultipliers.Keys], GateMultipliers.DefaultName);
        float z = fields.Number("z", 0f, context.Track.Length);
        return new GateData(z, x, type, value, width, multipliers, TrackMotion.Read(fields, context, x, z, width * 0.5f));
    }
}
