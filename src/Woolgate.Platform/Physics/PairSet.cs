namespace Woolgate.Platform.Physics;

/// <summary>
/// A set of collider pairs (two registration ids packed in 64 bits) with open addressing. Clearing only moves a
/// stamp, so a set reused every step costs nothing to empty and allocates only when it must grow.
/// </summary>
internal sealed class PairSet
{
    private ulong[] _keys;
    private int[] _stamps;
    private int _stamp = 1;
    private int _count;

    public PairSet(int capacity = 256)
    {
        int size = 16;
        while (size < capacity * 2)
        {
            size <<= 1;
        }

        _keys = new ulong[size];
        _stamps = new int[size];
    }

    /// <summary>Makes room for <paramref name="count"/> pairs, so adding them later allocates nothing.</summary>
    public void Reserve(int count)
    {
        while ((count + 1) * 2 > _keys.Length)
        {
            Grow();
        }
    }

    public static ulong Key(uint first, uint second) => first < second ? ((ulong)first << 32) | second : ((ulong)second << 32) | first;

    public void Clear()
    {
        _count = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
    }

    public bool Contains(ulong key)
    {
        int mask = _keys.Length - 1;
        for (int slot = Slot(key, mask); _stamps[slot] == _stamp; slot = (slot + 1) & mask)
        {
            if (_keys[slot] == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the pair; false when it was already there.</summary>
    public bool Add(ulong key)
    {
        if ((_count + 1) * 2 > _keys.Length)
        {
            Grow();
        }

        int mask = _keys.Length - 1;
        int slot = Slot(key, mask);
        for (; _stamps[slot] == _stamp; slot = (slot + 1) & mask)
        {
            if (_keys[slot] == key)
            {
                return false;
            }
        }

        _keys[slot] = key;
        _stamps[slot] = _stamp;
        _count++;
        return true;
    }

    private static int Slot(ulong key, int mask) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32) & mask;

    private void Grow()
    {
        var oldKeys = _keys;
        var oldStamps = _stamps;
        int oldStamp = _stamp;
        _keys = new ulong[oldKeys.Length * 2];
        _stamps = new int[oldKeys.Length * 2];
        _stamp = 1;
        _count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
        {
            if (oldStamps[i] == oldStamp)
            {
                Add(oldKeys[i]);
            }
        }
    }
}
