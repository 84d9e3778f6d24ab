using Woolgate.Platform;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Levels;

/// <summary>What the builders of track objects need of the level scene being built.</summary>
internal sealed class LevelBuildContext(World world, LevelData level, MaterialSet materials, LapHardening laps)
{
    private readonly Dictionary<string, GateMultiplierSO> _multipliers = new(StringComparer.Ordinal);
    private readonly List<Action<Transform>> _playerWatchers = new();
    private int _stations;

    public World World { get; } = world;

    public LevelData Level { get; } = level;

    public MaterialSet Materials { get; } = materials;

    /// <summary>How much harder this lap of the levels makes the crates and the negative gates.</summary>
    public LapHardening Laps { get; } = laps;

    /// <summary>The number of the next sewing station built, counting from 0 in build order.</summary>
    public int NextStationNumber() => _stations++;

    /// <summary>Runs <paramref name="wire"/> with the runner once it is placed (track objects are built before it).</summary>
    public void WhenPlayerPlaced(Action<Transform> wire) => _playerWatchers.Add(wire);

    /// <summary>Hands the placed runner to every object that asked for it.</summary>
    public void PlayerPlaced(Transform player)
    {
        foreach (var wire in _playerWatchers)
        {
            wire(player);
        }
    }

    /// <summary>The level's multiplier set of that name, one shared asset for every gate that names it.</summary>
    public GateMultiplierSO GateMultipliers(string name)
    {
        if (!_multipliers.TryGetValue(name, out var asset))
        {
            var set = Level.GateMultipliers[name];
            asset = new GateMultiplierSO
            {
                Name = $"{Level.Name} {name} gate multipliers",
                fireRateMultiplier = set.FireRate,
                bulletRangeMultiplier = set.BulletRange,
                widthMultiplier = set.Width,
            };
            _multipliers.Add(name, asset);
        }

        return asset;
    }
}
