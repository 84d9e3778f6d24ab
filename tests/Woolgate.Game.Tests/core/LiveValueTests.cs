/*
 * Checks how live values start, save themselves and tell their listeners. StartRun stands for one
 * run of the program: it opens a store on the shared temporary folder, registers the assets and
 * starts a host. OpenStore reads the folder afresh, so an assertion on it proves what reached the
 * disk, whereas HasUnsavedChanges on the store from StartRun tells whether the run still holds
 * something unwritten.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Core;

public sealed class LiveValueTests : IDisposable
{
    /// <summary>
    /// The asset's name is also the name of its store entry, with no prefix.
    /// </summary>
    private const string Key = "Coins";
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_persistable_value_without_a_store_entry_starts_at_its_default_and_writes_it_to_disk()
    {
        // The default and the SavedValue differ on purpose: a persistable value without an entry
        // must take 4 and ignore the 9.
        var coins = new IntValue { Name = Key, type = LiveValueType.Persistable, defaultValue = 4, SavedValue = 9 };
        StartRun(coins);

        Assert.Equal(4, coins.Value);
        // The fallback of -1 would show up if the entry had not been written.
        Assert.Equal(4, OpenStore().GetInt(Key, -1));
    }

    [Fact]
    public void A_persistable_value_starts_from_what_the_last_run_set()
    {
        var first = new IntValue { Name = Key, type = LiveValueType.Persistable };
        StartRun(first);
        first.Value = 7;

        // The default of 1 differs from the stored 7, so the result shows that the store entry
        // wins over the default.
        var second = new IntValue { Name = Key, type = LiveValueType.Persistable, defaultValue = 1 };
        StartRun(second);

        Assert.Equal(7, second.Value);
    }

    [Fact]
    public void Every_set_of_a_persistable_value_is_saved_at_once_even_when_unchanged()
    {
        var coins = new IntValue { Name = Key, type = LiveValueType.Persistable, defaultValue = 3 };
        var store = StartRun(coins);
        var listener = new CountingListener();
        coins.RegisterListener(listener);
        // Starting the run has already written the file. Deleting it means that a 3 found on disk
        // afterwards can come only from the set below, which changes nothing in the value.
        File.Delete(Path.Combine(_folder.Path, FileKeyValueStore.FileName));

        coins.Value = 3;

        Assert.Equal(1, listener.Calls);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, OpenStore().GetInt(Key, -1));
    }

    [Fact]
    public void Integers_and_floats_are_stored_as_their_own_kind_under_the_bare_asset_name()
    {
        var level = new IntValue { Name = "Level", type = LiveValueType.Persistable };
        var speed = new FloatValue { Name = "Speed", type = LiveValueType.Persistable };
        StartRun(level, speed);
        level.Value = -12;
        speed.Value = 2.5f;

        var store = OpenStore();
        // Asking for an entry as the other kind gives the fallback rather than a conversion: Level
        // holds the integer -12, so reading it as a float returns 99.
        Assert.Equal(-12, store.GetInt("Level", 99));
        Assert.Equal(99f, store.GetFloat("Level", 99f));
        Assert.Equal(2.5f, store.GetFloat("Speed", 99f));
        Assert.Equal(99, store.GetInt("Speed", 99));
    }

    [Theory]
    [InlineData(LiveValueType.Runtime)]
    [InlineData(LiveValueType.EditorAndRuntime)]
    public void A_non_persistable_value_never_touches_the_store(LiveValueType type)
    {
        var seeded = OpenStore();
        seeded.SetInt(Key, 7);
        seeded.Save();

        // Store 7, default 1 and SavedValue 5 are kept apart so the start value names its source:
        // 5 means SavedValue. The 7 must still be on disk after the set to 6.
        var coins = new IntValue { Name = Key, type = type, defaultValue = 1, SavedValue = 5 };
        var store = StartRun(coins);
        Assert.Equal(5, coins.Value);
        coins.Value = 6;

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, OpenStore().GetInt(Key));
    }

    [Fact]
    public void Enabling_tells_the_listeners_already_registered()
    {
        var coins = new IntValue { Name = Key, SavedValue = 5 };
        var listener = new CountingListener();
        // Registered before the run starts, so the one call counted comes from enabling and not
        // from a set.
        coins.RegisterListener(listener);

        StartRun(coins);

        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void Listeners_are_told_last_registered_first_and_unregistering_removes_the_first_registration()
    {
        var coins = new IntValue { Name = Key };
        StartRun(coins);
        var journal = new List<string>();
        var a = new CountingListener("a", journal);
        var b = new CountingListener("b", journal);
        coins.RegisterListener(a);
        coins.RegisterListener(b);
        // The list is now a, b, a, which reads the same both ways. The order shows after one a is
        // removed: dropping the first leaves b, a, told from the end as a, b; dropping the last
        // would have given b, a.
        coins.RegisterListener(a);

        coins.Value = 1;
        Assert.Equal(["a", "b", "a"], journal);

        journal.Clear();
        coins.UnregisterListener(a);
        // Unregistering a listener that was not registered must do nothing.
        coins.UnregisterListener(new CountingListener());
        coins.Value = 2;
        Assert.Equal(["a", "b"], journal);
    }

    [Fact]
    public void A_listener_that_unregisters_itself_during_a_broadcast_does_not_disturb_the_walk()
    {
        var coins = new IntValue { Name = Key };
        StartRun(coins);
        var journal = new List<string>();
        var a = new CountingListener("a", journal);
        var b = new CountingListener("b", journal);
        var c = new CountingListener("c", journal);
        // Walking from the end, b removes itself at position 1. Only c moves down, and c has been
        // told already, so a still gets its turn. A walk from the front would skip c.
        b.WhenTold = () => coins.UnregisterListener(b);
        coins.RegisterListener(a);
        coins.RegisterListener(b);
        coins.RegisterListener(c);

        coins.Value = 1;
        coins.Value = 2;

        Assert.Equal(["c", "b", "a", "c", "a"], journal);
    }

    /// <summary>
    /// EditorAndRuntime answers false to both questions, so neither answer can be worked out from
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(LiveValueType.Runtime, false, true)]
    [InlineData(LiveValueType.EditorAndRuntime, false, false)]
    [InlineData(LiveValueType.Persistable, true, false)]
    public void The_type_tells_whether_the_value_persists_and_whether_it_is_runtime_only(LiveValueType type, bool persists, bool runtime)
    {
        var value = new FloatValue { type = type };

        Assert.Equal(persists, value.ShouldPersist());
        Assert.Equal(runtime, value.IsRuntime());
    }

    private FileKeyValueStore OpenStore() => new(_folder.Path, new Log());

    /// <summary>Starts a run over the store file in the temporary folder with these assets registered.</summary>
    private FileKeyValueStore StartRun(params Platform.Assets.DataAsset[] assets)
    {
        var store = OpenStore();
        var host = BareWorld.Host(store);
        foreach (var asset in assets)
        {
            host.World.Assets.Add(asset);
        }

        // Starting is what gives the assets their first values and tells their listeners, so they
        // must be added before it.
        host.Start();
        return store;
    }
}
