using System.Globalization;
using System.Text;
using Woolgate.Economy;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// Says what a permanent upgrade does: <see cref="quantity"/>, the multiplier it gives now and the one the next
/// purchase gives ("Damage ×1.5 → ×2"). Written again at each <see cref="Refresh"/>, which its upgrade button
/// calls whenever it looks at the element again.
/// </summary>
public sealed class UpgradeEffectText : Component
{
    public UpgradeElement element = null!;
    public TextLabel label = null!;
    public string quantity = "";

    private readonly StringBuilder _builder = new();

    public void Refresh()
    {
        _builder.Clear().Append(quantity).Append(" ×");
        _builder.Append(CultureInfo.InvariantCulture, $"{element.elementValue:0.##}");
        _builder.Append(" → ×");
        _builder.Append(CultureInfo.InvariantCulture, $"{element.NextValue:0.##}");
        label.SetText(_builder);
    }
}
