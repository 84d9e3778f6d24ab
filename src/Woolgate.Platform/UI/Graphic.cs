using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// A drawn widget: it fills the rectangle of the <see cref="RectTransform"/> on its object (or its parent's
/// rectangle when the object has none) and, when it is a raycast target, catches the pointer there.
/// Disabling the component hides it.
/// </summary>
public abstract class Graphic : Component
{
    private Vector4 _colour = Vector4.One;
    private bool _raycastTarget;

    protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>Tint and opacity (r, g, b, a in 0..1).</summary>
    public Vector4 Colour
    {
        get => _colour;
        set
        {
            if (_colour != value)
            {
                _colour = value;
                LayoutChanges.Note(this);
                OnLookChanged();
            }
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => LayoutChanges.Set(this, ref _raycastTarget, value);
    }

    /// <summary>Called when something that changes how the graphic looks was changed.</summary>
    protected virtual void OnLookChanged()
    {
    }
}
