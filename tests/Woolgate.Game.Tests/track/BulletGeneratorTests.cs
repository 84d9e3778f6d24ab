/*
 * Checks when a muzzle fires: the wait before the first shot, a changed interval, a restart, and
 * the end of the game. A shooting range with one muzzle notes the game time of each shot, and the
 * tests turn the differences into whole frames. Game time is counted from just before the start or
 * restart, so the offsets are exact.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Player;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;

namespace Woolgate.Game.Tests.Track;

[Collection(GameCollection.Name)]
public class BulletGeneratorTests
{
    private const double Frame = 1.0 / 60.0;

    // One muzzle, firing every 0.5 s, so each shot time is one bullet leaving the queue.
    private static readonly ShootingTuning OneMuzzle = RunnerFixture.Level.Shooting with { Muzzles = 1, FireRate = 0.5f, BulletLifeTime = 3f };

    /// <summary>
    /// At 0.5 s a shot comes every 30 frames: 30 and 60. The change to 0.2 s at frame 40 leaves the
    /// running wait alone; from 60 on the gap is 12 frames, giving 72, 84 and 96.
    /// </summary>
    [Fact]
    public void Shots_come_one_full_interval_apart_from_the_start_and_follow_an_interval_changed_mid_wait()
    {
        using var range = new ShootingRange(OneMuzzle);
        double start = range.Run.World.Clock.GameTime;
        range.Run.Start();

        range.RunFrames(40);
        range.Muzzles[0].FireRate = 0.2f;
        range.RunFrames(56);

        var offsets = range.ShotTimes.Select(t => Math.Round((t - start) / Frame)).ToList();
        Assert.Equal(new double[] { 30, 60, 72, 84, 96 }, offsets);
    }

    [Fact]
    public void A_stop_and_restart_begins_a_fresh_interval()
    {
        using var range = new ShootingRange(OneMuzzle);
        range.Run.Start();
        // One shot leaves at frame 30, and the stop comes 12 frames into the next wait.
        range.RunFrames(42);
        range.Run.StateManager.StopShooting();
        range.RunFrames(30);
        Assert.False(range.Muzzles[0].IsFiring);

        double restart = range.Run.World.Clock.GameTime;
        range.Run.StateManager.StartShooting();
        range.Muzzles[0].ResetAndStartCoroutine();
        range.RunFrames(31);

        Assert.Equal(2, range.ShotTimes.Count);
        // A wait carried on from the stop would fire after 18 frames; 30 shows that it began anew.
        Assert.Equal(30, Math.Round((range.ShotTimes[1] - restart) / Frame));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_bullet_leaves_after_the_game_is_won_or_failed(bool won)
    {
        using var range = new ShootingRange(OneMuzzle);
        range.Run.Start();
        range.RunFrames(35);
        Assert.Single(range.ShotTimes);

        if (won)
        {
            EventManager.Instance.SucceedGame();
        }
        else
        {
            EventManager.Instance.FailGame();
        }

        // Left firing, the muzzle would shoot four more times by frame 155: at 60, 90, 120 and
        // 150.
        range.RunFrames(120);
        Assert.Single(range.ShotTimes);
        Assert.All(range.Muzzles, m => Assert.False(m.IsFiring));
    }
}
