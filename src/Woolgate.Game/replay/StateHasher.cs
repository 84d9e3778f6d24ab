namespace Woolgate.Replay;

/// <summary>
/// FNV-1a, 64 bits, over a canonical byte encoding: integers as four bytes little end first, floats by their exact
/// bits, flags as one byte. The same values in the same order give the same hash on every machine and run.
/// </summary>
public struct StateHasher
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _hash;
    private bool _started;

    public readonly ulong Value => _started ? _hash : OffsetBasis;

    public void Add(int value)
    {
        uint bits = unchecked((uint)value);
        AddByte((byte)bits);
        AddByte((byte)(bits >> 8));
        AddByte((byte)(bits >> 16));
        AddByte((byte)(bits >> 24));
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => AddByte(value ? (byte)1 : (byte)0);

    public static string Hex(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private void AddByte(byte value)
    {
        if (!_started)
        {
            _hash = OffsetBasis;
            _started = true;
        }

        _hash = unchecked((_hash ^ value) * Prime);
    }
}
