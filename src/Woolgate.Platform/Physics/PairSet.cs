namespace Woolgate.Platform.Physics;

/// <summary>
/// A set of collider pairs (two registration ids packed in 64 bits) with open addressing. Clearing only moves a
/// stamp, so a set reused every step costs nothing to empty and allocates only when it must grow. Each slot keeps
/// its key beside its stamp, so a probe reads one place in memory.
/// </summary>
internal sealed class PairSet
{
    private Slot[] _slots;
    private int _stamp = 1;
    private int _count;

    public PairSet(int capacity = 256)
    {
        int size = 16;
        while (size < capacity * 2)
        {
            size <<= 1;
        }

        _slots = new Slot[size];
    }

    /// <summary>Makes room for <paramref name="count"/> pairs, so adding them later allocates nothing.</summary>
    public void Reserve(int count)
    {
        while ((count + 1) * 2 > _slots.Length)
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
            Array.Clear(_slots);
            _stamp = 1;
        }
    }

    public bool Contains(ulong key)
    {
        int mask = _slots.Length - 1;
        for (int slot = Home(key, mask); _slots[slot].Stamp == _stamp; slot = (slot + 1) & mask)
        {
            if (_slots[slot].Key == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the pair; false when it was already there.</summary>
    public bool Add(ulong key)
    {
        if ((_count + 1) * 2 > _slots.Length)
        {
            Grow();
        }

        int mask = _slots.Length - 1;
        int slot = Home(key, mask);
        for (; _slots[slot].Stamp == _stamp; slot = (slot + 1) & mask)
        {
            if (_slots[slot].Key == key)
            {
                return false;
            }
        }

        _slots[slot] = new Slot { Key = key, Stamp = _stamp };
        _count++;
        return true;
    }

    private static int Home(ulong key, int mask) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32) & mask;

    private void Grow()
    {
        var old = _slots;
        int oldStamp = _stamp;
        _slots = new Slot[old.Length * 2];
        _stamp = 1;
        _count = 0;
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Stamp == oldStamp)
            {
                Add(old[i].Key);
            }
        }
    }

    private struct Slot
    {
        public ulong Key;
        public int Stamp;
    }
}
