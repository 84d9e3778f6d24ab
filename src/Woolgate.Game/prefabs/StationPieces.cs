using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;
using Woolgate.Player;
using Transform = Woolgate.Platform.Scenes.Transform;
using World = Woolgate.Platform.World;

namespace Woolgate.Prefabs;

/// <summary>The parts of a sewing station other than its characters: lines and triggers across the track, and the painting manager.</summary>
public static class StationPieces
{
    public const string StretchStartName = "Sewing start";
    public const string StretchEndName = "Sewing end";

    /// <summary>How tall and deep the line triggers are; they span the track's width.</summary>
    private static readonly Vector2 LineSection = new(4f, 0.6f);

    private static readonly Vector4 StitchColour = new(1f, 0.62f, 0.78f, 1f);

    /// <summary>The painting manager object a level scene makes through <see cref="PaintableManagerCreater"/>.</summary>
    public static readonly PreparedObject PaintingManager = new("Painting manager", world =>
    {
        var manager = world.CreateObject("Painting manager");
        manager.AddComponent<PaintingManager>();
        return manager;
    });

    /// <summary>A line at <paramref name="z"/> that, when the runner reaches it, poses (or walks on) one character.</summary>
    public static PositionLine PoseLine(World world, Transform station, string name, float z, float trackWidth)
    {
        var line = Trigger(world, station, name, z, trackWidth);
        return line.AddComponent(new PositionLine { isLineStart = true });
    }

    /// <summary>The start or end of a sewing stretch, drawn as a row of pink stitches across the track.</summary>
    public static SetPlayerSpeed StretchTrigger(World world, Transform station, bool isStart, float z, float trackWidth, MaterialSet materials)
    {
        var trigger = Trigger(world, station, isStart ? StretchStartName : StretchEndName, z, trackWidth);
        var stitch = materials.Of(StitchColour);
        int stitches = (int)(trackWidth / 0.8f);
        for (int i = 0; i < stitches; i++)
        {
            float x = (i - (stitches - 1) * 0.5f) * 0.8f;
            Shapes.Add(world, "Stitch", trigger.Transform, GameMeshes.Cube, stitch, new Vector3(x, 0.02f, 0f), new Vector3(0.5f, 0.04f, 0.16f));
        }

        return trigger.AddComponent(new SetPlayerSpeed { isLineStart = isStart });
    }

    /// <summary>An empty place a pose puts its character at, turned <paramref name="turn"/> degrees about y.</summary>
    public static Transform Place(World world, Transform station, Vector2 place, float turn)
    {
        var spot = world.CreateObject("Pose place", station).Transform;
        spot.LocalPosition = new Vector3(place.X, 0f, place.Y);
        spot.LocalEulerAngles = new Vector3(0f, turn, 0f);
        return spot;
    }

    private static SceneObject Trigger(World world, Transform station, string name, float z, float trackWidth)
    {
        var line = world.CreateObject(name, station);
        line.Transform.LocalPosition = new Vector3(0f, 0f, z);
        line.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, LineSection.X * 0.5f, 0f),
            Size = new Vector3(trackWidth, LineSection.X, LineSection.Y),
            IsTrigger = true,
        });
        return line;
    }
}
