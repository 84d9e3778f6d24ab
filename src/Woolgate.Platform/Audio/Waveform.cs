namespace Woolgate.Platform.Audio;

/// <summary>The shape of one cycle of a synthesised tone; every shape starts its cycle at 0 and peaks at 1.</summary>
public enum Waveform
{
    /// <summary>Soft and pure.</summary>
    Sine,

    /// <summary>Hollow and buzzy, like an old game console: +1 for the first half of the cycle, −1 for the second.</summary>
    Square,

    /// <summary>Between sine and square: straight ramps up and down.</summary>
    Triangle,

    /// <summary>Bright and brassy: a ramp up that drops back once a cycle.</summary>
    Saw,

    /// <summary>A hiss: a new random value <c>Frequency</c> times a second (at or above the sample rate, every sample).</summary>
    Noise,
}
