using System.Numerics;
using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>A wool stacker: it catches bullets and, walked through, gives its bonus and half a point per catch as tool progress.</summary>
public sealed record StackerData(float Z, float X, int Bonus, TrackMotion? Motion = null) : LevelObjectData(Z)
{
    /// <summary>A basket and its wool pile of many balls to draw: about six props.</summary>
    public const int FrameCost = 6;

    internal override int Cost => FrameCost;
    internal override void Build(LevelBuildContext context)
    {
        var stacker = context.World.Instantiate(StackerPieces.Stacker(Bonus, context.Materials));
        stacker.Transform.LocalPosition = new Vector3(X, 0f, Z);
        Motion?.AttachTo(stacker, $"Stacker at {Z}");
    }
}

/// <summary>
/// <c>{"kind": "stacker", "bonus": 3, "x": 2.5, "z": 120}</c>; "x" is optional (the middle), and so are
/// "moves" (steps like <c>{"axis": "x", "offset": -2}</c>), "randomise" and "moveSpeed" to make it swing.
/// </summary>
internal sealed class StackerKind() : LevelObjectKind("stacker")
{
    public override LevelObjectData Read(JsonFields fields, LevelReadContext context)
    {
        float halfTrack = context.Track.Width * 0.5f;
        float half = StackerPieces.Width * 0.5f;
        int bonus = fields.Integer("bonus", 0, 999);
        float x = fields.Number("x", 0f, -halfTrack, halfTrack);
        if (MathF.Abs(x) + half > halfTrack + 0.01f)
        {
            throw fields.Error("x", $"a stacker {StackerPieces.Width} wide at x = {x} sticks out of the track (half width {halfTrack})");
        }

        float z = fields.Number("z", 0f, context.Track.Length);
        return new StackerData(z, x, bonus, TrackMotion.Read(fields, context, x, z, half));
    }
}
