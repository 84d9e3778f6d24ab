/*
 * Checks that cloth colliders refitted to a new pose behave like colliders built from scratch over
 * the same shapes. A character is posed twice and its colliders updated after each pose; then a
 * copy of each mesh gets a new collider in the same place. Rays from above and a grid of moving
 * probes are tried on both sets, and the results have to agree. The two sets are told apart by
 * layer for rays and by collider for contacts.
 */
using System.Numerics;
using Woolgate.Levels;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Player;
using Woolgate.Prefabs;

namespace Woolgate.Game.Tests.Player;

/// <summary>
/// A pose line shaping a posing character's cloth colliders (the character at scale 2, so the shapes are fitted at
/// half the baked size): after each pose, what the refitted colliders give rays and contacts is what colliders built
/// afresh from the same posed shapes give.
/// </summary>
public class PoseLineColliderTests
{
    /// <summary>
    /// Keeps the new colliders apart from the cloth's, which lie in exactly the same place; a ray
    /// on a shared layer couldn't tell which set it had met.
    /// </summary>
    private const int FreshLayer = 5;

    /// <summary>
    /// Each pair is a pose to fit first and a pose to refit to. The last goes back to walking,
    /// which is triggered in a different way from the numbered poses.
    /// </summary>
    public static TheoryData<Poses, Poses> PoseChanges() => new()
    {
        { Poses.Pose1, Poses.Pose2 },
        { Poses.Pose3, Poses.Pose5 },
        { Poses.Pose4, Poses.Pose6 },
        { Poses.Pose7, Poses.Pose8 },
        { Poses.Pose9, Poses.Pose10 },
        { Poses.Pose11, Poses.Pose12 },
        { Poses.Pose13, Poses.Pose14 },
        { Poses.Pose14, Poses.Walking },
    };

    [Theory]
    [MemberData(nameof(PoseChanges))]
    public void After_a_pose_change_the_cloth_colliders_give_the_rays_and_contacts_of_colliders_built_afresh(Poses first, Poses then)
    {
        var station = new PosedCharacter();
        station.Strike(first);
        // This first fit matters: it gives the colliders an old shape that the second update has
        // to replace completely. Without it only a first build would be tested.
        station.Line.UpdateCollider(station.Cloth[0]);
        station.Line.UpdateCollider(station.Cloth[1]);
        var shapes = station.Cloth.Select(c => c.GetComponent<MeshCollider>()!.Mesh).ToList();

        station.Strike(then);
        foreach (var cloth in station.Cloth)
        {
            station.Line.UpdateCollider(cloth);
        }

        // The refit has to reshape the meshes the colliders already hold, not swap in others.
        Assert.Equal(shapes, station.Cloth.Select(c => c.GetComponent<MeshCollider>()!.Mesh));
        // Built only now, after the second update, because each copy takes the mesh as it stands
        // at that moment.
        var fresh = station.Cloth.Select(c => station.FreshCollider(c)).ToList();
        var physics = station.World.Physics;
        int hits = 0;
        // 41 by 41 starting points with three directions make 5043 rays. The slanted ones meet the
        // sides and folds at other angles than the straight one does.
        for (float x = -2.5f; x <= 2.5f; x += 0.125f)
        {
            for (float z = -2.5f; z <= 2.5f; z += 0.125f)
            {
                foreach (var direction in new[] { -Vector3.UnitY, new Vector3(0.4f, -1f, 0.3f), new Vector3(-0.3f, -1f, -0.5f) })
                {
                    var origin = new Vector3(x, 5f, z);
                    bool posed = physics.Raycast(origin, direction, out var posedHit, 12f, LayerMask.Of(PlayerMovementController.LayerIndex));
                    bool built = physics.Raycast(origin, direction, out var builtHit, 12f, LayerMask.Of(FreshLayer));
                    Assert.Equal(built, posed);
                    if (built)
                    {
                        hits++;
                        // Compared without tolerance: both colliders hold the same triangles in
                        // the same place, so the distances must be identical.
                        Assert.Equal(builtHit.Distance, posedHit.Distance);
                        // Both lists are in the order of the cloth, so equal indices mean that the
                        // ray met the same piece.
                        Assert.Equal(fresh.IndexOf((MeshCollider)builtHit.Collider), station.Cloth.IndexOf(posedHit.Collider.SceneObject));
                    }
                }
            }
        }

        // Rays that miss both sets also agree, so without this the test would pass with no cloth
        // under them at all.
        Assert.True(hits > 200, $"only {hits} rays met the cloth");
        Assert.Equal(station.TouchedBy(fresh), station.TouchedBy(station.Cloth.Select(c => c.GetComponent<MeshCollider>()!).ToList()));
    }

    /// <summary>A lone posing character at the origin with a pose line over its cloth, in a world of its own.</summary>
    private sealed class PosedCharacter
    {
        private readonly Animator _animator;
        private readonly CharacterController _character;

        public PosedCharacter()
        {
            // Filled in by the scene's callback, as Line is, so neither can be used until the host
            // has started.
            SceneObject character = null!;
            var scene = new SceneDefinition("station", world =>
            {
                character = world.Instantiate(PosingCharacterPieces.Character("Ada", 2f, Vector4.One, Vector4.One, new MaterialSet()));
                var line = world.CreateObject("pose line");
                line.AddComponent(new BoxCollider { Size = new Vector3(6f, 4f, 0.6f), IsTrigger = true });
                // The list starts empty because the cloth is only gathered from the character's
                // bodies after the start; it is filled below, before a pose is fitted.
                Line = line.AddComponent(new PositionLine { clothList = new List<SceneObject>() });
            });
            Host = new HeadlessHost(new WorldOptions { BuildList = new[] { scene }, Store = new MemoryKeyValueStore() });
            Host.Start();
            _animator = character.GetComponent<Animator>()!;
            _character = character.GetComponent<CharacterController>()!;
            var bodies = new List<Body>();
            character.GetComponentsInChildren(bodies);
            Cloth = bodies.Select(b => b.SceneObject).ToList();
            Line.characterController = _character;
            Line.clothList.AddRange(Cloth);
            Host.RunFrame();
        }

        public HeadlessHost Host { get; }

        public World World => Host.World;

        public PositionLine Line { get; private set; } = null!;

        public List<SceneObject> Cloth { get; }

        /// <summary>Takes up the pose, lying at the origin, and lets the animation settle as the line's 0.6 seconds do.</summary>
        public void Strike(Poses pose)
        {
            if (pose == Poses.Walking)
            {
                _animator.SetTrigger(CharacterController.Walking);
            }
            else
            {
                // The animator's triggers carry the names of the enum's members, so renaming a
                // pose would break its trigger.
                _animator.SetTrigger(pose.ToString());
            }

            // Forty frames are about 0.67 seconds, just past the 0.6 the line allows.
            Host.RunFrames(40);
        }

        /// <summary>A collider on its own layer, in the cloth's place, over a copy of the cloth collider's mesh: its tree built afresh.</summary>
        public MeshCollider FreshCollider(SceneObject cloth)
        {
            var copy = World.CreateObject($"{cloth.Name} built afresh", cloth.Transform);
            copy.Layer = FreshLayer;
            // Copying the mesh keeps this collider from sharing anything with the one that was
            // refitted.
            return copy.AddComponent(new MeshCollider { Mesh = cloth.GetComponent<MeshCollider>()!.Mesh!.Copy("afresh") });
        }

        /// <summary>Which of a grid of small moving triggers around the character begin touching each of the colliders in one step.</summary>
        public List<List<int>> TouchedBy(List<MeshCollider> colliders)
        {
            // The order of this list is the probes' identity. Both calls create the same 17 x 17 x
            // 7 grid in the same order, so probe numbers from one call can be compared with those
            // of the other.
            var probes = new List<(SceneObject Probe, List<Collider> Touched)>();
            for (float x = -2f; x <= 2f; x += 0.25f)
            {
                for (float z = -2f; z <= 2f; z += 0.25f)
                {
                    for (float y = 0.05f; y <= 1.6f; y += 0.25f)
                    {
                        var probe = World.CreateObject("probe");
                        probe.Transform.Position = new Vector3(x, y, z);
                        probe.AddComponent(new SphereCollider { Radius = 0.06f, IsTrigger = true });
                        // The probes move downwards, so the step tests contacts of moving bodies
                        // and not only of spheres at rest.
                        probe.AddComponent(new RigidBody { Velocity = new Vector3(0f, -3f, 0f) });
                        var touched = new List<Collider>();
                        probe.AddComponent(new Toucher { Touched = touched });
                        probes.Add((probe, touched));
                    }
                }
            }

            // Steps the physics alone, without running a frame, so the animation can't shift the
            // pose between the two calls.
            World.Physics.Step(HeadlessHost.FixedFrameTime);
            foreach (var (probe, _) in probes)
            {
                // Switched off once they have reported, so they take no part in the next call's
                // step.
                probe.SetActive(false);
            }

            // Gives one list of probe numbers for each collider, in the order passed in. Probes
            // may touch both sets, as both are in the world; looking for the one collider sorts
            // them out.
            return colliders.Select(c => probes.Select((p, i) => (p, i)).Where(e => e.p.Touched.Contains(c)).Select(e => e.i).ToList()).ToList();
        }
    }

    private sealed class Toucher : Component
    {
        public List<Collider> Touched { get; init; } = null!;

        /// <summary>
        /// Notes only the beginning of a contact, which is enough because each probe lives for a
        /// single step.
        /// </summary>
        protected override void OnTriggerBegan(Collider other) => Touched.Add(other);
    }
}
