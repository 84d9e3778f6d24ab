using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>A sub-element that sets its slider's value.</summary>
public sealed class SubUISlider : SubUIBase<float, Slider>
{
    public override void SetValue(float value) => component.Value = value;
}
