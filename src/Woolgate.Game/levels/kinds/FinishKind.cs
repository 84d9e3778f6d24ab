using System.Numerics;
using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>The finish line across the whole track; reaching it wins the level.</summary>
public sealed record FinishData(float Z) : LevelObjectData(Z)
{
    public const int FrameCost = 1;

    internal override int Cost => FrameCost;
    internal override void Build(LevelBuildContext context)
    {
        var finish = context.World.Instantiate(FinishPieces.Finish(context.Level.Track.Width, context.Materials));
        finish.Transform.LocalPosition = new Vector3(0f, 0f, Z);
    }
}

/// <summary><c>{"kind": "finish", "z": 300}</c>: after the end grid, near the end of the track. A level has at most one.</summary>
internal sealed class FinishKind() : LevelObjectKind("finish")
{
    public override LevelObjectData Read(JsonFields fields, LevelReadContext context) =>
        new FinishData(fields.Number("z", 0f, context.Track.Length - FinishPieces.Depth * 0.5f));
}
