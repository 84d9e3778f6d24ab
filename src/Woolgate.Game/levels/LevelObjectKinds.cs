/*
 * Turns one entry of a level's object list into its data: the "kind" text picks a reader from a
 * case-sensitive table, and that reader takes the remaining fields.
 */
namespace Woolgate.Levels;

/// <summary>The kinds of object a level file may place along its track, each with the reader of its fields.</summary>
internal static class LevelObjectKinds
{
    private static readonly Dictionary<string, Func<JsonFields, LevelReadContext, LevelObjectData>> Readers = new(StringComparer.Ordinal)
    {
        ["prop"] = ReadProp,
    };

    public static IReadOnlyCollection<string> Names => Readers.Keys;

    public static LevelObjectData Read(JsonFields fields, LevelReadContext context)
    {
        string kind = fields.Text("kind");
        if (!Readers.TryGetValue(kind, out var read))
        {
            throw fields.Error("kind", $"unknown object kind '{kind}' (known kinds: {string.Join(", ", Readers.Keys)})");
        }

        var data = read(fields, context);
        // Has to run after the reader has asked for its fields. A misspelt optional field such as
        // "scal" is then refused instead of quietly leaving the scale at 1.
        fields.RejectUnknownFields();
        return data;
    }

    private static LevelObjectData ReadProp(JsonFields fields, LevelReadContext context) => new PropData(
        Z: fields.Number("z", 0f, context.Track.Length),
        X: fields.Number("x", -60f, 60f),
        Shape: fields.Choice("shape", PropData.Shapes),
        Scale: fields.Number("scale", 1f, 0.1f, 10f));
}
