/*
 * Builds the goal of a track as one prepared object. When the builder gets a world, it makes a
 * root with a trigger box, hangs the checkered strip, posts and banner under it, and puts a
 * GameFinisher on the same root. Offsets are local to that root, with y zero at the ground and x
 * zero at the middle of the track.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Track;

namespace Woolgate.Prefabs;

/// <summary>The finish line: a checkered strip across the whole track under an arch with a banner, and its trigger.</summary>
public static class FinishPieces
{
    public const string Name = "Finish";

    /// <summary>The strip's depth along the track.</summary>
    public const float Depth = 1.2f;

    public const float ArchHeight = 3.6f;
    private const float Square = 0.6f;

    public static PreparedObject Finish(float trackWidth, MaterialSet materials) => new(Name, world =>
    {
        var finish = world.CreateObject(Name);
        var collider = finish.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, ArchHeight * 0.5f, 0f);
        // The trigger reaches one unit past each track edge, further out than the posts, and its
        // centre at half height rests it on the ground.
        collider.Size = new Vector3(trackWidth + 2f, ArchHeight, Depth);

        var light = materials.Of(Palette.White);
        var dark = materials.Of(Palette.FinishDark);
        // Rounding up lets whole squares fill the width exactly, none wider than Square: a width
        // of 7 gives 12 squares of about 0.583. The width must be above zero.
        int across = (int)MathF.Ceiling(trackWidth / Square);
        float size = trackWidth / across;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < across; i++)
            {
                float x = -trackWidth * 0.5f + (i + 0.5f) * size;
                // The rows centre on z -0.3 and 0.3, each 0.6 deep, so together they fill Depth.
                float z = (row - 0.5f) * Depth * 0.5f;
                Shapes.Add(world, "Square", finish.Transform, GameMeshes.Cube, (i + row) % 2 == 0 ? light : dark, new Vector3(x, 0.01f, z), new Vector3(size, 0.02f, Depth * 0.5f));
            }
        }

        float postX = trackWidth * 0.5f + 0.25f;
        var rail = materials.Of(Palette.ToolBody);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Add(world, "Post", finish.Transform, GameMeshes.Cube, rail, new Vector3(side * postX, ArchHeight * 0.5f, 0f), new Vector3(0.3f, ArchHeight, 0.3f));
        }

        Shapes.Add(world, "Banner", finish.Transform, GameMeshes.Cube, rail, new Vector3(0f, ArchHeight - 0.35f, 0f), new Vector3(postX * 2f + 0.3f, 0.7f, 0.2f));
        var face = world.CreateObject("Banner text", finish.Transform);
        // The banner's front lies at z -0.1, so the text sits 0.02 clear of it instead of inside
        // the box.
        face.Transform.LocalPosition = new Vector3(0f, ArchHeight - 0.35f, -0.12f);
        face.AddComponent(new Canvas { Space = CanvasSpace.World, WorldSize = new Vector2(postX * 2f, 0.7f) });
        var text = world.CreateObject("Finish word", face.Transform);
        text.AddComponent<RectTransform>().StretchToParent();
        text.AddComponent(new TextLabel
        {
            Text = "FINISH",
            FontSize = 52f,
            Bold = true,
            Colour = Palette.White,
            OutlineColour = Palette.Ink,
            OutlineWidth = 4f,
            Alignment = TextAlignment.Center,
        });

        finish.AddComponent<GameFinisher>();
        return finish;
    });
}
