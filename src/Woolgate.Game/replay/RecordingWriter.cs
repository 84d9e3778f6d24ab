using System.Text;

namespace Woolgate.Replay;

/// <summary>Writes a recording as the run goes, a frame at a time without allocating; <see cref="Finish"/> writes the end mark.</summary>
public sealed class RecordingWriter : IDisposable
{
    private readonly BinaryWriter _writer;
    private int _frames;

    public RecordingWriter(string path, RecordingHeader header)
    {
        _writer = new BinaryWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), Encoding.UTF8);
        _writer.Write(RecordingFile.Mark);
        _writer.Write(header.GameVersion);
        _writer.Write(header.DataDigest);
        _writer.Write(header.Seed);
        _writer.Write(header.StartStore.Length);
        _writer.Write(header.StartStore);
    }

    public void Add(RecordedFrame frame)
    {
        _writer.Write(RecordingFile.FrameTag);
        _writer.Write(frame.Input.Down ? (byte)1 : (byte)0);
        _writer.Write(frame.Input.FramesLate);
        _writer.Write(frame.Input.Position.X);
        _writer.Write(frame.Input.Position.Y);
        _writer.Write(frame.Controls.Steer);
        _writer.Write(RecordingFile.ButtonsOf(frame.Controls));
        _writer.Write(frame.FrameTime);
        _frames++;
    }

    /// <summary>Ends the recording with the number of frames and the state the run ended in.</summary>
    public void Finish(ulong stateHash)
    {
        _writer.Write(RecordingFile.EndTag);
        _writer.Write(_frames);
        _writer.Write(stateHash);
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();
}
