/*
 * Checks how a world's list of mesh renderers and its main camera and light follow components as
 * they are enabled, disabled, deactivated and destroyed. Each test starts its own host, changes
 * components or their objects and reads the world's view of them. Enabling and activity show at
 * once, while destruction is checked after a frame has run.
 */
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void A_renderer_is_drawn_only_while_it_is_enabled_and_its_object_is_active_and_alive()
    {
        var host = TestWorlds.Started();
        var world = host.World;
        var parent = world.CreateObject("gate");
        var renderer = world.CreateObject("panel", parent.Transform).AddComponent<MeshRenderer>();
        Assert.Contains(renderer, world.MeshRenderers);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, world.MeshRenderers);
        renderer.Enabled = true;
        // The parent is switched off, not the renderer's own object, so activity has to reach down
        // the hierarchy.
        parent.SetActive(false);
        Assert.DoesNotContain(renderer, world.MeshRenderers);
        parent.SetActive(true);
        Assert.Contains(renderer, world.MeshRenderers);

        parent.Destroy();
        host.RunFrame();
        Assert.Empty(world.MeshRenderers);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_entry_exactly_once()
    {
        var host = TestWorlds.Started();
        var renderers = Enumerable.Range(0, 5).Select(i => host.World.CreateObject($"r{i}").AddComponent<MeshRenderer>()).ToList();
        renderers[1].Enabled = false;
        renderers[3].SceneObject.SetActive(false);
        renderers[1].Enabled = true;

        // Entries 1 and 3 leave and 1 comes back, which leaves 0, 1, 2 and 4. The count is needed
        // beside the set, because a set would hide an entry listed twice.
        Assert.Equal(4, host.World.MeshRenderers.Count);
        Assert.Equal(new[] { renderers[0], renderers[1], renderers[2], renderers[4] }.ToHashSet(), host.World.MeshRenderers.ToHashSet());
    }

    [Fact]
    public void The_main_camera_and_light_are_the_enabled_ones()
    {
        var host = TestWorlds.Started();
        Assert.Null(host.World.MainCamera);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>();
        var sun = host.World.CreateObject("sun").AddComponent<DirectionalLight>();
        sun.Transform.LocalEulerAngles = new System.Numerics.Vector3(90f, 0f, 0f);

        Assert.Same(camera, host.World.MainCamera);
        Assert.Same(sun, host.World.MainLight);
        // A quarter turn about x points the light straight down; the tolerance absorbs rounding in
        // the rotation.
        Assert.True(System.Numerics.Vector3.Distance(new(0f, -1f, 0f), sun.Direction) < 1e-5f);
        camera.Enabled = false;
        Assert.Null(host.World.MainCamera);
    }
}
