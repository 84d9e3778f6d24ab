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
/// A gate: two posts and a top bar (the frame), a translucent panel with its number and type word, and sparks. Its
/// look says which way it turns its number without the colour: above zero a peak stands on the top bar and two
/// chevrons point up over the number; at zero or below the bar is banded dark like a barrier and the chevrons
/// point down.
/// </summary>
public static class GatePieces
{
    public const float Height = 2.9f;
    public const string PeakName = "Peak";
    private const string RisingMarksName = "Rising marks";
    private const string FallingMarksName = "Falling marks";
    private const float PostWidth = 0.28f;
    private const float PanelAlpha = 0.55f;
    private const float BarHeight = 0.3f;
    private const float BarDepth = 0.36f;

    /// <summary>About how long one band of a falling gate's barrier is.</summary>
    private const float BandLength = 0.5f;

    /// <summary>A gate showing <paramref name="value"/>, which bullets raise no further than <paramref name="cap"/>.</summary>
    public static PreparedObject Gate(GateType type, int value, float width, GateMultiplierSO multipliers, MaterialSet materials, int cap = int.MaxValue) => new($"Gate {type}", world =>
    {
        var gate = world.CreateObject("Gate");
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, Height * 0.5f, 0f);
        collider.Size = new Vector3(width, Height, 0.4f);

        var frame = Shapes.Add(world, "Frame", gate.Transform, GameMeshes.Cube, materials.Of(Palette.GateRed), new Vector3(0f, Height, 0f), new Vector3(width + PostWidth, BarHeight, BarDepth));
        var frameColour = frame.GetComponent<MeshRenderer>()!.Material;
        foreach (float side in new[] { -1f, 1f })
        {
            var post = Shapes.Add(world, "Post", gate.Transform, GameMeshes.Cube, frameColour, new Vector3(side * width * 0.5f, Height * 0.5f, 0f), new Vector3(PostWidth, Height, PostWidth));
            post.GetComponent<MeshRenderer>()!.SharedMaterial = frameColour;
        }

        var panel = Shapes.Add(world, "Panel", gate.Transform, GameMeshes.Cube, materials.Of(Palette.GateRed with { W = PanelAlpha }), new Vector3(0f, Height * 0.5f, 0f), new Vector3(width - PostWidth, Height - 0.3f, 0.06f));

        var face = world.CreateObject("Face", gate.Transform);
        face.Transform.LocalPosition = new Vector3(0f, Height * 0.52f, -0.08f);
        face.AddComponent(new Canvas { Space = CanvasSpace.World, WorldSize = new Vector2(width, Height - 0.4f) });
        var valueText = Label(world, face.Transform, "Value", new Vector2(0f, -0.06f), 130f);
        var typeText = Label(world, face.Transform, "Type", new Vector2(0f, -0.92f), 58f);
        var rising = Marks(world, gate.Transform, face.Transform, RisingMarksName, raises: true);
        Peak(world, rising.Frame, frameColour);
        var falling = Marks(world, gate.Transform, face.Transform, FallingMarksName, raises: false);
        Bands(world, falling.Frame, width + PostWidth, materials.Of(Palette.Ink));

        var sparks = world.CreateObject("Hit sparks", gate.Transform);
        sparks.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, -0.2f);
        sparks.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var particle = sparks.AddComponent(new ParticleSystem
        {
            MaxParticles = 64,
            Duration = 0.05f,
            BurstCount = 12,
            StartLifetime = new FloatRange(0.2f, 0.4f),
            StartSpeed = new FloatRange(2.5f, 5.5f),
            StartSize = new FloatRange(0.08f, 0.16f),
            StartColor = Palette.Spark,
            ConeAngle = 70f,
            GravityModifier = 0.6f,
            EndSizeScale = 0.2f,
            FadeOut = true,
        });

        gate.AddComponent(new Gate
        {
            gateMultipliersSo = multipliers,
            gateValueText = valueText,
            gateTypeText = typeText,
            planeVisual = panel,
            gateVisual = frame,
            gateType = type,
            greenColor = Palette.GateGreen,
            redColor = Palette.GateRed,
            defaultGateValue = value,
            maxGateValue = cap,
            hitParticle = particle,
            RisingMarks = [rising.Frame, rising.Face],
            FallingMarks = [falling.Frame, falling.Face],
        });
        return gate;
    });

    /// <summary>One look's pieces: a holder on the frame for its shapes, and its chevrons on the face over the number.</summary>
    private static (SceneObject Frame, SceneObject Face) Marks(Platform.World world, Platform.Scenes.Transform gate, Platform.Scenes.Transform face, string name, bool raises)
    {
        var onFrame = world.CreateObject(name, gate);
        var onFace = world.CreateObject($"{name} chevrons", face);
        var rect = onFace.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(84f, 84f);
        rect.AnchoredPosition = new Vector2(0f, 82f);
        onFace.AddComponent<Image>().Sprite = IconPictures.GateMark(raises);
        return (onFrame, onFace);
    }

    /// <summary>A peak on the middle of the top bar, in the frame's colour: the gate points up.</summary>
    private static void Peak(Platform.World world, SceneObject marks, Material frameColour)
    {
        const float Arm = 1.1f;
        const float Slope = 32f;
        float rise = MathF.Sin(Slope * MathF.PI / 180f) * Arm * 0.5f;
        float along = MathF.Cos(Slope * MathF.PI / 180f) * Arm * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Shapes.Add(world, PeakName, marks.Transform, GameMeshes.Cube, frameColour, new Vector3(side * along * 0.92f, Height + BarHeight * 0.5f + rise, 0f), new Vector3(Arm, 0.24f, BarDepth * 0.8f), new Vector3(0f, 0f, -side * Slope));
            arm.GetComponent<MeshRenderer>()!.SharedMaterial = frameColour;
        }
    }

    /// <summary>Dark bands across the top bar, every other one, ends included: the gate is a barrier.</summary>
    private static void Bands(Platform.World world, SceneObject marks, float barLength, Material dark)
    {
        int count = Math.Max(3, (int)MathF.Round(barLength / BandLength) | 1);
        float band = barLength / count;
        for (int i = 0; i < count; i += 2)
        {
            float x = -barLength * 0.5f + band * (i + 0.5f);
            Shapes.Add(world, "Band", marks.Transform, GameMeshes.Cube, dark, new Vector3(x, Height, 0f), new Vector3(band, BarHeight + 0.02f, BarDepth + 0.02f));
        }
    }

    /// <summary>A label on the gate's face, <paramref name="height"/> up from its middle in world units.</summary>
    private static TextLabel Label(Platform.World world, Platform.Scenes.Transform face, string name, Vector2 height, float size)
    {
        var text = world.CreateObject(name, face);
        var rect = text.AddComponent<RectTransform>();
        rect.StretchToParent();
        rect.AnchoredPosition = height * 100f;
        return text.AddComponent(new TextLabel
        {
            FontSize = size,
            Bold = true,
            Colour = Palette.White,
            OutlineColour = Palette.Ink,
            OutlineWidth = size * 0.08f,
            Alignment = TextAlignment.Center,
        });
    }
}
