using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Content;

/// <summary>How a moving part of a tool moves while the tool works.</summary>
public enum PartMotion
{
    /// <summary>Out by the amount and back, like a sewing needle or a pumping barrel.</summary>
    Stroke,

    /// <summary>Whole turns about the amount's axis (a unit vector), like a drum or a hand wheel.</summary>
    Spin,

    /// <summary>To and fro by the amount in degrees, like a knitting needle.</summary>
    Rock,
}

/// <summary>
/// A moving part of a tool: a pivot (named by its path from the tool's visual) resting at
/// <see cref="Rest"/> with no turn, its motion and amount, how many times it repeats in one work loop,
/// and where in its cycle it starts (0..1), so two parts can move in turn.
/// </summary>
public readonly record struct ToolPart(string Path, Vector3 Rest, PartMotion Motion, Vector3 Amount, int Cycles = 1, float Phase = 0f);

/// <summary>
/// The two moods of every tool: an idle loop in which the visual bobs and sways gently, and a busy work loop in
/// which its parts sew, pump, knit and spin while the visual shudders. Both loops key the same channels of the
/// same transforms, so switching between them never leaves a part halfway.
/// </summary>
public static class ToolAnimations
{
    public const string Idle = "Idle";
    public const string Work = "Work";

    private const float IdleLength = 1.6f;
    private const float IdleBob = 0.035f;
    private const float IdleSway = 3f;
    private const float WorkLength = 0.6f;
    private const float WorkShudder = 0.015f;
    private const int WorkShudders = 4;
    private const int KeysPerCycle = 8;

    /// <summary>A fresh controller for one tool; each tool takes its own, so clips never share state between worlds.</summary>
    public static AnimatorController Controller(string toolName, IReadOnlyList<ToolPart> parts)
    {
        var controller = new AnimatorController(toolName);
        controller.AddState(Idle, IdleClip(parts));
        controller.AddState(Work, WorkClip(parts));
        return controller;
    }

    private static AnimationClip IdleClip(IReadOnlyList<ToolPart> parts)
    {
        var clip = new AnimationClip(Idle, IdleLength, loop: true);
        var visual = clip.Track("");
        // One sway to each side and a bob at each, both starting from the rest the work loop ends at.
        for (int key = 0; key <= KeysPerCycle * 2; key++)
        {
            float share = key / (KeysPerCycle * 2f);
            visual.Position(share * IdleLength, new Vector3(0f, IdleBob * MathF.Sin(2f * share * MathF.Tau), 0f))
                .Rotation(share * IdleLength, new Vector3(0f, 0f, IdleSway * MathF.Sin(share * MathF.Tau)));
        }

        foreach (var part in parts)
        {
            clip.Track(part.Path).Position(0f, part.Rest).Rotation(0f, Vector3.Zero);
        }

        return clip;
    }

    private static AnimationClip WorkClip(IReadOnlyList<ToolPart> parts)
    {
        var clip = new AnimationClip(Work, WorkLength, loop: true);
        var visual = clip.Track("").Rotation(0f, Vector3.Zero);
        for (int key = 0; key <= WorkShudders * 2; key++)
        {
            visual.Position(WorkLength * key / (WorkShudders * 2), new Vector3(0f, key % 2 == 1 ? WorkShudder : 0f, 0f));
        }

        foreach (var part in parts)
        {
            AddWork(clip.Track(part.Path), part);
        }

        return clip;
    }

    private static void AddWork(TransformTrack track, ToolPart part)
    {
        int keys = KeysPerCycle * Math.Max(1, part.Cycles);
        for (int key = 0; key <= keys; key++)
        {
            float time = WorkLength * key / keys;
            float cycle = key / (float)KeysPerCycle + part.Phase;
            switch (part.Motion)
            {
                case PartMotion.Stroke:
                    // Eases in and out of both ends: 0 at the rest, 1 at the far end.
                    float reach = 0.5f - 0.5f * MathF.Cos(cycle * MathF.Tau);
                    track.Position(time, part.Rest + part.Amount * reach).Rotation(time, Vector3.Zero);
                    break;
                case PartMotion.Spin:
                    // Eighth turns, so each step between keys is turned the intended way round.
                    track.Position(time, part.Rest).Rotation(time, part.Amount * (360f * cycle));
                    break;
                case PartMotion.Rock:
                    track.Position(time, part.Rest).Rotation(time, part.Amount * MathF.Sin(cycle * MathF.Tau));
                    break;
            }
        }
    }
}
