using System.Globalization;
using System.Text;
using Woolgate.Core;
using Woolgate.Platform.Scenes;

namespace Woolgate.UI;

/// <summary>
/// Keeps the text sub-element on its own object equal to <see cref="prefix"/>, the live value and
/// <see cref="postfix"/>. It follows the value while enabled: registered when enabled, unregistered when disabled.
/// </summary>
public abstract class BaseValueTextSetter<T> : Component, ILiveValueListener
{
    private readonly StringBuilder _builder = new();
    private SubUIText _text = null!;

    public string? prefix;

    public BaseLiveValue<T> variable = null!;

    public string? postfix;

    /// <summary>Rebuilds the label from the current value; there is no animated variant, so a call with <paramref name="animated"/> set does nothing.</summary>
    public void OnValueChanged(bool animated)
    {
        if (animated)
        {
            return;
        }

        _builder.Clear();
        _builder.Append(prefix);
        _builder.Append(CultureInfo.InvariantCulture, $"{variable.Value}");
        _builder.Append(postfix);
        _text.SetValue(_builder);
    }

    protected override void OnCreated() =>
        _text = GetComponent<SubUIText>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a {nameof(SubUIText)} on the same object.");

    protected override void OnEnabled()
    {
        variable.RegisterListener(this);
        OnValueChanged(false);
    }

    protected override void OnFirstFrame() => OnValueChanged(false);

    protected override void OnDisabled() => variable.UnregisterListener(this);
}
