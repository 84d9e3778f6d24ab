using System.Numerics;
using Woolgate.Content;
using Woolgate.Platform.Scenes;

namespace Woolgate.Prefabs;

/// <summary>The character's tools in order, smallest first.</summary>
public static class ToolPieces
{
    public static IReadOnlyList<PreparedObject> All { get; } = Enumerable.Range(0, 5).Select(Blaster).ToList();

    private static PreparedObject Blaster(int level) => new($"Tool {level + 1}", world =>
    {
        var materials = new MaterialSet();
        var tool = world.CreateObject($"Tool {level + 1}");
        var t = tool.Transform;
        t.LocalScale = new Vector3(1.25f + level * 0.2f);
        Shapes.Add(world, "Body", t, GameMeshes.Cube, materials.Of(Palette.ToolBody), new Vector3(0f, 0f, 0.1f), new Vector3(0.5f, 0.36f, 0.6f));
        Shapes.Add(world, "Barrel", t, GameMeshes.Cylinder, materials.Of(Palette.ToolMetal), new Vector3(0f, 0.02f, 0.55f), new Vector3(0.22f, 0.5f, 0.22f), new Vector3(90f, 0f, 0f));
        Shapes.Add(world, "Spool", t, GameMeshes.SmallBall, materials.Of(Palette.BulletWool[level]), new Vector3(0f, 0.32f, 0f), new Vector3(0.42f, 0.42f, 0.42f));
        return tool;
    });
}
