/*
 * Holds assets in a dictionary for case-sensitive lookup and in a list for registration order. Add
 * attaches the world and leaves OnEnabled to EnableAll until that has run; afterwards Add calls it
 * itself. Lookups use the name an asset had when added, so renaming it later does not move its
 * key.
 */
namespace Woolgate.Platform.Assets;

/// <summary>The run's data assets, by name.</summary>
public sealed class AssetRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, DataAsset> _byName = new(StringComparer.Ordinal);
    private readonly List<DataAsset> _inOrder = new();
    private bool _enabled;

    internal AssetRegistry(World world) => _world = world;

    public IReadOnlyList<DataAsset> All => _inOrder;

    /// <summary>Adds an asset; a registry that has already started enables it at once.</summary>
    public T Add<T>(T asset) where T : DataAsset
    {
        if (string.IsNullOrEmpty(asset.Name))
        {
            throw new ArgumentException($"A {typeof(T).Name} needs a name to be registered.", nameof(asset));
        }

        // Claims the name before anything else changes, so a duplicate is neither attached nor
        // listed.
        if (!_byName.TryAdd(asset.Name, asset))
        {
            throw new InvalidOperationException($"A data asset named '{asset.Name}' is already registered.");
        }

        // Must precede OnEnabled, because the asset's World property throws until attached.
        asset.Attach(_world);
        _inOrder.Add(asset);
        if (_enabled)
        {
            asset.OnEnabled();
        }

        return asset;
    }

    /// <summary>
    /// An asset of another type under this name throws just as a missing one does.
    /// </summary>
    public T Get<T>(string name) where T : DataAsset =>
        _byName.TryGetValue(name, out var asset) && asset is T typed
            ? typed
            : throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' is registered.");

    public bool TryGet<T>(string name, out T asset) where T : DataAsset
    {
        if (_byName.TryGetValue(name, out var found) && found is T typed)
        {
            asset = typed;
            return true;
        }

        asset = null!;
        return false;
    }

    internal void EnableAll()
    {
        _enabled = true;
        for (int i = 0; i < _inOrder.Count; i++)
        {
            _inOrder[i].OnEnabled();
        }
    }
}
