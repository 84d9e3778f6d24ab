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
    IReadOnlyList<LevelObjectData> Objects);

/// <summary>The track runs from z = 0 along +z for <see cref="Length"/> units, centred on x = 0.</summary>
public sealed record TrackData(float Length, float Width);

public sealed record RunnerTuning(
    float MovementSpeedOnGround,
    float SwerveSpeedOnGround,
    float MovementSpeedOnBody,
    float SwerveSpeedOnBody,
    float RotatePower);

public sealed record CameraTuning(Vector3 Offset, float Tilt, float FieldOfView);

public sealed record LevelTheme(Vector4 Sky, Vector4 Track, Vector4 Stripe, Vector4 Rail, Vector4 Meadow);

/// <summary>Something placed along the track at <see cref="Z"/>.</summary>
public abstract record LevelObjectData(float Z)
{
    /// <summary>Places this object in the level scene being built.</summary>
    internal abstract void Build(LevelBuildContext context);
}
