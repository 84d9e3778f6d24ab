using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Track;

namespace Woolgate.Prefabs;

/// <summary>A gate: two posts and a top bar (the frame), a translucent panel with its number and type word, and sparks.</summary>
public static class GatePieces
{
    public const float Height = 2.9f;
    private const float PostWidth = 0.28f;
    private const float PanelAlpha = 0.55f;

    /// <summary>A gate showing <paramref name="value"/>, which bullets raise no further than <paramref name="cap"/>.</summary>
    public static PreparedObject Gate(GateType type, int value, float width, GateMultiplierSO multipliers, MaterialSet materials, int cap = int.MaxValue) => new($"Gate {type}", world =>
    {
        var gate = world.CreateObject("Gate");
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, Height * 0.5f, 0f);
        collider.Size = new Vector3(width, Height, 0.4f);

        var frame = Shapes.Add(world, "Frame", gate.Transform, GameMeshes.Cube, materials.Of(Palette.GateRed), new Vector3(0f, Height, 0f), new Vector3(width + PostWidth, 0.3f, 0.36f));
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
        var valueText = Label(world, face.Transform, "Value", new Vector2(0f, 0.18f), 130f);
        var typeText = Label(world, face.Transform, "Type", new Vector2(0f, -0.72f), 58f);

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
        });
        return gate;
    });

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
