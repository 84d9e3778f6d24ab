namespace Woolgate.Audio;

/// <summary>The kind of vibration a haptic request asks for.</summary>
public enum HapticType
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "A single tap of the motor, not the number type.")]
    Single = 0,
    Light = 1,
    Warning = 2,
    ButtonClick = 3,
    Heavy = 4,
}
