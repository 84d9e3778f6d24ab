namespace Woolgate.Platform.Storage;

/// <summary>One value of a key-value store together with the type it was written as.</summary>
internal readonly record struct StoredValue(StoredValueType Type, int Int, float Float, string String)
{
    public static StoredValue Of(int value) => new(StoredValueType.Int, value, 0f, "");

    public static StoredValue Of(float value) => new(StoredValueType.Float, 0, value, "");

    public static StoredValue Of(string value) => new(StoredValueType.String, 0, 0f, value);
}
