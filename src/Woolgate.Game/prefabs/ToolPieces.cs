using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;
using World = Woolgate.Platform.World;

namespace Woolgate.Prefabs;

/// <summary>
/// The five tools the character grows through in a run, smallest first: each a root whose local placement is
/// its own (it is made under the tool holder, barrel along +z), a visual with the tool's animator (states
/// <see cref="ToolAnimations.Idle"/> and <see cref="ToolAnimations.Work"/>), and a <see cref="MuzzleName"/>
/// child at the front of the barrel, where the wool leaves it.
/// </summary>
public static class ToolPieces
{
    public const string MuzzleName = "Muzzle";
    public const string VisualName = "Visual";

    public static IReadOnlyList<PreparedObject> All { get; } =
    [
        Tool("Wool Blaster", new Vector3(0f, 0.02f, 1.06f), WoolBlaster),
        Tool("Yarn Popper", new Vector3(0f, 0.05f, 1.34f), YarnPopper),
        Tool("Spool Cannon", new Vector3(0f, 0.05f, 1.5f), SpoolCannon),
        Tool("Needle Launcher", new Vector3(0f, 0f, 1.82f), NeedleLauncher),
        Tool("Sewing Gatling", new Vector3(0f, -0.12f, 2.16f), SewingGatling),
    ];

    private static PreparedObject Tool(string name, Vector3 muzzle, Action<ToolFrame> build) => new(name, world =>
    {
        var root = world.CreateObject(name);
        var visual = world.CreateObject(VisualName, root.Transform);
        var frame = new ToolFrame(world, visual.Transform);
        build(frame);
        visual.AddComponent(new Animator { Controller = ToolAnimations.Controller(name, frame.Parts) });
        world.CreateObject(MuzzleName, root.Transform).Transform.LocalPosition = muzzle;
        return root;
    });

    /// <summary>The starting tool: a pink body, one short barrel, a wool ball on top fed by a bobbing needle.</summary>
    private static void WoolBlaster(ToolFrame tool)
    {
        tool.Shape("Body", GameMeshes.Cube, Palette.ToolBody, new Vector3(0f, 0f, 0.12f), new Vector3(0.62f, 0.45f, 0.75f));
        tool.Shape("Grip", GameMeshes.Cube, Palette.ToolGrip, new Vector3(0f, -0.32f, -0.08f), new Vector3(0.22f, 0.36f, 0.24f), new Vector3(-15f, 0f, 0f));
        tool.Shape("Barrel", GameMeshes.Cylinder, Palette.ToolMetal, new Vector3(0f, 0.02f, 0.7f), new Vector3(0.27f, 0.64f, 0.27f), new Vector3(90f, 0f, 0f));
        tool.Shape("Rim", GameMeshes.Cylinder, Palette.ToolBody, new Vector3(0f, 0.02f, 1f), new Vector3(0.36f, 0.08f, 0.36f), new Vector3(90f, 0f, 0f));

        var ball = tool.Part("Spool", new Vector3(0f, 0.42f, -0.04f), PartMotion.Spin, Vector3.UnitX);
        tool.Shape("Wool", GameMeshes.SmallBall, Palette.Wool, Vector3.Zero, new Vector3(0.52f), parent: ball);
        var needle = tool.Part("Needle", new Vector3(0f, 0.42f, 0.36f), PartMotion.Stroke, new Vector3(0f, -0.14f, 0f), cycles: 2);
        tool.Shape("Shaft", GameMeshes.Cylinder, Palette.ToolMetal, Vector3.Zero, new Vector3(0.06f, 0.42f, 0.06f), parent: needle);
    }

    /// <summary>Two barrels that pump in turn and a hopper of two yarn balls that rocks as it feeds them.</summary>
    private static void YarnPopper(ToolFrame tool)
    {
        tool.Shape("Body", GameMeshes.Cube, Palette.ToolMint, new Vector3(0f, 0f, 0.12f), new Vector3(0.76f, 0.5f, 0.9f));
        tool.Shape("Grip", GameMeshes.Cube, Palette.ToolGrip, new Vector3(0f, -0.36f, -0.14f), new Vector3(0.24f, 0.4f, 0.26f), new Vector3(-15f, 0f, 0f));
        foreach (var (side, phase) in new[] { ("L", 0f), ("R", 0.5f) })
        {
            float x = side == "L" ? -0.18f : 0.18f;
            var barrel = tool.Part($"Barrel {side}", new Vector3(x, 0.05f, 0.56f), PartMotion.Stroke, new Vector3(0f, 0f, -0.14f), cycles: 2, phase: phase);
            tool.Shape("Tube", GameMeshes.Cylinder, Palette.ToolMetal, new Vector3(0f, 0f, 0.36f), new Vector3(0.26f, 0.72f, 0.26f), new Vector3(90f, 0f, 0f), barrel);
            tool.Shape("Rim", GameMeshes.Cylinder, Palette.ToolMint, new Vector3(0f, 0f, 0.72f), new Vector3(0.33f, 0.08f, 0.33f), new Vector3(90f, 0f, 0f), barrel);
        }

        var hopper = tool.Part("Hopper", new Vector3(0f, 0.42f, -0.06f), PartMotion.Rock, new Vector3(0f, 0f, 14f));
        tool.Shape("Pink Yarn", GameMeshes.SmallBall, Palette.PinkWool, new Vector3(-0.18f, 0f, 0f), new Vector3(0.38f), parent: hopper);
        tool.Shape("Yellow Yarn", GameMeshes.SmallBall, Palette.Wool, new Vector3(0.18f, 0f, 0f), new Vector3(0.38f), parent: hopper);
    }

    /// <summary>A wide barrel under a big spool of wool that spins as it unwinds, its pegs showing the turn.</summary>
    private static void SpoolCannon(ToolFrame tool)
    {
        tool.Shape("Body", GameMeshes.Cube, Palette.ToolSky, new Vector3(0f, 0f, 0.1f), new Vector3(0.84f, 0.62f, 1.05f));
        tool.Shape("Grip", GameMeshes.Cube, Palette.ToolGrip, new Vector3(0f, -0.44f, -0.24f), new Vector3(0.26f, 0.44f, 0.3f), new Vector3(-15f, 0f, 0f));
        tool.Shape("Barrel", GameMeshes.Cylinder, Palette.ToolMetal, new Vector3(0f, 0.05f, 1f), new Vector3(0.44f, 0.9f, 0.44f), new Vector3(90f, 0f, 0f));
        tool.Shape("Rim", GameMeshes.Cylinder, Palette.ToolSky, new Vector3(0f, 0.05f, 1.44f), new Vector3(0.54f, 0.1f, 0.54f), new Vector3(90f, 0f, 0f));

        var drum = tool.Part("Drum", new Vector3(0f, 0.6f, -0.02f), PartMotion.Spin, Vector3.UnitX);
        tool.Shape("Wool", GameMeshes.Cylinder, Palette.BlueWool, Vector3.Zero, new Vector3(0.52f, 0.6f, 0.52f), new Vector3(0f, 0f, 90f), drum);
        foreach (float x in new[] { -0.33f, 0.33f })
        {
            tool.Shape("Flange", GameMeshes.Cylinder, Palette.Trunk, new Vector3(x, 0f, 0f), new Vector3(0.74f, 0.06f, 0.74f), new Vector3(0f, 0f, 90f), drum);
            tool.Shape("Peg", GameMeshes.Cube, Palette.Ink, new Vector3(x * 1.12f, 0.24f, 0f), new Vector3(0.06f, 0.12f, 0.12f), parent: drum);
        }

        tool.Shape("Thread", GameMeshes.Cube, Palette.White, new Vector3(0f, 0f, 0.26f), new Vector3(0.6f, 0.08f, 0.04f), parent: drum);
    }

    /// <summary>A long barrel with a big yarn ball and two crossed knitting needles that knit in turn above it.</summary>
    private static void NeedleLauncher(ToolFrame tool)
    {
        tool.Shape("Body", GameMeshes.Cube, Palette.ToolLilac, new Vector3(0f, 0f, 0.12f), new Vector3(0.9f, 0.64f, 1.2f));
        tool.Shape("Grip", GameMeshes.Cube, Palette.ToolGrip, new Vector3(0f, -0.46f, -0.3f), new Vector3(0.28f, 0.46f, 0.32f), new Vector3(-15f, 0f, 0f));
        tool.Shape("Barrel", GameMeshes.Cylinder, Palette.ToolMetal, new Vector3(0f, 0f, 1.22f), new Vector3(0.34f, 1.1f, 0.34f), new Vector3(90f, 0f, 0f));
        tool.Shape("Rim", GameMeshes.Cylinder, Palette.ToolLilac, new Vector3(0f, 0f, 1.76f), new Vector3(0.44f, 0.1f, 0.44f), new Vector3(90f, 0f, 0f));
        tool.Shape("Yarn", GameMeshes.Sphere, Palette.Wool, new Vector3(0f, 0.58f, -0.1f), new Vector3(0.62f));

        // Stuck through the ball in an X, they knit in turn.
        foreach (var (side, lean, phase) in new[] { ("L", 36f, 0f), ("R", -36f, 0.5f) })
        {
            float x = side == "L" ? -0.1f : 0.1f;
            var needle = tool.Part($"Needle {side}", new Vector3(x, 0.58f, -0.1f), PartMotion.Rock, new Vector3(16f, 0f, 0f), cycles: 2, phase: phase);
            var tip = new Vector3(0f, MathF.Cos(lean * Angles.DegreesToRadians), MathF.Sin(lean * Angles.DegreesToRadians));
            tool.Shape("Shaft", GameMeshes.Cylinder, Palette.ToolBody, tip * 0.1f, new Vector3(0.07f, 1f, 0.07f), new Vector3(lean, 0f, 0f), needle);
            tool.Shape("Knob", GameMeshes.SmallBall, Palette.ToolBody, tip * 0.61f, new Vector3(0.17f), parent: needle);
        }
    }

    /// <summary>
    /// A golden sewing machine whose needle hammers up and down and whose hand wheel spins, firing from a
    /// turning ring of six barrels.
    /// </summary>
    private static void SewingGatling(ToolFrame tool)
    {
        tool.Shape("Base", GameMeshes.Cube, Palette.ToolGold, new Vector3(0f, -0.36f, 0.2f), new Vector3(1.04f, 0.28f, 1.4f));
        tool.Shape("Pillar", GameMeshes.Cube, Palette.ToolGold, new Vector3(0f, 0.08f, -0.32f), new Vector3(0.36f, 0.64f, 0.36f));
        tool.Shape("Arm", GameMeshes.Cube, Palette.ToolGold, new Vector3(0f, 0.5f, 0.14f), new Vector3(0.4f, 0.32f, 1.2f));
        tool.Shape("Head", GameMeshes.Cube, Palette.ToolDeepGold, new Vector3(0f, 0.4f, 0.74f), new Vector3(0.46f, 0.5f, 0.34f));
        tool.Shape("Grip", GameMeshes.Cube, Palette.ToolGrip, new Vector3(0f, -0.66f, -0.2f), new Vector3(0.3f, 0.44f, 0.34f), new Vector3(-15f, 0f, 0f));
        tool.Shape("Thread Spool", GameMeshes.Cylinder, Palette.PinkWool, new Vector3(0f, 0.8f, -0.12f), new Vector3(0.24f, 0.3f, 0.24f));

        var needle = tool.Part("Needle", new Vector3(0f, 0.06f, 0.74f), PartMotion.Stroke, new Vector3(0f, -0.16f, 0f), cycles: 4);
        tool.Shape("Shaft", GameMeshes.Cylinder, Palette.ToolMetal, Vector3.Zero, new Vector3(0.06f, 0.36f, 0.06f), parent: needle);

        var wheel = tool.Part("Hand Wheel", new Vector3(0.3f, 0.44f, -0.32f), PartMotion.Spin, Vector3.UnitX, cycles: 2);
        tool.Shape("Rim", GameMeshes.Cylinder, Palette.ToolDeepGold, Vector3.Zero, new Vector3(0.52f, 0.08f, 0.52f), new Vector3(0f, 0f, 90f), wheel);
        tool.Shape("Spoke", GameMeshes.Cube, Palette.Ink, new Vector3(0.05f, 0f, 0f), new Vector3(0.04f, 0.44f, 0.08f), parent: wheel);

        var barrels = tool.Part("Barrels", new Vector3(0f, -0.12f, 0.92f), PartMotion.Spin, Vector3.UnitZ, cycles: 2);
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6f;
            var at = new Vector3(MathF.Cos(angle) * 0.2f, MathF.Sin(angle) * 0.2f, 0.6f);
            tool.Shape("Barrel", GameMeshes.Cylinder, Palette.ToolMetal, at, new Vector3(0.15f, 1.2f, 0.15f), new Vector3(90f, 0f, 0f), barrels);
        }

        tool.Shape("Back Plate", GameMeshes.Cylinder, Palette.ToolGold, new Vector3(0f, 0f, 0.1f), new Vector3(0.58f, 0.08f, 0.58f), new Vector3(90f, 0f, 0f), barrels);
        tool.Shape("Front Plate", GameMeshes.Cylinder, Palette.ToolGold, new Vector3(0f, 0f, 1.1f), new Vector3(0.58f, 0.08f, 0.58f), new Vector3(90f, 0f, 0f), barrels);
    }

    /// <summary>What a tool's builder adds to: its visual, one material per colour, and the moving parts it names.</summary>
    private sealed class ToolFrame(World world, Transform visual)
    {
        private readonly MaterialSet _materials = new();
        private readonly List<ToolPart> _parts = new();

        public IReadOnlyList<ToolPart> Parts => _parts;

        public void Shape(string name, Mesh mesh, Vector4 colour, Vector3 position, Vector3 scale, Vector3? euler = null, Transform? parent = null) =>
            Shapes.Add(world, name, parent ?? visual, mesh, _materials.Of(colour), position, scale, euler);

        /// <summary>A pivot under the visual that the work loop moves; the shapes of the part go under it.</summary>
        public Transform Part(string name, Vector3 rest, PartMotion motion, Vector3 amount, int cycles = 1, float phase = 0f)
        {
            var pivot = world.CreateObject(name, visual).Transform;
            pivot.LocalPosition = rest;
            _parts.Add(new ToolPart(name, rest, motion, amount, cycles, phase));
            return pivot;
        }
    }
}
