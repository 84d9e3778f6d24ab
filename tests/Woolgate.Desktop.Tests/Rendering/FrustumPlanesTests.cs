using System.Numerics;
using Woolgate.Desktop.Rendering;
using Woolgate.Platform.Mathematics;

namespace Woolgate.Desktop.Tests.Rendering;

public sealed class FrustumPlanesTests
{
    private static readonly FrustumPlanes RunnerView =
        new(new ViewProjection(new Vector3(0, 6, -8), Angles.FromEuler(30, 0, 0), 60f, 720f / 1280f, 0.3f, 300f).ViewProjectionMatrix);

    [Theory]
    [InlineData(0, 0, 10, 0.5, true)] // on the track ahead
    [InlineData(0, 0, -20, 0.5, false)] // behind the camera
    [InlineData(0, 0, -6, 0.5, false)] // on the ground just below the bottom edge
    [InlineData(0, 0, -6, 1.5, true)] // the same spot, big enough to reach into view
    [InlineData(0, 0, 400, 1, false)] // beyond the far plane
    [InlineData(60, 0, 10, 1, false)] // far off to the side
    [InlineData(0, 80, 10, 1, false)] // high above
    public void Spheres_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, RunnerView.MayContain(new Vector3(x, y, z), radius));
    }
}
