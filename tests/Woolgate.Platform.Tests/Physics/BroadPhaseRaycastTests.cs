/*
 * Casts random rays through a physics scene and checks each answer against a brute-force scan that
 * serves as the reference. A seeded run builds carriers and colliders, then repeats rounds of a
 * few steps, a batch of random changes and a volley of rays. The collider list ties the parts
 * together: the disturbances pick from it and append to it, and the scan reads it, so a collider
 * missing from the list would go unseen by the reference. A separate fixed scene pins down which
 * collider wins when two are hit at the same distance.
 */
using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Time;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>
/// Rays found through the broad phase against a scan of every collider, over random tracks: boxes, spheres,
/// capsules and meshes on four layers, triggers among them, some carried by moving bodies or by moving parents,
/// and between steps objects moved, reshaped, switched off and on, deactivated and added.
/// </summary>
public class BroadPhaseRaycastTests
{
    /// <summary>
    /// Points are drawn over this length in z but only a few units in x and y, so the scene is a
    /// long narrow strip.
    /// </summary>
    private const float TrackLength = 300f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Rays_through_the_broad_phase_hit_what_a_scan_of_every_collider_hits(int seed)
    {
        // All draws come from this one generator in sequence, so adding or removing a draw
        // anywhere changes the rest of that seed's scene and rays.
        var random = new GameRandom(seed);
        var scene = new PhysicsScene();
        var colliders = new List<Collider>();
        var carriers = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            carriers.Add(scene.World.CreateObject($"carrier {i}").Transform);
            carriers[i].Position = RandomPoint(random);
        }

        for (int i = 0; i < 160; i++)
        {
            // About 15 in 100 colliders hang under a carrier. Those move when a carrier is moved,
            // and AddCollider gives them no body of their own.
            colliders.Add(AddCollider(scene, random, $"collider {i}", random.Value < 0.15f ? carriers[random.Range(0, carriers.Count)] : null));
        }

        int hits = 0;
        for (int round = 0; round < 24; round++)
        {
            // The upper bound is exclusive, as in the list indexing, so this runs 0, 1 or 2 steps.
            // With 0, the changes of two rounds pile up with no step between them.
            scene.Frames(random.Range(0, 3));
            // Disturbing after the steps means the rays meet changes that no step has processed
            // yet.
            Disturb(scene, random, colliders, carriers);
            for (int ray = 0; ray < 60; ray++)
            {
                // The lift puts origins at heights 2 to 5, while collider centres lie between -1
                // and 2, so rays pointing down have something to meet.
                var origin = RandomPoint(random) + new Vector3(0f, 3f, 0f);
                var direction = RandomDirection(random);
                float maxDistance = random.Value < 0.2f ? float.PositiveInfinity : random.Range(0.5f, 80f);
                // Two draws give a mask of one or two layers: 1 and 3 give binary 1010, while 2
                // and 2 give just 100.
                int mask = random.Value < 0.3f ? LayerMask.Everything : (1 << random.Range(0, 4)) | (1 << random.Range(0, 4));

                // The raycast must come before the scan. The scan refreshes the pose of the
                // colliders it asks, and a raycast made afterwards could profit from that instead
                // of coping with moved objects itself.
                bool found = scene.Physics.Raycast(origin, direction, out var hit, maxDistance, mask);
                bool expected = ScanEveryCollider(colliders, origin, direction, maxDistance, mask, out var nearest, out float distance);

                Assert.Equal(expected, found);
                if (expected)
                {
                    hits++;
                    Assert.Same(nearest, hit.Collider);
                    // Distances are compared without tolerance, so the raycast has to end in the
                    // same arithmetic on the same normalized direction as the scan.
                    Assert.Equal(distance, hit.Distance);
                }
            }
        }

        // Guards against a run that passes because both sides miss everything: of the 24 * 60 =
        // 1440 rays, more than 100 must hit.
        Assert.True(hits > 100, $"only {hits} rays hit anything");
    }

    [Fact]
    public void A_ray_straight_down_where_two_equally_high_floors_overlap_hits_the_one_registered_first_not_the_one_starting_sooner()
    {
        var scene = new PhysicsScene();
        // This floor spans z 8 to 20 and the second z 0 to 10, both with their top at y 0. The ray
        // at z 9 falls on both at distance 3, so only registration order can decide, although the
        // second begins at the lower z.
        var first = scene.Box("first", new Vector3(0f, -0.5f, 14f), new Vector3(4f, 1f, 12f));
        scene.Box("second", new Vector3(0f, -0.5f, 5f), new Vector3(4f, 1f, 10f));
        scene.Frames();

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 3f, 9f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(first, hit.Collider);
        Assert.Equal(3f, hit.Distance);
    }

    /// <summary>The ray cast as every collider in the world would be asked, in registration order.</summary>
    private static bool ScanEveryCollider(List<Collider> colliders, Vector3 origin, Vector3 direction, float maxDistance, int mask, out Collider? nearestCollider, out float nearest)
    {
        var unit = Vector3.Normalize(direction);
        var inverse = RayMath.SafeInverse(unit);
        // Doubles as the search limit: it shrinks with each accepted hit, and on a miss it still
        // holds maxDistance.
        nearest = maxDistance;
        nearestCollider = null;
        // The sort makes the tie rule work: with equal distances the lowest registration index is
        // met first and kept.
        foreach (var collider in colliders.Where(c => c.IsRegistered).OrderBy(c => c.RegistrationIndex))
        {
            if (!LayerMask.Contains(mask, collider.SceneObject.Layer))
            {
                continue;
            }

            // Objects may have moved since the last step, so the pose is brought up to date before
            // the bounds and shape are read.
            collider.RefreshPose();
            // The bounds are tested first, then the shape. The strict comparison keeps the earlier
            // collider on a tie, while the null check lets the first hit count even when it lies
            // exactly at maxDistance.
            if (collider.Bounds.IntersectRay(origin, inverse, nearest, out _) &&
                collider.IntersectRay(origin, unit, nearest, out float distance) &&
                (nearestCollider is null || distance < nearest))
            {
                nearest = distance;
                nearestCollider = collider;
            }
        }

        return nearestCollider is not null;
    }

    private static Collider AddCollider(PhysicsScene scene, GameRandom random, string name, Transform? parent)
    {
        var sceneObject = scene.World.CreateObject(name, parent);
        sceneObject.Transform.Position = RandomPoint(random);
        sceneObject.Transform.EulerAngles = new Vector3(random.Range(-30f, 30f), random.Range(0f, 360f), random.Range(-30f, 30f));
        sceneObject.Layer = random.Range(0, 4);
        bool trigger = random.Value < 0.4f;
        // The draw is 0 to 9: one in ten is a long thin floor, three are small boxes, and spheres,
        // capsules and meshes get two each. The floors reach up to 60 units along z, far longer
        // than the other shapes.
        Collider collider = random.Range(0, 10) switch
        {
            0 => sceneObject.AddComponent(new BoxCollider { Size = new Vector3(random.Range(2f, 5f), 0.5f, random.Range(12f, 60f)), IsTrigger = trigger }),
            < 4 => sceneObject.AddComponent(new BoxCollider { Size = new Vector3(random.Range(0.2f, 3f), random.Range(0.2f, 3f), random.Range(0.05f, 3f)), IsTrigger = trigger }),
            < 6 => sceneObject.AddComponent(new SphereCollider { Radius = random.Range(0.1f, 1.5f), IsTrigger = trigger }),
            < 8 => sceneObject.AddComponent(new CapsuleCollider { Radius = random.Range(0.1f, 0.8f), Height = random.Range(0.5f, 4f), Axis = random.Range(0, 3), IsTrigger = trigger }),
            _ => sceneObject.AddComponent(new MeshCollider { Mesh = random.Value < 0.5f ? PhysicsScene.Cube(random.Range(0.5f, 3f)) : PhysicsScene.Quad(random.Range(1f, 6f)), IsTrigger = trigger }),
        };

        // Only colliders without a parent can get a body, about a quarter of them, with a velocity
        // mainly along the track and none vertically.
        if (parent is null && random.Value < 0.25f)
        {
            PhysicsScene.Body(collider, new Vector3(random.Range(-2f, 2f), 0f, random.Range(-40f, 40f)));
        }

        return collider;
    }

    /// <summary>What game code does between steps: moves, reshapes, switches off and on, deactivates, adds.</summary>
    private static void Disturb(PhysicsScene scene, GameRandom random, List<Collider> colliders, List<Transform> carriers)
    {
        // The same collider can be picked more than once in a round, so changes combine, such as a
        // move followed by a switch-off.
        for (int i = 0; i < 12; i++)
        {
            var collider = colliders[random.Range(0, colliders.Count)];
            switch (random.Range(0, 7))
            {
                case 0:
                    collider.Transform.Position = RandomPoint(random);
                    break;
                case 1:
                    // Toggling, rather than only switching off, lets colliders come back in later
                    // rounds.
                    collider.Enabled = !collider.Enabled;
                    break;
                case 2:
                    collider.SceneObject.SetActive(!collider.SceneObject.ActiveSelf);
                    break;
                case 3:
                    Reshape(collider, random);
                    break;
                case 4:
                    collider.SceneObject.Layer = random.Range(0, 4);
                    break;
                case 5:
                    carriers[random.Range(0, carriers.Count)].Position = RandomPoint(random);
                    break;
                default:
                    // Appending to the shared list brings the newcomer into the scan and makes it
                    // eligible for later disturbances, even in this same loop.
                    colliders.Add(AddCollider(scene, random, $"added {colliders.Count}", null));
                    break;
            }
        }
    }

    private static void Reshape(Collider collider, GameRandom random)
    {
        switch (collider)
        {
            case BoxCollider box:
                box.Size = new Vector3(random.Range(0.2f, 3f), random.Range(0.2f, 3f), random.Range(0.2f, 20f));
                break;
            case SphereCollider sphere:
                sphere.Radius = random.Range(0.1f, 2f);
                break;
            case CapsuleCollider capsule:
                capsule.Height = random.Range(0.5f, 6f);
                break;
            case MeshCollider mesh:
                // Edited in place, as painting or baking does, without telling the collider.
                var vertices = mesh.Mesh!.Vertices;
                for (int v = 0; v < vertices.Length; v++)
                {
                    // Each vertex gets its own factor, so the mesh is distorted and not merely
                    // resized.
                    vertices[v] *= random.Range(0.5f, 2f);
                }

                // Called once the last vertex is written, so that the mark covers the whole edit.
                mesh.Mesh.MarkGeometryChanged();
                break;
        }
    }

    private static Vector3 RandomPoint(GameRandom random) => new(random.Range(-4f, 4f), random.Range(-1f, 2f), random.Range(0f, TrackLength));

    private static Vector3 RandomDirection(GameRandom random)
    {
        // A quarter of the rays go straight down, a quarter along the track and half at a slant,
        // mostly downwards. The first two kinds have zero components, where a plain reciprocal
        // would be infinite.
        return random.Range(0, 4) switch
        {
            0 => -Vector3.UnitY,
            1 => new Vector3(0f, 0f, random.Value < 0.5f ? 1f : -1f),
            _ => new Vector3(random.Range(-1f, 1f), random.Range(-1f, 0.3f), random.Range(-1f, 1f)) + new Vector3(0f, -0.01f, 0f),
        };
    }
}
