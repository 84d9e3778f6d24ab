using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Content;

/// <summary>
/// The runner's two moods: standing still, and a stride that swings legs and arms from the hips and
/// shoulders with a small bob. Paths name the pivots under the runner's visual.
/// </summary>
public static class RunnerAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string LeftHip = "Hip L";
    public const string RightHip = "Hip R";
    public const string LeftShoulder = "Shoulder L";
    public const string RightShoulder = "Shoulder R";

    private const float StrideLength = 0.5f;
    private const float LegSwing = 38f;
    private const float ArmSwing = 30f;
    private const float Bob = 0.07f;

    /// <summary>A fresh controller; each runner takes its own, so clips never share state between worlds.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Runner");
        controller.AddState(Idle, IdleClip());
        controller.AddState(Run, RunClip());
        return controller;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(Idle, 1f, loop: true);
        foreach (var pivot in new[] { LeftHip, RightHip, LeftShoulder, RightShoulder })
        {
            clip.Track(pivot).Rotation(0f, Vector3.Zero);
        }

        clip.Track("").Position(0f, Vector3.Zero);
        return clip;
    }

    private static AnimationClip RunClip()
    {
        var clip = new AnimationClip(Run, StrideLength, loop: true);
        Swing(clip.Track(LeftHip), LegSwing);
        Swing(clip.Track(RightHip), -LegSwing);
        Swing(clip.Track(LeftShoulder), -ArmSwing);
        Swing(clip.Track(RightShoulder), ArmSwing);

        // Two steps per stride: up at each passing, down at each footfall.
        var body = clip.Track("");
        for (int step = 0; step <= 4; step++)
        {
            body.Position(StrideLength * step / 4f, new Vector3(0f, step % 2 == 1 ? Bob : 0f, 0f));
        }

        return clip;
    }

    private static void Swing(TransformTrack track, float degrees)
    {
        track.Rotation(0f, Vector3.Zero)
            .Rotation(StrideLength * 0.25f, new Vector3(degrees, 0f, 0f))
            .Rotation(StrideLength * 0.5f, Vector3.Zero)
            .Rotation(StrideLength * 0.75f, new Vector3(-degrees, 0f, 0f))
            .Rotation(StrideLength, Vector3.Zero);
    }
}
