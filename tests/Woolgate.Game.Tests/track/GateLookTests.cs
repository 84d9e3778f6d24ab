/*
 * Reads what a gate draws on screen and checks that sign, outline and face mark alone tell the
 * side of zero its value is on. Each test builds gates in a ShootingRange, finds them by their z
 * and passes them to Look.Of, which boils the active renderers and images down to a few comparable
 * facts. A Look is a snapshot, so a test that shoots a gate must take a new one after every hit.
 */
using Woolgate.Content;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Track;

/// <summary>A gate must read without its colour: its sign, its shape and the mark on its face tell a rising gate from a falling one.</summary>
[Collection(GameCollection.Name)]
public class GateLookTests
{
    [Theory]
    [InlineData(4, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void A_gate_shows_its_sign_and_the_shape_and_mark_of_its_side_of_zero(int value, bool rising)
    {
        // GateAt matches z exactly and expects a single gate there, so the 50f given here and the
        // 50f looked up below must stay equal.
        using var range = new ShootingRange(new GateData(50f, 0f, GateType.FireRate, value, 4f, "default"));

        var look = Look.Of(range.GateAt(50f));

        // Zero belongs to the falling side: it shows '0' rather than '-', yet carries the band and
        // the falling mark.
        Assert.Equal(rising ? '+' : value < 0 ? '-' : '0', look.Sign);
        Assert.Equal(rising, look.Peaked);
        Assert.Equal(!rising, look.Banded);
        Assert.Same(IconPictures.GateMark(raises: rising), look.Mark);
    }

    [Fact]
    public void A_rising_and_a_falling_gate_differ_in_more_than_colour()
    {
        using var range = new ShootingRange(
            new GateData(50f, -2.5f, GateType.Width, 3, 4f, "default"),
            new GateData(50.5f, 2.5f, GateType.Width, -3, 4f, "default"));

        var rising = Look.Of(range.GateAt(50f));
        var falling = Look.Of(range.GateAt(50.5f));

        Assert.NotEqual(rising.Sign, falling.Sign);
        Assert.NotEqual(rising.Pieces, falling.Pieces);
        Assert.True(rising.Top > falling.Top + 0.2f, $"the peak stands above the bar: {rising.Top} against {falling.Top}");
        Assert.NotEqual(rising.Mark!.Picture, falling.Mark!.Picture);
    }

    /// <summary>
    /// The hits add up: -2 with three hits of 1 passes -1, 0 and 1, and just the last is green; 2
    /// with -2, 1, -1 passes 0, 1 and 0, so green comes and goes.
    /// </summary>
    [Theory]
    [InlineData(-2, new[] { 1, 1, 1 }, new[] { false, false, true })]
    [InlineData(-1, new[] { 5 }, new[] { true })]
    [InlineData(2, new[] { -2, 1, -1 }, new[] { false, true, false })]
    [InlineData(3, new[] { -1, -1 }, new[] { true, true })]
    public void A_gate_shot_across_zero_switches_its_shape_and_mark_with_its_colour(int start, int[] hits, bool[] risingAfter)
    {
        using var range = new ShootingRange(new GateData(50f, 0f, GateType.BulletRange, start, 4f, "default"));
        var gate = range.GateAt(50f);

        // The hits are applied inside the Select, so ToArray is what runs them, once and in order.
        var seen = hits.Select(damage =>
        {
            gate.SetGateValue(damage);
            var look = Look.Of(gate);
            bool green = ShootingRange.FrameColour(gate) == Palette.GateGreen;
            Assert.Equal(green, look.Peaked);
            Assert.Equal(green, !look.Banded);
            Assert.Same(IconPictures.GateMark(raises: green), look.Mark);
            return green;
        }).ToArray();

        Assert.Equal(risingAfter, seen);
    }

    /// <summary>What a gate shows: its sign, how many pieces it is drawn with, its highest point, and its mark.</summary>
    private sealed record Look(char Sign, int Pieces, float Top, bool Peaked, bool Banded, Sprite? Mark)
    {
        public static Look Of(Gate gate)
        {
            var renderers = new List<MeshRenderer>();
            gate.GetComponentsInChildren(renderers);
            var shown = renderers.Where(r => r.SceneObject.ActiveInHierarchy).ToList();
            // Half the local scale above the centre is the top edge, which holds for pieces one
            // unit high under unscaled parents.
            float top = shown.Max(r => r.Transform.Position.Y + r.Transform.LocalScale.Y * 0.5f);
            var frame = gate.gateVisual.GetComponent<MeshRenderer>()!.Material.Color;
            var images = new List<Image>();
            gate.GetComponentsInChildren(images);
            // Single also checks that the gate has exactly one active image; two marks at once
            // would throw here.
            var mark = images.Single(i => i.SceneObject.ActiveInHierarchy).Sprite;
            return new Look(
                gate.gateValueText.Text[0],
                shown.Count,
                top,
                Peaked: shown.Any(r => r.SceneObject.Name == GatePieces.PeakName),
                Banded: shown.Any(r => r.SharedMaterial?.Color == Palette.Ink && r.Transform.Position.Y >= GatePieces.Height - 0.2f),
                mark);
        }
    }
}
