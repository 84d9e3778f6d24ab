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
        int firstNewObject = _world.Objects.Count;
        _world.Lifecycle.BeginBuild();
        try
        {
            definition.Build(_world);
        }
        catch (Exception exception)
        {
            // All or nothing: what the build made so far is thrown away before any of it wakes.
            _world.Lifecycle.AbandonBuild();
            _world.DiscardObjectsFrom(firstNewObject);
            _world.Log.Error($"Scene '{definition.Name}' could not be built and is left empty: {exception.GetType().Name}: {exception.Message}");
            return;
        }

        _world.Lifecycle.EndBuild();
        _world.Interface.MakeRoomForEveryGraphic();
    }
}
