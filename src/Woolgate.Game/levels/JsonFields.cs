using System.Numerics;
using System.Text.Json;

namespace Woolgate.Levels;

/// <summary>
/// Reads one JSON object of a level file field by field, checking each field's presence and type and
/// rejecting fields it does not know, so every mistake is reported with its file and field path.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonFields(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelDataException(file, path.Length == 0 ? "(top level)" : path, $"expected an object, found {Describe(element)}");
        }

        _element = element;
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

        return element.GetString()!;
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
            parts[i] = ReadNumber($"{name}[{i}]", item);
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

    public IEnumerable<JsonFields> Objects(string name)
    {
        var element = Required(name);
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Error(name, $"expected a list, found {Describe(element)}");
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

            result.Add(item.GetString()!);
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
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out double value) || !double.IsFinite(value))
        {
            throw Error(name, $"expected a number, found {Describe(element)}");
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

    private float InRange(string name, float value, float min, float max)
    {
        if (value < min || value > max)
        {
            throw Error(name, $"{value} is outside {min} to {max}");
        }

        return value;
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{element.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => element.ValueKind.ToString(),
    };
}
