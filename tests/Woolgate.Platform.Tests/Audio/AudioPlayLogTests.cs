/*
 * Checks how a world records the sounds its sources play and the haptic requests made to it. Each
 * test drives a started headless host through the public calls, then reads the counts back from
 * the world's AudioPlays or Haptics. Both belong to the world, and xUnit builds a new instance of
 * the class for each test case, so no count carries over from one test to another.
 */
using System.Numerics;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Feedback;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Audio;

public class AudioPlayLogTests
{
    private readonly HeadlessHost _host = TestWorlds.Started();

    [Fact]
    public void Every_play_is_counted_per_clip_and_kept_with_how_and_where_it_was_played()
    {
        var beep = new AudioClip("beep", new float[100], 1000);
        var boop = new AudioClip("boop", new float[100], 1000);
        var source = _host.World.CreateObject("speaker").AddComponent(new AudioSource { Clip = beep, Volume = 0.5f, Pitch = 1.5f, SpatialBlend = 1f });
        source.Transform.Position = new Vector3(1f, 2f, 3f);
        _host.RunFrames(3);

        source.Play();
        source.Play();
        source.Clip = boop;
        source.Play();

        var log = _host.World.AudioPlays;
        Assert.Equal(3, log.TotalCount);
        Assert.Equal(2, log.CountOf(beep));
        Assert.Equal(1, log.CountOf(boop));
        // No frame runs between the plays and this line, so the clock still shows the time the
        // first play was stamped with. Index 0 is the oldest play kept, not the newest.
        Assert.Equal(new AudioPlay(beep, 0.5f, 1.5f, 1f, new Vector3(1f, 2f, 3f), _host.World.Clock.GameTime), log.Recent(0));
        Assert.Same(boop, log.Recent(2).Clip);
    }

    [Fact]
    public void A_play_refused_for_want_of_a_clip_is_not_counted_and_only_the_latest_plays_are_kept_in_full()
    {
        var source = _host.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Play();
        Assert.Equal(0, _host.World.AudioPlays.TotalCount);

        var clip = new AudioClip("tick", new float[10], 1000);
        source.Clip = clip;
        for (int i = 0; i < AudioPlayLog.RecentCapacity + 10; i++)
        {
            source.Volume = i % 2 == 0 ? 0.25f : 0.75f;
            source.Play();
        }

        var log = _host.World.AudioPlays;
        Assert.Equal(AudioPlayLog.RecentCapacity + 10, log.CountOf(clip));
        Assert.Equal(AudioPlayLog.RecentCapacity, log.RecentCount);
        // Ten plays more than fit have pushed out i = 0 to 9, so the oldest one kept is i = 10,
        // which is even and was played at 0.25.
        Assert.Equal(0.25f, log.Recent(0).Volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Recent(AudioPlayLog.RecentCapacity));
    }

    [Fact]
    public void Haptic_requests_are_counted_by_kind_and_an_unknown_kind_is_refused()
    {
        var haptics = _host.World.Haptics;

        haptics.Request(3);
        haptics.Request(3);
        haptics.Request(0);

        Assert.Equal(3, haptics.RequestCount);
        Assert.Equal(2, haptics.CountOf(3));
        // Reading the count of an unknown kind gives 0, whereas requesting one throws; KindCount
        // itself is already one past the last kind.
        Assert.Equal(0, haptics.CountOf(99));
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.Request(Haptics.KindCount));
    }
}
