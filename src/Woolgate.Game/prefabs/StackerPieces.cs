/*
 * Builds the wool stacker as one root with two separate branches, basket and wool pile, beside a
 * trigger and a spark burst. The building code is handed to a prepared object as a function of the
 * world, and the bonus and materials are captured with it. The shapes are only drawn; the Stacker
 * component on the root receives both branches, the bonus and the sparks.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Track;

namespace Woolgate.Prefabs;

/// <summary>
/// A wool stacker: a wicker basket (the holder, growing from its floor) with a mound of wool in it (the pile,
/// growing from the basket's floor too), a catching trigger as wide as the basket, and wool-coloured sparks.
/// </summary>
public static class StackerPieces
{
    /// <summary>
    /// Sizes the trigger, not the drawing: the widest drawn piece, the rim, is 1.9 * 1.08 = 2.052
    /// across.
    /// </summary>
    public const float Width = 2.4f;
    public const float CatchHeight = 2.6f;
    private const float BasketHeight = 0.55f;
    private const float BasketWidth = 1.9f;
    /// <summary>
    /// Heights above the basket's floor; keep them between 0 and BasketHeight, or the bands leave
    /// the body.
    /// </summary>
    private static readonly float[] WeaveHeights = [0.12f, 0.34f];

    public static PreparedObject Stacker(int bonus, MaterialSet materials) => new("Stacker", world =>
    {
        var stacker = world.CreateObject("Stacker");
        var collider = stacker.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        // Half the height, 1.3, puts the box's bottom at the root's own level, so it reaches from
        // 0 to 2.6.
        collider.Center = new Vector3(0f, CatchHeight * 0.5f, 0f);
        collider.Size = new Vector3(Width, CatchHeight, 1.2f);

        var holder = world.CreateObject("Basket", stacker.Transform);
        var wicker = materials.Of(Palette.Wicker);
        var band = materials.Of(Palette.WickerDark);
        Shapes.Add(world, "Body", holder.Transform, GameMeshes.Cylinder, wicker, new Vector3(0f, BasketHeight * 0.5f, 0f), new Vector3(BasketWidth, BasketHeight, BasketWidth * 0.7f));
        foreach (float y in WeaveHeights)
        {
            // Slightly wider and deeper than the body (1.957 against 1.9, 1.368 against 1.33),
            // since a band of equal size would be lost in its surface.
            Shapes.Add(world, "Weave", holder.Transform, GameMeshes.Cylinder, band, new Vector3(0f, y, 0f), new Vector3(BasketWidth * 1.03f, 0.06f, BasketWidth * 0.72f));
        }

        Shapes.Add(world, "Rim", holder.Transform, GameMeshes.Cylinder, band, new Vector3(0f, BasketHeight, 0f), new Vector3(BasketWidth * 1.08f, 0.1f, BasketWidth * 0.76f));

        // A sibling of the basket, not its child, so that scaling one leaves the other as it is.
        var pile = world.CreateObject("Wool pile", stacker.Transform);
        var woolColour = materials.Of(Palette.Wool);
        var pinkWool = materials.Of(Palette.PinkWool);
        var blueWool = materials.Of(Palette.BlueWool);
        Shapes.Add(world, "Mound", pile.Transform, GameMeshes.SmallBall, woolColour, new Vector3(0f, 0.42f, 0f), new Vector3(1.6f, 0.62f, 1.1f));
        Shapes.Add(world, "Ball", pile.Transform, GameMeshes.SmallBall, pinkWool, new Vector3(-0.45f, 0.62f, -0.1f), new Vector3(0.62f, 0.5f, 0.62f));
        Shapes.Add(world, "Ball", pile.Transform, GameMeshes.SmallBall, blueWool, new Vector3(0.42f, 0.6f, 0.08f), new Vector3(0.58f, 0.48f, 0.58f));
        Shapes.Add(world, "Ball", pile.Transform, GameMeshes.SmallBall, woolColour, new Vector3(0.05f, 0.74f, -0.05f), new Vector3(0.6f, 0.46f, 0.6f));

        // Half the trigger's depth of 1.2 is 0.6, so the sparks start on its -z face.
        var sparks = Bursts.Add(world, "Catch sparks", stacker.Transform, new Vector3(0f, 1f, -0.6f), Palette.Wool, 10, new FloatRange(2f, 4f), new FloatRange(0.08f, 0.16f));

        stacker.AddComponent(new Stacker
        {
            wool = pile.Transform,
            woolHolder = holder.Transform,
            stackMultiplier = bonus,
            hitParticle = sparks,
        });
        return stacker;
    });
}
