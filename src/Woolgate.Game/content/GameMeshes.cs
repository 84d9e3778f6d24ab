using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Content;

/// <summary>
/// The low-poly shapes of the game, made once and shared, so every renderer of a shape draws in one
/// group. White vertex colours: each renderer's material gives the colour.
/// </summary>
public static class GameMeshes
{
    private static readonly Lazy<Mesh> UnitCube = new(() => MeshPrimitives.Cube(1f, name: "unit cube"));
    private static readonly Lazy<Mesh> UnitSphere = new(() => MeshPrimitives.Sphere(0.5f, 10, 6, name: "unit sphere"));
    private static readonly Lazy<Mesh> Ball = new(() => MeshPrimitives.Sphere(0.5f, 8, 5, name: "ball"));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => MeshPrimitives.Cylinder(0.5f, 1f, 10, name: "unit cylinder"));
    private static readonly Lazy<Mesh> UnitCapsule = new(() => MeshPrimitives.Capsule(0.5f, 2f, 10, 3, name: "unit capsule"));
    private static readonly Lazy<Mesh> SceneryCapsule = new(() => MeshPrimitives.Capsule(0.5f, 2f, 8, 2, name: "coarse capsule"));
    private static readonly Lazy<Mesh> Cone = new(() => MeshPrimitives.Sphere(0.5f, 7, 3, name: "leaf cluster"));

    public static Mesh Cube => UnitCube.Value;

    public static Mesh Sphere => UnitSphere.Value;

    /// <summary>A coarser sphere for the many small round things (wool balls, petals).</summary>
    public static Mesh SmallBall => Ball.Value;

    public static Mesh Cylinder => UnitCylinder.Value;

    /// <summary>A capsule one unit wide and two tall.</summary>
    public static Mesh Capsule => UnitCapsule.Value;

    /// <summary>The same capsule with about half the triangles, for scenery beside the track: many of it stand in a level, seen small.</summary>
    public static Mesh CoarseCapsule => SceneryCapsule.Value;

    /// <summary>A very coarse, faceted ball for tree tops and bushes.</summary>
    public static Mesh LeafCluster => Cone.Value;

    /// <summary>A unit plane whose texture repeats <paramref name="repeats"/> times along z; scaled to the track's size.</summary>
    public static Mesh TrackSurface(float repeats) =>
        MeshPrimitives.Plane(1f, 1f, 1, 1, new Vector2(1f, repeats), name: "track surface");
}
