using Woolgate.Bot;
using Woolgate.Desktop.CommandLine;
using Woolgate.Platform;
using Woolgate.Platform.Input;
using Woolgate.Replay;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// What a run does besides playing: it takes its input from the bot or a recording instead of the mouse, records
/// every frame's input, and at the end writes the bot's reports, prints its table and the run's state hash.
/// </summary>
internal sealed class RunSession : IDisposable
{
    private readonly HostOptions _options;
    private readonly World _world;
    private readonly ScriptedInput? _script;
    private readonly RecordingWriter? _recorder;
    private ulong? _hash;
    private bool _failed;

    private RunSession(HostOptions options, World world, ScriptedInput? script, RecordingWriter? recorder)
    {
        _options = options;
        _world = world;
        _script = script;
        _recorder = recorder;
    }

    public bool IsScripted => _script is not null;

    private Autoplayer? Bot => (_script as AutoplayInput)?.Bot;

    /// <param name="replay">The recording to play back, if any.</param>
    /// <param name="recordHeader">The header of the recording to make, if any.</param>
    /// <param name="levels">How many levels the bot plays when the command line does not say.</param>
    public static RunSession Create(HostOptions options, World world, InputRecording? replay, RecordingHeader? recordHeader, int levels, int seed)
    {
        ScriptedInput? script = null;
        if (options.Autoplay is { } policy)
        {
            script = new AutoplayInput(new Autoplayer(world, PlayPolicies.Create(policy, seed)!, Console.WriteLine), options.Levels ?? levels);
        }
        else if (replay is not null)
        {
            script = new ReplayInput(replay);
        }

        var recorder = options.RecordPath is { } path ? new RecordingWriter(path, recordHeader!) : null;
        return new RunSession(options, world, script, recorder);
    }

    /// <summary>Feeds the world's pointer and keys from the script, recording them; false when the script has run out.</summary>
    public bool TryFeed(ref float frameTime)
    {
        if (!_script!.TryNext(ref frameTime, out var pointer, out var controls))
        {
            return false;
        }

        _world.Pointer.Feed(pointer.Down, pointer.Position, pointer.FramesLate);
        _world.Controls.Feed(controls);
        Record(pointer, controls, frameTime);
        return true;
    }

    /// <summary>Notes the pointer and keys as fed for a frame of <paramref name="frameTime"/> seconds, when recording.</summary>
    public void Record(PointerState fed, ControlsState controls, float frameTime) => _recorder?.Add(new RecordedFrame(fed, controls, frameTime));

    /// <summary>After the last frame, while the world still stands: the state hash, the recording's end, the report file.</summary>
    public void End()
    {
        Bot?.Stop();
        if (!_options.TellsStateHash)
        {
            return;
        }

        ulong hash = RunStateHash.Of(_world);
        _hash = hash;
        _recorder?.Finish(hash);
        if (_script is ReplayInput { PlayedThrough: true } replay && replay.Recording.EndHash != hash)
        {
            _world.Log.Error($"The replay ended in another state than the recorded run (recorded {StateHasher.Hex(replay.Recording.EndHash)}).");
            _failed = true;
        }

        if (_options.ReportPath is { } path && Bot is { } bot)
        {
            try
            {
                File.WriteAllLines(path, bot.Reports.Select(ReportLines.Of));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _world.Log.Error($"--report {path} could not be written: {exception.Message}");
                _failed = true;
            }
        }
    }

    /// <summary>Prints the bot's table and, last, the state hash; the exit code, failed if the session failed.</summary>
    public int Finish(int exitCode)
    {
        if (Bot is { } bot)
        {
            Console.WriteLine(ReportTable.Of(bot.Reports));
        }

        if (_hash is { } hash)
        {
            Console.WriteLine($"state hash: {StateHasher.Hex(hash)}");
        }

        return _failed && exitCode == ExitCodes.Success ? ExitCodes.Failed : exitCode;
    }

    public void Dispose() => _recorder?.Dispose();
}
