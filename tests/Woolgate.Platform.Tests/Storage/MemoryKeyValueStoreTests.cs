using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreBehaviourTests
{
    protected override IKeyValueStore CreateStore() => new MemoryKeyValueStore();
}
