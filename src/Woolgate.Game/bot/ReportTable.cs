/*
 * Formats every cell before writing any line, since a column's width depends on its longest text.
 * Of gathers the headings and each report's Cells into one list, measures it, then pads and joins;
 * Short shrinks each gate passage to a mark. No state is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Woolgate.Bot;

/// <summary>The level reports as a table to read: one line a level, the gate rows in short ("L", "R", "M" or "-" for around).</summary>
public static class ReportTable
{
    /// <summary>
    /// Cells must give its values in this order and number, as widths are measured by index; policy
    /// must stay second, the one column padded on the right.
    /// </summary>
    private static readonly string[] Headings =
        ["level", "policy", "won", "seconds", "money", "coins", "sewing", "painted", "tool", "interval", "range", "width", "crates", "spools", "gates"];

    public static string Of(IEnumerable<LevelReport> reports)
    {
        var rows = new List<string[]> { Headings };
        rows.AddRange(reports.Select(Cells));
        // Headings count too, so 0.250 under "interval" gets three leading spaces.
        int[] widths = Enumerable.Range(0, Headings.Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            for (int c = 0; c < row.Length; c++)
            {
                // Words line up on the left, numbers on the right; the last column, the gates, is not padded.
                string cell = c == row.Length - 1 ? row[c] : c == 1 ? row[c].PadRight(widths[c]) : row[c].PadLeft(widths[c]);
                text.Append(c == 0 ? "" : "  ").Append(cell);
            }

            text.Append('\n');
        }

        // The last break is trimmed while it is still a bare \n, before the platform's newline
        // replaces the rest.
        return text.ToString().TrimEnd('\n').Replace("\n", Environment.NewLine, StringComparison.Ordinal);
    }

    private static string[] Cells(LevelReport r) =>
    [
        Text(r.Level),
        r.Policy,
        r.Won ? "yes" : "no",
        r.Seconds.ToString("0.0", CultureInfo.InvariantCulture),
        Text(r.Money),
        Text(r.MoneyCoins),
        Text(r.MoneySewing),
        r.Painted.ToString("0.00", CultureInfo.InvariantCulture),
        Text(r.ToolLevel),
        r.Interval.ToString("0.000", CultureInfo.InvariantCulture),
        r.Range.ToString("0.00", CultureInfo.InvariantCulture),
        r.Width.ToString("0.00", CultureInfo.InvariantCulture),
        Text(r.CratesBroken),
        Text(r.Spools),
        string.Join(' ', r.Gates.Select(Short)),
    ];

    /// <summary>
    /// The default covers "middle" and numbered ones such as "middle 1" alike.
    /// </summary>
    private static string Short(GatePassage passage) => passage.Took switch
    {
        "left" => "L",
        "right" => "R",
        "around" => "-",
        _ => "M",
    };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
