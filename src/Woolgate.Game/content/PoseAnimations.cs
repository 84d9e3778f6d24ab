using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Content;

/// <summary>
/// The posing character's moods: standing, a walk cycle, and fourteen poses it drops into on the track, each
/// lying or kneeling low enough for the runner to walk over. Paths name the bones under the character.
/// </summary>
public static class PoseAnimations
{
    public const string Idle = "Idle";
    public const string Walking = "Walking";

    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Head = "Hips/Spine/Head";
    public const string LeftShoulder = "Hips/Spine/Shoulder L";
    public const string RightShoulder = "Hips/Spine/Shoulder R";
    public const string LeftHip = "Hips/Hip L";
    public const string RightHip = "Hips/Hip R";
    public const string LeftKnee = "Hips/Hip L/Knee L";
    public const string RightKnee = "Hips/Hip R/Knee R";

    /// <summary>Where the hips stand when the character is upright.</summary>
    public static readonly Vector3 StandingHips = new(0f, 0.95f, 0f);

    /// <summary>How long the character takes to settle into a pose.</summary>
    public const float SettleTime = 0.45f;

    private const float StrideLength = 0.7f;

    // Lying on the back or the front with the head towards +z, on the side, and face down over bent knees.
    private static readonly Vector3 OnBack = new(-90f, 180f, 0f);
    private static readonly Vector3 OnFront = new(90f, 0f, 0f);
    private static readonly Vector3 OnSide = new(-90f, 180f, 90f);

    private static readonly string[] Limbs = [Spine, LeftShoulder, RightShoulder, LeftHip, RightHip, LeftKnee, RightKnee];

    /// <summary>The pose clips in order: entry n − 1 is the clip of "Pose" + n.</summary>
    private static readonly PoseShape[] Shapes =
    [
        // 1 lying on the back, arms at the sides
        new(new(0f, 0.16f, 0f), OnBack),
        // 2 a star on the back: arms and legs spread
        new(new(0f, 0.16f, 0f), OnBack, LeftArm: new(0f, 0f, -80f), RightArm: new(0f, 0f, 80f), LeftLeg: new(0f, 0f, -25f), RightLeg: new(0f, 0f, 25f)),
        // 3 on the back, arms stretched past the head
        new(new(0f, 0.16f, 0f), OnBack, LeftArm: new(180f, 0f, 12f), RightArm: new(180f, 0f, -12f)),
        // 4 face down, arms at the sides
        new(new(0f, 0.16f, 0f), OnFront),
        // 5 face down, flying: arms forward, knees lifted
        new(new(0f, 0.16f, 0f), OnFront, LeftArm: new(180f, 0f, 20f), RightArm: new(180f, 0f, -20f), LeftKnee: new(50f, 0f, 0f), RightKnee: new(50f, 0f, 0f)),
        // 6 on the side, the upper leg drawn up, the lower arm under the head
        new(new(0f, 0.27f, 0f), OnSide, LeftArm: new(170f, 0f, 0f), RightArm: new(-30f, 0f, 0f), RightLeg: new(-55f, 0f, 0f), RightKnee: new(80f, 0f, 0f)),
        // 7 on the back, one knee up, hands behind the head
        new(new(0f, 0.16f, 0f), OnBack, LeftArm: new(-150f, 0f, -35f), RightArm: new(-150f, 0f, 35f), LeftLeg: new(-55f, 0f, 0f), LeftKnee: new(100f, 0f, 0f)),
        // 8 on the back, both knees up, arms out
        new(new(0f, 0.16f, 0f), OnBack, LeftArm: new(0f, 0f, -90f), RightArm: new(0f, 0f, 90f), LeftLeg: new(-50f, 0f, -8f), RightLeg: new(-50f, 0f, 8f), LeftKnee: new(95f, 0f, 0f), RightKnee: new(95f, 0f, 0f)),
        // 9 on all fours, the back flat
        new(new(0f, 0.58f, 0f), OnFront, LeftArm: new(-90f, 0f, 0f), RightArm: new(-90f, 0f, 0f), LeftLeg: new(-90f, 0f, 0f), RightLeg: new(-90f, 0f, 0f), LeftKnee: new(90f, 0f, 0f), RightKnee: new(90f, 0f, 0f)),
        // 10 kneeling, bowed down over the knees, arms reaching forward on the ground
        new(new(0f, 0.5f, 0f), new(110f, 0f, 0f), LeftArm: new(160f, 0f, 10f), RightArm: new(160f, 0f, -10f), LeftLeg: new(-150f, 0f, 0f), RightLeg: new(-150f, 0f, 0f), LeftKnee: new(150f, 0f, 0f), RightKnee: new(150f, 0f, 0f)),
        // 11 sitting back on the elbows, legs stretched out
        new(new(0f, 0.3f, 0f), new(-65f, 180f, 0f), LeftArm: new(25f, 0f, -20f), RightArm: new(25f, 0f, 20f), LeftLeg: new(-65f, 0f, -6f), RightLeg: new(-65f, 0f, 6f)),
        // 12 on the back, legs crossed, arms folded over the chest
        new(new(0f, 0.16f, 0f), OnBack, LeftArm: new(-90f, 0f, 40f), RightArm: new(-90f, 0f, -40f), LeftLeg: new(0f, 0f, 12f), RightLeg: new(0f, 0f, -12f)),
        // 13 a plank on straight arms
        new(new(0f, 0.48f, 0f), new(72f, 0f, 0f), LeftArm: new(-72f, 0f, 0f), RightArm: new(-72f, 0f, 0f)),
        // 14 face down, knees drawn out to the sides like a frog
        new(new(0f, 0.16f, 0f), OnFront, LeftArm: new(0f, 0f, -70f), RightArm: new(0f, 0f, 70f), LeftLeg: new(0f, 0f, -55f), RightLeg: new(0f, 0f, 55f), LeftKnee: new(70f, 0f, 0f), RightKnee: new(70f, 0f, 0f)),
    ];

    /// <summary>The number of poses; the trigger names are "Pose1" to "Pose" + this.</summary>
    public static int PoseCount => Shapes.Length;

    /// <summary>A fresh controller with "Idle", "Walking" and "Pose1" … "Pose14"; each character takes its own.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Posing character");
        controller.AddState(Idle, Standing());
        controller.AddState(Walking, WalkCycle());
        for (int i = 0; i < Shapes.Length; i++)
        {
            string name = $"Pose{i + 1}";
            controller.AddState(name, Shapes[i].Clip(name));
        }

        return controller;
    }

    private static AnimationClip Standing()
    {
        var clip = new AnimationClip(Idle, 1f, loop: true);
        clip.Track(Hips).Position(0f, StandingHips).Rotation(0f, Vector3.Zero);
        foreach (var limb in Limbs)
        {
            clip.Track(limb).Rotation(0f, Vector3.Zero);
        }

        return clip;
    }

    /// <summary>Legs and arms swing from hips and shoulders, the knees bend as each leg passes, and the body bobs twice a stride.</summary>
    private static AnimationClip WalkCycle()
    {
        var clip = new AnimationClip(Walking, StrideLength, loop: true);
        Swing(clip.Track(LeftHip), -32f);
        Swing(clip.Track(RightHip), 32f);
        Swing(clip.Track(LeftShoulder), 28f);
        Swing(clip.Track(RightShoulder), -28f);
        Bend(clip.Track(LeftKnee), 0f);
        Bend(clip.Track(RightKnee), 0.5f);
        clip.Track(Spine).Rotation(0f, new Vector3(-4f, 0f, 0f));
        var hips = clip.Track(Hips);
        hips.Rotation(0f, Vector3.Zero);
        for (int step = 0; step <= 4; step++)
        {
            hips.Position(StrideLength * step / 4f, StandingHips + new Vector3(0f, step % 2 == 1 ? 0.06f : 0f, 0f));
        }

        return clip;
    }

    private static void Swing(TransformTrack track, float degrees) =>
        track.Rotation(0f, Vector3.Zero)
            .Rotation(StrideLength * 0.25f, new Vector3(degrees, 0f, 0f))
            .Rotation(StrideLength * 0.5f, Vector3.Zero)
            .Rotation(StrideLength * 0.75f, new Vector3(-degrees, 0f, 0f))
            .Rotation(StrideLength, Vector3.Zero);

    /// <summary>A knee bends back once a stride, <paramref name="phase"/> of a stride after the start.</summary>
    private static void Bend(TransformTrack track, float phase)
    {
        for (int key = 0; key <= 4; key++)
        {
            float t = key / 4f;
            float bend = MathF.Max(0f, MathF.Sin((t - phase) * MathF.Tau)) * 45f;
            track.Rotation(StrideLength * t, new Vector3(bend, 0f, 0f));
        }
    }

    /// <summary>A pose: the hips' place and turn, and each limb's turn from its upright rest (Euler degrees).</summary>
    private sealed record PoseShape(
        Vector3 HipsPosition,
        Vector3 HipsTurn,
        Vector3 SpineTurn = default,
        Vector3 LeftArm = default,
        Vector3 RightArm = default,
        Vector3 LeftLeg = default,
        Vector3 RightLeg = default,
        Vector3 LeftKnee = default,
        Vector3 RightKnee = default)
    {
        /// <summary>From standing into the pose in <see cref="SettleTime"/>, then held.</summary>
        public AnimationClip Clip(string name)
        {
            var clip = new AnimationClip(name, SettleTime, loop: false);
            clip.Track(Hips).Position(0f, StandingHips).Position(SettleTime, HipsPosition)
                .Rotation(0f, Vector3.Zero).Rotation(SettleTime, HipsTurn);
            Turn(clip, Spine, SpineTurn);
            Turn(clip, LeftShoulder, LeftArm);
            Turn(clip, RightShoulder, RightArm);
            Turn(clip, PoseAnimations.LeftHip, LeftLeg);
            Turn(clip, PoseAnimations.RightHip, RightLeg);
            Turn(clip, PoseAnimations.LeftKnee, LeftKnee);
            Turn(clip, PoseAnimations.RightKnee, RightKnee);
            return clip;
        }

        private static void Turn(AnimationClip clip, string path, Vector3 euler) =>
            clip.Track(path).Rotation(0f, Vector3.Zero).Rotation(SettleTime, euler);
    }
}
