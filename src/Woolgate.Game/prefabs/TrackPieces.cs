using System.Numerics;
using Woolgate.Content;
using Woolgate.Player;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Levels;
using Woolgate.Platform.Scenes;

namespace Woolgate.Prefabs;

/// <summary>Prepared objects of the track: ground, rails, meadow, light.</summary>
public static class TrackPieces
{
    /// <summary>How far the track's texture pattern repeats along z.</summary>
    public const float StripeLength = 4f;

    /// <summary>How far the ground reaches back behind the start, under the camera's view.</summary>
    public const float EndMargin = 30f;

    /// <summary>The ground runs from behind the start to the track's far end, where the level ends, and no further.</summary>
    public static float GroundLength(TrackData track) => track.Length + EndMargin;

    /// <summary>The middle of the ground along z.</summary>
    public static float GroundMiddle(TrackData track) => (track.Length - EndMargin) * 0.5f;

    /// <summary>
    /// The ground: a plane scaled to the track's width (its local x scale is the width the runner reads)
    /// and length, on the standing layer, with a box collider whose top is at y = 0 and the scrolling material.
    /// </summary>
    public static PreparedObject Ground(TrackData track, Material surface) => new("Ground", world =>
    {
        float length = GroundLength(track);
        var ground = world.CreateObject("Ground");
        ground.Layer = PlayerMovementController.LayerIndex;
        ground.Transform.LocalPosition = new Vector3(0f, 0f, GroundMiddle(track));
        ground.Transform.LocalScale = new Vector3(track.Width, 1f, length);
        ground.AddComponent<Ground>();
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = GameMeshes.TrackSurface(length / StripeLength);
        renderer.SharedMaterial = surface;
        var collider = ground.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, -0.5f, 0f);
        collider.Size = Vector3.One;
        ground.AddComponent(new RunnerPlatform { runnerVisual = surface });
        return ground;
    });

    /// <summary>Low rails along both edges of the track, a closing rail across its far end, and the meadow around it.</summary>
    public static PreparedObject Edges(TrackData track, LevelTheme theme, MaterialSet materials) => new("Edges", world =>
    {
        float length = GroundLength(track);
        var edges = world.CreateObject("Edges");
        edges.Transform.LocalPosition = new Vector3(0f, 0f, GroundMiddle(track));
        float railX = track.Width * 0.5f + 0.2f;
        var rail = materials.Of(theme.Rail);
        var meadow = materials.Of(theme.Meadow);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Add(world, "Rail", edges.Transform, GameMeshes.Cube, rail, new Vector3(side * railX, 0.15f, 0f), new Vector3(0.4f, 0.5f, length));
            Shapes.Add(world, "Meadow", edges.Transform, GameMeshes.Cube, meadow, new Vector3(side * (railX + 40.2f), -0.35f, 100f), new Vector3(80f, 0.5f, length + 200f));
        }

        float end = length * 0.5f;
        Shapes.Add(world, "End rail", edges.Transform, GameMeshes.Cube, rail, new Vector3(0f, 0.15f, end + 0.2f), new Vector3(railX * 2f + 0.4f, 0.5f, 0.4f));
        Shapes.Add(world, "Meadow beyond", edges.Transform, GameMeshes.Cube, meadow, new Vector3(0f, -0.35f, end + 100.4f), new Vector3(railX * 2f + 0.4f, 0.5f, 200f));
        return edges;
    });

    /// <summary>The sun: one directional light from above, behind and to the left.</summary>
    public static PreparedObject Sun { get; } = new("Sun", world =>
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = Palette.Sunlight, Intensity = 0.55f, AmbientColor = Palette.Ambient });
        return sun;
    });
}
