using System.Buffers;
using System.Text.Json;

namespace Woolgate.Platform.Storage;

/// <summary>
/// Encodes store files (<see cref="StoreFileFormat"/>) into one buffer it keeps, with the keys sorted once for as long
/// as they stay the same, so a save that changes only values allocates nothing for its bytes.
/// </summary>
// The JSON writer over an in-memory buffer holds nothing that needs releasing; it lives as long as the store.
#pragma warning disable CA1001
internal sealed class StoreFileWriter
#pragma warning restore CA1001
{
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;
    private readonly List<string> _sortedKeys = new();

    public StoreFileWriter() => _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });

    /// <summary>The file's bytes, valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(IReadOnlyDictionary<string, StoredValue> values)
    {
        if (!SameKeys(values))
        {
            _sortedKeys.Clear();
            _sortedKeys.AddRange(values.Keys);

            // Sorted so that saving the same values always gives the same file.
            _sortedKeys.Sort(StringComparer.Ordinal);
        }

        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (var key in _sortedKeys)
        {
            _writer.WritePropertyName(key);
            StoreFileFormat.WriteEntry(_writer, values[key]);
        }

        _writer.WriteEndObject();
        _writer.Flush();
        return _buffer.WrittenSpan;
    }

    private bool SameKeys(IReadOnlyDictionary<string, StoredValue> values)
    {
        if (values.Count != _sortedKeys.Count)
        {
            return false;
        }

        foreach (var key in _sortedKeys)
        {
            if (!values.ContainsKey(key))
            {
                return false;
            }
        }

        return true;
    }
}
