using System.Numerics;
using Woolgate.Platform.Mathematics;

namespace Woolgate.Platform.Feedback;

/// <summary>
/// Shakes the camera in its own right/up plane: the offset moves in straight lines between points
/// <see cref="Frequency"/> times a second, each point in a new direction, with a reach that fades from
/// <see cref="Amount"/> to nothing over the duration. It starts and ends at no offset.
/// </summary>
public sealed class CameraShakeEffect : FeedbackEffect
{
    // Turning by the golden angle from one point to the next spreads the directions evenly without repeats.
    private const float TurnPerPoint = 137.50776f;
    private float _firstAngle;

    /// <summary>The largest offset, in world units.</summary>
    public float Amount { get; set; } = 0.2f;

    /// <summary>Changes of direction per second.</summary>
    public float Frequency { get; set; } = 25f;

    internal override void Begin(World world) => _firstAngle = world.Random.Range(0f, 360f);

    internal override void Apply(float progress, ref FeedbackFrame frame)
    {
        float pointsOverall = MathF.Max(1f, Frequency * Duration);
        float position = progress * pointsOverall;
        int index = (int)position;
        frame.Shake += Vector3.Lerp(Point(index, pointsOverall), Point(index + 1, pointsOverall), position - index);
    }

    private Vector3 Point(int index, float pointsOverall)
    {
        if (index == 0)
        {
            return Vector3.Zero;
        }

        float reach = Amount * MathF.Max(0f, 1f - index / pointsOverall);
        float angle = (_firstAngle + index * TurnPerPoint) * Angles.DegreesToRadians;
        return new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
    }
}
