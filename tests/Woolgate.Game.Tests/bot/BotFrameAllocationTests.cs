using System.Numerics;
using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Physics;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Bot;

[Collection(GameCollection.Name)]
public class BotFrameAllocationTests
{
    [Theory]
    [InlineData(PlayPolicies.Good)]
    [InlineData(PlayPolicies.Careless)]
    [InlineData(PlayPolicies.Random)]
    public void Deciding_a_frame_of_a_run_allocates_nothing(string policy)
    {
        using var run = new BotRun(policy);
        var world = run.Game.World;
        long allocated = 0;
        int decided = 0;
        int inRun = 0;
        for (int frame = 0; frame < BotRun.FramesPerLevel && run.Game.State != GameState.Success; frame++)
        {
            // The run's first frame reads the level (once a run, as a level load does); every later one is measured.
            inRun += run.Game.State == GameState.Ingame ? 1 : 0;
            bool measured = inRun > 1 && run.Game.State == GameState.Ingame;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var pointer = run.Bot.Next();
            if (measured)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                decided++;
            }

            world.Pointer.Feed(pointer.Down, pointer.Position);
            world.RunFrame(HeadlessHost.FixedFrameTime);

            // A cloth given its posed shape this frame builds its collision shape at the next ray or physics step;
            // the world's own work, done here so the bot's first look at the cloth is not charged with it.
            world.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _, 0.01f, LayerMask.Of(PlayerMovementController.LayerIndex));
        }

        Assert.True(decided > 300, $"{decided} frames of the run decided");
        Assert.Equal(0, allocated);
    }
}
