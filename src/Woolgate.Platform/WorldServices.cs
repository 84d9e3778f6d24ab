namespace Woolgate.Platform;

/// <summary>
/// Plain objects the world owns for its game, one per type: made on first use and kept until the world
/// ends. They live beside the scenes, not in them, so a scene load does not end them; whoever owns the
/// object's contents decides when they start again.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The world's one <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var made = new T();
        _services.Add(typeof(T), made);
        return made;
    }
}
