using Woolgate.Prefabs;
using Woolgate.Platform;

namespace Woolgate.Levels;

/// <summary>What the builders of track objects need of the level scene being built.</summary>
internal sealed record LevelBuildContext(World World, LevelData Level, MaterialSet Materials);
