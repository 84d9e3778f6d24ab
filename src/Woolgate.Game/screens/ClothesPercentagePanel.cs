using System.Numerics;
using Woolgate.Content;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>The panel that shows, while the runner sews, how much of the station's cloth is done.</summary>
internal static class ClothesPercentagePanel
{
    public const string Name = "Clothes percentage";
    public const string NumberName = "Percentage";

    private static readonly Vector4 Backing = new(1f, 1f, 1f, 0.9f);

    public static void Build(World world, Transform root)
    {
        var panel = Widgets.Element(world, Name, root, ScreenParts.Top, new Vector2(0f, -450f), new Vector2(520f, 190f));
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Widgets.Panel(panel, Backing);
        var caption = Widgets.Element(world, "Caption", panel.Transform, ScreenParts.Top, new Vector2(0f, -14f), new Vector2(500f, 60f));
        Widgets.Text(caption, "SEWN", 44f, ScreenParts.Rose, outline: 0f);
        var number = Widgets.Element(world, NumberName, panel.Transform, ScreenParts.Bottom, new Vector2(0f, 12f), new Vector2(500f, 120f));
        var label = Widgets.Text(number, "0%", 104f, Palette.White, outline: 8f);
        panel.AddComponent(new ClothesPercentageController { percentageCanvasGroup = group });
        panel.AddComponent(new ClothesPercentageText { percentageText = label });
    }
}
