namespace Woolgate.Core;

/// <summary>
/// The handlers of one hub event, in subscription order. The array in place is never changed:
/// subscribing or unsubscribing builds a new one and swaps it in with compare-and-swap, so a raise
/// under way keeps walking the array it read and changes apply from the next raise on. It also remembers
/// which handlers have thrown and been reported, so each is reported once.
/// </summary>
internal sealed class HandlerList<T> where T : Delegate
{
    private readonly List<T> _reported = new();
    private T[] _handlers = [];

    public HandlerList(string eventName) => EventName = eventName;

    /// <summary>The event these handlers belong to, as its subscribers know it.</summary>
    public string EventName { get; }

    /// <summary>The handlers in place right now; read it once per raise.</summary>
    public T[] Current => Volatile.Read(ref _handlers);

    public int Count => Current.Length;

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

        while (true)
        {
            var current = Current;
            var next = new T[current.Length + 1];
            Array.Copy(current, next, current.Length);
            next[^1] = handler;
            if (Interlocked.CompareExchange(ref _handlers, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Removes the last entry equal to <paramref name="handler"/> (same target, same operation); nothing if there is none.</summary>
    public void Remove(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        while (true)
        {
            var current = Current;
            int index = Array.LastIndexOf(current, handler);
            if (index < 0)
            {
                return;
            }

            T[] next = current.Length == 1 ? [] : new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref _handlers, next, current) == current)
            {
                return;
            }
        }
    }
}
