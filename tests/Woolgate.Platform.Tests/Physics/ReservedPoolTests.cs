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

        // One ball wakes and sleeps first, so the measured step meets nothing for the first time but the crowd.
        balls[0].SetActive(true);
        physics.Step(1f / 60f);
        balls[0].SetActive(false);
        physics.Step(1f / 60f);
        counter[0] = 0;
        foreach (var ball in balls)
        {
            ball.SetActive(true);
        }

        // Every ball begins touching every wall: 360 candidate pairs and begun contacts in one step, far more than a
        // world keeps room for unasked.
        long before = GC.GetAllocatedBytesForCurrentThread();
        physics.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Balls * Walls, counter[0]);
    }

    private sealed class TouchCount : Component
    {
        public int[] Counter { get; init; } = [];

        protected internal override void OnTriggerBegan(Collider other) => Counter[0]++;
    }
}
