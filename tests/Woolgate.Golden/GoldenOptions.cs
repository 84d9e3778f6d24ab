/*
 * Turns the command line into a GoldenOptions record, or into null with an error text. Parse reads
 * the arguments in one pass, then checks the rules that span several options. Without the optional
 * ones it yields one run, four displays and a null Only.
 */
using System.Globalization;

namespace Woolgate.Golden;

/// <summary>The command line: what to do with the pictures, which cases, where the references and the results live.</summary>
internal sealed record GoldenOptions(bool Refresh, int Runs, IReadOnlySet<string>? Only, string References, string Output, int Displays)
{
    public const string Usage =
        "usage: Woolgate.Golden --references DIR --out DIR [--refresh | --noise RUNS] [--only NAME,NAME] [--displays N]";

    /// <summary>Each case rendered more than once and its renderings compared with each other.</summary>
    public bool MeasuresNoise => Runs > 1;

    public static GoldenOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        bool refresh = false;
        int runs = 1;
        int displays = 4;
        HashSet<string>? only = null;
        string? references = null;
        string? output = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Null after the last argument; the guards below then fail and the option ends in the
            // default error.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--refresh":
                    refresh = true;
                    // A bare flag takes no value, so this skips the extra step at the loop's end
                    // that would swallow the next option.
                    continue;
                // NumberStyles.None takes digits alone, so "-2" and " 2" are refused, as is 1 for
                // --noise.
                case "--noise" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs >= 2:
                case "--displays" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out displays) && displays >= 1:
                    break;
                case "--only" when value is not null:
                    // "fail, shop,,fail" becomes the set of fail and shop.
                    only = [.. value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                    break;
                case "--references" when value is not null:
                    references = value;
                    break;
                case "--out" when value is not null:
                    output = value;
                    break;
                default:
                    error = $"{args[i]} is not an option here, or its value is missing or bad";
                    return null;
            }

            i++;
        }

        if (references is null || output is null)
        {
            error = "--references and --out are needed";
            return null;
        }

        if (refresh && runs > 1)
        {
            error = "--refresh and --noise do not go together";
            return null;
        }

        return new GoldenOptions(refresh, runs, only, references, output, displays);
    }
}
