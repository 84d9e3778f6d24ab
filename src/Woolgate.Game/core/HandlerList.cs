namespace Woolgate.Core;

/// <summary>
/// The handlers of one hub event, in subscription order. A raise walks the handlers in place when it began:
/// a change made while a raise is under way gives the list a new array and leaves the raising one as it was,
/// so changes apply from the next raise on; a change with no raise under way is made in place and allocates
/// nothing (but for the array's growth). Changes and the start and end of a raise hold a lock, so handlers may
/// come and go from any thread. It also remembers which handlers have thrown and been reported, so each is
/// reported once.
/// </summary>
internal sealed class HandlerList<T> where T : Delegate
{
    private readonly Lock _lock = new();
    private readonly List<T> _reported = new();
    private T[] _handlers = [];
    private int _count;

    // Raises walking the array in place; while there are any, a change copies the array first.
    private int _raising;

    public HandlerList(string eventName) => EventName = eventName;

    /// <summary>The event these handlers belong to, as its subscribers know it.</summary>
    public string EventName { get; }

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _count;
            }
        }
    }

    /// <summary>Begins a raise over the handlers in place right now; dispose it when the raise is over.</summary>
    public Raising BeginRaise()
    {
        lock (_lock)
        {
            _raising++;
            return new Raising(this, _handlers, _count);
        }
    }

    /// <summary>
    /// True the first time <paramref name="handler"/> (same target, same operation) is reported as having thrown,
    /// false ever after. Called only when a handler throws, so a raise that goes well touches nothing here.
    /// </summary>
    public bool FirstFailureOf(T handler)
    {
        lock (_reported)
        {
            if (_reported.Contains(handler))
            {
                return false;
            }

            _reported.Add(handler);
            return true;
        }
    }

    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        lock (_lock)
        {
            int length = _handlers.Length;
            if (_count == length || _raising > 0)
            {
                Replace(_count == length ? Math.Max(4, length * 2) : length);
            }

            _handlers[_count++] = handler;
        }
    }

    /// <summary>Removes the last entry equal to <paramref name="handler"/> (same target, same operation); nothing if there is none.</summary>
    public void Remove(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        lock (_lock)
        {
            int index = _count == 0 ? -1 : Array.LastIndexOf(_handlers, handler, _count - 1, _count);
            if (index < 0)
            {
                return;
            }

            if (_raising > 0)
            {
                Replace(_handlers.Length);
            }

            Array.Copy(_handlers, index + 1, _handlers, index, _count - index - 1);
            _handlers[--_count] = null!;
        }
    }

    /// <summary>Moves the handlers into a new array of <paramref name="length"/>; raises under way keep the old one.</summary>
    private void Replace(int length)
    {
        var next = new T[length];
        Array.Copy(_handlers, next, _count);
        _handlers = next;
        _raising = 0;
    }

    private void EndRaise(T[] handlers)
    {
        lock (_lock)
        {
            // A raise over an array since replaced was no longer counted.
            if (handlers == _handlers)
            {
                _raising--;
            }
        }
    }

    /// <summary>One raise's view of the handlers: the first <see cref="Count"/> entries of the array it began with.</summary>
    public readonly struct Raising : IDisposable
    {
        private readonly HandlerList<T> _list;
        private readonly T[] _handlers;

        internal Raising(HandlerList<T> list, T[] handlers, int count)
        {
            _list = list;
            _handlers = handlers;
            Count = count;
        }

        public int Count { get; }

        public T this[int index] => _handlers[index];

        public void Dispose() => _list.EndRaise(_handlers);
    }
}
