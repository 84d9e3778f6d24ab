using System.Numerics;
using System.Runtime.InteropServices;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// The keys of one transform in a clip: its local position, rotation and scale over time. Between keys values
/// move linearly (rotations the short way); before the first key and after the last they hold. A channel without
/// keys is left to whoever else moves the transform.
/// </summary>
public sealed class TransformTrack
{
    private readonly List<VectorKey> _positions = new();
    private readonly List<RotationKey> _rotations = new();
    private readonly List<VectorKey> _scales = new();

    internal TransformTrack(string path) => Path = path;

    /// <summary>The transform it moves: "" for the animator's own, else child names from it joined by '/' ("Arm/Hand").</summary>
    public string Path { get; }

    public IReadOnlyList<VectorKey> PositionKeys => _positions;

    public IReadOnlyList<RotationKey> RotationKeys => _rotations;

    public IReadOnlyList<VectorKey> ScaleKeys => _scales;

    public TransformTrack Position(float time, Vector3 localPosition)
    {
        Insert(_positions, new VectorKey(time, localPosition));
        return this;
    }

    /// <summary>A rotation key from Euler angles in degrees.</summary>
    public TransformTrack Rotation(float time, Vector3 localEulerAngles) => Rotation(time, Angles.FromEuler(localEulerAngles));

    public TransformTrack Rotation(float time, Quaternion localRotation)
    {
        Insert(_rotations, new RotationKey(time, Quaternion.Normalize(localRotation)));
        return this;
    }

    public TransformTrack Scale(float time, Vector3 localScale)
    {
        Insert(_scales, new VectorKey(time, localScale));
        return this;
    }

    internal void Apply(Transform target, float time)
    {
        if (_positions.Count > 0)
        {
            target.LocalPosition = Sample(_positions, time);
        }

        if (_rotations.Count > 0)
        {
            target.LocalRotation = Sample(_rotations, time);
        }

        if (_scales.Count > 0)
        {
            target.LocalScale = Sample(_scales, time);
        }
    }

    private static Vector3 Sample(List<VectorKey> keys, float time)
    {
        var span = CollectionsMarshal.AsSpan(keys);
        int after = FirstAfter(span, time);
        if (after == 0)
        {
            return span[0].Value;
        }

        if (after == span.Length)
        {
            return span[^1].Value;
        }

        ref readonly var from = ref span[after - 1];
        ref readonly var to = ref span[after];
        return Vector3.Lerp(from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
    }

    private static Quaternion Sample(List<RotationKey> keys, float time)
    {
        var span = CollectionsMarshal.AsSpan(keys);
        int after = FirstAfter(span, time);
        if (after == 0)
        {
            return span[0].Value;
        }

        if (after == span.Length)
        {
            return span[^1].Value;
        }

        ref readonly var from = ref span[after - 1];
        ref readonly var to = ref span[after];
        return Quaternion.Slerp(from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
    }

    /// <summary>The index of the first key later than <paramref name="time"/> (the key count when there is none); the keys' times only rise.</summary>
    private static int FirstAfter<TKey>(ReadOnlySpan<TKey> keys, float time)
        where TKey : struct, ITimedKey
    {
        int low = 0;
        int high = keys.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (keys[middle].Time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>Keeps the keys in time order; a key at the time of an existing one replaces it.</summary>
    private static void Insert<TKey>(List<TKey> keys, TKey key)
        where TKey : struct, ITimedKey
    {
        float time = key.Time;
        if (time < 0f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(key), time, "A key's time is 0 or later.");
        }

        int at = 0;
        while (at < keys.Count && keys[at].Time < time)
        {
            at++;
        }

        if (at < keys.Count && keys[at].Time == time)
        {
            keys[at] = key;
        }
        else
        {
            keys.Insert(at, key);
        }
    }
}
