using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Track;

namespace Woolgate.Prefabs;

/// <summary>
/// The end grid's crate: a trimmed wooden box with its number big on the face towards the runner, a burst of
/// chips and sparks for when it breaks, and the coin waiting inside.
/// </summary>
public static class CratePieces
{
    public const float Size = 1.6f;

    /// <summary>Where the coin waits inside a standing crate, out of sight; it drops from here when the crate breaks.</summary>
    public const float CoinStartHeight = 0.6f;

    private const float CoinRadius = 0.4f;

    /// <summary>The four corner posts and two bands of a crate's trim, about the crate's centre, as one mesh.</summary>
    private static readonly Lazy<Mesh> TrimMesh = new(() =>
    {
        float inset = Size * 0.5f * 0.92f;
        var post = new Vector3(0.16f, Size, 0.16f);
        var band = new Vector3(Size, 0.16f, Size);
        return MeshPrimitives.Boxes(
        [
            (new Vector3(-inset, 0f, -inset), post),
            (new Vector3(-inset, 0f, inset), post),
            (new Vector3(inset, 0f, -inset), post),
            (new Vector3(inset, 0f, inset), post),
            (new Vector3(0f, -inset, 0f), band),
            (new Vector3(0f, inset, 0f), band),
        ],
            name: "crate trim");
    });

    /// <summary>
    /// One crate. Its coin's collider starts switched off: only a broken crate's coin can be collected, so the
    /// character never picks money out of a crate that still stands.
    /// </summary>
    public static PreparedObject Crate(MaterialSet materials) => new("Crate", world =>
    {
        var crate = world.CreateObject("Crate");
        var collider = crate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, Size * 0.5f, 0f);
        collider.Size = new Vector3(Size, Size, Size);

        var look = world.CreateObject("Crate look", crate.Transform);
        look.Transform.LocalPosition = new Vector3(0f, Size * 0.5f, 0f);
        Shapes.Add(world, "Box", look.Transform, GameMeshes.Cube, materials.Of(Palette.Crate), Vector3.Zero, new Vector3(Size * 0.96f));
        Shapes.Add(world, "Trim", look.Transform, TrimMesh.Value, materials.Of(Palette.CrateTrim), Vector3.Zero, Vector3.One);

        var canvas = world.CreateObject("Number", crate.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, Size * 0.5f, -Size * 0.5f - 0.03f);
        canvas.AddComponent(new Canvas { Space = CanvasSpace.World, WorldSize = new Vector2(Size, Size) });
        var text = world.CreateObject("Value", canvas.Transform);
        text.AddComponent<RectTransform>().StretchToParent();
        var label = text.AddComponent(new TextLabel
        {
            FontSize = 112f,
            Bold = true,
            Colour = Palette.White,
            OutlineColour = Palette.Ink,
            OutlineWidth = 10f,
            Alignment = TextAlignment.Center,
        });

        var chips = Bursts.Add(world, "Break sparks", crate.Transform, new Vector3(0f, Size * 0.5f, 0f), Palette.Spark, 44, new FloatRange(3.5f, 8f), new FloatRange(0.16f, 0.34f), 160f);

        crate.AddComponent(new EndBox
        {
            boxValueText = label,
            boxVisual = look,
            boxCanvas = canvas,
            moneyVisual = Coin(world, crate.Transform, materials),
            breakParticle = chips,
        });
        return crate;
    });

    /// <summary>A low-poly gold coin standing on its edge, facing the runner, with its pivot at its bottom edge.</summary>
    private static MoneyVisual Coin(Platform.World world, Platform.Scenes.Transform crate, MaterialSet materials)
    {
        var coin = world.CreateObject("Coin", crate);
        coin.Transform.LocalPosition = new Vector3(0f, CoinStartHeight, 0f);
        var collider = coin.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, CoinRadius, 0f);
        collider.Size = new Vector3(Size * 0.8f, Size * 0.8f, Size * 0.6f);
        collider.Enabled = false;

        var upright = new Vector3(90f, 0f, 0f);
        var face = Shapes.Add(world, "Face", coin.Transform, GameMeshes.Cylinder, materials.Of(Palette.Gold), new Vector3(0f, CoinRadius, 0f), new Vector3(CoinRadius * 2f, 0.14f, CoinRadius * 2f), upright);
        var inlay = Shapes.Add(world, "Inlay", coin.Transform, GameMeshes.Cylinder, materials.Of(Palette.DeepGold), new Vector3(0f, CoinRadius, 0f), new Vector3(CoinRadius * 1.3f, 0.17f, CoinRadius * 1.3f), upright);
        var burst = Bursts.Add(world, "Coin burst", coin.Transform, new Vector3(0f, CoinRadius, 0f), Palette.Gold, 24, new FloatRange(2.5f, 5.5f), new FloatRange(0.1f, 0.2f), 180f);

        var money = coin.AddComponent(new MoneyVisual
        {
            lootDollarParticle = burst,
            meshRendererList = [face.GetComponent<MeshRenderer>()!, inlay.GetComponent<MeshRenderer>()!],
        });
        money.ShowLooks(false);
        return money;
    }

    /// <summary>The end grid: its manager lays the crates out, starting at the grid's near left corner.</summary>
    public static PreparedObject Grid(int columns, int rows, float offsetX, float offsetZ, int minBoxValue, int maxBoxValue, MaterialSet materials) => new("End grid", world =>
    {
        var grid = world.CreateObject("End grid");
        grid.AddComponent(new EndBoxManager
        {
            endBox = Crate(materials),
            width = columns,
            height = rows,
            offsetX = offsetX,
            offsetZ = offsetZ,
            minBoxValue = minBoxValue,
            maxBoxValue = maxBoxValue,
        });
        return grid;
    });
}
