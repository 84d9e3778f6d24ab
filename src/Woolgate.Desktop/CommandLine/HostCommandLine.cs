/*
 * Turns the argument list into a HostOptions or a single error line, without touching the disk.
 * Parse walks the arguments once: Split separates a name from an inline value, a reader converts
 * the value, and the first problem ends the parse. The readers share two ref parameters, the
 * index, which moves on when the next argument is used as the value, and the error, which Parse
 * tests after each option. Once every argument is read, Check applies the rules between options,
 * so the order they were typed in does not matter to those rules.
 */
using System.Globalization;
using Woolgate.Bot;

namespace Woolgate.Desktop.CommandLine;

/// <summary>
/// Parses the host's command line. Options take their value as the next argument or after an equals
/// sign (<c>--frames 120</c> or <c>--frames=120</c>); each may be given once.
/// </summary>
public static class HostCommandLine
{
    /// <summary>
    /// Written by hand beside the switch in Parse; an option added there shows up here only if it
    /// is added to this text too.
    /// </summary>
    public const string Usage =
        "usage: Woolgate.Desktop [--frames N] [--screenshot PATH] [--data-dir DIR] [--seed N] [--fixed-dt] [--uncapped] [--msaa auto|on|off] [--stats PATH] [--headless]"
        + " [--autoplay POLICY] [--levels N] [--report PATH] [--record PATH] [--replay PATH]";

    /// <summary>The level designer's ways of starting the host, shown after <see cref="Usage"/>.</summary>
    public const string LevelDesignUsage =
        "       Woolgate.Desktop --level FILE [--watch] [other options]  |  Woolgate.Desktop --map FILE --screenshot PATH";

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds names after Split, so "--frames 5 --frames=6" counts as a repeat. The comparison
        // is case-sensitive, as is the switch.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!seen.Add(name))
            {
                return CommandLineResult.Failure($"{name} is given more than once");
            }

            // Starts as null for each argument; a reader leaves it alone on success and sets it on
            // failure.
            string? error = null;
            switch (name)
            {
                case "--frames":
                    // The reader may advance i past the value, so the loop does not meet that
                    // value again as an argument of its own.
                    options = options with { Frames = ReadCount(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--seed":
                    options = options with { Seed = ReadInteger(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--stats":
                    options = options with { StatsPath = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--fixed-dt":
                    // The flag is set even when a value was wrongly attached, which does no harm
                    // because the error test after the switch discards the options.
                    error = RefuseValue(name, inlineValue);
                    options = options with { FixedFrameTime = true };
                    break;
                case "--uncapped":
                    error = RefuseValue(name, inlineValue);
                    options = options with { Uncapped = true };
                    break;
                case "--msaa":
                    options = options with { Multisampling = ReadMultisampling(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--headless":
                    error = RefuseValue(name, inlineValue);
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = ReadPolicy(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--levels":
                    options = options with { Levels = ReadCount(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--report":
                    options = options with { ReportPath = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--record":
                    options = options with { RecordPath = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--replay":
                    options = options with { ReplayPath = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--level":
                    options = options with { LevelPath = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--watch":
                    error = RefuseValue(name, inlineValue);
                    options = options with { WatchLevel = true };
                    break;
                case "--map":
                    options = options with { MapPath = ReadPath(name, ref i, args, inlineValue, ref error) };
                    break;
                case "--help" or "-h":
                    // Returns at once with fresh options: later arguments are not read and Check
                    // is skipped, so help works beside options that would be refused together. A
                    // mistake before it is still reported first.
                    return CommandLineResult.Success(new HostOptions { HelpRequested = true });
                default:
                    // Quotes the argument as typed when it has no leading dash, and only the name
                    // otherwise: "--frmes=3" gives "unknown option --frmes".
                    error = name.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{args[i]}'";
                    break;
            }

            if (error is not null)
            {
                return CommandLineResult.Failure(error);
            }
        }

        return Check(options);
    }

    /// <summary>
    /// The order decides which message is shown when several rules are broken. The level design
    /// rules come first, so "--map" combined with "--headless" is explained as a map problem and
    /// not as a run without an end.
    /// </summary>
    private static CommandLineResult Check(HostOptions options)
    {
        if (LevelDesignProblem(options) is { } designProblem)
        {
            return CommandLineResult.Failure(designProblem);
        }

        // Levels does not count as a way to stop, since ScriptedRunProblem accepts it only
        // together with Autoplay.
        if (options.Headless && options.Frames is null && options.Autoplay is null && options.ReplayPath is null)
        {
            return CommandLineResult.Failure("--headless needs --frames N, --autoplay or --replay (a headless run must know when to stop)");
        }

        if (ScriptedRunProblem(options) is { } problem)
        {
            return CommandLineResult.Failure(problem);
        }

        if (WindowOptionProblem(options) is { } windowProblem)
        {
            return CommandLineResult.Failure(windowProblem);
        }

        // Said before the run rather than found when the last frame is written.
        if (options.ScreenshotPath is { } screenshot && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return CommandLineResult.Failure($"--screenshot writes a PNG; its name must end in .png, not '{Path.GetFileName(screenshot)}'");
        }

        return CommandLineResult.Success(options);
    }

    /// <summary>
    /// Rules for runs driven by the bot or a recording; returns null when none is broken. Where two
    /// options break the same rule, the message names the first one tested, such as --levels before
    /// --report.
    /// </summary>
    private static string? ScriptedRunProblem(HostOptions options)
    {
        if (options.Autoplay is null && (options.Levels is not null || options.ReportPath is not null))
        {
            return $"{(options.Levels is not null ? "--levels" : "--report")} needs --autoplay POLICY";
        }

        // The ?? yields a non-null value when either option is given, so one test covers both.
        // Autoplay together with RecordPath is allowed.
        if (options.ReplayPath is not null && (options.Autoplay ?? options.RecordPath) is not null)
        {
            return $"--replay plays a recording; it cannot be used with {(options.Autoplay is not null ? "--autoplay" : "--record")}";
        }

        if (options.WatchLevel && (options.RecordPath ?? options.ReplayPath) is not null)
        {
            return $"{(options.RecordPath is not null ? "--record" : "--replay")} cannot be used with --watch: the watched file would change under the recording";
        }

        return options.ReplayPath is not null && options.Seed is not null
            ? "--replay takes its seed from the recording; it cannot be used with --seed"
            : null;
    }

    /// <summary>The options that only mean something with a window, and those whose frame times are not measured.</summary>
    private static string? WindowOptionProblem(HostOptions options)
    {
        if (options.Headless)
        {
            // An explicit "--msaa auto" equals the default and so cannot be told from no option at
            // all; it passes with --headless, while on and off are refused.
            string? windowOnly = options.ScreenshotPath is not null ? "--screenshot"
                : options.Uncapped ? "--uncapped"
                : options.Multisampling != MultisamplingChoice.Auto ? "--msaa"
                : null;
            if (windowOnly is not null)
            {
                return $"{windowOnly} needs a window; it cannot be used with --headless";
            }
        }

        if (!options.Uncapped)
        {
            return null;
        }

        return options.FixedFrameTime ? "--uncapped runs on the measured frame time; it cannot be used with --fixed-dt, which is never capped"
            : options.ReplayPath is not null ? "--uncapped runs on the measured frame time; it cannot be used with --replay, which plays the recorded frame times"
            : null;
    }

    /// <summary>
    /// Null from ReadValue means the error is already set, so Auto is returned only to fill the
    /// result; Parse drops it. Matching is exact: "On" is refused.
    /// </summary>
    private static MultisamplingChoice ReadMultisampling(string name, ref int index, IReadOnlyList<string> args, string? inlineValue, ref string? error)
    {
        var text = ReadValue(name, ref index, args, inlineValue, ref error);
        switch (text)
        {
            case null or "auto":
                return MultisamplingChoice.Auto;
            case "on":
                return MultisamplingChoice.On;
            case "off":
                return MultisamplingChoice.Off;
            default:
                error = $"{name} needs auto, on or off, not '{text}'";
                return MultisamplingChoice.Auto;
        }
    }

    private static string? ReadPolicy(string name, ref int index, IReadOnlyList<string> args, string? inlineValue, ref string? error)
    {
        var text = ReadValue(name, ref index, args, inlineValue, ref error);
        // A null text skips this test, which keeps the "needs a value" error from being replaced.
        if (text is not null && !PlayPolicies.Names.Contains(text))
        {
            error = $"{name} needs one of {string.Join(", ", PlayPolicies.Names)}, not '{text}'";
            return null;
        }

        return text;
    }

    /// <summary>The rules of the level designer's options: a map is drawn and nothing else is run; watching needs a level.</summary>
    private static string? LevelDesignProblem(HostOptions options)
    {
        if (options.WatchLevel && options.LevelPath is null)
        {
            return "--watch needs --level FILE (the level file to watch)";
        }

        if (options.MapPath is null)
        {
            return null;
        }

        if (options.ScreenshotPath is null)
        {
            return "--map needs --screenshot PATH (where to write the picture)";
        }

        // Record equality compares every stored option. With the two permitted ones cleared,
        // anything left differs from a default HostOptions: "--map a --screenshot b.png --seed 3"
        // leaves Seed at 3 and is refused. An option added to the record later is covered without
        // a change here, though one given its default value goes unnoticed.
        return options with { MapPath = null, ScreenshotPath = null } != new HostOptions()
            ? "--map draws a picture and quits; it takes --screenshot and no other option"
            : null;
    }

    /// <summary>
    /// Cuts at the first equals sign, so "--data-dir=a=b" gives the value "a=b" and "--frames="
    /// gives an empty value, not null. The sign must come after at least one character of name:
    /// "--=x" stays whole and ends up as an unknown option.
    /// </summary>
    private static (string Name, string? InlineValue) Split(string argument)
    {
        int equals = argument.IndexOf('=');
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }

    /// <summary>
    /// Tests for null and not for emptiness, so "--uncapped=" is refused too.
    /// </summary>
    private static string? RefuseValue(string name, string? inlineValue) =>
        inlineValue is null ? null : $"{name} takes no value";

    /// <summary>
    /// Gives the raw text of a value, or null with the error set. The other readers build on it and
    /// must treat null as already reported.
    /// </summary>
    private static string? ReadValue(string name, ref int index, IReadOnlyList<string> args, string? inlineValue, ref string? error)
    {
        if (inlineValue is not null)
        {
            return inlineValue;
        }

        // A following argument that starts with two dashes is taken as the next option, so
        // "--frames --seed 3" reports a missing value for --frames. One dash is let through, which
        // is what makes "--seed -5" work. A value that itself starts with two dashes has to use
        // the equals form.
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value";
            return null;
        }

        index++;
        return args[index];
    }

    private static int? ReadInteger(string name, ref int index, IReadOnlyList<string> args, string? inlineValue, ref string? error)
    {
        var text = ReadValue(name, ref index, args, inlineValue, ref error);
        if (text is null)
        {
            return null;
        }

        // Accepts a sign and digits only, whatever the machine's culture: no spaces, separators or
        // decimals. A number outside the int range, such as 3000000000, also fails and gets the
        // same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            error = $"{name} needs a whole number, not '{text}'";
            return null;
        }

        return value;
    }

    private static int? ReadCount(string name, ref int index, IReadOnlyList<string> args, string? inlineValue, ref string? error)
    {
        int? value = ReadInteger(name, ref index, args, inlineValue, ref error);
        // Comparing null with zero is false, so a failed ReadInteger falls through with its own
        // error intact. Zero and negative numbers are refused here.
        if (value <= 0)
        {
            error = $"{name} needs a number above zero, not {value}";
            return null;
        }

        return value;
    }

    /// <summary>
    /// Refuses a blank path but returns other text untrimmed; whether the path exists is not looked
    /// at.
    /// </summary>
    private static string? ReadPath(string name, ref int index, IReadOnlyList<string> args, string? inlineValue, ref string? error)
    {
        var text = ReadValue(name, ref index, args, inlineValue, ref error);
        if (text is not null && text.Trim().Length == 0)
        {
            error = $"{name} needs a non-empty path";
            return null;
        }

        return text;
    }
}
