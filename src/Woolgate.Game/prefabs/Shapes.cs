/*
 * Builds one visible object in a single call, so that prefab code can stack up figures from scaled
 * meshes; position, scale and rotation are all relative to the parent given.
 */
using System.Numerics;
using Woolgate.Platform;
using Woolgate.Platform.Rendering;
using Transform = Woolgate.Platform.Scenes.Transform;
using SceneObject = Woolgate.Platform.Scenes.SceneObject;

namespace Woolgate.Prefabs;

/// <summary>Places a drawn shape: an object with a mesh renderer, under a parent at a local placement.</summary>
internal static class Shapes
{
    public static SceneObject Add(World world, string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Vector3? localEuler = null)
    {
        var shape = world.CreateObject(name, parent);
        shape.Transform.LocalPosition = localPosition;
        shape.Transform.LocalScale = localScale;
        // Without an angle the rotation is left as the new object came, so only tilted shapes need
        // to pass one.
        if (localEuler is { } euler)
        {
            shape.Transform.LocalEulerAngles = euler;
        }

        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return shape;
    }
}
