using System.Numerics;
using Woolgate.Platform;
using Woolgate.Platform.Rendering;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Prefabs;

/// <summary>One-shot bursts of sparks for hits, breaks and pick-ups.</summary>
internal static class Bursts
{
    /// <summary>A burst of <paramref name="count"/> sparks thrown upwards in a wide cone from <paramref name="localPosition"/>.</summary>
    public static ParticleSystem Add(World world, string name, Transform parent, Vector3 localPosition, Vector4 colour, int count, FloatRange speed, FloatRange size, float coneAngle = 70f)
    {
        var sparks = world.CreateObject(name, parent);
        sparks.Transform.LocalPosition = localPosition;
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return sparks.AddComponent(new ParticleSystem
        {
            MaxParticles = count * 2,
            Duration = 0.05f,
            BurstCount = count,
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = speed,
            StartSize = size,
            StartColor = colour,
            ConeAngle = coneAngle,
            GravityModifier = 0.9f,
            EndSizeScale = 0.2f,
            FadeOut = true,
        });
    }
}
