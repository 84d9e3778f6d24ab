using Woolgate.Core;
using Woolgate.Platform.Scenes;

namespace Woolgate.UI;

/// <summary>
/// Puts the reduced-motion and larger-text settings into effect: from their stored state when enabled, then at once
/// on every announcement of the settings popup. Motion goes to the world's one preference, which camera shake,
/// screen flashes, edge flashes and punches read; text to <see cref="InterfaceText"/>, which it keeps fitted after
/// every frame's updates.
/// </summary>
public sealed class AccessibilitySwitches : Component
{
    public SettingsBoolElement ReducedMotion { get; init; } = null!;
    public SettingsBoolElement LargerText { get; init; } = null!;

    private InterfaceText _text = null!;

    protected override void OnCreated() => _text = InterfaceText.Of(World);

    protected override void OnEnabled()
    {
        Apply(ReducedMotion.type, ReducedMotion.currentValue);
        Apply(LargerText.type, LargerText.currentValue);
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnSettingsElementEnabled += OnSettingsElementEnabledHandler;
            EventManager.Instance.OnSettingsElementDisabled += OnSettingsElementDisabledHandler;
        }
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnSettingsElementEnabled -= OnSettingsElementEnabledHandler;
            EventManager.Instance.OnSettingsElementDisabled -= OnSettingsElementDisabledHandler;
        }
    }

    protected override void OnAfterUpdates() => _text.Refit();

    private void OnSettingsElementEnabledHandler(SettingsElementType type) => Apply(type, true);

    private void OnSettingsElementDisabledHandler(SettingsElementType type) => Apply(type, false);

    private void Apply(SettingsElementType type, bool on)
    {
        if (type == ReducedMotion.type)
        {
            World.Motion.Reduced = on;
        }
        else if (type == LargerText.type)
        {
            _text.SetLarger(on);
        }
    }
}
