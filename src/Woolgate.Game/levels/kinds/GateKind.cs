using System.Numerics;
using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>
/// A gate across (part of) the track: shooting it raises its number, up to <see cref="Cap"/> when it has one; walking
/// through it applies it. A negative number is made harder on every lap of the levels (<see cref="LapRule"/>).
/// </summary>
public sealed record GateData(float Z, float X, GateType Type, int Value, float Width, string Multipliers, TrackMotion? Motion = null, int? Cap = null) : LevelObjectData(Z)
{
    /// <summary>Two posts, a panel and a world label to draw, a trigger to sweep: about two props.</summary>
    public const int FrameCost = 2;

    internal override int Cost => FrameCost;
    internal override void Build(LevelBuildContext context)
    {
        int value = context.Laps.NegativeGate(Value);
        var gate = context.World.Instantiate(GatePieces.Gate(Type, value, Width, context.GateMultipliers(Multipliers), context.Materials, Cap ?? int.MaxValue));
        gate.Transform.LocalPosition = new Vector3(X, 0f, Z);
        Motion?.AttachTo(gate, $"Gate at {Z}");
    }
}

/// <summary>
/// <c>{"kind": "gate", "type": "fireRate", "value": -3, "x": -2.5, "z": 60}</c>, with an optional "width"
/// (4.4), "multipliers" (the name of one of the level's sets, "default" when left out), "cap" (the highest number
/// bullets can raise it to, at least its starting value), and "moves", "randomise" and "moveSpeed" to make it swing
/// (see <see cref="TrackMotion"/>).
/// </summary>
internal sealed class GateKind() : LevelObjectKind("gate")
{
    public const int MaxValue = 99;

    /// <summary>The highest cap: above it a cap would never be reached in a run.</summary>
    public const int MaxCap = 999;

    private static readonly string[] Types = [.. GateTypes.All.Select(t => t.FileName)];

    public override LevelObjectData Read(JsonFields fields, LevelReadContext context)
    {
        float halfTrack = context.Track.Width * 0.5f;
        var type = GateTypes.All[Array.IndexOf(Types, fields.Choice("type", Types))].Type;
        int value = fields.Integer("value", -MaxValue, MaxValue);
        int? cap = fields.Has("cap") ? fields.Integer("cap", -MaxValue, MaxCap) : null;
        if (cap < value)
        {
            throw fields.Error("cap", $"{cap} is below the gate's starting value {value}");
        }

        float width = fields.Number("width", 4.4f, 1f, context.Track.Width);
        float x = fields.Number("x", 0f, -halfTrack, halfTrack);
        if (MathF.Abs(x) + width * 0.5f > halfTrack + 0.01f)
        {
            throw fields.Error("x", $"a gate {width} wide at x = {x} sticks out of the track (half width {halfTrack})");
        }

        string multipliers = fields.Choice("multipliers", [.. context.GateMultipliers.Keys], GateMultipliers.DefaultName);
        float z = fields.Number("z", 0f, context.Track.Length);
        return new GateData(z, x, type, value, width, multipliers, TrackMotion.Read(fields, context, x, z, width * 0.5f), cap);
    }
}
