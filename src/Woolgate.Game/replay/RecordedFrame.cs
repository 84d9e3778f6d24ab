using Woolgate.Bot;

namespace Woolgate.Replay;

/// <summary>One frame of a recording: the pointer as it was fed, and the frame's time in seconds.</summary>
public readonly record struct RecordedFrame(PointerState Input, float FrameTime);
