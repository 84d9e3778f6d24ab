/*
 * Checks the bullet pool: how bullets are prepared, handed out, sized, flown and put back. A
 * bullet is either asleep in the queue or in flight, and isBulletInQueue must agree with that.
 * Firing takes one from the queue; the end of its life time or ResetBullet returns it. Several
 * tests use a pool of one or two, so that the same bullet is certain to be reused or the queue to
 * run dry.
 */
using System.Numerics;
using Woolgate.Game.Tests.Player;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Platform.Diagnostics;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Track;

[Collection(GameCollection.Name)]
public class BulletPoolTests
{
    private static readonly Vector3 Muzzle = new(0f, 1.3f, 3f);

    /// <summary>
    /// Copies the test level's shooting values with another pool size, leaving the shared level
    /// unchanged.
    /// </summary>
    private static ShootingTuning PoolOf(int size) => RunnerFixture.Level.Shooting with { PoolSize = size };

    [Fact]
    public void Every_bullet_is_made_asleep_in_the_queue_when_the_level_starts()
    {
        using var range = new ShootingRange(PoolOf(7));

        Assert.Equal(7, range.Queue.Count);
        Assert.All(range.Queue, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.All(range.Queue, b => Assert.True(b.isBulletInQueue));
        Assert.Equal(0, range.Pool.GetActiveBulletIndex());
    }

    /// <summary>
    /// Damage is multiplied by the bullet level plus one: level 4 with damage 2 gives 10. Nine
    /// level-ups stop at the last look, index 4, so damage 1 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 3)]
    [InlineData(4, 2, 10)]
    [InlineData(9, 1, 5)]
    public void A_bullets_damage_and_look_follow_the_bullet_level(int levelUps, int damage, int expectedDamage)
    {
        using var range = new ShootingRange();
        for (int i = 0; i < levelUps; i++)
        {
            range.Pool.LevelUpBulletType();
        }

        var bullet = range.Fire(Muzzle, damage);

        int level = Math.Min(levelUps, bullet.BulletTypeList.Count - 1);
        Assert.Equal(level, range.Pool.GetActiveBulletIndex());
        Assert.Equal(expectedDamage, bullet.Damage);
        Assert.Equal(level, bullet.ActiveBulletTypeIndex);
        // Exactly one look is active, the one at the current level.
        Assert.Equal(Enumerable.Range(0, bullet.BulletTypeList.Count).Select(j => j == level), bullet.BulletTypeList.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void A_bullet_that_hits_nothing_returns_after_exactly_its_life_time()
    {
        using var range = new ShootingRange();
        int queued = range.Queue.Count;
        var bullet = range.Fire(Muzzle, lifeTime: 0.5f);

        // 0.5 s is 30 frames: after 29 the bullet still flies, and the next one brings it back.
        range.RunFrames(29);
        Assert.False(bullet.isBulletInQueue);
        Assert.Equal(queued - 1, range.Queue.Count);
        range.RunFrames(1);
        Assert.True(bullet.isBulletInQueue);
        Assert.Equal(queued, range.Queue.Count);
    }

    [Fact]
    public void An_earlier_flights_life_time_never_cuts_a_later_flight_short()
    {
        // With one bullet in the pool, the second shot must reuse the one whose first life time
        // was broken off.
        using var range = new ShootingRange(PoolOf(1));
        var bullet = range.Fire(Muzzle, lifeTime: 1f);
        range.RunFrames(30);
        bullet.ResetBullet();

        Assert.Same(bullet, range.Fire(Muzzle, lifeTime: 1f));
        // The first flight's timer would have ended 30 frames into this one. Still flying at 45
        // and back at 60 shows that only the new life time counts.
        range.RunFrames(45);
        Assert.False(bullet.isBulletInQueue);
        range.RunFrames(15);
        Assert.True(bullet.isBulletInQueue);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(-80f)]
    public void Every_bullet_flies_along_the_track_whatever_way_its_muzzle_faces(float yaw)
    {
        using var range = new ShootingRange();
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));

        var bullet = range.Fire(Muzzle, forward: forward);
        range.RunFrames(10);

        var moved = bullet.Transform.Position - Muzzle;
        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(0f, moved.Y, 4);
        // Ten frames of travel go wholly into Z, while the next line shows that the bullet still
        // faces the way its muzzle did.
        Assert.Equal(RunnerFixture.Level.Shooting.BulletSpeed * 10f / 60f, moved.Z, 3);
        Assert.Equal(forward.X, bullet.Transform.Forward.X, 4);
    }

    [Fact]
    public void A_reused_bullet_is_as_wide_as_its_spawn_asks_never_wider()
    {
        using var range = new ShootingRange(PoolOf(1));
        var bullet = range.Fire(Muzzle, xScale: 0.5f);
        // Takes this shot's 0.5 off again to find the width the bullet has before any widening.
        var prepared = bullet.Transform.LocalScale - new Vector3(0.5f, 0f, 0f);

        for (int flight = 0; flight < 3; flight++)
        {
            bullet.ResetBullet();
            range.Fire(Muzzle, xScale: 0.5f);
            // If widths added up over reuse, the second flight would already be 0.5 too wide.
            Assert.Equal(prepared + new Vector3(0.5f, 0f, 0f), bullet.Transform.LocalScale);
        }

        bullet.ResetBullet();
        range.Fire(Muzzle, xScale: 0f);
        Assert.Equal(prepared, bullet.Transform.LocalScale);
    }

    [Fact]
    public void Narrowing_gates_past_the_bullets_own_width_leave_it_a_quarter_wide_never_inside_out()
    {
        using var range = new ShootingRange(PoolOf(1));
        var bullet = range.Fire(Muzzle);
        var prepared = bullet.Transform.LocalScale;

        bullet.ResetBullet();
        // Asks for 0.1 less than no width at all. The width stops at NarrowestShare of the
        // prepared one, and height and depth stay as they were.
        range.Fire(Muzzle, xScale: -(prepared.X + 0.1f));
        Assert.Equal(new Vector3(prepared.X * Bullet.NarrowestShare, prepared.Y, prepared.Z), bullet.Transform.LocalScale);
    }

    [Fact]
    public void With_every_bullet_in_flight_a_shot_is_skipped_and_said_once()
    {
        using var range = new ShootingRange(PoolOf(2));
        range.Fire(Muzzle);
        range.Fire(Muzzle);

        // The queue is empty by now, so both calls must return without a bullet or an exception,
        // and the two together log one warning.
        range.Pool.SpawnFromPool(ObjectPooler.BulletTag, Muzzle, Vector3.UnitZ, 1, 1f, 0f);
        range.Pool.SpawnFromPool(ObjectPooler.BulletTag, Muzzle, Vector3.UnitZ, 1, 1f, 0f);

        Assert.Empty(range.Queue);
        Assert.Single(range.Run.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("in flight", StringComparison.Ordinal));
        // Long enough for both flights to run out, which shows that the skipped shots cost the
        // pool no bullets.
        range.RunFrames(61);
        Assert.Equal(2, range.Queue.Count);
    }

    [Fact]
    public void A_bullet_put_back_twice_is_queued_once()
    {
        using var range = new ShootingRange(PoolOf(3));
        var bullet = range.Fire(Muzzle);

        bullet.ResetBullet();
        bullet.ResetBullet();

        // Queued twice, one bullet could be handed out for two shots at once; the total and the
        // distinct count both have to stay at 3.
        Assert.Equal(3, range.Queue.Count);
        Assert.Equal(3, range.Queue.Distinct().Count());
    }
}
