namespace Woolgate.Desktop.CommandLine;

/// <summary>What the command line asked of the window's multisampling.</summary>
public enum MultisamplingChoice
{
    /// <summary>On for a graphics card, off under a software renderer, whose every extra sample costs a frame's worth of pixels.</summary>
    Auto,
    On,
    Off,
}
