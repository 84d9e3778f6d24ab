/*
 * Fills a World with a ready-made scene using the platform's own objects and components. Build is
 * the entry point: it adds camera and light, track, scenery, gates, sparks and the screen panel in
 * turn, and nothing is kept in static state afterwards. Movement comes from two small components,
 * Spin and TrackScroll, whose OnFrame steps by Clock.FrameTime. The single interaction runs from
 * the button's OnClick to TapCounter.Count, which updates the coin label and plays the chime.
 */
using System.Numerics;
using Woolgate.Platform;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Demo;

/// <summary>
/// A stand-in scene that shows the host at work until the game's own scenes arrive: a light striped track
/// along +z with rails, a few hundred low-poly cubes and spheres, gates with "+5" labels, a spark burst,
/// and a screen panel with a progress bar and a button that counts taps with a chime.
/// This file (and its line in the host's build list) is all there is to remove.
/// </summary>
public static class DemoScene
{
    public const int SceneryCount = 300;
    private const float TrackLength = 220f;
    private const float TrackWidth = 8f;

    /// <summary>
    /// AddScenery makes one material per entry and picks by index modulo the length, so reordering
    /// or adding entries recolours the scenery.
    /// </summary>
    private static readonly Vector4[] Pastels =
    [
        new(1f, 0.69f, 0.74f, 1f), // pink
        new(0.66f, 0.86f, 1f, 1f), // blue
        new(0.72f, 0.93f, 0.72f, 1f), // mint
        new(1f, 0.87f, 0.6f, 1f), // apricot
        new(0.8f, 0.74f, 1f, 1f), // lilac
        new(1f, 0.97f, 0.66f, 1f), // lemon
    ];

    public static void Build(World world)
    {
        AddCameraAndLight(world);
        AddTrack(world);
        AddScenery(world);
        AddGate(world, new Vector3(-2f, 0f, 14f), "+5", new Vector4(0.35f, 0.85f, 0.45f, 0.55f));
        AddGate(world, new Vector3(2f, 0f, 14f), "-2", new Vector4(1f, 0.4f, 0.4f, 0.55f));
        AddGate(world, new Vector3(-2f, 0f, 40f), "x2", new Vector4(0.35f, 0.85f, 0.45f, 0.55f));
        AddGate(world, new Vector3(2f, 0f, 40f), "+10", new Vector4(0.35f, 0.85f, 0.45f, 0.55f));
        AddSparks(world, new Vector3(0f, 1f, 9f));
        AddPanel(world);
    }

    private static void AddCameraAndLight(World world)
    {
        // The camera stands above and behind the near gates and is pitched 27 degrees down towards
        // +z. The listener shares its object, so sounds would be heard from the camera's place.
        var eye = world.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 7.5f, -9f);
        eye.Transform.EulerAngles = new Vector3(27f, 0f, 0f);
        eye.AddComponent(new Camera { FieldOfView = 60f, FarClip = 180f, ClearColor = new Vector4(0.55f, 0.78f, 0.98f, 1f) });
        eye.AddComponent<AudioListener>();

        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent(new DirectionalLight
        {
            Color = new Vector4(1f, 0.97f, 0.9f, 1f),
            Intensity = 0.55f,
            AmbientColor = new Vector4(0.58f, 0.6f, 0.68f, 1f),
        });
    }

    private static void AddTrack(World world)
    {
        var stripes = ProceduralTextures.Stripes("Track stripes", 8, 64, 2, new Vector4(0.98f, 0.98f, 1f, 1f), new Vector4(0.88f, 0.9f, 0.96f, 1f));
        var trackMaterial = new Material("Track", Vector4.One, stripes) { MainTextureScale = new Vector2(1f, 1f) };
        var track = world.CreateObject("Track");
        // The centre lies at 220 / 2 - 15 = 95, so a length of 220 runs from z = -15 to 205 and
        // begins behind the camera at z = -9. Meadow and rails use the same centre to stay lined
        // up.
        track.Transform.Position = new Vector3(0f, 0f, TrackLength / 2f - 15f);
        track.AddComponent(new MeshRenderer
        {
            Mesh = MeshPrimitives.Plane(TrackWidth, TrackLength, 1, 1, new Vector2(1f, TrackLength / 4f)),
            SharedMaterial = trackMaterial,
        });
        // Must be given the same Material object as the renderer above, because scrolling works by
        // changing that material's texture offset.
        track.AddComponent(new TrackScroll { Material = trackMaterial, Speed = 0.6f });

        var meadow = world.CreateObject("Meadow");
        // Slightly below the track, so that the two flat surfaces do not share a plane and flicker
        // where they overlap.
        meadow.Transform.Position = new Vector3(0f, -0.05f, TrackLength / 2f - 15f);
        meadow.AddComponent(new MeshRenderer
        {
            Mesh = MeshPrimitives.Plane(160f, TrackLength + 40f),
            SharedMaterial = new Material("Meadow", new Vector4(0.7f, 0.9f, 0.62f, 1f)),
        });

        var railMesh = MeshPrimitives.Cube();
        var railMaterial = new Material("Rail", new Vector4(1f, 0.75f, 0.82f, 1f));
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = world.CreateObject(side < 0 ? "Left rail" : "Right rail");
            // The centre is at 8 / 2 + 0.2 = 4.2 and the rail is 0.4 wide, which puts its inner
            // face at 4.0, right on the track's edge. Half its height is 0.2, so it rests on y =
            // 0.
            rail.Transform.Position = new Vector3(side * (TrackWidth / 2f + 0.2f), 0.2f, TrackLength / 2f - 15f);
            rail.Transform.LocalScale = new Vector3(0.4f, 0.4f, TrackLength);
            rail.AddComponent(new MeshRenderer { Mesh = railMesh, SharedMaterial = railMaterial });
        }
    }

    /// <summary>
    /// Scatters the items with world.Random, taking four draws for each: x, z, size and turn.
    /// Adding, dropping or reordering a draw shifts the whole layout that a given seed produces.
    /// Meshes and materials are created once and shared by the items.
    /// </summary>
    private static void AddScenery(World world)
    {
        var cube = MeshPrimitives.Cube();
        var sphere = MeshPrimitives.Sphere(0.5f, 10, 6);
        var materials = new Material[Pastels.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material($"Pastel {i}", Pastels[i]);
        }

        for (int i = 0; i < SceneryCount; i++)
        {
            // Index arithmetic fixes the mix whatever the seed: of 300 items, 60 stand on the
            // track and 240 beside it, and 100 are balls.
            bool onTrack = i % 5 == 0;
            float side = i % 2 == 0 ? -1f : 1f;
            // On the track, x stays within 3.2 of the middle. The largest block there is 0.9 wide
            // and reaches about 0.64 from its centre when turned 45 degrees, so it ends near 3.84,
            // short of the rail at 4.0.
            float x = onTrack
                ? world.Random.Range(-TrackWidth / 2f + 0.8f, TrackWidth / 2f - 0.8f)
                : side * world.Random.Range(TrackWidth / 2f + 1.5f, 26f);
            float z = world.Random.Range(4f, TrackLength - 20f);
            float size = onTrack ? world.Random.Range(0.5f, 0.9f) : world.Random.Range(0.8f, 2.6f);
            bool round = i % 3 == 0;
            var item = world.CreateObject(round ? "Ball" : "Block");
            // Raised by half its size so that it stands on the ground instead of being sunk into
            // it.
            item.Transform.Position = new Vector3(x, size / 2f, z);
            item.Transform.LocalScale = new Vector3(size);
            item.Transform.EulerAngles = new Vector3(0f, world.Random.Range(0f, 360f), 0f);
            // Balls have an index divisible by 3, so with six materials they take only entries 0
            // and 3, pink and apricot; blocks take the other four.
            item.AddComponent(new MeshRenderer { Mesh = round ? sphere : cube, SharedMaterial = materials[i % materials.Length] });
            // A turning ball of one colour would look still, so only blocks spin: 60 track items
            // less the 20 round ones leaves 40.
            if (onTrack && !round)
            {
                item.AddComponent(new Spin { DegreesPerSecond = 60f });
            }
        }
    }

    /// <summary>
    /// Builds two posts, a translucent panel and a caption as children of one object, so the gate
    /// is placed by its position alone. The text is only displayed; nothing here acts on what it
    /// says.
    /// </summary>
    private static void AddGate(World world, Vector3 position, string text, Vector4 colour)
    {
        var gate = world.CreateObject($"Gate {text}");
        gate.Transform.Position = position;
        var post = MeshPrimitives.Cube();
        var postMaterial = new Material("Gate post", new Vector4(0.97f, 0.97f, 1f, 1f));
        // Posts at 1.6 and 0.25 wide start at 1.475, while the panel ends at 1.5, so they overlap
        // a little and leave no gap. Two gates centred at x = -2 and 2 stay clear of each other.
        foreach (float side in new[] { -1.6f, 1.6f })
        {
            var postObject = world.CreateObject("Post", gate.Transform);
            postObject.Transform.LocalPosition = new Vector3(side, 1.25f, 0f);
            postObject.Transform.LocalScale = new Vector3(0.25f, 2.5f, 0.25f);
            postObject.AddComponent(new MeshRenderer { Mesh = post, SharedMaterial = postMaterial });
        }

        var panel = world.CreateObject("Panel", gate.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        panel.Transform.LocalScale = new Vector3(3f, 2f, 0.08f);
        panel.AddComponent(new MeshRenderer { Mesh = post, SharedMaterial = new Material($"Panel {text}", colour) });

        // Attached to the gate and not to the panel, whose uneven scale would stretch the text. At
        // z = -0.1 it lies in front of the panel's face at -0.04, on the camera's side.
        var label = world.CreateObject("Label", gate.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.4f, -0.1f);
        // At 100 units per world unit the canvas measures 300 by 160, and the font size of 110 is
        // in those units.
        label.AddComponent(new Canvas { Space = CanvasSpace.World, WorldSize = new Vector2(3f, 1.6f), UnitsPerWorldUnit = 100f });
        // The text sits on a child: a rect transform on the canvas's own object would pin it to the gate's origin.
        var caption = world.CreateObject("Caption", label.Transform);
        caption.AddComponent<RectTransform>().StretchToParent();
        caption.AddComponent(new TextLabel { Text = text, FontSize = 110f, Bold = true, Colour = Vector4.One, OutlineWidth = 6f, OutlineColour = new Vector4(0.15f, 0.3f, 0.2f, 1f) });
    }

    private static void AddSparks(World world, Vector3 position)
    {
        var sparks = world.CreateObject("Sparks");
        sparks.Transform.Position = position;
        // Pitches the object's forward axis straight up, the opposite way from the camera's
        // positive, downward pitch.
        sparks.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var system = sparks.AddComponent(new ParticleSystem
        {
            MaxParticles = 128,
            Duration = 1.2f,
            Looping = true,
            BurstCount = 40,
            StartLifetime = new FloatRange(0.6f, 1.1f),
            StartSpeed = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.25f, 0.45f),
            StartColor = new Vector4(1f, 0.5f, 0.3f, 1f),
            GravityModifier = 0.8f,
            ConeAngle = 35f,
            FadeOut = true,
            EndSizeScale = 0.4f,
        });
        system.Play();
    }

    /// <summary>
    /// Lays out the overlay from nested widgets; each position is an offset within its parent, so
    /// moving the top bar carries its title and progress bar along.
    /// </summary>
    private static void AddPanel(World world)
    {
        var root = world.CreateObject("Screen");
        root.AddComponent(new Canvas { Space = CanvasSpace.Screen });
        root.AddComponent<RectTransform>().StretchToParent();

        var bar = Widget(world, root, "Top bar", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(980f, 190f));
        bar.AddComponent(new Image { Sprite = new Sprite("Panel", Vector4.One, SpriteShape.RoundedRectangle), Colour = new Vector4(1f, 1f, 1f, 0.88f) });

        var title = Widget(world, bar, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(900f, 80f));
        title.AddComponent(new TextLabel { Text = "LEVEL 1", FontSize = 64f, Bold = true, Colour = new Vector4(0.36f, 0.33f, 0.55f, 1f) });

        var track = Widget(world, bar, "Progress track", new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(860f, 40f));
        track.AddComponent(new Image { Sprite = new Sprite("Bar", Vector4.One, SpriteShape.RoundedRectangle), Colour = new Vector4(0.88f, 0.88f, 0.95f, 1f) });
        // Has the same size and centre as the bar behind it, so the filled part lines up: 0.6 of
        // 860 is 516 units.
        var fill = Widget(world, track, "Progress fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 40f));
        fill.AddComponent(new Image
        {
            Sprite = new Sprite("Bar", Vector4.One, SpriteShape.RoundedRectangle),
            Colour = new Vector4(1f, 0.62f, 0.72f, 1f),
            Type = ImageType.Filled,
            FillAmount = 0.6f,
        });

        // Hangs 330 below the top edge, which clears the top bar: that one starts at 60 and is 190
        // high, so it ends at 250.
        var coins = Widget(world, root, "Coins", new Vector2(1f, 1f), new Vector2(-110f, -330f), new Vector2(150f, 150f));
        coins.AddComponent(new Image { Sprite = new Sprite("Coin", Vector4.One, SpriteShape.Circle), Colour = new Vector4(1f, 0.84f, 0.35f, 1f) });
        var coinText = Widget(world, coins, "Coin count", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        var counter = coinText.AddComponent(new TextLabel { Text = "0", FontSize = 64f, Bold = true, Colour = Vector4.One, OutlineWidth = 4f, OutlineColour = new Vector4(0.75f, 0.5f, 0.1f, 1f) });

        var button = Widget(world, root, "Play button", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(620f, 170f));
        button.AddComponent(new Image { Sprite = new Sprite("Button", Vector4.One, SpriteShape.RoundedRectangle), Colour = new Vector4(0.45f, 0.8f, 0.55f, 1f) });
        var pressable = button.AddComponent<Button>();
        var caption = Widget(world, button, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 170f));
        caption.AddComponent(new TextLabel { Text = "TAP TO PLAY", FontSize = 72f, Bold = true, Colour = Vector4.One, OutlineWidth = 5f, OutlineColour = new Vector4(0.2f, 0.5f, 0.3f, 1f) });

        var chime = button.AddComponent(new AudioSource { Clip = Synth.Sweep("Chime", Waveform.Triangle, 660f, 990f, 0.18f, 0.6f) });
        var taps = button.AddComponent(new TapCounter { Label = counter, Chime = chime });
        // The handler is registered by method name; nameof keeps that name right when Count is
        // renamed.
        pressable.OnClick.Add(taps, nameof(TapCounter.Count));
    }

    /// <summary>
    /// Uses one anchor point for both anchors and for the pivot. The size is then the widget's full
    /// size, and the position is measured from the parent's edge to the widget's matching edge:
    /// anchor (0.5, 1) with offset (0, -60) puts the top bar's upper edge 60 below the top of the
    /// screen.
    /// </summary>
    private static SceneObject Widget(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var widget = world.CreateObject(name, parent.Transform);
        var rect = widget.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return widget;
    }

    /// <summary>Turns its object about y.</summary>
    private sealed class Spin : Component
    {
        public float DegreesPerSecond { get; init; }

        /// <summary>
        /// Multiplying the step on the left turns the object about its parent's y axis. At 60
        /// degrees a second, a frame of 1/60 s adds one degree.
        /// </summary>
        protected override void OnFrame() =>
            Transform.LocalRotation = Angles.FromEuler(0f, DegreesPerSecond * Clock.FrameTime, 0f) * Transform.LocalRotation;
    }

    /// <summary>Scrolls the track's stripes towards the camera, as if running forward.</summary>
    private sealed class TrackScroll : Component
    {
        public required Material Material { get; init; }

        public float Speed { get; init; }

        /// <summary>
        /// The remainder keeps the offset between -1 and 0, where it stays precise however long the
        /// scene runs. Dropping whole units does not show on a repeating texture. At speed 0.6, a
        /// frame of 1/60 s moves it by 0.01, so it wraps about every 100 frames.
        /// </summary>
        protected override void OnFrame() =>
            Material.MainTextureOffset = new Vector2(0f, (Material.MainTextureOffset.Y - Speed * Clock.FrameTime) % 1f);
    }

    /// <summary>Counts presses of the play button on the coin counter, with a chime.</summary>
    public sealed class TapCounter : Component
    {
        private int _count;

        public required TextLabel Label { get; init; }

        public required AudioSource Chime { get; init; }

        /// <summary>
        /// Called through the button's OnClick. The number is formatted with the invariant culture,
        /// so it reads the same on every machine.
        /// </summary>
        public void Count()
        {
            _count++;
            Label.Text = _count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Chime.Play();
        }
    }
}
