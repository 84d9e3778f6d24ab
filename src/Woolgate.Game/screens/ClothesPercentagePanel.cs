using System.Numerics;
using Woolgate.Content;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The panel that shows, while the runner sews, how much of the station's cloth is done: low on the right, under
/// the runner, where the track behind it hides nothing ahead.
/// </summary>
internal static class ClothesPercentagePanel
{
    public const string Name = "Clothes percentage";
    public const string NumberName = "Percentage";

    private static readonly Vector4 Backing = new(1f, 1f, 1f, 0.9f);

    public static void Build(World world, Transform root)
    {
        var panel = Widgets.Element(world, Name, root, new Vector2(1f, 0f), new Vector2(-40f, 150f), new Vector2(300f, 140f));
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Widgets.Panel(panel, Backing);
        var caption = Widgets.Element(world, "Caption", panel.Transform, ScreenParts.Top, new Vector2(0f, -8f), new Vector2(280f, 50f));
        Widgets.Text(caption, "SEWN", 38f, ScreenParts.Rose, outline: 0f);
        var number = Widgets.Element(world, NumberName, panel.Transform, ScreenParts.Bottom, new Vector2(0f, 6f), new Vector2(280f, 90f));
        var label = Widgets.Text(number, "0%", 84f, Palette.White, outline: 7f);
        panel.AddComponent(new ClothesPercentageController { percentageCanvasGroup = group });
        panel.AddComponent(new ClothesPercentageText { percentageText = label });
    }
}
