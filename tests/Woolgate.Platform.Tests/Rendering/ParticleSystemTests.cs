/*
 * Checks the life of particles: bursts, steady emission, movement, ageing, and what Play, Pause,
 * Stop and hiding the object do to them. Sparks creates a system in the started host's world and
 * configures it before Play; the host then advances it in fixed frames of Dt, so expected values
 * follow from counting frames. IsEmitting tells whether new particles are still due, while in a
 * single play IsPlaying also stays true until the last particle has died.
 */
using System.Numerics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Dt = HeadlessHost.FixedFrameTime;

    private readonly HeadlessHost _host = TestWorlds.Started();

    /// <summary>
    /// The set-up runs after the component was added but before any test calls Play, so the first
    /// burst already uses these settings.
    /// </summary>
    private ParticleSystem Sparks(Action<ParticleSystem>? setUp = null)
    {
        var sparks = _host.World.CreateObject("sparks").AddComponent<ParticleSystem>();
        setUp?.Invoke(sparks);
        return sparks;
    }

    /// <summary>
    /// The rows are a burst that fits, one cut from 100 to the capacity of 10, and an empty one,
    /// which still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(12, 64, 12)]
    [InlineData(100, 10, 10)]
    [InlineData(0, 64, 0)]
    public void Playing_emits_the_burst_at_once_as_far_as_there_is_room(int burst, int capacity, int expected)
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = burst;
            p.MaxParticles = capacity;
        });
        sparks.Transform.Position = new Vector3(1f, 2f, 3f);
        // No frame runs before the checks, so the burst has to come from Play itself. The
        // particles report the emitter's world position.
        sparks.Play();

        Assert.Equal(expected, sparks.ParticleCount);
        Assert.True(sparks.IsPlaying);
        foreach (var particle in sparks.Particles)
        {
            Assert.Equal(new Vector3(1f, 2f, 3f), particle.Position);
        }
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over_and_a_single_play_then_ends()
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = 5;
            p.StartLifetime = 0.5f;
            // Emission ends at 0.2 s but the particles live for 0.5 s, so the system must still
            // report playing in between.
            p.Duration = 0.2f;
        });
        sparks.Play();

        // 29 frames are about 0.483 s and 31 about 0.517 s. Checking on either side of 0.5 s
        // avoids depending on rounding in the exact frame of death.
        _host.RunFrames(29);
        Assert.Equal(5, sparks.ParticleCount);
        Assert.True(sparks.IsPlaying);
        _host.RunFrames(2);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void Particles_with_different_lifetimes_die_one_by_one_and_the_rest_keep_their_state()
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = 40;
            p.StartLifetime = new FloatRange(0.2f, 1f);
        });
        sparks.Play();
        int previous = sparks.ParticleCount;
        while (sparks.ParticleCount > 0)
        {
            _host.RunFrame();
            // With a single burst the count can only fall. Particles that reached their lifetime
            // must already be gone when the frame is over.
            Assert.True(sparks.ParticleCount <= previous);
            foreach (var particle in sparks.Particles)
            {
                Assert.True(particle.Age < particle.Lifetime);
            }

            previous = sparks.ParticleCount;
        }
    }

    [Fact]
    public void Gravity_pulls_particles_down_by_its_acceleration()
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = 3;
            // No start speed leaves gravity as the only source of movement, and a lifetime of 5 s
            // outlasts the 60 frames.
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.GravityModifier = 1f;
        });
        sparks.Play();
        _host.RunFrames(60);

        // Velocity first, then position, each frame: y = −g·dt²·n(n+1)/2.
        float expectedY = -ParticleSystem.Gravity * Dt * Dt * 60 * 61 / 2f;
        // The fall is about 0.508 times gravity instead of the 0.5 of continuous motion, because
        // velocity is raised before it moves the particle. Sixty frames make one second, so the
        // speed equals gravity itself.
        foreach (var particle in sparks.Particles)
        {
            Assert.Equal(expectedY, particle.Position.Y, 3);
            Assert.Equal(-ParticleSystem.Gravity, particle.Velocity.Y, 3);
            Assert.Equal(0f, particle.Position.X);
        }
    }

    [Fact]
    public void Without_gravity_particles_fly_straight_at_their_start_speed_within_the_cone()
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = 50;
            p.StartSpeed = 3f;
            p.ConeAngle = 10f;
        });
        // The cone opens along the emitter's local z axis; a quarter turn about y points it along
        // world x, the axis tested below.
        sparks.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        sparks.Play();
        _host.RunFrames(10);

        foreach (var particle in sparks.Particles)
        {
            Assert.Equal(3f, particle.Velocity.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitX) >= MathF.Cos(10f * MathF.PI / 180f) - 1e-5f);
            // Ten frames at 3 units per second make 0.5 units from the origin, where the emitter
            // stands.
            Assert.Equal(3f * 10 * Dt, particle.Position.Length(), 3);
        }
    }

    [Fact]
    public void Rate_emission_runs_for_the_duration_then_stops()
    {
        var sparks = Sparks(p =>
        {
            // One particle is due every two frames, so 30 frames give 15; the ranges allow one
            // fewer for rounding. The long life and the capacity of 100 keep the count equal to
            // the number emitted.
            p.RateOverTime = 30f;
            p.Duration = 1f;
            p.StartLifetime = 10f;
            p.MaxParticles = 100;
        });
        sparks.Play();
        _host.RunFrames(30);
        Assert.InRange(sparks.ParticleCount, 14, 15);
        _host.RunFrames(30);
        Assert.InRange(sparks.ParticleCount, 29, 30);
        Assert.False(sparks.IsEmitting);
        int afterDuration = sparks.ParticleCount;
        _host.RunFrames(30);
        Assert.Equal(afterDuration, sparks.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_the_particles_out_live_to_their_end()
    {
        var sparks = Sparks(p =>
        {
            p.RateOverTime = 60f;
            // Looping keeps emission from running out by itself, so only Stop can end it. After 20
            // frames, a third of a second, no particle has reached 0.5 s.
            p.Looping = true;
            p.StartLifetime = 0.5f;
        });
        sparks.Play();
        _host.RunFrames(20);
        sparks.Stop();
        int atStop = sparks.ParticleCount;
        Assert.True(atStop > 0);
        Assert.False(sparks.IsPlaying);
        Assert.False(sparks.IsEmitting);

        _host.RunFrame();
        Assert.True(sparks.ParticleCount <= atStop);
        // Together with the frame above this makes 31 frames, just over the lifetime, so even a
        // particle born right before Stop is gone.
        _host.RunFrames(30);
        Assert.Equal(0, sparks.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_the_particles_and_play_resumes_without_a_second_burst()
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = 4;
            p.StartLifetime = 2f;
            p.Duration = 2f;
        });
        sparks.Play();
        _host.RunFrames(5);
        sparks.Pause();
        // Copies the particles so that later frames cannot change the values used for comparison.
        var frozen = sparks.Particles.ToArray();
        _host.RunFrames(10);
        Assert.Equal(frozen, sparks.Particles.ToArray());
        Assert.False(sparks.IsPlaying);

        sparks.Play();
        // A second burst would make eight. The age then grows by one frame only, so the ten paused
        // frames were not made up for.
        Assert.Equal(4, sparks.ParticleCount);
        _host.RunFrame();
        Assert.Equal(frozen[0].Age + Dt, sparks.Particles[0].Age, 5);
    }

    [Fact]
    public void Playing_again_after_the_emission_ran_out_gives_a_new_burst_where_the_emitter_now_stands()
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = 3;
            p.StartSpeed = 0f;
            p.Duration = 0.05f;
            p.StartLifetime = 1f;
        });
        sparks.Play();
        // A second Play during emission adds nothing, which is why three particles are expected
        // and not six.
        sparks.Play();
        Assert.Equal(3, sparks.ParticleCount);

        // Five frames are about 0.083 s, past the duration of 0.05 s, while the particles live for
        // a full second. The next Play therefore starts a new round beside the old particles.
        _host.RunFrames(5);
        sparks.Transform.Position = new Vector3(4f, 1f, 0f);
        sparks.Play();

        Assert.Equal(6, sparks.ParticleCount);
        Assert.Equal(3, sparks.Particles.ToArray().Count(p => p.Position == Vector3.Zero));
        Assert.Equal(3, sparks.Particles.ToArray().Count(p => p.Position == new Vector3(4f, 1f, 0f)));
    }

    [Fact]
    public void A_looping_system_bursts_again_at_every_round()
    {
        var sparks = Sparks(p =>
        {
            p.BurstCount = 2;
            p.Looping = true;
            p.Duration = 0.5f;
            p.StartLifetime = 10f;
        });
        sparks.Play();
        // Bursts fall at 0, 0.5 and 1 s, two particles each time. The 61st frame puts the check
        // safely past the third burst, and no particle dies before 10 s.
        _host.RunFrames(61);
        Assert.Equal(6, sparks.ParticleCount);
        Assert.True(sparks.IsEmitting);
    }

    [Fact]
    public void New_particles_take_the_start_colour_of_their_moment_and_fade_and_shrink_over_their_life()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        var sparks = Sparks(p =>
        {
            p.BurstCount = 1;
            p.StartLifetime = 1f;
            p.StartSize = 0.4f;
            p.EndSizeScale = 0f;
            p.FadeOut = true;
            p.StartColor = red;
        });
        sparks.Play();
        // Changed after the burst, so the particle must keep the red it was born with. Halfway
        // through its life its alpha is 0.5 and its size 0.2.
        sparks.StartColor = Vector4.One;
        _host.RunFrames(30);

        var particle = sparks.Particles[0];
        Assert.Equal(red with { W = 0.5f }, particle.Color, new ColorComparer());
        Assert.Equal(0.2f, particle.Size, 4);
    }

    [Fact]
    public void Hiding_the_object_clears_its_particles_stops_it_and_takes_it_off_the_hosts_list()
    {
        var sparks = Sparks(p => p.BurstCount = 5);
        sparks.Play();
        Assert.Contains(sparks, _host.World.ParticleSystems);

        sparks.SceneObject.SetActive(false);
        // Pausing while hidden must leave nothing to resume: the Play after showing the object
        // again has to give a full new burst of five.
        sparks.Pause();
        Assert.Equal(0, sparks.ParticleCount);
        Assert.DoesNotContain(sparks, _host.World.ParticleSystems);

        sparks.SceneObject.SetActive(true);
        sparks.Play();
        Assert.True(sparks.IsPlaying);
        Assert.Equal(5, sparks.ParticleCount);
    }

    private sealed class ColorComparer : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Colours that are equal within the tolerance must have equal hash codes, and a constant
        /// is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector4 value) => 0;
    }
}
