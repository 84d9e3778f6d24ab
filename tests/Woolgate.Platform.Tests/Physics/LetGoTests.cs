using System.Numerics;
using System.Runtime.CompilerServices;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>What the physics world keeps between steps must not keep destroyed objects, and a level's whole tree with them, alive.</summary>
public class LetGoTests
{
    [Fact]
    public void Crates_a_ball_flew_through_are_let_go_once_destroyed()
    {
        var scene = new PhysicsScene();
        var crates = MakeCratesAroundABall(scene);
        scene.Frames(2);

        Destroy(scene, crates);
        scene.Frames(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(crates, crate => Assert.False(crate.TryGetTarget(out _), "a destroyed crate is still held"));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Destroy(PhysicsScene scene, List<WeakReference<SceneObject>> crates)
    {
        foreach (var crate in crates)
        {
            if (crate.TryGetTarget(out var sceneObject))
            {
                scene.World.Destroy(sceneObject);
            }
        }
    }

    /// <summary>Three crates in a fast ball's way, each a candidate pair of its first step; held only weakly here.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<SceneObject>> MakeCratesAroundABall(PhysicsScene scene)
    {
        // Three units a step: the first step's sweep reaches all three crates, the third none.
        var ball = scene.Sphere("ball", Vector3.Zero, 0.2f, trigger: true);
        PhysicsScene.Body(ball, new Vector3(0f, 0f, 180f));
        var crates = new List<WeakReference<SceneObject>>();
        for (int i = 0; i < 3; i++)
        {
            var crate = scene.Box($"crate {i}", new Vector3(0f, 0f, 1f + i), Vector3.One);
            crates.Add(new WeakReference<SceneObject>(crate.SceneObject));
        }

        return crates;
    }
}
