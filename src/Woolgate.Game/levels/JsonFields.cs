using System.Numerics;
using System.Text.Json;

namespace Woolgate.Levels;

/// <summary>
/// Reads one JSON object of a level file field by field, checking each field's presence and type and
/// rejecting fields it does not know or that appear twice, so every mistake is reported with its file and field path.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>
    /// The farthest any vector component may reach: the longest track, since nothing in a level lies or moves
    /// farther from the start than that. It keeps a typo such as 1e30 out of the camera and the transforms.
    /// </summary>
    public const float VectorLimit = TrackData.LongestLength;

    private const string BrokenEscape = "holds a broken \\u escape (half of a surrogate pair)";

    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonFields(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelDataException(file, Where(path), $"expected an object, found {Describe(element)}");
        }

        _element = element;
        RejectDuplicateFields();
    }

    public string File { get; }

    public string Path { get; }

    public string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    public LevelDataException Error(string name, string problem) => new(File, FieldPath(name), problem);

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    public float Number(string name) => ReadNumber(name, Required(name));

    /// <summary>A number that must lie in [min, max].</summary>
    public float Number(string name, float min, float max)
    {
        float value = Number(name);
        return InRange(name, value, min, max);
    }

    public float Number(string name, float defaultValue, float min, float max) =>
        Optional(name, out var value) ? InRange(name, ReadNumber(name, value), min, max) : defaultValue;

    /// <summary>A whole number that must lie in [min, max].</summary>
    public int Integer(string name, int min, int max) => ReadInteger(name, Required(name), min, max);

    public int Integer(string name, int defaultValue, int min, int max) =>
        Optional(name, out var value) ? ReadInteger(name, value, min, max) : defaultValue;

    /// <summary>A true or false field that may be left out.</summary>
    public bool Boolean(string name, bool defaultValue)
    {
        if (!Optional(name, out var value))
        {
            return defaultValue;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, $"expected true or false, found {Describe(value)}"),
        };
    }

    /// <summary>An object field that may be left out.</summary>
    public bool TryObject(string name, out JsonFields fields)
    {
        if (Optional(name, out var value))
        {
            fields = new JsonFields(File, FieldPath(name), value);
            return true;
        }

        fields = null!;
        return false;
    }

    /// <summary>The names of this object's fields, in file order, each counted as read.</summary>
    public IReadOnlyList<string> FieldNames()
    {
        var names = new List<string>();
        foreach (var property in _element.EnumerateObject())
        {
            _read.Add(property.Name);
            names.Add(property.Name);
        }

        return names;
    }

    public string Text(string name)
    {
        var element = Required(name);
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Error(name, $"expected text, found {Describe(element)}");
        }

        return StringOf(name, element);
    }

    /// <summary>Text that must be one of the given choices.</summary>
    public string Choice(string name, IReadOnlyList<string> choices)
    {
        string value = Text(name);
        if (!choices.Contains(value))
        {
            throw Error(name, $"'{value}' is not one of: {string.Join(", ", choices)}");
        }

        return value;
    }

    public string Choice(string name, IReadOnlyList<string> choices, string defaultValue) => Has(name) ? Choice(name, choices) : defaultValue;

    public Vector3 Vector(string name)
    {
        var element = Required(name);
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
        {
            throw Error(name, $"expected three numbers [x, y, z], found {Describe(element)}");
        }

        var parts = new float[3];
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            string component = $"{name}[{i}]";
            parts[i] = InRange(component, ReadNumber(component, item), -VectorLimit, VectorLimit);
            i++;
        }

        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>A colour written as "#rrggbb" or "#rrggbbaa".</summary>
    public Vector4 Colour(string name)
    {
        string text = Text(name);
        if (!Colours.TryParse(text, out var colour))
        {
            throw Error(name, $"'{text}' is not a colour like \"#ffcc00\"");
        }

        return colour;
    }

    public Vector4 Colour(string name, Vector4 defaultValue) => Has(name) ? Colour(name) : defaultValue;

    public JsonFields Object(string name) => new(File, FieldPath(name), Required(name));

    /// <summary>A list of objects; a list longer than <paramref name="maxCount"/> is refused before any entry is read.</summary>
    public IEnumerable<JsonFields> Objects(string name, int maxCount = int.MaxValue)
    {
        var element = Required(name);
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, $"expected a list, found {Describe(element)}");
        }

        int count = element.GetArrayLength();
        if (count > maxCount)
        {
            throw Error(name, $"{count} entries are more than the {maxCount} allowed");
        }

        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            yield return new JsonFields(File, $"{FieldPath(name)}[{i++}]", item);
        }
    }

    public IReadOnlyList<string> Texts(string name)
    {
        var element = Required(name);
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, $"expected a list of text, found {Describe(element)}");
        }

        var result = new List<string>();
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                throw Error($"{name}[{i}]", $"expected text, found {Describe(item)}");
            }

            result.Add(StringOf($"{name}[{i}]", item));
            i++;
        }

        return result;
    }

    /// <summary>Fails on the first field that nothing read: a misspelt field must not be silently ignored.</summary>
    public void RejectUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_read.Contains(property.Name))
            {
                throw Error(property.Name, "unknown field");
            }
        }
    }

    private void RejectDuplicateFields()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                throw new LevelDataException(File, Where(Path), $"a field name {BrokenEscape}");
            }

            if (!seen.Add(name))
            {
                throw Error(name, "duplicate field");
            }
        }
    }

    private JsonElement Required(string name)
    {
        _read.Add(name);
        if (!_element.TryGetProperty(name, out var value))
        {
            throw Error(name, "missing field");
        }

        return value;
    }

    private bool Optional(string name, out JsonElement value)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out value);
    }

    private float ReadNumber(string name, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Error(name, $"expected a number, found {Describe(element)}");
        }

        // Every number is used as a 32-bit float: 1e39 parses as a double but turns into infinity, then NaN downstream.
        if (!element.TryGetDouble(out double value) || !float.IsFinite((float)value))
        {
            throw Error(name, $"{element.GetRawText()} is too large a number");
        }

        return (float)value;
    }

    private int ReadInteger(string name, JsonElement element, int min, int max)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int value))
        {
            throw Error(name, $"expected a whole number, found {Describe(element)}");
        }

        if (value < min || value > max)
        {
            throw Error(name, $"{value} is outside {min} to {max}");
        }

        return value;
    }

    /// <summary>The text of a string element; an escape such as "\ud800" that is half a character cannot be read.</summary>
    private string StringOf(string name, JsonElement element)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Error(name, $"text {BrokenEscape}");
        }
    }

    private float InRange(string name, float value, float min, float max)
    {
        if (value < min || value > max)
        {
            throw Error(name, $"{value} is outside {min} to {max}");
        }

        return value;
    }

    private static string Where(string path) => path.Length == 0 ? "(top level)" : path;

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"text {QuotedText(element)}",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{element.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => element.ValueKind.ToString(),
    };

    private static string QuotedText(JsonElement element)
    {
        try
        {
            return $"\"{element.GetString()}\"";
        }
        catch (InvalidOperationException)
        {
            return element.GetRawText();
        }
    }
}
