using System.Numerics;
using Woolgate.Desktop.Rendering;
using Woolgate.Desktop.Tests.Support;
using Woolgate.Levels.Files;
using Woolgate.Scenes;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Desktop.Tests.Rendering;

[Collection(GameCollection.Name)]
public sealed class GpuTextureCacheTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so ids and uploads do not carry over between
    /// tests.
    /// </summary>
    private readonly HashSet<uint> _onTheCard = new();
    private uint _nextId = 1;

    [Fact]
    public void Textures_on_the_card_stay_flat_over_many_level_loads()
    {
        var setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        var host = new HeadlessHost(setup.Options(new MemoryKeyValueStore(), new Woolgate.Platform.Diagnostics.Log(), 1));
        setup.Prepare(host.World);
        host.Start();
        using var cache = NewCache();
        var counts = new List<int>();
        try
        {
            for (int load = 0; load < 300; load++)
            {
                // Cycles through scenes 1 to Count - 1 and leaves out scene 0: with four scenes
                // the order is 1, 2, 3, 1. At least two scenes are needed, or the remainder
                // divides by zero.
                host.World.Scenes.Load(1 + load % (host.World.Scenes.Count - 1));
                host.RunFrame();
                Draw(host.World, cache);
                counts.Add(cache.Count);
            }
        }
        finally
        {
            // Shuts the host down even when a frame throws, because later tests in the collection
            // share the game's single instances.
            host.Shutdown();
        }

        Assert.True(counts[0] > 0, "A level draws at least its track texture.");
        // No later load may hold more textures than the first did; a smaller count would pass.
        Assert.Equal(counts[0], counts.Max());
        Assert.Equal(cache.Count, _onTheCard.Count);
    }

    [Fact]
    public void A_texture_still_in_use_survives_a_scene_load_and_one_left_behind_is_freed()
    {
        var kept = new Texture("kept", 2, 2);
        var left = new Texture("left", 2, 2);
        var world = new World(new WorldOptions
        {
            BuildList = [new SceneDefinition("First", w => Show(w, kept, left)), new SceneDefinition("Second", w => Show(w, kept))],
            Store = new MemoryKeyValueStore(),
        });
        world.Start();
        using var cache = NewCache();
        Draw(world, cache);
        uint keptId = cache.Get(kept);

        world.Scenes.Load(1);
        world.RunFrame(1f / 60f);
        Draw(world, cache);

        // Only the shared texture remains, under its old id. Ids are not reused, so freeing it and
        // uploading it again would show up as a different one.
        Assert.Equal(1, cache.Count);
        Assert.Equal([keptId], _onTheCard);
        Assert.Equal(keptId, cache.Get(kept));
    }

    [Fact]
    public void An_edited_texture_replaces_its_upload_and_dispose_frees_everything()
    {
        var texture = new Texture("stripes", 2, 2);
        var cache = NewCache();
        uint first = cache.Get(texture);

        // The edit makes the next Get upload again under a new id and free the old one.
        texture.SetPixel(0, 0, Vector4.One);
        uint second = cache.Get(texture);

        Assert.NotEqual(first, second);
        Assert.Equal([second], _onTheCard);
        // Disposed by hand, not with a using, so that the set can be checked afterwards.
        cache.Dispose();
        Assert.Empty(_onTheCard);
    }

    private static void Show(World world, params Texture[] textures)
    {
        foreach (var texture in textures)
        {
            var renderer = world.CreateObject(texture.Name).AddComponent<MeshRenderer>();
            renderer.Mesh = MeshPrimitives.Cube();
            renderer.SharedMaterial = new Material(texture.Name, Vector4.One, texture);
        }
    }

    /// <summary>What the renderer does each frame: free after a scene load, then upload what is drawn.</summary>
    private static void Draw(World world, GpuTextureCache cache)
    {
        cache.FreeUnusedAfterSceneLoad(world);
        for (int i = 0; i < world.MeshRenderers.Count; i++)
        {
            if (world.MeshRenderers[i].SharedMaterial?.MainTexture is { } texture)
            {
                cache.Get(texture);
            }
        }
    }

    /// <summary>
    /// Each upload gets the next id, whatever the texture. Freeing an id that is not on the card
    /// fails the test at once.
    /// </summary>
    private GpuTextureCache NewCache() => new(
        _ =>
        {
            uint id = _nextId++;
            _onTheCard.Add(id);
            return id;
        },
        id => Assert.True(_onTheCard.Remove(id), $"Texture {id} was freed twice."));
}
