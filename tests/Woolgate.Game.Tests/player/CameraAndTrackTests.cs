/*
 * Checks how the camera moves between its walking and sewing views, and how the ground's texture
 * scrolls. The tests switch views by raising the state-changed event directly, true for sewing and
 * false for walking, so no station is needed. They then run either one frame, to measure a single
 * easing step, or sixty, to see where the camera settles. The scrolling test instead goes through
 * the real start and fail of a game.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Rendering;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Player;

[Collection(GameCollection.Name)]
public class CameraAndTrackTests
{
    [Fact]
    public void The_sewing_view_stops_the_sideways_follow_at_once_and_eases_a_sixth_of_the_way_each_frame()
    {
        using var run = new RunnerFixture();
        // Placed off centre, so a camera that still followed sideways would show it in its x.
        run.Player.Transform.Position = new Vector3(4f, 0f, 100f);
        run.Host.RunFrame();
        var camera = run.Camera.GetComponent<CameraController>()!;

        InGameEventManager.StateChanged(true);
        run.Host.RunFrame();

        // Offset (0, 8, -10) towards the sewing offset, higher and further along, by 1/6; x no longer follows the character.
        var expected = new Vector3(0f, 8f + CameraController.SewingRise / 6f, -10f + CameraController.SewingAhead / 6f);
        Assert.Equal(expected.X, camera.camOffset.X, 4);
        Assert.Equal(expected.Y, camera.camOffset.Y, 4);
        Assert.Equal(expected.Z, camera.camOffset.Z, 4);
        Assert.Equal(0f, run.Camera.Transform.Position.X, 4);

        // Closing a sixth of the gap each frame leaves (5/6)^60 of the offset's way, about
        // 0.00002, so two decimals are enough to call it settled.
        run.Host.RunFrames(60);
        Assert.Equal(CameraController.SewingRotation, run.Camera.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(8f + CameraController.SewingRise, camera.camOffset.Y, 2);

        InGameEventManager.StateChanged(false);
        run.Host.RunFrames(60);
        Assert.Equal(20f, run.Camera.Transform.LocalEulerAngles.X, 2);
        // Back in the walking view the camera follows at half the character's x: 4 gives 2.
        Assert.Equal(2f, run.Camera.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(32f)]
    [InlineData(8.5f)]
    public void The_walking_view_goes_back_to_the_level_tilt_after_sewing(float? levelTilt)
    {
        // The with expressions make copies, so the fixture's shared level keeps its own tilt for
        // other tests.
        var level = levelTilt is float tilt ? RunnerFixture.Level with { Camera = RunnerFixture.Level.Camera with { Tilt = tilt } } : null;
        using var run = new RunnerFixture(level: level);
        if (levelTilt is null)
        {
            // A camera built without a level tilt walks at the default.
            run.Camera.GetComponent<CameraController>()!.walkingTilt = CameraController.WalkingRotation;
        }

        // The camera was placed when the fixture was built, so even the null case still stands at
        // the level's tilt here. The default set above only shows once the camera returns from
        // sewing.
        Assert.Equal(levelTilt ?? RunnerFixture.Level.Camera.Tilt, run.Camera.Transform.LocalEulerAngles.X, 2);
        InGameEventManager.StateChanged(true);
        run.Host.RunFrames(60);
        Assert.Equal(CameraController.SewingRotation, run.Camera.Transform.LocalEulerAngles.X, 2);

        InGameEventManager.StateChanged(false);
        run.Host.RunFrames(60);
        Assert.Equal(levelTilt ?? CameraController.WalkingRotation, run.Camera.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void The_track_texture_scrolls_one_length_a_second_while_playing_and_stays_put_after_a_fail()
    {
        using var run = new RunnerFixture();
        var material = run.World.FindObject("Ground")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        run.Host.RunFrames(10);
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);

        run.Start();
        run.Host.RunFrames(30);
        Assert.Equal(0.5f, material.MainTextureOffset.X);
        // Thirty frames are half a second, so one length a second has moved the texture half a
        // length, towards negative Y.
        Assert.Equal(-0.5f, material.MainTextureOffset.Y, 3);

        EventManager.Instance.FailGame();
        // Vector2 is a value type, so this keeps the offset of the moment of failing, whatever the
        // material does later.
        var stopped = material.MainTextureOffset;
        run.Host.RunFrames(30);
        Assert.Equal(stopped, material.MainTextureOffset);
    }
}
