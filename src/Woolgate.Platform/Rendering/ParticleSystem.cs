using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// Sparks and puffs simulated in world space in the per-frame step, in a fixed array of
/// <see cref="MaxParticles"/> particles (no allocation while it runs). New particles start at the transform's
/// position, so moving the object moves the emitter; those already out keep flying on their own.
/// Playing emits a burst at once and then <see cref="RateOverTime"/> particles a second for
/// <see cref="Duration"/> seconds (round and round when <see cref="Looping"/>, with a burst at each round).
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[64];
    private int _aliveCount;
    private bool _playing;
    private bool _paused;
    // Double, so a run of fixed frames reaches the duration on the frame it should.
    private double _emitTime;
    private float _emitDebt;
    private ParticleRandom _random;
    private bool _seeded;

    /// <summary>How many particles can be alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system holds at least one particle.");
            }

            if (value != _particles.Length)
            {
                var resized = new Particle[value];
                _aliveCount = Math.Min(_aliveCount, value);
                Array.Copy(_particles, resized, _aliveCount);
                _particles = resized;
            }
        }
    }

    /// <summary>Seconds of emission after each play.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Particles emitted at once when it starts playing (and at each round when looping).</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; }

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>The colour of newly emitted particles; particles already out keep theirs.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>How strongly gravity pulls the particles down, in multiples of <see cref="Gravity"/>.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles fly off within this angle (degrees) of the transform's forward direction; 180 sends them every way.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the transform's position.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>A particle's size at the end of its life, relative to its start size; it changes linearly.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>When set, a particle's alpha falls linearly to 0 over its life.</summary>
    public bool FadeOut { get; set; }

    /// <summary>Seeds the system's own random numbers, which otherwise start from a hash of the object's name.</summary>
    public void Reseed(int seed)
    {
        _random = new ParticleRandom(seed);
        _seeded = true;
    }

    /// <summary>Playing and not paused; false after <see cref="Stop"/> and once a single play has run out and its particles have died.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Still giving off new particles.</summary>
    public bool IsEmitting => _playing && (Looping || _emitTime < Duration);

    public int ParticleCount => _aliveCount;

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _aliveCount);

    /// <summary>
    /// Starts playing: a burst, then steady emission. A paused system resumes where it was; one that is still
    /// emitting goes on as it is; one that has finished emitting starts a fresh play.
    /// </summary>
    public void Play()
    {
        _paused = false;
        if (IsEmitting)
        {
            return;
        }

        _playing = true;
        _emitTime = 0d;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Freezes the particles where they are and stops emission until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Stops emitting; the particles already out live their lives to the end.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _aliveCount = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        float cosCone = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));
        for (int i = 0; i < count && _aliveCount < _particles.Length; i++)
        {
            ref var particle = ref _particles[_aliveCount++];
            var offset = ShapeRadius > 0f ? RandomDirection(forward, -1f) * (ShapeRadius * MathF.Cbrt(_random.Next())) : Vector3.Zero;
            particle.Position = origin + offset;
            particle.Velocity = RandomDirection(forward, cosCone) * StartSpeed.Lerp(_random.Next());
            particle.Lifetime = StartLifetime.Lerp(_random.Next());
            particle.Age = 0f;
            particle.StartSize = StartSize.Lerp(_random.Next());
            particle.Size = particle.StartSize;
            particle.StartColor = StartColor;
            particle.Color = StartColor;
        }
    }

    protected internal override void OnEnabled() => World.ParticleSystems.Add(this);

    /// <summary>A hidden system starts over: its particles vanish and it stops playing.</summary>
    protected internal override void OnDisabled()
    {
        World.ParticleSystems.Remove(this);
        Clear();
        _playing = false;
    }

    protected internal override void OnFrame()
    {
        // Most systems wait stopped and empty (a gate's hit sparks between hits): nothing to move or emit.
        if (_paused || (!_playing && _aliveCount == 0))
        {
            return;
        }

        float dt = Clock.FrameTime;
        Simulate(dt);
        if (IsEmitting)
        {
            EmitOverTime(dt);
        }

        if (_playing && !Looping && _emitTime >= Duration && _aliveCount == 0)
        {
            _playing = false;
        }
    }

    private void Simulate(float dt)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        int i = 0;
        while (i < _aliveCount)
        {
            ref var particle = ref _particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                // The last live particle takes this slot; it is looked at in this same pass.
                particle = _particles[--_aliveCount];
                continue;
            }

            particle.Velocity += pull;
            particle.Position += particle.Velocity * dt;
            float life = particle.Age / particle.Lifetime;
            particle.Size = particle.StartSize * (1f + (EndSizeScale - 1f) * life);
            particle.Color = FadeOut ? particle.StartColor with { W = particle.StartColor.W * (1f - life) } : particle.StartColor;
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        float emitting = Looping ? dt : (float)Math.Min(dt, Duration - _emitTime);
        _emitDebt += RateOverTime * emitting;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);

        _emitTime += dt;
        if (Looping && Duration > 0f)
        {
            while (_emitTime >= Duration)
            {
                _emitTime -= Duration;
                Emit(BurstCount);
            }
        }
    }

    /// <summary>A random unit vector within the cone round <paramref name="axis"/> whose half-angle has cosine <paramref name="cosCone"/>.</summary>
    private Vector3 RandomDirection(Vector3 axis, float cosCone)
    {
        float cos = 1f - (1f - cosCone) * _random.Next();
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = 2f * MathF.PI * _random.Next();
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, axis));
        var up = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * sin;
    }

    private void EnsureSeeded()
    {
        if (!_seeded)
        {
            _random = new ParticleRandom(NameHash.Of(Name));
            _seeded = true;
        }
    }
}
