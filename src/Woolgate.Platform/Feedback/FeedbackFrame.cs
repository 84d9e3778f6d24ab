using System.Numerics;

namespace Woolgate.Platform.Feedback;

/// <summary>What the running effects add up to at one moment: a camera offset and a flash colour over the screen.</summary>
internal struct FeedbackFrame
{
    public Vector3 Shake;
    public Vector4 Flash;

    /// <summary>Lays a flash colour over the one there is (later flashes on top).</summary>
    public void AddFlash(Vector4 colour) => Flash = Over(colour, Flash);

    /// <summary>Alpha compositing of <paramref name="top"/> over <paramref name="bottom"/>, straight (not premultiplied) colours.</summary>
    public static Vector4 Over(Vector4 top, Vector4 bottom)
    {
        float alpha = top.W + bottom.W * (1f - top.W);
        if (alpha <= 0f)
        {
            return Vector4.Zero;
        }

        var topColour = new Vector3(top.X, top.Y, top.Z) * top.W;
        var bottomColour = new Vector3(bottom.X, bottom.Y, bottom.Z) * (bottom.W * (1f - top.W));
        var colour = (topColour + bottomColour) / alpha;
        return new Vector4(colour, alpha);
    }
}
