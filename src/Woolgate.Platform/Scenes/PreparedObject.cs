namespace Woolgate.Platform.Scenes;

/// <summary>
/// A named builder that makes a fresh object tree with its components and references wired.
/// The world activates the tree only after the builder returns.
/// </summary>
public sealed class PreparedObject
{
    private readonly Func<World, SceneObject> _build;

    public PreparedObject(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(World world) => _build(world);
}
