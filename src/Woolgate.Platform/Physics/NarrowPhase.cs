using System.Numerics;

namespace Woolgate.Platform.Physics;

/// <summary>Exact overlap of two colliders over a step in which one moves by <c>relativeMotion</c> against the other.</summary>
internal static class NarrowPhase
{
    /// <summary>
    /// True when <paramref name="a"/>, somewhere along its motion relative to <paramref name="b"/> (ending where it
    /// is now), touches <paramref name="b"/>.
    /// </summary>
    public static bool Overlap(Collider a, Collider b, Vector3 relativeMotion)
    {
        // Moving a back along its motion is the same as moving b forward along it.
        var meshA = a as MeshCollider;
        var meshB = b as MeshCollider;
        if (meshA is not null && meshB is not null)
        {
            return meshA.Overlaps(meshB, -relativeMotion);
        }

        if (meshA is not null)
        {
            var swept = b.Core;
            swept.Sweep = relativeMotion;
            return meshA.Overlaps(swept);
        }

        var core = a.Core;
        core.Sweep = -relativeMotion;
        return meshB is not null ? meshB.Overlaps(core) : Gjk.Overlap(core, b.Core);
    }
}
