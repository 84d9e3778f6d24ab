using System.Numerics;
using Woolgate.Prefabs;

namespace Woolgate.Levels.Kinds;

/// <summary>
/// The grid of crates that ends a level, <see cref="Columns"/> across and <see cref="Rows"/> deep, its first row
/// at <see cref="LevelObjectData.Z"/> and centred on <see cref="X"/>; each crate shows a number from
/// <see cref="MinBoxValue"/> up to but not including <see cref="MaxBoxValue"/> (that value when the two are equal), both
/// made harder on every lap of the levels (<see cref="LapRule"/>).
/// </summary>
public sealed record EndGridData(float Z, float X, int Columns, int Rows, float OffsetX, float OffsetZ, int MinBoxValue, int MaxBoxValue) : LevelObjectData(Z)
{
    /// <summary>Each crate: a box, its number on a world label and a coin to draw, and a trigger to sweep.</summary>
    public const int FrameCostPerCrate = 4;

    /// <summary>Where the last row's crates end along the track.</summary>
    public float FarEnd => Z + OffsetZ * (Rows - 1) + CratePieces.Size * 0.5f;

    internal override int Cost => FrameCostPerCrate * Columns * Rows;

    internal override void Build(LevelBuildContext context)
    {
        var grid = context.World.Instantiate(CratePieces.Grid(Columns, Rows, OffsetX, OffsetZ, context.Laps.Crate(MinBoxValue), context.Laps.Crate(MaxBoxValue), context.Materials));
        grid.Transform.LocalPosition = new Vector3(X - OffsetX * (Columns - 1) * 0.5f, 0f, Z);
    }
}

/// <summary>
/// <c>{"kind": "endGrid", "z": 280, "columns": 5, "rows": 4, "offsetX": 1.9, "offsetZ": 2.4, "minBoxValue": 4,
/// "maxBoxValue": 12}</c>, with an optional "x" (the middle of the track). A level has at most one.
/// </summary>
internal sealed class EndGridKind() : LevelObjectKind("endGrid")
{
    public const int MaxBoxValue = 9999;

    public override LevelObjectData Read(JsonFields fields, LevelReadContext context)
    {
        float halfTrack = context.Track.Width * 0.5f;
        int columns = fields.Integer("columns", 1, 20);
        int rows = fields.Integer("rows", 1, 40);
        float offsetX = fields.Number("offsetX", CratePieces.Size, 10f);
        float offsetZ = fields.Number("offsetZ", CratePieces.Size, 10f);
        int min = fields.Integer("minBoxValue", 1, MaxBoxValue);
        int max = fields.Integer("maxBoxValue", 1, MaxBoxValue);
        if (max < min)
        {
            throw fields.Error("maxBoxValue", $"{max} is below minBoxValue {min}");
        }

        float x = fields.Number("x", 0f, -halfTrack, halfTrack);
        float halfSpan = offsetX * (columns - 1) * 0.5f + CratePieces.Size * 0.5f;
        if (MathF.Abs(x) + halfSpan > halfTrack + 0.01f)
        {
            throw fields.Error("columns", $"{columns} crates {offsetX} apart at x = {x} stick out of the track (half width {halfTrack})");
        }

        var grid = new EndGridData(fields.Number("z", 0f, context.Track.Length), x, columns, rows, offsetX, offsetZ, min, max);
        if (grid.FarEnd > context.Track.Length)
        {
            throw fields.Error("rows", $"{rows} rows {offsetZ} apart from z = {grid.Z} run past the end of the track ({context.Track.Length})");
        }

        return grid;
    }
}
