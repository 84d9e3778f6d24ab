using System.Diagnostics;
using System.Globalization;
using Woolgate.Replay;

namespace Woolgate.Golden;

/// <summary>
/// Plays one case in the game's window on a virtual display: a fresh data folder (holding the case's store), fixed
/// frame times and seed, the case's input, and a screenshot of its last frame. A case that lets the bot play first
/// has it record its frames headless (the same run a window would see) before the window opens.
/// </summary>
internal static class GameRun
{
    private const string Seed = "1";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "Woolgate.Desktop.dll");

    /// <summary>The screenshot's path; throws with the game's own lines when it did not end well.</summary>
    /// <param name="folder">Where this run keeps its data folder, recordings and screenshot.</param>
    public static string Play(GoldenCase @case, string referenceFolder, string folder, string display)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        string data = DataFolder(folder, "data", @case.Store);
        string screenshot = Path.Combine(folder, "shot.png");
        string? level = @case.Level is null ? null : Path.GetFullPath(Path.Combine(referenceFolder, @case.Level));
        var arguments = new List<string> { "--fixed-dt", "--frames", Text(@case.Frames), "--screenshot", screenshot, "--data-dir", data };
        var levelArguments = level is null ? new List<string>() : ["--level", level];
        arguments.AddRange(levelArguments);
        switch (@case.Input)
        {
            case TapInput taps:
                string recording = Path.Combine(folder, "taps.run");
                var (header, lead) = taps.BotFrames > 0
                    ? BotLead(@case, taps.BotFrames, folder, levelArguments)
                    : (TapRecording.Header(level, @case.Store), []);
                TapRecording.Write(recording, header, lead, taps.Taps, @case.Frames);
                arguments.AddRange(["--replay", recording]);
                break;
            case BotInput bot:
                arguments.AddRange(["--seed", Seed, "--autoplay", bot.Policy]);
                break;
            default:
                arguments.AddRange(["--seed", Seed]);
                break;
        }

        Run(arguments, display, @case.Name);
        return File.Exists(screenshot)
            ? screenshot
            : throw new InvalidOperationException($"{@case.Name}: the game ended before frame {@case.Frames}, without a screenshot");
    }

    /// <summary>The bot's first frames of the case, recorded headless from the case's store.</summary>
    private static (RecordingHeader Header, IReadOnlyList<RecordedFrame> Frames) BotLead(GoldenCase @case, int frames, string folder, List<string> levelArguments)
    {
        string recording = Path.Combine(folder, "bot.run");
        List<string> arguments =
        [
            "--headless", "--fixed-dt", "--seed", Seed, "--autoplay", TapInput.BotPolicy, "--frames", Text(frames), "--record", recording,
            "--data-dir", DataFolder(folder, "bot-data", @case.Store), .. levelArguments,
        ];
        Run(arguments, display: null, @case.Name);
        var played = RecordingFile.Read(recording);
        return played.Frames.Count == frames
            ? (played.Header, played.Frames)
            : throw new InvalidOperationException($"{@case.Name}: the bot played {played.Frames.Count} frames, not {frames}");
    }

    private static string DataFolder(string folder, string name, string? store)
    {
        string data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        if (store is not null)
        {
            File.WriteAllText(Path.Combine(data, "store.json"), store);
        }

        return data;
    }

    private static void Run(List<string> arguments, string? display, string name)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Game);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var game = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Patience))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"{name}: the game did not finish within {Patience.TotalMinutes} minutes");
        }

        game.WaitForExit();
        _ = output.Result;
        if (game.ExitCode != 0)
        {
            throw new InvalidOperationException($"{name}: the game exited with code {game.ExitCode}: {errors.Result.Trim()}");
        }
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
