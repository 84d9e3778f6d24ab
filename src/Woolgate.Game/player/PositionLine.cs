using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Player;

/// <summary>
/// A line across the track: when the runner reaches it, one posing character takes up a pose (or walks on), and
/// 0.6 seconds later, once the pose has settled, the character's cloth colliders take the posed shape. Each cloth has
/// one posed-shape mesh of this line, made and fitted into its collider at the line's first frame, which every later
/// pose is baked into again: a pose neither makes a mesh nor builds a collider's tree.
/// </summary>
public sealed class PositionLine : Component
{
    private const float ColliderDelay = 0.6f;

    public List<SceneObject> clothList = new();
    public bool isLineStart;
    public CharacterController characterController = null!;
    public Poses poses;

    /// <summary>Entry n − 1 is the place of pose n.</summary>
    public List<Transform> characterPoseTransformList = new();

    private readonly Dictionary<SceneObject, Mesh> _posedShapes = new();
    private BoxCollider _boxCollider = null!;

    /// <summary>Gives one cloth's collider its posed shape, baked now, at the character's own size.</summary>
    public void UpdateCollider(SceneObject clothObject)
    {
        var mesh = PosedShape(clothObject);
        BakePosedShape(clothObject, mesh);
        var collider = clothObject.GetComponent<MeshCollider>()!;
        collider.Mesh = null;
        collider.Mesh = mesh;
    }

    protected override void OnFirstFrame()
    {
        _boxCollider = GetComponent<BoxCollider>()!;
        SetCollider();
        foreach (var cloth in clothList)
        {
            PosedShape(cloth);
        }
    }

    protected override void OnTriggerBegan(Collider other)
    {
        if (other.GetComponent<PlayerMovementController>() is null)
        {
            return;
        }

        var place = poses == Poses.Walking ? Transform : characterPoseTransformList[(int)poses - 1];
        characterController.SetPose(place, poses);
        CallLater(nameof(Meshes), ColliderDelay);
    }

    private void SetCollider() => _boxCollider.IsTrigger = isLineStart;

    /// <summary>This line's posed-shape mesh of one cloth, made the first time and fitted into the cloth's collider ahead of any pose.</summary>
    private Mesh PosedShape(SceneObject clothObject)
    {
        if (!_posedShapes.TryGetValue(clothObject, out var mesh))
        {
            mesh = new Mesh($"{clothObject.Name} posed collider");
            BakePosedShape(clothObject, mesh);
            clothObject.GetComponent<MeshCollider>()!.PrepareFor(mesh);
            _posedShapes.Add(clothObject, mesh);
        }

        return mesh;
    }

    private void BakePosedShape(SceneObject clothObject, Mesh mesh)
    {
        clothObject.GetComponent<SkinnedMeshRenderer>()!.BakeMesh(mesh);
        var scale = characterController.Transform.LocalScale;
        var vertices = mesh.Vertices;
        var inverse = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] *= inverse;
        }

        mesh.Vertices = vertices;
    }

    private void Meshes()
    {
        foreach (var cloth in clothList)
        {
            UpdateCollider(cloth);
        }
    }
}
