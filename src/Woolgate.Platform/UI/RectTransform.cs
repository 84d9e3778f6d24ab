using System.Numerics;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// The rectangle of a widget inside its parent widget's rectangle, in canvas units with y up.
/// <list type="bullet">
/// <item>Anchors are fractions of the parent rectangle (0, 0 = bottom-left, 1, 1 = top-right); when both
/// anchors are equal the widget keeps its <see cref="SizeDelta"/> as its size, otherwise it stretches with
/// the parent and <see cref="SizeDelta"/> is added to the span between the anchors.</item>
/// <item><see cref="Pivot"/> is the point of the widget's own rectangle (in fractions of it) that is placed
/// at the anchors' reference point plus <see cref="AnchoredPosition"/>, and about which it scales and turns.</item>
/// </list>
/// Position, scale and turn are those of the object's transform (its local x, y; its local scale; its local turn
/// about z), so tweens of a transform move widgets too. The layout writes <see cref="Placement"/>.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private Vector2 _anchorMin = Middle;
    private Vector2 _anchorMax = Middle;
    private Vector2 _pivot = Middle;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => LayoutChanges.Set(this, ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => LayoutChanges.Set(this, ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => LayoutChanges.Set(this, ref _pivot, value);
    }

    /// <summary>The size beyond the span between the anchors; with equal anchors, the widget's size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => LayoutChanges.Set(this, ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The transform's local scale; x and y scale the widget about its pivot.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The widget's turn about its pivot in degrees, counter-clockwise as seen: the transform's local turn about z.</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>Where the last layout put the widget; unchanged while it is not laid out (inactive, or under a hidden canvas).</summary>
    public UiPlacement Placement { get; internal set; }

    /// <summary>The canvas the last layout drew it on, or null before its first layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>What the last layout of this widget's branch started from and where it wrote, so the branch alone can be laid out again.</summary>
    internal BranchLayout Branch;

    protected internal override void OnCreated() => Transform.IsWidget = true;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Covers the parent rectangle exactly, at the parent's position.</summary>
    public void StretchToParent()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle and the map into the parent's space, for a parent rectangle in the parent's own space.</summary>
    internal (UiRect Rect, Matrix3x2 LocalToParent) PlaceIn(UiRect parentRect)
    {
        var anchorMin = parentRect.Min + AnchorMin * parentRect.Size;
        var anchorMax = parentRect.Min + AnchorMax * parentRect.Size;
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivotPosition = anchorMin + span * Pivot + AnchoredPosition;
        var rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        var scale = Transform.LocalScale;
        var localToParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (!Transform.LocalRotation.IsIdentity)
        {
            localToParent *= Matrix3x2.CreateRotation(Transform.LocalEulerAngles.Z * Angles.DegreesToRadians);
        }

        localToParent.Translation = pivotPosition;
        return (rect, localToParent);
    }
}
