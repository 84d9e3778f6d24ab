namespace Woolgate.UI;

/// <summary>Shows an integer live value in decimal digits, with a minus sign when negative and no grouping.</summary>
public sealed class IntValueTextSetter : BaseValueTextSetter<int>
{
}
