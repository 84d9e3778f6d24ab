namespace Woolgate.Replay;

/// <summary>A recorded run: its header, every frame's input, and the state hash the run ended with.</summary>
public sealed record InputRecording(RecordingHeader Header, IReadOnlyList<RecordedFrame> Frames, ulong EndHash);
