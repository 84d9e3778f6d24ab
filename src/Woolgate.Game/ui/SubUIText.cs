using System.Text;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>A sub-element that sets its text label's text.</summary>
public sealed class SubUIText : SubUIBase<string, TextLabel>
{
    public override void SetValue(string value) => component.Text = value;

    /// <summary>Takes the builder's text; a new string is made only when the text differs from the label's.</summary>
    public void SetValue(StringBuilder value) => component.SetText(value);
}
