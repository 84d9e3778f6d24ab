namespace Woolgate.Levels;

/// <summary>What the readers of track objects need to know of the level around them.</summary>
internal sealed record LevelReadContext(TrackData Track, IReadOnlyDictionary<string, GateMultipliers> GateMultipliers);
