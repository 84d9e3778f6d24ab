using System.Numerics;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Player;

/// <summary>
/// The test lane with one sewing station: "Ada" (scale 1) walks 10 ahead on the left and lies in Pose3 at
/// z = 34 when the runner crosses z = 20; "Max" (scale 2) walks 16 ahead on the right and lies in Pose1 at
/// z = 36.9 (head to toe with Ada) from z = 22; the runner sews from z = 30 to z = 52; Ada walks on at z = 55, Max at 57.
/// </summary>
internal sealed class StationLane : IDisposable
{
    public static readonly StationData Station = new(
        StretchStart: 30f,
        StretchEnd: 52f,
        Characters:
        [
            new StationCharacter("Ada", -7f, 10f, 1f, new Vector4(1f, 0.55f, 0.7f, 1f), new Vector4(0.55f, 0.8f, 1f, 1f)),
            new StationCharacter("Max", 7f, 16f, 2f, new Vector4(1f, 0.82f, 0.4f, 1f), new Vector4(0.75f, 0.65f, 1f, 1f)),
        ],
        PoseLines:
        [
            new StationPoseLine(20f, "Ada", Poses.Pose3, new Vector2(0f, 34f), 0f),
            new StationPoseLine(22f, "Max", Poses.Pose1, new Vector2(0f, 36.9f), 0f),
        ],
        WalkingLines: [new StationWalkingLine(55f, "Ada"), new StationWalkingLine(57f, "Max")]);

    public StationLane(Action<Platform.World>? addToLevel = null)
    {
        Run = new RunnerFixture(addToLevel, RunnerFixture.Level with { Objects = [Station] });
    }

    public RunnerFixture Run { get; }

    public CharacterController Ada => Character("Ada");

    public CharacterController Max => Character("Max");

    public SewingStation Sewing => Run.World.Objects.Select(o => o.GetComponent<SewingStation>()).OfType<SewingStation>().Single();

    public CharacterController Character(string name) => Run.World.FindObject(name)!.GetComponent<CharacterController>()!;

    public static List<SceneObject> Cloth(CharacterController character)
    {
        var bodies = new List<Body>();
        character.SceneObject.GetComponentsInChildren(bodies);
        return bodies.Select(b => b.SceneObject).ToList();
    }

    public static Platform.Rendering.Mesh? ColliderMesh(SceneObject cloth) => cloth.GetComponent<MeshCollider>()!.Mesh;

    public static Paintable Paintable(SceneObject cloth) => cloth.GetComponent<Paintable>()!;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Run.Host.RunFrame();
        }
    }

    public void Dispose() => Run.Dispose();
}
