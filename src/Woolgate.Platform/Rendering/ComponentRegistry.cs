using System.Collections;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// The enabled components of one kind on active objects, for the host (and the platform's own steps) to read
/// every frame without allocating. A component joins when it is enabled and leaves when it is disabled;
/// leaving moves the last entry into its slot, so the order is not the order of enabling.
/// </summary>
public sealed class ComponentRegistry<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Contains(T item) => _slots.ContainsKey(item);

    /// <summary>A struct enumerator, so a foreach over the registry allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Makes room for <paramref name="count"/> more entries, so enabling that many more at once allocates nothing.</summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _items.EnsureCapacity(_items.Count + count);
        _slots.EnsureCapacity(_items.Count + count);
    }

    internal void Add(T item)
    {
        if (_slots.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot))
        {
            return;
        }

        int lastSlot = _items.Count - 1;
        if (slot != lastSlot)
        {
            var last = _items[lastSlot];
            _items[slot] = last;
            _slots[last] = slot;
        }

        _items.RemoveAt(lastSlot);
    }
}
