using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Player;

/// <summary>
/// A line across the track: when the runner reaches it, one posing character takes up a pose (or walks on), and
/// 0.6 seconds later, once the pose has settled, the character's cloth colliders take the posed shape.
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

    private BoxCollider _boxCollider = null!;

    /// <summary>Gives one cloth's collider a new mesh baked from its posed shape, at the character's own size.</summary>
    public void UpdateCollider(SceneObject clothObject)
    {
        var skinned = clothObject.GetComponent<SkinnedMeshRenderer>()!;
        var scale = characterController.Transform.LocalScale;
        var mesh = new Mesh($"{clothObject.Name} posed collider");
        skinned.BakeMesh(mesh);
        var vertices = mesh.Vertices;
        var inverse = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] *= inverse;
        }

        mesh.Vertices = vertices;
        var collider = clothObject.GetComponent<MeshCollider>()!;
        collider.Mesh = null;
        collider.Mesh = mesh;
    }

    protected override void OnFirstFrame()
    {
        _boxCollider = GetComponent<BoxCollider>()!;
        SetCollider();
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

    private void Meshes()
    {
        foreach (var cloth in clothList)
        {
            UpdateCollider(cloth);
        }
    }
}
