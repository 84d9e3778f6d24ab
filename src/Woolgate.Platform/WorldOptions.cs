using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform;

/// <summary>What a world is made of: its build list, its store and log, and the seed of its random generator.</summary>
public sealed class WorldOptions
{
    public required IReadOnlyList<SceneDefinition> BuildList { get; init; }

    public required IKeyValueStore Store { get; init; }

    public Log Log { get; init; } = new();

    public int Seed { get; init; } = 1;
}
