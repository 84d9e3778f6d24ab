using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Track;

namespace Woolgate.Prefabs;

/// <summary>
/// A wool-ball bullet with one look per bullet level: a ball of that level's wool, larger each level, wrapped in a
/// strand, which a width gate draws out into a longer roll of the same wool with round ends.
/// </summary>
public static class BulletPieces
{
    public const float Scale = 0.32f;

    /// <summary>Along x, the way the roll and the strand lie: their own axis turned from y onto x.</summary>
    private static readonly Vector3 AlongX = new(0f, 0f, 90f);

    /// <summary>
    /// Every copy shares one wool and one strand material per look, kept under the labels so the numbers of the
    /// gates and crates the bullets fly at stay readable.
    /// </summary>
    public static PreparedObject Bullet(float speed, MaterialSet materials)
    {
        var wools = new Material[Palette.BulletWool.Length];
        var strands = new Material[Palette.BulletWool.Length];
        for (int level = 0; level < wools.Length; level++)
        {
            wools[level] = UnderLabels(materials.Of(Palette.BulletWool[level]), $"bullet wool {level + 1}");
            strands[level] = UnderLabels(materials.Of(Vector4.Lerp(Palette.BulletWool[level], Palette.White, 0.45f)), $"bullet strand {level + 1}");
        }

        return Bullet(speed, wools, strands);
    }

    private static Material UnderLabels(Material shared, string name)
    {
        var own = shared.Copy(name);
        own.UnderLabels = true;
        return own;
    }

    private static PreparedObject Bullet(float speed, Material[] wools, Material[] strands) => new("Bullet", world =>
    {
        var root = world.CreateObject("Bullet");
        root.Layer = Track.Bullet.LayerIndex;
        root.Transform.LocalScale = new Vector3(Scale);
        root.AddComponent<RigidBody>();
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = Vector3.One;

        var looks = new List<SceneObject>();
        for (int level = 0; level < wools.Length; level++)
        {
            float size = 1f + level * 0.08f;
            var wool = wools[level];
            var strandWool = strands[level];
            var look = world.CreateObject($"Look {level + 1}", root.Transform);
            var ball = Shapes.Add(world, "Ball", look.Transform, GameMeshes.SmallBall, wool, Vector3.Zero, new Vector3(size));
            var roll = Shapes.Add(world, "Roll", look.Transform, GameMeshes.Cylinder, wool, Vector3.Zero, new Vector3(size), AlongX);
            var left = Shapes.Add(world, "Left end", look.Transform, GameMeshes.SmallBall, wool, Vector3.Zero, new Vector3(size));
            var right = Shapes.Add(world, "Right end", look.Transform, GameMeshes.SmallBall, wool, Vector3.Zero, new Vector3(size));
            var strand = Shapes.Add(world, "Strand", look.Transform, GameMeshes.Cylinder, strandWool, Vector3.Zero, new Vector3(size), AlongX);
            var fit = look.AddComponent(new WoolRollLook
            {
                size = size,
                ball = ball.Transform,
                roll = roll.Transform,
                leftEnd = left.Transform,
                rightEnd = right.Transform,
                strand = strand.Transform,
            });
            fit.Fit(1f);
            look.SetActive(level == 0);
            looks.Add(look);
        }

        root.AddComponent(new Bullet { bulletSpeed = speed, BulletTypeList = looks });
        return root;
    });
}
