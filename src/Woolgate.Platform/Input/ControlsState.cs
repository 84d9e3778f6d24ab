namespace Woolgate.Platform.Input;

/// <summary>
/// The keys and pad for one frame, as a host reads them: the steering axis (−1 full left to 1 full right), whether
/// the main button, the pause button and the back button are down, and whether the window is away (it lost the
/// focus or was minimised).
/// </summary>
public readonly record struct ControlsState(float Steer, bool Main, bool Pause, bool Back, bool Away);
