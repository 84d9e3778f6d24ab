using Woolgate.Bot;
using Woolgate.Platform.Input;
using Woolgate.Replay;

namespace Woolgate.Desktop.Hosting;

/// <summary>What gives each frame its pointer and keys, and perhaps its frame time, when the mouse and keyboard do not.</summary>
internal abstract class ScriptedInput
{
    /// <summary>The pointer and keys for the coming frame; false when the script has run out and the run ends.</summary>
    public abstract bool TryNext(ref float frameTime, out PointerState pointer, out ControlsState controls);
}

/// <summary>The bot's finger, until it has played its levels; it touches no key.</summary>
internal sealed class AutoplayInput(Autoplayer bot, int levels) : ScriptedInput
{
    public Autoplayer Bot => bot;

    public override bool TryNext(ref float frameTime, out PointerState pointer, out ControlsState controls)
    {
        pointer = default;
        controls = default;
        if (bot.LevelsPlayed >= levels)
        {
            return false;
        }

        pointer = bot.Next();
        return true;
    }
}

/// <summary>A recording's frames, each with its recorded frame time.</summary>
internal sealed class ReplayInput(InputRecording recording) : ScriptedInput
{
    private int _next;

    public InputRecording Recording => recording;

    /// <summary>Every recorded frame has been played.</summary>
    public bool PlayedThrough => _next == recording.Frames.Count;

    public override bool TryNext(ref float frameTime, out PointerState pointer, out ControlsState controls)
    {
        pointer = default;
        controls = default;
        if (PlayedThrough)
        {
            return false;
        }

        var frame = recording.Frames[_next++];
        pointer = frame.Input;
        controls = frame.Controls;
        frameTime = frame.FrameTime;
        return true;
    }
}
