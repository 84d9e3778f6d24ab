/*
 * Checks the rules of a gate's number: how it is written, how hits change it, when the colour
 * follows and where the cap holds it. Most tests put a gate in a ShootingRange and call
 * SetGateValue directly, which adds the given damage to the value. One test fires a real pooled
 * bullet instead, to cover the path from collision to sparks and back to the queue. The last tests
 * cover the hit shake and the multiplier looked up by gate type.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Rendering;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Track;

[Collection(GameCollection.Name)]
public class GateTests
{
    /// <summary>
    /// A marker colour painted on the frame before a hit; finding it afterwards proves that the
    /// gate did not recolour.
    /// </summary>
    private static readonly Vector4 Untouched = new(0.1f, 0.2f, 0.3f, 1f);

    [Theory]
    [InlineData(-2, "-2", false)]
    [InlineData(0, "0", false)]
    [InlineData(5, "+5", true)]
    public void A_gate_starts_with_its_number_type_word_and_colour(int start, string text, bool green)
    {
        using var range = new ShootingRange(new GateData(50f, 0f, GateType.BulletRange, start, 4f, "default"));
        var gate = range.GateAt(50f);

        Assert.Equal(text, gate.gateValueText.Text);
        Assert.Equal("RANGE", gate.gateTypeText.Text);
        var colour = green ? Palette.GateGreen : Palette.GateRed;
        Assert.Equal(colour, ShootingRange.FrameColour(gate));
        // Alpha is zeroed on both sides, so the plane must share the frame's hue but may have its
        // own transparency.
        Assert.Equal(colour with { W = 0f }, gate.planeVisual.GetComponent<MeshRenderer>()!.Material.Color with { W = 0f });
    }

    /// <summary>
    /// A null in the last column means no recolouring: -2 to -1 and 5 to 8 stay on one side.
    /// Reaching zero from -1 paints the gate red, leaving zero for 1 paints it green, and -3 to 1
    /// or 2 to -3 crosses over.
    /// </summary>
    [Theory]
    [InlineData(-2, 1, "-1", null)]
    [InlineData(-1, 1, "0", false)]
    [InlineData(0, 1, "+1", true)]
    [InlineData(5, 3, "+8", null)]
    [InlineData(-3, 4, "+1", true)]
    [InlineData(2, -5, "-3", false)]
    public void A_hit_adds_its_damage_and_recolours_only_when_zero_is_reached_left_or_crossed(int start, int damage, string text, bool? greenAfter)
    {
        using var range = new ShootingRange(new GateData(50f, 0f, GateType.FireRate, start, 4f, "default"));
        var gate = range.GateAt(50f);
        // The marker goes on after the gate has taken its starting colour and before the hit, so
        // whatever replaces it comes from SetGateValue.
        gate.gateVisual.GetComponent<MeshRenderer>()!.Material.Color = Untouched;

        gate.SetGateValue(damage);

        Assert.Equal(text, gate.gateValueText.Text);
        Assert.Equal(start + damage, gate.GetGateValue());
        var expected = greenAfter switch { true => Palette.GateGreen, false => Palette.GateRed, null => Untouched };
        Assert.Equal(expected, ShootingRange.FrameColour(gate));
    }

    /// <summary>
    /// From 2 with a cap of 5 the fourth hit is lost: 3, 4, 5, 5. A cap of 0 is a real limit too:
    /// -4 goes to -1, and the next 3 stops at 0 instead of 2.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 1, 1, 1, 1 }, new[] { 3, 4, 5, 5 })]
    [InlineData(-4, 0, new[] { 3, 3, 3 }, new[] { -1, 0, 0 })]
    [InlineData(5, 5, new[] { 2 }, new[] { 5 })]
    public void Hits_raise_a_capped_gate_no_further_than_its_cap(int start, int cap, int[] hits, int[] values)
    {
        using var range = new ShootingRange(new GateData(50f, 0f, GateType.Width, start, 4f, "default", Cap: cap));
        var gate = range.GateAt(50f);

        var seen = hits.Select(damage =>
        {
            gate.SetGateValue(damage);
            return gate.GetGateValue();
        }).ToList();

        Assert.Equal(values, seen);
        Assert.Equal(GateValueTexts.Of(values[^1]), gate.gateValueText.Text);
    }

    [Fact]
    public void Gates_colour_their_own_materials_only()
    {
        using var range = new ShootingRange(
            new GateData(50f, -2.5f, GateType.Width, -1, 4f, "default"),
            new GateData(50.5f, 2.5f, GateType.Width, -1, 4f, "default"));

        // Raises one gate from -1 to 2. If the two shared a material, the neighbour would turn
        // green with it.
        range.GateAt(50f).SetGateValue(3);

        Assert.Equal(Palette.GateGreen, ShootingRange.FrameColour(range.GateAt(50f)));
        Assert.Equal(Palette.GateRed, ShootingRange.FrameColour(range.GateAt(50.5f)));
    }

    [Fact]
    public void A_bullet_hitting_a_gate_raises_it_sparks_at_the_bullets_height_and_side_and_goes_back_to_the_pool()
    {
        using var range = new ShootingRange(new GateData(20f, 0f, GateType.FireRate, -2, 4f, "default"));
        var gate = range.GateAt(20f);
        // Sparks take their x and y from whatever hit the gate but keep their own depth, so the
        // depth is noted before the shot.
        float sparkDepth = gate.hitParticle.Transform.Position.Z;
        int queued = range.Queue.Count;

        // Fire returns the bullet that was at the head of the queue, so the same instance can be
        // followed until it is back. It starts five units before the gate, and its damage of 2
        // lifts -2 to 0.
        var bullet = range.Fire(new Vector3(0.7f, 1.2f, 15f), damage: 2);
        Assert.Equal(queued - 1, range.Queue.Count);
        range.Run.Host.RunUntil("the bullet to return to the pool", () => bullet.isBulletInQueue, 1f);

        Assert.Equal("0", gate.gateValueText.Text);
        var sparks = gate.hitParticle.Transform.Position;
        // The sparks hang from the gate, which has begun its shake by the end of the frame.
        Assert.Equal(0.7f, sparks.X, 0.05f);
        Assert.Equal(1.2f, sparks.Y, 0.05f);
        Assert.Equal(sparkDepth, sparks.Z, 0.05f);

        // Lets the shake die down, so that the position below can be compared exactly and not
        // within a tolerance.
        range.RunFrames(10);
        var runner = range.Run.Player.Transform;
        runner.Position = new(-1.5f, 0.4f, 2f);
        // The runner's z of 2 must be ignored, while its x and y are taken over.
        gate.PlayHitParticle(runner);
        Assert.Equal(new Vector3(-1.5f, 0.4f, sparkDepth), gate.hitParticle.Transform.Position);
        Assert.True(gate.hitParticle.IsPlaying);
        Assert.Equal(queued, range.Queue.Count);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hits_in_quick_succession_leave_the_gate_at_its_size()
    {
        using var range = new ShootingRange(new GateData(50f, 0f, GateType.FireRate, 0, 4f, "default"));
        var gate = range.GateAt(50f);
        var size = gate.Transform.LocalScale;

        // Each shake starts two frames after the last, while that one is still running. A shake
        // that took the current scale as its resting size would drift a little with every hit.
        for (int i = 0; i < 12; i++)
        {
            gate.DoHitShake();
            range.RunFrames(2);
            Assert.NotEqual(Vector3.Zero, gate.Transform.LocalScale);
        }

        range.RunFrames(10);
        Assert.Equal(size, gate.Transform.LocalScale);
    }

    [Theory]
    [InlineData(GateType.FireRate, 0.25f)]
    [InlineData(GateType.BulletRange, 0.5f)]
    [InlineData(GateType.Width, 2f)]
    public void A_gate_gives_the_multiplier_of_its_type(GateType type, float expected)
    {
        using var range = new ShootingRange(new GateData(50f, 0f, type, 1, 4f, "default"));
        var gate = range.GateAt(50f);
        // Three different numbers, so a multiplier read from the wrong field cannot pass.
        gate.gateMultipliersSo = new GateMultiplierSO { fireRateMultiplier = 0.25f, bulletRangeMultiplier = 0.5f, widthMultiplier = 2f };

        Assert.Equal(expected, gate.GetMultiplierSo(gate.GetGateType()));
        // A type without a multiplier must throw rather than yield some default number.
        Assert.Throws<ArgumentOutOfRangeException>(() => gate.GetMultiplierSo((GateType)3));
    }
}
