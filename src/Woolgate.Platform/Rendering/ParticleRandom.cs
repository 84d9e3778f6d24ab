namespace Woolgate.Platform.Rendering;

/// <summary>
/// A small generator of the particle systems' own, so sparks never take numbers from the game's random sequence
/// and a particle system's look does not change what the game draws.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => _state = seed == 0 ? 0x9E3779B9u : unchecked((uint)seed);

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }
}
