/*
 * Checks how SourceMix turns an audio source and a listener's placement into the pan, volume and
 * pitch handed to the audio library. The mix tests get their source from one helper, which starts
 * a separate headless world on each call, so they share no state.
 */
using System.Numerics;
using Woolgate.Desktop.Audio;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Platform.Scenes;
using Woolgate.Platform;

namespace Woolgate.Desktop.Tests.Audio;

public sealed class SourceMixTests
{
    /// <summary>
    /// The rows fit (1 - x) / 2 with a floor of 0: -1 gives 1, 0 gives 0.5, 1 gives 0, and 3, which
    /// would come to -1, stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)] // fully left: the library's left level is its pan value
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Pan_is_turned_into_the_librarys_range(float leftToRight, float expected)
    {
        Assert.Equal(expected, SourceMix.LibraryPan(leftToRight));
    }

    [Fact]
    public void Sound_on_the_listeners_right_is_panned_right_and_faded()
    {
        var source = Source(new Vector3(10, 0, 0));

        var mix = SourceMix.For(source, Vector3.Zero, Quaternion.Identity);

        // The library's pan falls towards the right, so anything under the centre value 0.5 is
        // right of the listener.
        Assert.True(mix.Pan < 0.5f);
        Assert.Equal(0.8f * 0.1f, mix.Volume, 4); // logarithmic roll-off: min distance 1 over distance 10
        Assert.Equal(1.5f, mix.Pitch);
    }

    [Fact]
    public void Without_a_listener_sounds_play_flat()
    {
        var mix = SourceMix.For(Source(new Vector3(10, 0, 0)), null, Quaternion.Identity);

        // With a null listener position neither distance nor direction counts: volume stays 0.8
        // rather than 0.08, and pan stays centred, even though the source is fully spatial.
        Assert.Equal(new SourceMix(0.8f, 1.5f, 0.5f), mix);
    }

    private static AudioSource Source(Vector3 position)
    {
        // World.Start loads build index 0, so the build list needs at least this one empty scene.
        var host = new HeadlessHost(new WorldOptions { BuildList = [new SceneDefinition("Empty", _ => { })], Store = new MemoryKeyValueStore() }).Start();
        var sceneObject = host.World.CreateObject("Bell");
        sceneObject.Transform.Position = position;
        var source = sceneObject.AddComponent<AudioSource>();
        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        source.SpatialBlend = 1f;
        source.Spatialize = true;
        return source;
    }
}
