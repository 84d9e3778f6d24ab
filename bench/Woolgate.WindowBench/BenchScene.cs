/*
 * Fills a world with a fixed scene for timing: camera, light, ground, rows of small meshes,
 * optional world labels and a screen interface. Build places everything by arithmetic on the
 * index, with no randomness, so runs are comparable. Three private components then keep it
 * changing: Spin turns some of the blocks, GateCounter rewrites label texts and Progress drives
 * the bars and numbers. Their strings are made once up front, so that changing a text does not add
 * string allocations to the per-frame byte counts.
 */
using System.Numerics;
using Woolgate.Platform;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.WindowBench;

/// <summary>
/// The measured scene: a track, 2,000 low-poly cubes and spheres in view (a tenth of them turning), 50
/// world-space labels (one of them counting up every sixth frame, as a gate does when it is shot) and a
/// full screen interface (panel, title, progress bar, coin counter, buttons).
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// Counts the blocks and balls only; the ground is one mesh more.
    /// </summary>
    public const int MeshCount = 2000;
    public const int LabelCount = 50;

    /// <summary>
    /// Position and angles are public because the bare loop's camera is built from the same values.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 9f, -10f);
    public static readonly Vector3 CameraAngles = new(28f, 0f, 0f);

    private static readonly Vector4[] Pastels =
    [
        new(1f, 0.69f, 0.74f, 1f), new(0.66f, 0.86f, 1f, 1f), new(0.72f, 0.93f, 0.72f, 1f),
        new(1f, 0.87f, 0.6f, 1f), new(0.8f, 0.74f, 1f, 1f), new(1f, 0.97f, 0.66f, 1f),
    ];

    /// <summary>Whether the scene has its world-space labels; off, it shows what they cost.</summary>
    public static bool WithWorldLabels { get; set; } = true;

    /// <summary>
    /// Reads WithWorldLabels while it runs, so the switch must be set before the world builds the
    /// scene.
    /// </summary>
    public static void Build(World world)
    {
        var eye = world.CreateObject("Camera");
        eye.Transform.Position = CameraPosition;
        eye.Transform.EulerAngles = CameraAngles;
        // Field of view and far clip are repeated as plain numbers where the benchmark builds the
        // bare loop's camera. Change both together, or the two loops draw different views.
        eye.AddComponent(new Camera { FieldOfView = 60f, FarClip = 200f, ClearColor = new Vector4(0.55f, 0.78f, 0.98f, 1f) });
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 0.55f, AmbientColor = new Vector4(0.58f, 0.6f, 0.68f, 1f) });

        var ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, 0f, 60f);
        ground.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Plane(60f, 160f), SharedMaterial = new Material("Ground", new Vector4(0.95f, 0.96f, 1f, 1f)) });

        // One cube and one sphere are shared by all the items, which lets them be drawn as
        // instances.
        var cube = MeshPrimitives.Cube();
        var sphere = MeshPrimitives.Sphere(0.5f, 10, 6);
        var materials = new Material[Pastels.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material($"Pastel {i}", Pastels[i]);
        }

        // Rows across the view, widening with distance so every object stays on screen.
        for (int i = 0; i < MeshCount; i++)
        {
            // Integer division gives 50 rows of 40, from z = 2 to z = 80.4. The 0.5 centres an
            // item in its slot: in the first row the half width is 4.9, a slot is 0.245 wide and
            // the first x is -4.7775.
            float z = 2f + (i / 40) * 1.6f;
            float halfWidth = 4f + z * 0.45f;
            float x = -halfWidth + (i % 40 + 0.5f) * (2f * halfWidth / 40f);
            var item = world.CreateObject(i % 2 == 0 ? "Block" : "Ball");
            item.Transform.Position = new Vector3(x, 0.4f, z);
            item.Transform.LocalScale = new Vector3(0.7f);
            // Six materials against two alternating meshes means a material stays with one shape:
            // even indices are cubes, odd ones spheres. The items thus form six mesh and material
            // pairs, not twelve; an odd number of pastels would double the pairs per colour.
            item.AddComponent(new MeshRenderer { Mesh = i % 2 == 0 ? cube : sphere, SharedMaterial = materials[i % materials.Length] });
            // Multiples of ten are even, so the 200 turning items are all blocks.
            if (i % 10 == 0)
            {
                item.AddComponent<Spin>();
            }
        }

        if (WithWorldLabels)
        {
            BuildWorldLabels(world);
        }

        BuildInterface(world);
    }

    private static void BuildWorldLabels(World world)
    {
        var labels = new TextLabel[LabelCount];
        for (int i = 0; i < LabelCount; i++)
        {
            var label = world.CreateObject("Label");
            // Ten columns from x = -9 to 9 and five rows from z = 6 to 54.
            label.Transform.Position = new Vector3(-9f + (i % 10) * 2f, 2.2f, 6f + (i / 10) * 12f);
            label.AddComponent(new Canvas { Space = CanvasSpace.World, WorldSize = new Vector2(1.8f, 1f) });
            var text = world.CreateObject("Text", label.Transform);
            text.AddComponent<RectTransform>().StretchToParent();
            // Labels start at "+1" to "+50". GateCounter reads the number back out of this text,
            // so it must stay one sign followed by digits.
            labels[i] = text.AddComponent(new TextLabel { Text = GateCounter.Values[i + 1], FontSize = 70f, Bold = true, Colour = Vector4.One, OutlineWidth = 5f, OutlineColour = new Vector4(0.2f, 0.35f, 0.25f, 1f) });
        }

        world.CreateObject("Gate counter").AddComponent(new GateCounter { Labels = labels });
    }

    private static void BuildInterface(World world)
    {
        var root = world.CreateObject("Screen");
        root.AddComponent(new Canvas { Space = CanvasSpace.Screen });
        root.AddComponent<RectTransform>().StretchToParent();
        var bar = Widget(world, root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(980f, 190f));
        bar.AddComponent(new Image { Sprite = new Sprite("Panel", Vector4.One, SpriteShape.RoundedRectangle), Colour = new Vector4(1f, 1f, 1f, 0.88f) });
        Widget(world, bar, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(900f, 80f))
            .AddComponent(new TextLabel { Text = "LEVEL 12", FontSize = 64f, Bold = true, Colour = new Vector4(0.36f, 0.33f, 0.55f, 1f) });
        var track = Widget(world, bar, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(860f, 40f));
        track.AddComponent(new Image { Sprite = new Sprite("Bar", Vector4.One, SpriteShape.RoundedRectangle), Colour = new Vector4(0.88f, 0.88f, 0.95f, 1f) });
        // Same size as the track it lies in, so a full bar covers the track exactly.
        var progress = Widget(world, track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 40f)).AddComponent(new Image
        {
            Sprite = new Sprite("Bar", Vector4.One, SpriteShape.RoundedRectangle),
            Colour = new Vector4(1f, 0.62f, 0.72f, 1f),
            Type = ImageType.Filled,
        });
        var coins = Widget(world, root, new Vector2(1f, 1f), new Vector2(-110f, -330f), new Vector2(150f, 150f));
        coins.AddComponent(new Image { Sprite = new Sprite("Coin", Vector4.One, SpriteShape.Circle), Colour = new Vector4(1f, 0.84f, 0.35f, 1f) });
        var score = Widget(world, coins, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f))
            .AddComponent(new TextLabel { Text = "0", FontSize = 56f, Bold = true, Colour = Vector4.One, OutlineWidth = 4f, OutlineColour = new Vector4(0.75f, 0.5f, 0.1f, 1f) });
        var percent = Widget(world, root, new Vector2(0f, 1f), new Vector2(60f, -300f), new Vector2(260f, 120f));
        percent.AddComponent(new Image { Sprite = new Sprite("Badge", Vector4.One, SpriteShape.RoundedRectangle), Colour = new Vector4(0.8f, 0.74f, 1f, 0.9f) });
        var ring = Widget(world, percent, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(100f, 100f)).AddComponent(new Image
        {
            Sprite = new Sprite("Ring", Vector4.One, SpriteShape.Circle),
            Colour = new Vector4(1f, 1f, 1f, 1f),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial,
        });
        var percentText = Widget(world, percent, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(140f, 100f))
            .AddComponent(new TextLabel { Text = "0%", FontSize = 50f, Bold = true, Colour = Vector4.One });
        // At 420 wide and centred on -240 and 240, the buttons leave a gap of 60 between them. The
        // sign of x also picks the caption below.
        foreach (float x in new[] { -240f, 240f })
        {
            var button = Widget(world, root, new Vector2(0.5f, 0f), new Vector2(x, 260f), new Vector2(420f, 160f));
            button.AddComponent(new Image { Sprite = new Sprite("Button", Vector4.One, SpriteShape.RoundedRectangle), Colour = new Vector4(0.45f, 0.8f, 0.55f, 1f) });
            button.AddComponent<Button>();
            Widget(world, button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 160f))
                .AddComponent(new TextLabel { Text = x < 0 ? "RETRY" : "NEXT", FontSize = 64f, Bold = true, Colour = Vector4.One, OutlineWidth = 4f, OutlineColour = new Vector4(0.2f, 0.5f, 0.3f, 1f) });
        }

        // Added last because it needs the four widgets it drives.
        root.AddComponent(new Progress { Bar = progress, Ring = ring, Score = score, Percent = percentText });
    }

    /// <summary>
    /// The anchor serves as both anchor corners and as the pivot, so position is the offset between
    /// matching points of parent and widget. With anchor (1, 1), for instance, it runs from the
    /// parent's corner to the widget's own corner of the same kind.
    /// </summary>
    private static SceneObject Widget(World world, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var widget = world.CreateObject("Widget", parent.Transform);
        var rect = widget.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return widget;
    }

    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaling by the frame time keeps the speed at 90 degrees a second: at 1/60 s a step is
        /// 1.5 degrees, a full turn 240 frames.
        /// </summary>
        protected override void OnFrame() =>
            Transform.LocalRotation = Woolgate.Platform.Mathematics.Angles.FromEuler(0f, 90f * Clock.FrameTime, 0f) * Transform.LocalRotation;
    }

    /// <summary>Every sixth frame counts the next world label up by one (wrapping at +99), so the labels' text changes as it does in play.</summary>
    private sealed class GateCounter : Component
    {
        /// <summary>
        /// The index equals the number shown, so Values[7] is "+7".
        /// </summary>
        public static readonly string[] Values = MakeValues();

        /// <summary>
        /// Index of the label due next. With 50 labels and one change in six frames, a label's turn
        /// comes round after 300 frames.
        /// </summary>
        private int _next;

        /// <summary>
        /// Must not be empty, since its length is the divisor when the index wraps.
        /// </summary>
        public required TextLabel[] Labels { get; init; }

        protected override void OnFrame()
        {
            if (Clock.FrameCount % 6 != 0)
            {
                return;
            }

            var label = Labels[_next];
            _next = (_next + 1) % Labels.Length;
            // The label's text is the only store of its count. Skipping the sign, "+12" gives 12
            // and then 12 % 99 + 1 = 13, while "+99" gives 0 + 1 and starts over at "+1"; the
            // index stays within 1 to 99.
            int value = int.Parse(label.Text.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
            label.Text = Values[value % 99 + 1];
        }

        private static string[] MakeValues()
        {
            var values = new string[100];
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return values;
        }
    }

    /// <summary>Moves the bars every frame and changes the score text every tenth frame, as a level in play does.</summary>
    private sealed class Progress : Component
    {
        /// <summary>
        /// A hundred ready strings, "0" to "99", shared by the score and the percentage; both
        /// indices below are kept inside that range.
        /// </summary>
        private static readonly string[] Numbers = MakeNumbers();

        public required Image Bar { get; init; }

        public required Image Ring { get; init; }

        public required TextLabel Score { get; init; }

        public required TextLabel Percent { get; init; }

        protected override void OnFrame()
        {
            // A sawtooth over ten seconds of game time: at 2.5 s the share is 0.25 and the
            // percentage index is 24, as 24.75 is truncated. Even if the conversion to float
            // rounds up to 1, the index is 99 and still valid.
            float share = (float)(Clock.GameTime / 10.0 % 1.0);
            Bar.FillAmount = share;
            Ring.FillAmount = share;
            // Frame 1234 gives 123, then 23, so the score starts over after 1,000 frames.
            long step = Clock.FrameCount / 10 % 100;
            Score.Text = Numbers[step];
            Percent.Text = Numbers[(int)(share * 99)];
        }

        private static string[] MakeNumbers()
        {
            var numbers = new string[100];
            for (int i = 0; i < numbers.Length; i++)
            {
                numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return numbers;
        }
    }
}
