/*
 * Checks how bullets look and where they start: round wool at any width, level flight, a start
 * ahead of the tool, and drawing under labels. Most tests fire one bullet by hand through the
 * shooting range and measure its transforms at once; the start position is tested with a real shot
 * from a muzzle instead, since a bullet fired by hand is given its position.
 */
using System.Numerics;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Rendering;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Track;

[Collection(GameCollection.Name)]
public class BulletLookTests
{
    private static readonly Vector3 Muzzle = new(0f, 1.3f, 3f);

    /// <summary>
    /// xScale is added to the bullet's own width, so 0 keeps it, positive values widen it and
    /// negative ones narrow it. -5 would turn the width negative and tests the lower limit.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(-0.2f)]
    [InlineData(-5f)]
    public void A_bullet_of_any_width_keeps_its_wool_round_and_a_wide_one_is_a_roll_as_wide_as_the_bullet(float xScale)
    {
        using var range = new ShootingRange();
        var bullet = range.Fire(Muzzle, xScale: xScale);
        var look = bullet.BulletTypeList[bullet.ActiveBulletTypeIndex].GetComponent<WoolRollLook>()!;
        float width = bullet.Transform.LocalScale.X;
        bool widened = width > BulletPieces.Scale;

        // The parent may be stretched along X, so roundness is measured on the world scale. Hidden
        // pieces are passed over.
        foreach (var ball in new[] { look.ball, look.leftEnd, look.rightEnd })
        {
            if (ball.SceneObject.ActiveInHierarchy)
            {
                var scale = ball.LossyScale;
                Assert.Equal(scale.Y, scale.X, 4);
                Assert.Equal(scale.Y, scale.Z, 4);
            }
        }

        Assert.Equal(widened, look.roll.SceneObject.ActiveInHierarchy);
        if (widened)
        {
            // End to end, the roll and its round ends span the bullet's whole width.
            float ends = look.rightEnd.Position.X - look.leftEnd.Position.X;
            float diameter = look.rightEnd.LossyScale.Y;
            // The distance between the ends runs from centre to centre, so half a diameter on each
            // side, one in all, completes the width.
            Assert.Equal(width * look.size, ends + diameter, 3);
            // The roll's long axis is its local Y, scaled by the bullet's width; it has to reach
            // just from one end's centre to the other's.
            Assert.Equal(ends, look.roll.LocalScale.Y * width, 3);
        }
    }

    [Fact]
    public void A_bullet_from_a_tilted_muzzle_flies_level()
    {
        using var range = new ShootingRange();
        var tilted = Vector3.Normalize(new Vector3(0.2f, -0.4f, 1f));

        var bullet = range.Fire(Muzzle, forward: tilted);

        Assert.Equal(0f, bullet.Transform.Forward.Y, 4);
        Assert.Equal(1f, bullet.Transform.Up.Y, 4);
    }

    [Fact]
    public void A_muzzle_starts_its_bullets_clear_ahead_of_the_tool()
    {
        using var range = new ShootingRange();
        var muzzle = range.Muzzles[0];
        // Gathered before the start, while the bullets still sleep in the pool; ActiveSelf later
        // tells which one was shot.
        var bullets = range.Run.World.Objects.Select(o => o.GetComponent<Bullet>()).OfType<Bullet>().ToList();
        Woolgate.Core.EventManager.Instance.StartGame();
        var muzzleAtShot = muzzle.Transform.Position;
        range.Run.Host.RunUntil("a bullet to be shot", () =>
        {
            // Noted at each check before the bullets are looked at, so it ends as the muzzle's
            // place when the shot is first seen.
            muzzleAtShot = muzzle.Transform.Position;
            return bullets.Any(b => b.SceneObject.ActiveSelf);
        }, 2f);

        var first = bullets.First(b => b.SceneObject.ActiveSelf);
        Assert.True(first.Transform.Position.Z >= muzzleAtShot.Z + BulletGenerator.SpawnLead - 0.05f, $"{first.Transform.Position.Z} against a muzzle at {muzzleAtShot.Z}");
    }

    [Fact]
    public void Every_bullet_draws_under_the_worlds_labels()
    {
        using var range = new ShootingRange();
        var bullet = range.Fire(Muzzle, xScale: 1f);

        var renderers = new List<MeshRenderer>();
        bullet.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        // Assert.All passes on an empty list, so the list is first shown to hold something.
        // Inactive pieces are included to cover the looks not on show.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.SharedMaterial!.UnderLabels));
    }
}
