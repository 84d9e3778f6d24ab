using Woolgate.Bot;
using Woolgate.Platform.Input;

namespace Woolgate.Replay;

/// <summary>One frame of a recording: the pointer and the keys and pad as they were fed, and the frame's time in seconds.</summary>
public readonly record struct RecordedFrame(PointerState Input, ControlsState Controls, float FrameTime);
