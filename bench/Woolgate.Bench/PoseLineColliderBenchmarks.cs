using System.Numerics;
using BenchmarkDotNet.Attributes;
using Woolgate.Levels;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Player;
using Woolgate.Prefabs;

namespace Woolgate.Bench;

/// <summary>
/// A pose line giving a posing character's cloth its posed collision shapes: one operation is the line's delayed
/// step (every cloth of the character baked into its collider) and the ray that then stands the runner on the
/// cloth, which brings the collision shapes up to date. The character (scale 2.1, about 5,000 cloth vertices)
/// lies in Pose4, its colliders first shaped in Pose2, as a walking line finds them after a pose line.
/// </summary>
[MemoryDiagnoser]
public class PoseLineColliderBenchmarks
{
    private const float Scale = 2.1f;

    private readonly List<SceneObject> _cloth = new();
    private HeadlessHost _host = null!;
    private PositionLine _line = null!;
    private Animator _animator = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new SceneDefinition("pose line", world =>
        {
            var character = world.Instantiate(PosingCharacterPieces.Character("Ada", Scale, Vector4.One, Vector4.One, new MaterialSet()));
            _animator = character.GetComponent<Animator>()!;
            var bodies = new List<Body>();
            character.GetComponentsInChildren(bodies);
            _cloth.AddRange(bodies.Select(b => b.SceneObject));

            var line = world.CreateObject("pose line");
            line.AddComponent(new BoxCollider { Size = new Vector3(6f, 4f, 0.6f), IsTrigger = true });
            _line = line.AddComponent(new PositionLine
            {
                characterController = character.GetComponent<CharacterController>()!,
                clothList = _cloth,
                poses = Poses.Pose2,
            });
        });
        _host = new HeadlessHost(new WorldOptions { BuildList = new[] { scene }, Store = new MemoryKeyValueStore() }).Start();
        Pose("Pose2");
        PoseLineStep();
        Pose("Pose4");
        PoseLineStep();
    }

    [Benchmark(Description = "pose line: cloth colliders take the pose")]
    public bool PoseLineStep()
    {
        foreach (var cloth in _cloth)
        {
            _line.UpdateCollider(cloth);
        }

        return _host.World.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 15f, LayerMask.Of(PlayerMovementController.LayerIndex));
    }

    /// <summary>Strikes the pose and lets the animation settle, as the line's 0.6 seconds do.</summary>
    private void Pose(string pose)
    {
        _animator.SetTrigger(pose);
        _host.RunFrames(40);
    }
}
