using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>Scenery beside the track, coloured by the level's theme: it does nothing but make the run look alive.</summary>
public sealed record PropData(float Z, float X, string Shape, float Scale) : LevelObjectData(Z)
{
    /// <summary>The unit of the frame budget: a few shapes drawn, nothing to run.</summary>
    public const int FrameCost = 1;

    public static IReadOnlyList<string> Shapes => PropPieces.ShapeNames;

    internal override int Cost => FrameCost;

    internal override void Build(LevelBuildContext context) => context.World.Instantiate(PropPieces.Prop(Shape, X, Z, Scale, context.Level.Theme, context.Materials));
}

/// <summary><c>{"kind": "prop", "z": 8, "x": -11.4, "shape": "tree", "scale": 1.1}</c>; the scale is optional.</summary>
internal sealed class PropKind() : LevelObjectKind("prop")
{
    public override LevelObjectData Read(JsonFields fields, LevelReadContext context) => new PropData(
        Z: fields.Number("z", 0f, context.Track.Length),
        X: fields.Number("x", -60f, 60f),
        Shape: fields.Choice("shape", PropData.Shapes),
        Scale: fields.Number("scale", 1f, 0.1f, 10f));
}
