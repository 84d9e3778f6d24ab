/*
 * Checks a store that keeps chosen keys to itself and passes the others to the store behind it.
 * The inherited tests use keys outside the session list, so they exercise the pass-through path.
 */
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

/// <summary>With no session key written, the store behaves as the one behind it.</summary>
public sealed class SessionKeysStoreTests : KeyValueStoreBehaviourTests
{
    protected override IKeyValueStore CreateStore() => new SessionKeysStore(new MemoryKeyValueStore(), ["level"]);

    [Fact]
    public void A_session_key_reads_the_stored_value_until_written_and_its_writes_never_reach_the_store()
    {
        var stored = new MemoryKeyValueStore();
        stored.SetInt("level", 7);
        stored.SetFloat("power", 1.5f);
        // Saving here makes the last assertion meaningful: an unsaved change seen there could only
        // come through the session store.
        stored.Save();
        var store = new SessionKeysStore(stored, ["level", "power"]);

        Assert.Equal(7, store.GetInt("level"));
        store.SetInt("level", 8);
        // Deleting a session key hides the stored value from this store's readers only, so "power"
        // is missing here but still 1.5 behind.
        store.DeleteKey("power");
        store.Save();

        Assert.Equal(8, store.GetInt("level"));
        Assert.False(store.HasKey("power"));
        Assert.Equal(7, stored.GetInt("level"));
        Assert.Equal(1.5f, stored.GetFloat("power"));
        Assert.False(stored.HasUnsavedChanges);
    }

    [Fact]
    public void Other_keys_are_written_and_saved_in_the_store_behind()
    {
        var stored = new MemoryKeyValueStore();
        var store = new SessionKeysStore(stored, ["level"]);

        store.SetInt("totalMoney", 300);
        Assert.True(store.HasUnsavedChanges);
        store.Save();

        Assert.Equal(300, stored.GetInt("totalMoney"));
        Assert.False(store.HasUnsavedChanges);
    }
}
