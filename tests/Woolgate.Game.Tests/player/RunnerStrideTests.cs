/*
 * Checks the leg swing by reading both hips' angles at rest, eight frames after the start and two
 * frames after a fail.
 */
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Mathematics;

namespace Woolgate.Game.Tests.Player;

[Collection(GameCollection.Name)]
public class RunnerStrideTests
{
    [Fact]
    public void The_figure_swings_its_legs_in_opposition_while_running_and_stands_still_after_a_fail()
    {
        using var run = new RunnerFixture();
        var leftHip = run.World.FindObject(RunnerAnimations.LeftHip)!.Transform;
        var rightHip = run.World.FindObject(RunnerAnimations.RightHip)!.Transform;
        // Euler angles may come back near 360 for a leg swung backwards; the signed difference
        // from 0 lets the two hips be compared as opposites.
        float Swing(Platform.Scenes.Transform hip) => Angles.DeltaAngle(0f, hip.LocalEulerAngles.X);

        run.Host.RunFrames(20);
        Assert.Equal(0f, Swing(leftHip), 3);

        run.Start();
        run.Host.RunFrames(8);
        Assert.True(Swing(leftHip) > 20f, $"left hip at {Swing(leftHip)}");
        Assert.Equal(-Swing(leftHip), Swing(rightHip), 3);

        EventManager.Instance.FailGame();
        run.Host.RunFrames(2);
        Assert.Equal(0f, Swing(leftHip), 3);
        Assert.Equal(0f, Swing(rightHip), 3);
    }
}
