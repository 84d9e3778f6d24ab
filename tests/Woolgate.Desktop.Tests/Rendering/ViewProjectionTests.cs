/*
 * Pins the conventions of ViewProjection: which way is right and up, how depth runs, and which
 * winding faces the camera. ToScreen is checked in pixels, with y growing downwards from the top.
 * ToClip is checked after dividing by w, where y grows upwards. The winding test joins this to
 * MeshWinding.ReverseTriangles, so changing the handedness of either one alone breaks it.
 */
using System.Numerics;
using Woolgate.Desktop.Rendering;
using Woolgate.Platform.Mathematics;

namespace Woolgate.Desktop.Tests.Rendering;

public sealed class ViewProjectionTests
{
    private const float Width = 720;
    private const float Height = 1280;

    /// <summary>
    /// The near and far distances, 0.1 and 500, are also the inputs of the depth test and must
    /// change together with it.
    /// </summary>
    private static ViewProjection Camera(Vector3 position, Vector3 eulerDegrees) =>
        new(position, Angles.FromEuler(eulerDegrees), 60f, Width / Height, 0.1f, 500f);

    [Theory]
    // camera at the origin looking along +z: world +x is right, +y is up
    [InlineData(0, 0, 0, 0, 0, 0, 2, 0, 10, true, false)]
    [InlineData(0, 0, 0, 0, 0, 0, -2, 0, 10, false, false)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 2, 10, false, true)]
    // turned 90° about y it looks along +x, and its right is world −z
    [InlineData(0, 0, 0, 0, 90, 0, 10, 0, -2, true, false)]
    [InlineData(0, 0, 0, 0, 90, 0, 10, 0, 2, false, false)]
    // the runner's view: above and behind, pitched down 30°, looking down the track
    [InlineData(0, 6, -8, 30, 0, 0, 1.5, 0, 6, true, false)]
    [InlineData(0, 6, -8, 30, 0, 0, -1.5, 0, 6, false, false)]
    public void World_right_lands_on_the_right_of_the_screen(
        float cx, float cy, float cz, float pitch, float yaw, float roll,
        float px, float py, float pz, bool onRightHalf, bool onUpperHalf)
    {
        var camera = Camera(new Vector3(cx, cy, cz), new Vector3(pitch, yaw, roll));

        var screen = camera.ToScreen(new Vector3(px, py, pz), Width, Height);

        Assert.NotNull(screen);
        Assert.Equal(onRightHalf, screen.Value.X > Width / 2);
        // False means the height is not checked, not that the point lies in the lower half.
        if (onUpperHalf)
        {
            Assert.True(screen.Value.Y < Height / 2);
        }
    }

    [Fact]
    public void Point_ahead_on_the_axis_is_at_the_centre()
    {
        var screen = Camera(Vector3.Zero, Vector3.Zero).ToScreen(new Vector3(0, 0, 25), Width, Height);

        Assert.Equal(Width / 2, screen!.Value.X, 3);
        Assert.Equal(Height / 2, screen.Value.Y, 3);
    }

    [Fact]
    public void Point_behind_the_camera_has_no_screen_position()
    {
        // Dividing by a negative w would mirror such a point onto the screen, so the result must
        // be null and callers have to handle that.
        Assert.Null(Camera(Vector3.Zero, Vector3.Zero).ToScreen(new Vector3(0, 0, -5), Width, Height));
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(500f, 1f)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(float distance, float expectedDepth)
    {
        var clip = Camera(Vector3.Zero, Vector3.Zero).ToClip(new Vector3(0, 0, distance));

        // Clip coordinates are not yet divided, so depth is z over w: -1 at distance 0.1 and 1 at
        // 500.
        Assert.Equal(expectedDepth, clip.Z / clip.W, 4);
    }

    [Fact]
    public void Nearer_points_have_smaller_depth()
    {
        var camera = Camera(new Vector3(0, 6, -8), new Vector3(30, 0, 0));

        var near = camera.ToClip(new Vector3(0, 0, 2));
        var far = camera.ToClip(new Vector3(0, 0, 40));

        // Both points lie in front of the camera, and each is divided by its own w before the
        // comparison.
        Assert.True(near.Z / near.W < far.Z / far.W);
    }

    [Fact]
    public void Front_faces_become_counter_clockwise_on_screen_once_the_upload_reverses_them()
    {
        // A triangle facing the camera, clockwise seen from the front as this world's meshes are wound.
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        // From the origin up to (0, 1), then across to (1, 0): clockwise with x to the right and y
        // up, so the signed area is negative.
        Vector3[] corners = [new(0, 0, 5), new(0, 1, 5), new(1, 0, 5)];
        int[] indices = [0, 1, 2];

        // Reversing swaps two corners of the triangle, which flips the sign of its area and leaves
        // its shape alone.
        var uploaded = MeshWinding.ReverseTriangles(indices);

        Assert.True(SignedAreaInDeviceSpace(camera, corners, indices) < 0f, "the world's own order is clockwise on screen");
        Assert.True(SignedAreaInDeviceSpace(camera, corners, uploaded) > 0f, "the uploaded order is counter-clockwise on screen");
    }

    [Fact]
    public void Pixel_size_matches_the_projection()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        float perPixel = camera.WorldUnitsPerPixelAt(10f, Height);

        var top = camera.ToScreen(new Vector3(0, perPixel * 100, 10), Width, Height)!.Value;

        // Raising the point by a hundred pixels' worth of world units at distance 10 must move it
        // from y = 640 to y = 540. Testing a hundred at once makes a small error in the factor
        // visible.
        Assert.Equal(Height / 2 - 100, top.Y, 2);
    }

    /// <summary>
    /// Twice the triangle's signed area, of which only the sign matters: positive is
    /// counter-clockwise. This holds because y points up in device space; in the pixels of ToScreen
    /// the sign would be the other way round.
    /// </summary>
    private static float SignedAreaInDeviceSpace(ViewProjection camera, Vector3[] corners, int[] triangle)
    {
        var a = Device(camera.ToClip(corners[triangle[0]]));
        var b = Device(camera.ToClip(corners[triangle[1]]));
        var c = Device(camera.ToClip(corners[triangle[2]]));
        return (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
    }

    /// <summary>
    /// The perspective divide. It needs a w other than zero, which holds for the corners used here,
    /// 5 units ahead of the camera.
    /// </summary>
    private static Vector2 Device(Vector4 clip) => new(clip.X / clip.W, clip.Y / clip.W);
}
