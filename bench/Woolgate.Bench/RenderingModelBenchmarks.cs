/*
 * Setup builds five headless worlds; four are kept in fields and stepped by the frame benchmarks,
 * while the fifth only carries the skinned rig. The build callbacks hand the brush and the skinned
 * renderer out through fields, so Setup relies on a callback having run by the time NewHost
 * returns. The frame benchmarks read against the empty frame, but the bake and the synthesis call
 * their work directly and run no frame, so their ratio to the baseline is not a cost added to one.
 * Worlds and brush position carry over from one operation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Woolgate.Platform;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Bench;

/// <summary>
/// The per-frame cost of the platform's drawable and audible models, each in a world of its own, against a frame
/// of an empty world: 50 looping particle systems of about 200 live particles each; 200 animators playing a
/// three-track looping clip; painting 8 cloths of 1,089 vertices with one brush moving over one of them; baking a
/// skinned capsule of 1,160 vertices on two bones; and synthesising a two-voice sound.
/// </summary>
[MemoryDiagnoser]
public class RenderingModelBenchmarks
{
    private HeadlessHost _empty = null!;
    private HeadlessHost _particles = null!;
    private HeadlessHost _animators = null!;
    private HeadlessHost _painting = null!;
    private PaintSphere _brush = null!;
    private SkinnedMeshRenderer _skinned = null!;
    private Mesh _baked = null!;
    private float _brushZ;

    [GlobalSetup]
    public void Setup()
    {
        _empty = NewHost(_ => { });
        _particles = NewHost(world =>
        {
            for (int i = 0; i < 50; i++)
            {
                // 400 particles a second living 0.5 s each level off at 200 alive, under the cap
                // of 256, so the cap does not hold emission back. A higher rate or lifetime needs
                // a higher cap to keep the stated load.
                var sparks = world.CreateObject($"sparks {i}").AddComponent(new ParticleSystem
                {
                    MaxParticles = 256,
                    Looping = true,
                    RateOverTime = 400f,
                    StartLifetime = 0.5f,
                    GravityModifier = 1f,
                    FadeOut = true,
                });
                sparks.Play();
            }
        });
        _animators = NewHost(world =>
        {
            var controller = new AnimatorController("walker");
            var walk = new AnimationClip("Walking", 1f, loop: true);
            // Both arm tracks end on the rotation they start from, so the loop joins without a
            // jump there.
            walk.Track("").Position(0f, Vector3.Zero).Position(1f, Vector3.UnitZ);
            walk.Track("left arm").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(40f, 0f, 0f)).Rotation(1f, Vector3.Zero);
            walk.Track("right arm").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(-40f, 0f, 0f)).Rotation(1f, Vector3.Zero);
            controller.AddState("Walking", walk);
            for (int i = 0; i < 200; i++)
            {
                var walker = world.CreateObject($"walker {i}");
                // The children carry the names used by the clip's arm tracks; rename both
                // together.
                world.CreateObject("left arm", walker.Transform);
                world.CreateObject("right arm", walker.Transform);
                walker.AddComponent(new Animator { Controller = controller });
            }
        });
        _painting = NewHost(world =>
        {
            world.CreateObject("painting manager").AddComponent<PaintingManager>();
            for (int i = 0; i < 8; i++)
            {
                var cloth = world.CreateObject($"cloth {i}");
                // Cloths 4 wide stand 20 apart, so a brush of radius 0.4 at x 0 can touch the
                // first one only.
                cloth.Transform.Position = new Vector3(i * 20f, 0f, 0f);
                cloth.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Plane(4f, 10f, 32, 32) });
                cloth.AddComponent<Paintable>();
            }

            _brush = world.CreateObject("brush").AddComponent(new PaintSphere { Radius = 0.4f });
        });

        var rigHost = NewHost(world =>
        {
            var body = world.CreateObject("body");
            var arm = world.CreateObject("arm", body.Transform).Transform;
            arm.LocalPosition = Vector3.UnitY;
            var capsule = MeshPrimitives.Capsule(0.5f, 2f, 20, 7);
            // The blend value falls with height: 1 at y -1, 0.5 at y 0 and 0 at y 1, clamped
            // beyond. Vertices around the middle therefore mix both bones.
            _skinned = world.CreateObject("sleeve", body.Transform).AddComponent(new SkinnedMeshRenderer
            {
                SharedMesh = capsule,
                Bones = new[] { body.Transform, arm },
                BoneWeights = Array.ConvertAll(capsule.Vertices, v => BoneWeight.Blend(0, 1, Math.Clamp(0.5f - v.Y * 0.5f, 0f, 1f))),
            });
            // The bind poses are taken while the arm is straight and the bend follows. In the
            // other order the bent arm would count as the rest pose and the bake would deform
            // nothing.
            _skinned.CaptureBindPoses();
            arm.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        });
        // One target mesh serves every bake, and this first bake keeps its one-time work out of
        // the measurement.
        _baked = new Mesh("baked");
        _skinned.BakeMesh(_baked);

        // Sixty frames outlast the 0.5 s particle lifetime, so the particle count is steady before
        // measuring.
        foreach (var host in new[] { _empty, _particles, _animators, _painting, rigHost })
        {
            host.RunFrames(60);
        }
    }

    [Benchmark(Baseline = true, Description = "empty frame")]
    public void EmptyFrame() => _empty.RunFrame();

    [Benchmark(Description = "50 particle systems, ~10,000 particles")]
    public void ParticleFrame() => _particles.RunFrame();

    [Benchmark(Description = "200 animators, 3 tracks each")]
    public void AnimatorFrame() => _animators.RunFrame();

    [Benchmark(Description = "painting 8 cloths, one brush")]
    public void PaintingFrame()
    {
        // Moves 0.05 a frame and jumps back to -5 once past 5, so the brush keeps crossing the
        // cloth however many operations run.
        _brushZ = _brushZ > 5f ? -5f : _brushZ + 0.05f;
        _brush.Transform.Position = new Vector3(0f, 0f, _brushZ);
        _painting.RunFrame();
    }

    [Benchmark(Description = "skinned bake, 1,160 vertices")]
    public void SkinnedBake() => _skinned.BakeMesh(_baked);

    /// <summary>
    /// The second voice starts as the first ends: 0.08 + 0.22 gives the 0.3 s. Returning the clip
    /// keeps the work from being optimised away.
    /// </summary>
    [Benchmark(Description = "synthesise 0.3 s, two voices")]
    public AudioClip Synthesise() => Synth.Mix("coin", new[]
    {
        new Voice(Waveform.Square, 988f, 0.08f) { Volume = 0.4f },
        new Voice(Waveform.Square, 1319f, 0.22f) { Volume = 0.4f, Start = 0.08f, Envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.1f) },
    });

    private static HeadlessHost NewHost(Action<World> build) =>
        new HeadlessHost(new WorldOptions { BuildList = new[] { new SceneDefinition("bench", build) }, Store = new MemoryKeyValueStore() }).Start();
}
