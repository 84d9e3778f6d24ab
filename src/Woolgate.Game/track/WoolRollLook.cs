using System.Numerics;
using Woolgate.Platform.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Track;

/// <summary>
/// One look of a bullet, kept round however wide the bullet is made: a ball of wool, and for a widened bullet a
/// roll of wool between two ball ends, wrapped by strands. The bullet stretches its own x scale; the parts
/// undo that stretch on themselves, so the roll grows longer, never flatter.
/// </summary>
public sealed class WoolRollLook : Component
{
    /// <summary>How much thinner the roll is than its ends.</summary>
    public const float RollThickness = 0.9f;

    public const float StrandWidth = 0.16f;

    /// <summary>The diameter of the ball, in the bullet's own units.</summary>
    public float size = 1f;

    public Transform ball = null!;
    public Transform roll = null!;
    public Transform leftEnd = null!;
    public Transform rightEnd = null!;
    public Transform strand = null!;

    private bool _fitted;
    private float _fittedStretch;
    private float _fittedSize;

    /// <summary>
    /// Lays the parts out for a bullet stretched <paramref name="stretch"/> times as wide as it is tall. A
    /// narrowed bullet is a smaller ball; a widened one a roll as long as the stretch, with round ends.
    /// </summary>
    public void Fit(float stretch)
    {
        // A pooled bullet is mostly fired as wide as the last time: the parts already lie as this stretch lays them.
        if (_fitted && stretch == _fittedStretch && size == _fittedSize)
        {
            return;
        }

        _fitted = true;
        _fittedStretch = stretch;
        _fittedSize = size;
        float d = size;
        bool widened = stretch > 1f;
        roll.SceneObject.SetActive(widened);
        leftEnd.SceneObject.SetActive(widened);
        rightEnd.SceneObject.SetActive(widened);
        if (!widened)
        {
            // The x axis is already scaled by the stretch: shrink y and z to match, a smaller round ball.
            ball.LocalScale = new Vector3(d, d * stretch, d * stretch);
            strand.LocalScale = new Vector3(d * stretch * 1.04f, d * StrandWidth, d * stretch * 1.04f);
            return;
        }

        var round = new Vector3(d / stretch, d, d);
        float endX = (stretch - 1f) * d / (2f * stretch);
        ball.LocalScale = round;
        leftEnd.LocalScale = round;
        rightEnd.LocalScale = round;
        leftEnd.LocalPosition = new Vector3(-endX, 0f, 0f);
        rightEnd.LocalPosition = new Vector3(endX, 0f, 0f);

        // The roll lies along x: its own length axis (y) is turned onto the bullet's stretched x.
        roll.LocalScale = new Vector3(d * RollThickness, 2f * endX, d * RollThickness);
        strand.LocalScale = new Vector3(d * 1.04f, d * StrandWidth / stretch, d * 1.04f);
    }
}
