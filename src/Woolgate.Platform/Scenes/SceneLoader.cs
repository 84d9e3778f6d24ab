namespace Woolgate.Platform.Scenes;

/// <summary>
/// The build list and scene loading. A load requested during a frame takes effect at the start of the
/// next frame; a second request in the same frame replaces the first.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private readonly IReadOnlyList<SceneDefinition> _buildList;
    private int _requestedIndex = -1;

    internal SceneLoader(World world, IReadOnlyList<SceneDefinition> buildList)
    {
        _world = world;
        _buildList = buildList;
        Survivors = new Scene("Surviving objects", -1);
    }

    /// <summary>Number of scenes in the build list.</summary>
    public int Count => _buildList.Count;

    /// <summary>The scene new objects go into; null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Holds objects marked to survive scene loads.</summary>
    public Scene Survivors { get; }

    /// <summary>Asks for the scene at <paramref name="buildIndex"/> to replace the current one after this frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {_buildList.Count} scenes.");
        }

        _requestedIndex = buildIndex;
    }

    internal void ApplyPendingLoad()
    {
        if (_requestedIndex < 0)
        {
            return;
        }

        int index = _requestedIndex;
        _requestedIndex = -1;
        if (Active is not null)
        {
            _world.UnloadScene(Active);
        }

        var definition = _buildList[index];
        Active = new Scene(definition.Name, index);
        _world.Lifecycle.BeginBuild();
        try
        {
            definition.Build(_world);
        }
        finally
        {
            _world.Lifecycle.EndBuild();
        }
    }
}
