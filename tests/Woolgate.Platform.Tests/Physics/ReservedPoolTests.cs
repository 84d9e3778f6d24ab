using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>A pool of wool balls reserved while asleep, then woken all at once across three crate walls.</summary>
public class ReservedPoolTests
{
    private const int Balls = 120;
    private const int Walls = 3;

    [Fact]
    public void A_reserved_pool_woken_into_a_crowd_steps_without_allocating()
    {
        // A first world meets everything for the first time in the process; the second shows what a step costs.
        WakeACrowd();
        var (allocated, touches) = WakeACrowd();

        Assert.Equal(0, allocated);
        Assert.Equal(Balls * Walls, touches);
    }

    /// <summary>
    /// Every ball begins touching every wall in one step: 360 candidate pairs and begun contacts, far more than a
    /// world keeps room for unasked. The bytes that step allocated, and the contacts it began.
    /// </summary>
    private static (long Allocated, int Touches) WakeACrowd()
    {
        var world = new PhysicsScene().World;
        var balls = new List<SceneObject>();
        var counter = new int[1];
        for (int i = 0; i < Balls; i++)
        {
            var ball = world.CreateObject($"ball {i}");
            ball.SetActive(false);
            ball.Transform.Position = new Vector3(i * 1.1f, 0f, 0f);
            ball.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            ball.AddComponent(new RigidBody());
            balls.Add(ball);
        }

        for (int i = 0; i < Walls; i++)
        {
            var wall = world.CreateObject($"wall {i}");
            wall.Transform.Position = new Vector3(Balls * 0.55f, 0f, (i - 1) * 0.2f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(Balls * 1.2f, 1f, 0.05f), IsTrigger = true });
            wall.AddComponent(new TouchCount { Counter = counter });
        }

        var physics = world.Physics;
        physics.Reserve(Balls, Balls);
        physics.Step(1f / 60f);
        foreach (var ball in balls)
        {
            ball.SetActive(true);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        physics.Step(1f / 60f);
        return (GC.GetAllocatedBytesForCurrentThread() - before, counter[0]);
    }

    private sealed class TouchCount : Component
    {
        public int[] Counter { get; init; } = [];

        protected internal override void OnTriggerBegan(Collider other) => Counter[0]++;
    }
}
