/*
 * Measures that a busy scene runs frame after frame without allocating managed memory on the
 * test's thread. Four characters are set up, each with an animated arm, a skinned sleeve,
 * paintable surfaces, a brush, particles and a sound. After a warm-up, 120 frames are run together
 * with the reads a host makes for drawing and sound, and the thread's allocation counter must not
 * move. Final checks confirm that particles and painting were really at work.
 */
using System.Numerics;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Rendering;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Particles_animators_sound_skinning_and_painting_allocate_nothing_frame_after_frame()
    {
        var host = TestWorlds.Started();
        var world = host.World;
        var controller = new AnimatorController("walker");
        var walk = new AnimationClip("Walking", 1f, loop: true);
        // The arm swings out to 60 degrees and back to where it began, so its pose differs from
        // frame to frame and the skinning has real work to do.
        walk.Track("arm").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(0f, 0f, 60f)).Rotation(1f, Vector3.Zero);
        walk.Track("").Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, 0f, 2f));
        controller.AddState("Walking", walk);
        var beep = Synth.Tone("beep", Waveform.Square, 880f, 0.2f, sampleRate: 8000);
        world.CreateObject("painting manager").AddComponent<PaintingManager>();

        for (int i = 0; i < 4; i++)
        {
            var character = world.CreateObject($"character {i}");
            character.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            var arm = world.CreateObject("arm", character.Transform).Transform;
            arm.LocalPosition = new Vector3(0f, 1f, 0f);
            character.AddComponent(new Animator { Controller = controller });

            var cloth = world.CreateObject("cloth", character.Transform);
            var tube = MeshPrimitives.Cylinder(0.3f, 2f, 8);
            // The tube is split at its middle: vertices above y = 0 follow the arm, bone 1, and
            // the rest the character, bone 0.
            var sleeve = cloth.AddComponent(new SkinnedMeshRenderer
            {
                SharedMesh = tube,
                Bones = new[] { character.Transform, arm },
                BoneWeights = tube.Vertices.Select(v => BoneWeight.Single(v.Y > 0f ? 1 : 0)).ToArray(),
            });
            sleeve.CaptureBindPoses();
            cloth.AddComponent<Paintable>();

            var floor = world.CreateObject("floor", character.Transform);
            floor.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Plane(2f, 2f, 8, 8) });
            floor.AddComponent<Paintable>();

            var brush = world.CreateObject("brush", arm).AddComponent(new PaintSphere { Radius = 1.2f });
            brush.Transform.LocalPosition = new Vector3(0f, -1f, 0f);

            var sparks = character.AddComponent(new ParticleSystem { Looping = true, RateOverTime = 120f, BurstCount = 10, GravityModifier = 1f, StartLifetime = new FloatRange(0.2f, 0.6f), FadeOut = true });
            sparks.Play();
            // Characters 0 and 2 loop their sound and 1 and 3 play the 0.2 second clip once, so
            // both kinds are covered.
            var sound = character.AddComponent(new AudioSource { Clip = beep, Loop = i % 2 == 0, SpatialBlend = 1f });
            sound.Play();
        }

        // The warm-up lets buffers grow and first-use work finish before counting starts; without
        // it those one-time allocations would fail the test.
        host.RunFrames(30);
        // The counter covers the current thread alone, so tests running on other threads cannot
        // disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            host.RunFrame();
            // What the host reads of each skinned renderer: its bones' bounds to cull it, its bones to pose it on the card.
            foreach (var skinned in world.SkinnedMeshRenderers)
            {
                skinned.PoseBounds();
                _ = skinned.BoneMatrices();
                skinned.PosedMesh();
            }

            foreach (var source in world.AudioSources)
            {
                source.GainAt(Vector3.Zero);
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An idle scene would allocate nothing either, so these checks keep the zero above from
        // being an empty success.
        Assert.All(world.ParticleSystems, p => Assert.True(p.ParticleCount > 0));
        Assert.All(world.Paintables, p => Assert.True(p.PaintedShare > 0f));
    }
}
