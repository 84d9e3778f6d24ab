using System.Numerics;

namespace Woolgate.Platform.Mathematics;

/// <summary>
/// Euler angles in degrees: (x, y, z) means rotate about world z, then world x, then world y.
/// </summary>
public static class Angles
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DegreesToRadians, x * DegreesToRadians, z * DegreesToRadians);

    /// <summary>
    /// The rotation that turns +z onto <paramref name="forward"/> with no roll, +y staying as far up as it can;
    /// a zero direction gives no turn.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        float length = forward.Length();
        if (length <= 0f || !float.IsFinite(length))
        {
            return Quaternion.Identity;
        }

        var f = forward / length;
        float yaw = MathF.Atan2(f.X, f.Z) * RadiansToDegrees;
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * RadiansToDegrees;
        return FromEuler(pitch, yaw, 0f);
    }

    /// <summary>Reads a rotation back as Euler angles, each wrapped into [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        // Entries of the column-vector rotation matrix R, written rIJ (row I, column J).
        var q = Quaternion.Normalize(rotation);
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        float r00 = 1f - 2f * (yy + zz);
        float r02 = 2f * (xz + wy);
        float r10 = 2f * (xy + wz);
        float r11 = 1f - 2f * (xx + zz);
        float r12 = 2f * (yz - wx);
        float r20 = 2f * (xz - wy);
        float r22 = 1f - 2f * (xx + yy);

        float sinX = Math.Clamp(-r12, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y;
        float z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(r02, r22);
            z = MathF.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down: y and z turn about the same axis, so put it all in y.
            y = MathF.Atan2(-r20, r00);
            z = 0f;
        }

        return new Vector3(Wrap360(x * RadiansToDegrees), Wrap360(y * RadiansToDegrees), Wrap360(z * RadiansToDegrees));
    }

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // -0.00001 % 360 + 360 rounds to exactly 360 in floats.
        return wrapped >= 360f ? 0f : wrapped;
    }

    /// <summary>The signed difference from a to b the short way round, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = Wrap360(b - a);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Interpolates from a towards b the short way; the result is not wrapped (350 → 10 at 0.5 gives 360).</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Math.Clamp(t, 0f, 1f);
}
