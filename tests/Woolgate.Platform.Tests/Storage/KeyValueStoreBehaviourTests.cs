/*
 * Checks the rules a key-value store must keep, whatever class implements it. A test class for a
 * concrete store derives from this one and overrides CreateStore, and xUnit then runs the
 * inherited tests against that store. The tests begin with a store of their own and rely on it
 * being empty and having nothing unsaved.
 */
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

/// <summary>Behaviour every store shares; each store's test class runs these against its own store.</summary>
public abstract class KeyValueStoreBehaviourTests
{
    public enum ValueKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Written values differ from the defaults below, so a read shows whether it found the value or
    /// fell back.
    /// </summary>
    private const int WrittenInt = 7;
    private const float WrittenFloat = 2.5f;
    private const string WrittenString = "seven";
    private const int DefaultInt = -1;
    private const float DefaultFloat = -1f;
    private const string DefaultString = "none";

    [Theory]
    [InlineData(ValueKind.Int, ValueKind.Float)]
    [InlineData(ValueKind.Int, ValueKind.String)]
    [InlineData(ValueKind.Float, ValueKind.Int)]
    [InlineData(ValueKind.Float, ValueKind.String)]
    [InlineData(ValueKind.String, ValueKind.Int)]
    [InlineData(ValueKind.String, ValueKind.Float)]
    public void Later_write_of_another_type_replaces_the_value_and_other_types_read_as_default(ValueKind first, ValueKind second)
    {
        var store = CreateStore();

        Write(store, first);
        Write(store, second);

        Assert.True(store.HasKey("key"));
        // With Int written first and Float second, GetInt must give -1, GetFloat 2.5 and GetString
        // "none": a key holds one value of one type.
        Assert.Equal(second == ValueKind.Int ? WrittenInt : DefaultInt, store.GetInt("key", DefaultInt));
        Assert.Equal(second == ValueKind.Float ? WrittenFloat : DefaultFloat, store.GetFloat("key", DefaultFloat));
        Assert.Equal(second == ValueKind.String ? WrittenString : DefaultString, store.GetString("key", DefaultString));
    }

    [Fact]
    public void Missing_key_reads_the_given_default()
    {
        var store = CreateStore();

        Assert.False(store.HasKey("coins"));
        Assert.Equal(3, store.GetInt("coins", 3));
        Assert.Equal(1.5f, store.GetFloat("coins", 1.5f));
        Assert.Equal("", store.GetString("coins"));
    }

    [Fact]
    public void Writes_and_deletions_are_unsaved_until_save()
    {
        var store = CreateStore();
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("coins", 1);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        // Deleting a key that does not exist changes nothing, so it must not mark the store as
        // unsaved, while deleting "coins" must.
        store.DeleteKey("never written");
        Assert.False(store.HasUnsavedChanges);
        store.DeleteKey("coins");
        Assert.True(store.HasUnsavedChanges);
        Assert.False(store.HasKey("coins"));
        store.Save();
        Assert.False(store.HasUnsavedChanges);
    }

    protected abstract IKeyValueStore CreateStore();

    /// <summary>
    /// Writes to one fixed key, so a second call collides with the first. A new kind needs its own
    /// case here, or nothing is written for it.
    /// </summary>
    private static void Write(IKeyValueStore store, ValueKind kind)
    {
        switch (kind)
        {
            case ValueKind.Int:
                store.SetInt("key", WrittenInt);
                break;
            case ValueKind.Float:
                store.SetFloat("key", WrittenFloat);
                break;
            case ValueKind.String:
                store.SetString("key", WrittenString);
                break;
        }
    }
}
