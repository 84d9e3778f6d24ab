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
    /// <param name="textureId">A texture with a white texel at <paramref name="whiteUv"/>: the one the labels use, so the batch stays one draw.</param>
    /// <returns>How many squares were drawn.</returns>
    public static int Draw(World world, in ViewProjection camera, uint textureId, Vector2 whiteUv)
    {
        int squares = 0;
        var right = camera.Right;
        var up = camera.Up;
        Rlgl.SetTexture(textureId);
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
                Rlgl.TexCoord2f(whiteUv.X, whiteUv.Y);
                Corner(particle.Position - halfRight + halfUp);
                Corner(particle.Position - halfRight - halfUp);
                Corner(particle.Position + halfRight - halfUp);
                Corner(particle.Position + halfRight + halfUp);
                squares++;
            }

            Rlgl.End();
        }

        return squares;
    }

    private static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
