using System.Text.Json;

namespace Woolgate.Bot;

/// <summary>A level report as one line of JSON, its fields named as the table heads them (camel case).</summary>
public static class ReportLines
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string Of(LevelReport report) => JsonSerializer.Serialize(Rounded(report), Options);

    /// <summary>Rounded so a line reads as the table does; floats print their shortest form otherwise.</summary>
    private static LevelReport Rounded(LevelReport r) => r with
    {
        Seconds = Round(r.Seconds, 2),
        Painted = Round(r.Painted, 3),
        Interval = Round(r.Interval, 4),
        Range = Round(r.Range, 3),
        Width = Round(r.Width, 3),
        Gates = r.Gates.Select(g => g with { Z = Round(g.Z, 2), Sides = g.Sides.Select(s => s with { Change = Round(s.Change, 4) }).ToList() }).ToList(),
    };

    private static float Round(float value, int digits) => (float)Math.Round(value, digits);
}
