/*
 * Runs the shared store tests on the in-memory store and adds a check that forty new keys fit
 * without allocating.
 */
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreBehaviourTests
{
    protected override IKeyValueStore CreateStore() => new MemoryKeyValueStore();

    [Fact]
    public void A_fresh_store_takes_a_game_s_keys_without_growing()
    {
        // Key strings are built before the measurement starts, because their own allocations would
        // otherwise be counted.
        var keys = Enumerable.Range(0, 40).Select(i => $"key {i}").ToArray();
        var store = new MemoryKeyValueStore();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (string key in keys)
        {
            store.SetInt(key, 1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(keys, key => Assert.Equal(1, store.GetInt(key)));
    }
}
