namespace Woolgate.Platform.Storage;

/// <summary>A store that lives only in memory, for tests; saving just clears the unsaved flag.</summary>
public sealed class MemoryKeyValueStore : KeyValueStoreBase
{
    public override void Save() => MarkSaved();
}
