using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// Settings for a widget and everything under it: opacity multiplies down the tree, a non-interactable group
/// makes the buttons and press receivers inside it ignore the pointer (they still catch it, so nothing behind
/// them is pressed), and a group that does not block lets the pointer through to whatever lies behind.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>Opacity from 0 to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => LayoutChanges.Set(this, ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable
    {
        get => _interactable;
        set => LayoutChanges.Set(this, ref _interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => LayoutChanges.Set(this, ref _blocksRaycasts, value);
    }
}
