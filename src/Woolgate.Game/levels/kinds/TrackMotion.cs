using System.Numerics;
using Woolgate.Platform.Scenes;
using Woolgate.Track;

namespace Woolgate.Levels.Kinds;

/// <summary>
/// How a gate or stacker swings: the steps to its second place, whether its pace is randomised once at the
/// start, and its approach rate. Read from a track object's optional "moves", "randomise" and "moveSpeed".
/// </summary>
public sealed record TrackMotion(IReadOnlyList<(PositionAlternator.MoveAxis Axis, float Offset)> Moves, bool Randomise, float Speed)
{
    private static readonly string[] Axes = ["x", "y", "z"];

    /// <summary>How far one step may reach, in world units.</summary>
    public const float LongestStep = 40f;

    /// <summary>The slowest approach rate, after any random slowdown; a pace at or below zero would never move.</summary>
    public const float SlowestSpeed = 0.1f;

    /// <summary>Where the steps add up to, from the object's own place.</summary>
    public Vector3 Reach => Moves.Aggregate(Vector3.Zero, (sum, move) => sum + move.Offset * move.Axis switch
    {
        PositionAlternator.MoveAxis.X => Vector3.UnitX,
        PositionAlternator.MoveAxis.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    });

    /// <summary>
    /// The motion of the entry, or null when it gives none of the three fields. <paramref name="halfWidth"/> is half the
    /// object's width: both of its places must stay on the track, so a swing never carries it over the edge.
    /// </summary>
    internal static TrackMotion? Read(JsonFields fields, LevelReadContext context, float x, float z, float halfWidth)
    {
        if (!fields.Has("moves") && !fields.Has("randomise") && !fields.Has("moveSpeed"))
        {
            return null;
        }

        var moves = new List<(PositionAlternator.MoveAxis, float)>();
        if (fields.Has("moves"))
        {
            foreach (var step in fields.Objects("moves", 16))
            {
                var axis = (PositionAlternator.MoveAxis)Array.IndexOf(Axes, step.Choice("axis", Axes));
                moves.Add((axis, step.Number("offset", -LongestStep, LongestStep)));
                step.RejectUnknownFields();
            }
        }

        var motion = new TrackMotion(
            moves,
            fields.Boolean("randomise", false),
            fields.Number("moveSpeed", PositionAlternator.InitialLerpSpeed, SlowestSpeed, 20f));
        if (motion.Randomise && motion.Speed - PositionAlternator.RandomSlowdown < SlowestSpeed)
        {
            throw fields.Error("moveSpeed", $"{motion.Speed} with randomise may drop by up to {PositionAlternator.RandomSlowdown}, below the slowest pace {SlowestSpeed}; at least {SlowestSpeed + PositionAlternator.RandomSlowdown}");
        }

        var reach = motion.Reach;
        float halfTrack = context.Track.Width * 0.5f;
        if (MathF.Abs(x + reach.X) + halfWidth > halfTrack + 0.01f)
        {
            throw fields.Error("moves", $"the moves carry it to x = {x + reach.X}, over the edge of the track (half width {halfTrack})");
        }

        if (z + reach.Z < 0f || z + reach.Z > context.Track.Length)
        {
            throw fields.Error("moves", $"the moves carry it to z = {z + reach.Z}, off the track (0 to {context.Track.Length})");
        }

        if (reach.Y < 0f)
        {
            throw fields.Error("moves", $"the moves carry it {-reach.Y} below the track");
        }

        return motion;
    }

    /// <summary>Makes <paramref name="placed"/> swing this way.</summary>
    internal void AttachTo(SceneObject placed, string name) => placed.AddComponent(new PositionAlternator
    {
        moveCommands = Moves.Select((move, i) => new MoveCommand(move.Axis, move.Offset) { Name = $"{name} move {i + 1}" }).ToList(),
        randomizeTimeInterval = Randomise,
        lerpSpeed = Speed,
    });
}
