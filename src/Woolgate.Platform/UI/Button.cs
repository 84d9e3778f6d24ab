using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// A pressable widget. A press and a release over the same button click it (if it is still interactable
/// then): <see cref="OnClick"/> runs its bindings in order. <see cref="Pressed"/> is raised at the moment of
/// the press. A non-interactable button (or one in a non-interactable canvas group) hears neither but still
/// catches the pointer, and the refusal receivers on its object (<see cref="IRefusedPressHandler"/>) hear the press.
/// A press that came before the button (or a canvas above it) appeared, such as the second of two quick taps on a
/// control that brings up another screen, is not the button's. The graphics on the button's own object are tinted
/// by its state.
/// </summary>
public sealed class Button : Component, IPointerPressHandler
{
    private bool _interactable = true;
    private Vector4 _normalTint = Vector4.One;
    private Vector4 _pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    private bool _isHeldDown;
    private Vector4 _disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set => LayoutChanges.Set(this, ref _interactable, value);
    }

    /// <summary>The bindings a click runs, in order.</summary>
    public SceneEventList OnClick { get; } = new();

    public Vector4 NormalTint
    {
        get => _normalTint;
        set => LayoutChanges.Set(this, ref _normalTint, value);
    }

    public Vector4 PressedTint
    {
        get => _pressedTint;
        set => LayoutChanges.Set(this, ref _pressedTint, value);
    }

    public Vector4 DisabledTint
    {
        get => _disabledTint;
        set => LayoutChanges.Set(this, ref _disabledTint, value);
    }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsHeldDown
    {
        get => _isHeldDown;
        internal set => LayoutChanges.Set(this, ref _isHeldDown, value);
    }

    /// <summary>Raised when the pointer goes down on the button.</summary>
    public event Action<Button>? Pressed;

    /// <summary>When the button last came on screen.</summary>
    internal ShownMoment Shown { get; private set; }

    protected internal override void OnEnabled() => Shown = ShownMoment.Now(World.Clock);

    void IPointerPressHandler.OnPointerPressed(PointerPress press) => Pressed?.Invoke(this);

    internal Vector4 TintFor(bool interactable) =>
        !interactable ? DisabledTint : IsHeldDown ? PressedTint : NormalTint;
}
