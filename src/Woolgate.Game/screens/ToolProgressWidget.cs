/*
 * Lays out a bar between two round badges and hands the parts that change to a ToolUIManager.
 * Build makes the bar and its fill, and Side makes a badge for either end. The level texts and the
 * empty bar are only starting values, and the pictures get no sprite here; the manager holds the
 * references to them all.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>The tool progress widget at the top right, beside the level's progress: this tool's picture and level, the bar, the next tool's.</summary>
internal static class ToolProgressWidget
{
    public const string Name = "Tool progress";

    private static readonly Vector4 Track = new(0.22f, 0.2f, 0.33f, 0.45f);
    private static readonly Vector4 Fill = new(1f, 0.55f, 0.72f, 1f);

    public static ToolUIManager Build(World world, Transform root)
    {
        var widget = Widgets.Element(world, Name, root, ScreenParts.TopRight, new Vector2(-24f, -180f), new Vector2(500f, 110f));
        // The bar fits between the badges: they take 110 at either end of the 500, leaving 280,
        // and the bar's 270 keeps 5 clear on each side. A wider badge or bar would make them
        // overlap.
        var bar = Widgets.Element(world, "Bar", widget.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(270f, 44f));
        Widgets.PivotAtCentre(bar);
        Widgets.Panel(bar, Track);
        var fill = Widgets.Stretched(world, "Fill", bar.Transform);
        var fillImage = Widgets.Panel(fill, Fill);
        // The fill covers the whole track, and its amount, not its size, decides how much shows;
        // it starts at 0, so empty.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;

        var (toolPicture, toolLevel) = Side(world, widget.Transform, "Current", new Vector2(0f, 0.5f));
        var (nextPicture, nextLevel) = Side(world, widget.Transform, "Next", new Vector2(1f, 0.5f));
        return widget.AddComponent(new ToolUIManager
        {
            sliceFilledImage = fillImage,
            toolSprite = toolPicture,
            nextToolSprite = nextPicture,
            currentLevelText = toolLevel,
            nextLevelText = nextLevel,
        });
    }

    /// <summary>A tool's picture on a round badge at one end of the widget, its level under it.</summary>
    private static (Image Picture, TextLabel Level) Side(World world, Transform widget, string name, Vector2 anchor)
    {
        var badge = Widgets.Element(world, $"{name} tool", widget, anchor, Vector2.Zero, new Vector2(110f, 110f));
        Widgets.Panel(badge, ScreenParts.Card, SpriteShape.Circle);
        var picture = Widgets.Element(world, "Picture", badge.Transform, ScreenParts.Centre, new Vector2(0f, 4f), new Vector2(92f, 92f));
        var image = picture.AddComponent<Image>();
        image.Colour = Palette.White;
        // Hung 36 below the badge and 50 high, so its top 14 overlap the badge's lower edge.
        var level = Widgets.Element(world, "Level", badge.Transform, ScreenParts.Bottom, new Vector2(0f, -36f), new Vector2(160f, 50f));
        return (image, Widgets.Text(level, "Lv.1", 40f, Palette.White, outline: 5f));
    }
}
