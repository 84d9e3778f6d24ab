using System.Numerics;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;
using Woolgate.Platform.UI;

namespace Woolgate.Content;

/// <summary>
/// The pictures of the money counter and the shop, drawn on the CPU like the tool pictures: a golden coin, a coin
/// stack for income, a lightning bolt for fire rate and a green arrow for a card that can be bought.
/// </summary>
public static class ShopPictures
{
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Vector4 DeepGold = new(0.93f, 0.62f, 0.16f, 1f);
    public static readonly Vector4 Bolt = new(1f, 0.86f, 0.3f, 1f);
    public static readonly Vector4 ArrowGreen = new(0.3f, 0.86f, 0.48f, 1f);

    private static readonly Lazy<Sprite> CoinSprite = new(() => ToolPictures.Of(CoinModel(1), 96));
    private static readonly Lazy<Sprite> CoinStackSprite = new(() => ToolPictures.Of(CoinModel(4), 160));
    private static readonly Lazy<Sprite> BoltSprite = new(() => Extruded("Fire rate picture", Bolt, 160, 0.5f,
        [new(0.3f, 1f), new(-0.45f, -0.08f), new(0.15f, -0.08f)],
        [new(-0.15f, 0.18f), new(0.45f, 0.18f), new(-0.3f, -1f)]));

    private static readonly Lazy<Sprite> ArrowSprite = new(() => Extruded("Buy arrow picture", ArrowGreen, 96, 0.35f,
        [new(0f, 1f), new(-0.75f, 0.1f), new(0.75f, 0.1f)],
        [new(-0.32f, 0.1f), new(-0.32f, -1f), new(0.32f, -1f), new(0.32f, 0.1f)]));

    private static readonly Lazy<Sprite> SpoolSprite = new(() => ToolPictures.Of(SpoolModel, 128));
    private static readonly Lazy<Sprite> WoolBallSprite = new(() => ToolPictures.Of(WoolBallModel, 160));

    public static Sprite Coin => CoinSprite.Value;

    /// <summary>A wooden spool wound with pink wool: the currency of the permanent upgrades.</summary>
    public static Sprite Spool => SpoolSprite.Value;

    /// <summary>A ball of pink wool with a darker band: what hits harder with Wool Power.</summary>
    public static Sprite WoolBall => WoolBallSprite.Value;

    public static Sprite CoinStack => CoinStackSprite.Value;

    public static Sprite FireRate => BoltSprite.Value;

    public static Sprite Arrow => ArrowSprite.Value;

    /// <summary>Golden coins lying one on another, seen from above at a slant.</summary>
    private static PreparedObject CoinModel(int count) => new(count == 1 ? "Coin" : "Coin stack", world =>
    {
        var root = world.CreateObject(count == 1 ? "Coin" : "Coin stack");
        var face = new Material("coin gold", Gold);
        var rim = new Material("coin rim", DeepGold);
        for (int i = 0; i < count; i++)
        {
            var coin = world.CreateObject("Coin", root.Transform);
            coin.Transform.LocalPosition = new Vector3(i * 0.06f * (i % 2 == 0 ? 1f : -1f), i * 0.24f, 0f);
            coin.Transform.LocalScale = count == 1 ? new Vector3(1f, 0.22f, 1f) : new Vector3(1f, 0.2f, 1f);
            if (count == 1)
            {
                coin.Transform.LocalRotation = FacingTheViewer(125f);
            }

            var renderer = coin.AddComponent<MeshRenderer>();
            renderer.Mesh = GameMeshes.Cylinder;
            renderer.SharedMaterial = rim;
            var top = world.CreateObject("Face", coin.Transform);
            // A little thicker than the rim, so the inner face shows on both sides of the coin.
            top.Transform.LocalScale = new Vector3(0.8f, 1.15f, 0.8f);
            var faceRenderer = top.AddComponent<MeshRenderer>();
            faceRenderer.Mesh = GameMeshes.Cylinder;
            faceRenderer.SharedMaterial = face;
        }

        return root;
    });

    private static PreparedObject SpoolModel => new("Spool", world =>
    {
        var root = world.CreateObject("Spool");
        var wood = new Material("spool wood", Palette.Trunk);
        var wool = new Material("spool wool", Palette.PinkWool);
        Part(world, root.Transform, "Wool", wool, Vector3.Zero, new Vector3(0.75f, 0.8f, 0.75f));
        Part(world, root.Transform, "Top", wood, new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.14f, 1f));
        Part(world, root.Transform, "Bottom", wood, new Vector3(0f, -0.45f, 0f), new Vector3(1f, 0.14f, 1f));
        root.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        return root;
    });

    private static PreparedObject WoolBallModel => new("Wool ball", world =>
    {
        var root = world.CreateObject("Wool ball");
        var ball = world.CreateObject("Ball", root.Transform);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = GameMeshes.Sphere;
        renderer.SharedMaterial = new Material("wool ball", Palette.PinkWool);
        Part(world, root.Transform, "Band", new Material("wool band", Palette.Petal), Vector3.Zero, new Vector3(1.04f, 0.22f, 1.04f));
        root.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        return root;
    });

    private static void Part(Platform.World world, Transform parent, string name, Material material, Vector3 position, Vector3 scale)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = GameMeshes.Cylinder;
        renderer.SharedMaterial = material;
    }

    /// <summary>A flat shape made of convex parts (corners in the x-y plane), given <paramref name="depth"/> along z.</summary>
    private static Sprite Extruded(string name, Vector4 colour, int size, float depth, params Vector2[][] parts)
    {
        var rgb = new Vector3(colour.X, colour.Y, colour.Z);
        var turn = FacingTheViewer(-25f);
        var triangles = new List<ModelTriangle>();
        foreach (var part in parts)
        {
            var centre = Vector2.Zero;
            foreach (var corner in part)
            {
                centre += corner / part.Length;
            }

            var front = part.Select(p => Vector3.Transform(new Vector3(p, depth / 2f), turn)).ToArray();
            var back = part.Select(p => Vector3.Transform(new Vector3(p, -depth / 2f), turn)).ToArray();
            for (int i = 1; i + 1 < part.Length; i++)
            {
                Add(triangles, front[0], front[i], front[i + 1], Vector3.Transform(Vector3.UnitZ, turn), rgb);
                Add(triangles, back[0], back[i], back[i + 1], Vector3.Transform(-Vector3.UnitZ, turn), rgb);
            }

            for (int i = 0; i < part.Length; i++)
            {
                int next = (i + 1) % part.Length;
                var edgeMiddle = (part[i] + part[next]) / 2f;
                var outward = Vector3.Transform(new Vector3(edgeMiddle - centre, 0f), turn);
                Add(triangles, front[i], front[next], back[next], outward, rgb);
                Add(triangles, front[i], back[next], back[i], outward, rgb);
            }
        }

        return new Sprite($"{name}", Vector4.One) { Picture = PictureRasteriser.Render(name, triangles, size) };
    }

    /// <summary>
    /// A turn that lays the x-y plane across the pictures' view, so a flat shape is seen nearly face on, then tips it
    /// back by <paramref name="tilt"/> degrees about its x axis for a little depth.
    /// </summary>
    private static Quaternion FacingTheViewer(float tilt) => PictureRasteriser.ViewRotation * Angles.FromEuler(tilt, 0f, 0f);

    /// <summary>Adds a triangle turned so that its normal points along <paramref name="outward"/>, which the light reads.</summary>
    private static void Add(List<ModelTriangle> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector3 colour)
    {
        bool facesOut = Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f;
        triangles.Add(facesOut ? new ModelTriangle(a, b, c, colour) : new ModelTriangle(a, c, b, colour));
    }
}
