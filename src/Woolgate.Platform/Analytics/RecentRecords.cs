/*
 * Keeps a bounded history in a fixed array used as a ring. Add fills free slots first, then
 * overwrites the oldest record. The indexer turns an age, 0 being the oldest, into a slot by
 * counting on from _first, and the enumerator reads through it.
 */
using System.Collections;

namespace Woolgate.Platform.Analytics;

/// <summary>The last <see cref="Capacity"/> records, oldest first; older ones make room for newer ones.</summary>
public sealed class RecentRecords : IReadOnlyList<AnalyticsRecord>
{
    private readonly AnalyticsRecord[] _ring;
    /// <summary>
    /// Slot of the oldest record; stays 0 until the ring is full.
    /// </summary>
    private int _first;

    public RecentRecords(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new AnalyticsRecord[capacity];
    }

    public int Capacity => _ring.Length;

    public int Count { get; private set; }

    public AnalyticsRecord this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _ring[(_first + index) % _ring.Length];
        }
    }

    public void Add(AnalyticsRecord record)
    {
        if (Count < _ring.Length)
        {
            _ring[(_first + Count) % _ring.Length] = record;
            Count++;
        }
        else
        {
            _ring[_first] = record;
            // The next oldest becomes first: with capacity 3 and _first 2, (2 + 1) % 3 gives 0.
            _first = (_first + 1) % _ring.Length;
        }
    }

    public IEnumerator<AnalyticsRecord> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
