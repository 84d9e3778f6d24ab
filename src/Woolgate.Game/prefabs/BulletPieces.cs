using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;
using Woolgate.Track;

namespace Woolgate.Prefabs;

/// <summary>A wool-ball bullet with one look per bullet level: a ball of that level's wool, larger each level, wrapped in a strand.</summary>
public static class BulletPieces
{
    public const float Scale = 0.32f;

    public static PreparedObject Bullet(float speed, MaterialSet materials) => new("Bullet", world =>
    {
        var root = world.CreateObject("Bullet");
        root.Transform.LocalScale = new Vector3(Scale);
        root.AddComponent<RigidBody>();
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = Vector3.One;

        var looks = new List<SceneObject>();
        for (int level = 0; level < Palette.BulletWool.Length; level++)
        {
            float size = 1f + level * 0.08f;
            var wool = Palette.BulletWool[level];
            var look = world.CreateObject($"Look {level + 1}", root.Transform);
            Shapes.Add(world, "Ball", look.Transform, GameMeshes.SmallBall, materials.Of(wool), Vector3.Zero, new Vector3(size));
            Shapes.Add(world, "Strand", look.Transform, GameMeshes.Cylinder, materials.Of(Vector4.Lerp(wool, Palette.White, 0.45f)), Vector3.Zero, new Vector3(size * 1.04f, size * 0.16f, size * 1.04f), new Vector3(0f, 0f, 35f));
            look.SetActive(level == 0);
            looks.Add(look);
        }

        root.AddComponent(new Bullet { bulletSpeed = speed, BulletTypeList = looks });
        return root;
    });
}
