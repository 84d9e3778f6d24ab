using Woolgate.Platform;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Levels;

/// <summary>What the builders of track objects need of the level scene being built.</summary>
internal sealed class LevelBuildContext(World world, LevelData level, MaterialSet materials)
{
    private readonly Dictionary<string, GateMultiplierSO> _multipliers = new(StringComparer.Ordinal);

    public World World { get; } = world;

    public LevelData Level { get; } = level;

    public MaterialSet Materials { get; } = materials;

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
