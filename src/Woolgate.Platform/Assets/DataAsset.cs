namespace Woolgate.Platform.Assets;

/// <summary>
/// A shared record that scenes reference. Created once per run, enabled when the run starts
/// (before any scene is built), and outliving every scene.
/// </summary>
public abstract class DataAsset
{
    private World? _world;

    public string Name { get; set; } = string.Empty;

    public World World => _world ?? throw new InvalidOperationException($"Data asset '{Name}' is not registered with a world.");

    internal void Attach(World world) => _world = world;

    /// <summary>Runs once when the run starts, or when registered into a running world.</summary>
    protected internal virtual void OnEnabled()
    {
    }
}
