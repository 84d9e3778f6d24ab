namespace Woolgate.Platform.Storage;

/// <summary>What a store file held: the entries that could be read, and a description of each one that could not.</summary>
internal sealed record StoreFileContents(Dictionary<string, StoredValue> Values, IReadOnlyList<string> DroppedEntries);
