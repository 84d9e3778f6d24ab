using System.Numerics;
using Raylib_cs;
using Woolgate.Platform;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a camera-facing square in its colour. Runs inside the scene's overlay
/// drawing, with the camera's matrices, depth testing and premultiplied blending already set.
/// </summary>
internal static class ParticlePass
{
    public static void Draw(World world, in ViewProjection camera)
    {
        var right = camera.Right;
        var up = camera.Up;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var system in world.ParticleSystems)
        {
            var particles = system.Particles;
            if (particles.Length == 0)
            {
                continue;
            }

            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var particle in particles)
            {
                var c = particle.Color;
                float a = Math.Clamp(c.W, 0f, 1f);
                if (a <= 0f || particle.Size <= 0f)
                {
                    continue;
                }

                // Begin/End of the library's batch only flushes between primitives, so check before each square.
                Rlgl.CheckRenderBatchLimit(4);
                var halfRight = right * (particle.Size * 0.5f);
                var halfUp = up * (particle.Size * 0.5f);
                Rlgl.Color4f(Math.Clamp(c.X, 0f, 1f) * a, Math.Clamp(c.Y, 0f, 1f) * a, Math.Clamp(c.Z, 0f, 1f) * a, a);
                Corner(particle.Position - halfRight + halfUp);
                Corner(particle.Position - halfRight - halfUp);
                Corner(particle.Position + halfRight - halfUp);
                Corner(particle.Position + halfRight + halfUp);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
