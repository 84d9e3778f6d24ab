/*
 * Turns the arguments into an immutable record, starting from the defaults and copying it with one
 * change per option, so a repeated option keeps its last value.
 */
namespace Woolgate.WindowBench;

/// <summary>The window benchmark's command line.</summary>
internal sealed record BenchOptions(bool Multisampling, bool WorldLabels, string? ScreenshotPath, string? StatsPrefix, bool ClothUpdates = false)
{
    /// <summary>
    /// On failure the error names the argument and options holds what was read up to there.
    /// </summary>
    public static bool TryParse(string[] args, out BenchOptions options, out string error)
    {
        options = new BenchOptions(false, true, null, null);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--msaa":
                    options = options with { Multisampling = true };
                    break;
                case "--without-world-labels":
                    options = options with { WorldLabels = false };
                    break;
                // The guard sends an option without a value to the default case, which reports it
                // as incomplete. The value is taken as it stands, even if it begins with dashes,
                // and ++i keeps it from being read as an option.
                case "--screenshot" when i + 1 < args.Length:
                    options = options with { ScreenshotPath = args[++i] };
                    break;
                case "--cloth":
                    options = options with { ClothUpdates = true };
                    break;
                case "--stats" when i + 1 < args.Length:
                    options = options with { StatsPrefix = args[++i] };
                    break;
                default:
                    error = $"unknown or incomplete option '{args[i]}' (options: --msaa, --without-world-labels, --screenshot PATH, --stats PREFIX, --cloth)";
                    return false;
            }
        }

        return true;
    }
}
