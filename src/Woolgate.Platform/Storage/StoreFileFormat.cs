using System.Text.Json;
using System.Text.Unicode;

namespace Woolgate.Platform.Storage;

/// <summary>
/// The store file: a JSON object mapping each key to <c>{"type": "int"|"float"|"string", "value": ...}</c>.
/// Finite floats are written in their shortest exact form, so they read back bit-identical;
/// infinities and NaN, which JSON numbers cannot hold, are written as strings.
/// </summary>
internal static class StoreFileFormat
{
    private const string TypeField = "type";
    private const string ValueField = "value";
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";
    private const string NotANumber = "NaN";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] Encode(IReadOnlyDictionary<string, StoredValue> values) => new StoreFileWriter().Encode(values).ToArray();

    /// <summary>Reads a store file. An entry that is not a valid value is left out and described; the rest are kept.</summary>
    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="InvalidDataException">The JSON is not a store file.</exception>
    public static StoreFileContents Decode(byte[] bytes)
    {
        // Text editors may start a saved file with a byte order mark; the JSON reader refuses one.
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0);

        // Checked up front: the JSON reader only notices bad UTF-8 inside strings when they are read.
        if (!Utf8.IsValid(text.Span))
        {
            throw new InvalidDataException("the file is not UTF-8 text");
        }

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is a {root.ValueKind}, not an object");
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var dropped = new List<string>();
        foreach (var property in root.EnumerateObject())
        {
            if (ReadEntry(property.Name, property.Value, out string problem) is { } value)
            {
                values[property.Name] = value;
            }
            else
            {
                dropped.Add(problem);
            }
        }

        return new StoreFileContents(values, dropped);
    }

    internal static void WriteEntry(Utf8JsonWriter writer, StoredValue value)
    {
        writer.WriteStartObject();
        switch (value.Type)
        {
            case StoredValueType.Int:
                writer.WriteString(TypeField, IntType);
                writer.WriteNumber(ValueField, value.Int);
                break;
            case StoredValueType.Float:
                writer.WriteString(TypeField, FloatType);
                WriteFloat(writer, value.Float);
                break;
            case StoredValueType.String:
                writer.WriteString(TypeField, StringType);
                writer.WriteString(ValueField, value.String);
                break;
        }

        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(ValueField, value);
        }
        else
        {
            writer.WriteString(
                ValueField,
                float.IsNaN(value) ? NotANumber : value > 0 ? PositiveInfinity : NegativeInfinity);
        }
    }

    private static StoredValue? ReadEntry(string key, JsonElement entry, out string problem)
    {
        problem = "";
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TypeField, out var type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueField, out var value))
        {
            problem = $"key \"{key}\" is not a {{\"type\", \"value\"}} object";
            return null;
        }

        StoredValue? read = type.GetString() switch
        {
            IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => StoredValue.Of(i),
            FloatType when ReadFloat(value) is { } f => StoredValue.Of(f),
            StringType when value.ValueKind == JsonValueKind.String => StoredValue.Of(value.GetString()!),
            _ => null,
        };
        if (read is null)
        {
            problem = $"key \"{key}\" has no valid value of type \"{type.GetString()}\"";
        }

        return read;
    }

    private static float? ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetSingle(out var number) ? number : null,
        JsonValueKind.String => value.GetString() switch
        {
            PositiveInfinity => float.PositiveInfinity,
            NegativeInfinity => float.NegativeInfinity,
            NotANumber => float.NaN,
            _ => null,
        },
        _ => null,
    };
}
