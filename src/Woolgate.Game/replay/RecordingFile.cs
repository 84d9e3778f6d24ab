using System.Text;
using Woolgate.Platform.Input;

namespace Woolgate.Replay;

/// <summary>
/// The recording file: a mark naming it, the header, then one entry a frame (the pointer held or not, how late, its x
/// and y, the steering axis, a byte of the main, pause and back buttons and whether the window was away, the frame
/// time, each float exact to the bit) and an end mark with the number of frames and the state hash the run ended
/// with. A file without its end mark was cut short and is refused whole.
/// </summary>
public static class RecordingFile
{
    internal const byte FrameTag = (byte)'F';
    internal const byte EndTag = (byte)'E';
    internal const int MaxStoreBytes = 1 << 20;
    internal static readonly byte[] Mark = Encoding.ASCII.GetBytes("WOOLGATE RUN 2\n");

    /// <summary>The mark of the recordings made before they held the keys and pad.</summary>
    private static readonly byte[] PointerOnlyMark = Encoding.ASCII.GetBytes("WOOLGATE RUN 1\n");

    private const byte MainBit = 1;
    private const byte PauseBit = 2;
    private const byte BackBit = 4;
    private const byte AwayBit = 8;
    private const byte AllBits = MainBit | PauseBit | BackBit | AwayBit;

    /// <summary>Reads a whole recording; a file that cannot be read, is not a recording or was cut short throws.</summary>
    public static InputRecording Read(string path)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            return Read(reader);
        }
        catch (EndOfStreamException)
        {
            throw new RecordingException("is cut short: it ends before its end mark");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>Why the recording cannot be played with this game and these files, or null when it can.</summary>
    public static string? Refusal(RecordingHeader header, string gameVersion, string dataDigest)
    {
        if (header.GameVersion != gameVersion)
        {
            return $"was recorded with game version {header.GameVersion}, not this one ({gameVersion})";
        }

        return header.DataDigest != dataDigest
            ? $"was recorded with other level or shop files (digest {Short(header.DataDigest)}, these are {Short(dataDigest)})"
            : null;
    }

    private static InputRecording Read(BinaryReader reader)
    {
        var mark = reader.ReadBytes(Mark.Length);
        if (mark.AsSpan().SequenceEqual(PointerOnlyMark))
        {
            throw new RecordingException("was recorded by an older version of the game, whose recordings hold the pointer only");
        }

        if (!mark.AsSpan().SequenceEqual(Mark))
        {
            throw new RecordingException("is not a recording of a run of this game");
        }

        var header = new RecordingHeader(reader.ReadString(), reader.ReadString(), reader.ReadInt32(), ReadStore(reader));
        var frames = new List<RecordedFrame>();
        while (true)
        {
            byte tag = reader.ReadByte();
            if (tag == FrameTag)
            {
                bool down = reader.ReadByte() != 0;
                int framesLate = reader.ReadInt32();
                if (framesLate < 0)
                {
                    throw new RecordingException($"is damaged at frame {frames.Count}: a pointer {framesLate} frames late");
                }

                var position = new System.Numerics.Vector2(reader.ReadSingle(), reader.ReadSingle());
                float steer = reader.ReadSingle();
                byte buttons = reader.ReadByte();
                if (!(steer >= -1f && steer <= 1f) || (buttons & ~AllBits) != 0)
                {
                    throw new RecordingException($"is damaged at frame {frames.Count}: keys that no host feeds");
                }

                var controls = new ControlsState(steer, (buttons & MainBit) != 0, (buttons & PauseBit) != 0, (buttons & BackBit) != 0, (buttons & AwayBit) != 0);
                frames.Add(new RecordedFrame(new Bot.PointerState(down, position, framesLate), controls, reader.ReadSingle()));
            }
            else if (tag == EndTag)
            {
                int count = reader.ReadInt32();
                ulong hash = reader.ReadUInt64();
                if (count != frames.Count || reader.BaseStream.Position != reader.BaseStream.Length)
                {
                    throw new RecordingException($"is damaged: its end mark counts {count} frames, the file holds {frames.Count}");
                }

                return new InputRecording(header, frames, hash);
            }
            else
            {
                throw new RecordingException($"is damaged after frame {frames.Count}");
            }
        }
    }

    /// <summary>The buttons and the window's absence as the one byte a frame entry holds.</summary>
    internal static byte ButtonsOf(ControlsState controls) => (byte)(
        (controls.Main ? MainBit : 0) | (controls.Pause ? PauseBit : 0) | (controls.Back ? BackBit : 0) | (controls.Away ? AwayBit : 0));

    private static byte[] ReadStore(BinaryReader reader)
    {
        int length = reader.ReadInt32();
        if (length is < 0 or > MaxStoreBytes)
        {
            throw new RecordingException("is damaged: its stored start of the store has no sensible length");
        }

        var bytes = reader.ReadBytes(length);
        return bytes.Length == length ? bytes : throw new EndOfStreamException();
    }

    private static string Short(string digest) => digest.Length > 12 ? digest[..12] : digest;
}
