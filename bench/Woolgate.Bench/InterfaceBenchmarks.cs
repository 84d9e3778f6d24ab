using System.Numerics;
using BenchmarkDotNet.Attributes;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;

namespace Woolgate.Bench;

/// <summary>
/// The interface of a busy screen: shop-like cards, each a button image with an icon and two labels, under a
/// canvas group. Measures laying out and listing the graphics for drawing, and one whole frame with the pointer
/// held on a card (layout, hit test and press routing included).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InterfaceBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(75)]
    public int Cards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int cards = Cards;
        var boot = new SceneDefinition("interface", world =>
        {
            var root = world.CreateObject("canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasGroup>();
            for (int i = 0; i < cards; i++)
            {
                var card = Box(world, $"card {i}", root.Transform, new Vector2(20f + i % 5 * 210f, 20f + i / 5 * 120f), new Vector2(200f, 110f));
                card.SceneObject.AddComponent<Image>();
                card.SceneObject.AddComponent<Button>();
                Box(world, "icon", card.Transform, new Vector2(5f, 5f), new Vector2(50f, 50f)).SceneObject.AddComponent<Image>();
                Box(world, "price", card.Transform, new Vector2(60f, 5f), new Vector2(130f, 50f)).SceneObject.AddComponent(new TextLabel { Text = "$150" });
                Box(world, "level", card.Transform, new Vector2(60f, 55f), new Vector2(130f, 50f)).SceneObject.AddComponent(new TextLabel { Text = "Lv. 2" });
            }
        });
        _host = new HeadlessHost(new WorldOptions { BuildList = new[] { boot }, Store = new MemoryKeyValueStore() }).Start();
        _host.World.Screen.Width = 1080;
        _host.World.Screen.Height = 1920;
        _host.Pointer.Hold(new Vector2(100f, 1860f), frames: 1);
        _host.RunFrames(3);
    }

    [Benchmark(Description = "layout and draw list")]
    public int PrepareDrawList() => _host.World.Interface.PrepareDrawList().Length;

    [Benchmark(Description = "one frame, pointer held on a card")]
    public void Frame() => _host.RunFrame();

    private static RectTransform Box(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
