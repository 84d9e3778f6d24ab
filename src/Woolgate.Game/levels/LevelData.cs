using System.Numerics;

namespace Woolgate.Levels;

/// <summary>The design data of one level, as read from its file; never changed at run time.</summary>
public sealed record LevelData(
    string File,
    string Name,
    TrackData Track,
    RunnerTuning Runner,
    CameraTuning Camera,
    LevelTheme Theme,
    ShootingTuning Shooting,
    IReadOnlyDictionary<string, GateMultipliers> GateMultipliers,
    IReadOnlyList<LevelObjectData> Objects);

/// <summary>The track runs from z = 0 along +z for <see cref="Length"/> units, centred on x = 0.</summary>
public sealed record TrackData(float Length, float Width)
{
    /// <summary>The longest track a level may have, in world units.</summary>
    public const float LongestLength = 2000f;
}

public sealed record RunnerTuning(
    float MovementSpeedOnGround,
    float SwerveSpeedOnGround,
    float MovementSpeedOnBody,
    float SwerveSpeedOnBody,
    float RotatePower);

public sealed record CameraTuning(Vector3 Offset, float Tilt, float FieldOfView);

/// <summary>
/// The character's muzzles and their bullets at the start of the level: <see cref="Muzzles"/> side by side
/// <see cref="MuzzleSpacing"/> apart, each firing every <see cref="FireRate"/> seconds.
/// </summary>
public sealed record ShootingTuning(
    int Muzzles,
    float MuzzleSpacing,
    int BulletDamage,
    float FireRate,
    float BulletLifeTime,
    float BulletXScale,
    float BulletSpeed,
    int PoolSize);

/// <summary>How much one point of a gate's number changes the shooters, per gate type.</summary>
public sealed record GateMultipliers(float FireRate, float BulletRange, float Width)
{
    /// <summary>The name of the set a gate uses when it names none.</summary>
    public const string DefaultName = "default";
}

/// <summary>
/// A level's colours: the sky, the track and its stripes, the rails, the ground beside the track, and the scenery's
/// <see cref="Foliage"/> (leaves, pine needles, cacti), <see cref="Rock"/> and <see cref="Bloom"/> (petals, lamp lights,
/// mushroom caps, buoys).
/// </summary>
public sealed record LevelTheme(Vector4 Sky, Vector4 Track, Vector4 Stripe, Vector4 Rail, Vector4 Meadow, Vector4 Foliage, Vector4 Rock, Vector4 Bloom);

/// <summary>Something placed along the track at <see cref="Z"/>.</summary>
public abstract record LevelObjectData(float Z)
{
    /// <summary>What this object weighs on a frame, in the units of <see cref="LevelBudget"/>.</summary>
    internal abstract int Cost { get; }

    /// <summary>Places this object in the level scene being built.</summary>
    internal abstract void Build(LevelBuildContext context);
}
