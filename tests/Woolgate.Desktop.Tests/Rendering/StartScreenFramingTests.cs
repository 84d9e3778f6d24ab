/*
 * Starts the game's world without a window, runs two frames and compares where the interface and
 * the runner land on screen. The constructor builds the world and Dispose shuts it down, so the
 * test finds it already laid out. The runner is projected through a ViewProjection made from the
 * main camera, which puts it in the same pixel space as the interface bounds.
 */
using System.Numerics;
using Woolgate.Desktop.Rendering;
using Woolgate.Desktop.Tests.Support;
using Woolgate.Levels.Files;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Scenes;

namespace Woolgate.Desktop.Tests.Rendering;

/// <summary>The start screen of every level, at the window's default size, with the runner seen through the host's camera.</summary>
[Collection(GameCollection.Name)]
public sealed class StartScreenFramingTests : IDisposable
{
    /// <summary>
    /// Floats, so that Width / Height gives 0.5625 and not an integer 0.
    /// </summary>
    private const float Width = 720f;
    private const float Height = 1280f;

    private readonly World _world;

    public StartScreenFramingTests()
    {
        var setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        _world = new World(setup.Options(new MemoryKeyValueStore(), new Log(), seed: 1));
        // The size is set before the world starts, so start-up and both frames see the tested
        // screen.
        _world.Screen.Width = (int)Width;
        _world.Screen.Height = (int)Height;
        setup.Prepare(_world);
        _world.Start();
        _world.RunFrame(1f / 60f);
        _world.RunFrame(1f / 60f);
    }

    public void Dispose() => _world.Shutdown();

    [Fact]
    public void The_shop_and_the_hints_leave_the_runner_in_plain_view()
    {
        var camera = _world.MainCamera!;
        var view = new ViewProjection(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, Width / Height, camera.NearClip, camera.FarClip);
        var player = _world.FindObject("Player")!.Transform.Position;
        // The runner's capsule, feet to head and shoulder to shoulder.
        var corners = new[] { new Vector3(-0.45f, 0f, 0f), new Vector3(0.45f, 0f, 0f), new Vector3(-0.45f, 2f, 0f), new Vector3(0.45f, 2f, 0f) }
            .Select(offset => view.ToScreen(player + offset, Width, Height)!.Value)
            .ToList();
        // The smallest upright rectangle around the four projected corners.
        var runner = new UiRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X) - corners.Min(c => c.X), corners.Max(c => c.Y) - corners.Min(c => c.Y));

        foreach (var name in new[] { "Shop", "Tap hint", "Drag hint", "Title" })
        {
            // Objects are found by name, so renaming one in the game fails here with a null
            // reference.
            var bounds = _world.FindObject(name)!.GetComponent<RectTransform>()!.Placement.Bounds;
            Assert.False(Overlaps(bounds, runner), $"{name} at {bounds} covers the runner at {runner}");
        }

        var shop = _world.FindObject("Shop")!.GetComponent<RectTransform>()!.Placement.Bounds;
        // Screen y grows downwards, so this sum is the shop's lower edge, and it must stay above
        // 640.
        Assert.True(shop.Y + shop.Height < Height / 2f, $"the shop reaches {shop.Y + shop.Height}, past the middle of the screen where a start tap lands");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
