using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The panel a designer sees while the watched level file has a mistake: a headline, the reader's message and a
/// note that the last good version keeps running. It sits over every screen, below the level number and the tool
/// row, and lets every tap through.
/// </summary>
internal static class LevelProblemScreen
{
    public const string Name = "Level problem";
    public const string Headline = "The level file has a mistake";
    public const string Footnote = "The last good version keeps running";

    /// <summary>Above the settings popup, so the message is never hidden.</summary>
    public const int SortOrder = SettingsPopup.SortOrder + 10;

    private const int LineCount = 5;
    private const float LineHeight = 58f;
    private const float Padding = 26f;
    private static readonly Vector4 Backdrop = new(0.22f, 0.2f, 0.33f, 0.9f);

    public static LevelProblemPanel Build(World world)
    {
        var root = world.CreateObject(Name);
        root.AddComponent<DontDestroy>();
        var canvas = root.AddComponent(new Canvas { SortOrder = SortOrder });
        root.AddComponent<RectTransform>().StretchToParent();
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var card = Widgets.Element(world, "Card", root.Transform, ScreenParts.Top, new Vector2(0f, -470f), new Vector2(1040f, Padding * 2f + 2f * LineHeight));
        Widgets.Panel(card, Backdrop).RaycastTarget = false;
        AddLine(world, card.Transform, "Headline", 0, Headline, ScreenParts.Rose);
        var lines = new List<TextLabel>();
        for (int i = 0; i < LineCount; i++)
        {
            lines.Add(AddLine(world, card.Transform, $"Line {i + 1}", i + 1, "", Palette.White));
        }

        var footnote = AddLine(world, card.Transform, "Footnote", 1, Footnote, ScreenParts.Orange);
        return root.AddComponent(new LevelProblemPanel
        {
            canvas = canvas,
            card = card.GetComponent<RectTransform>()!,
            lines = lines,
            footnote = footnote.SceneObject.GetComponent<RectTransform>()!,
            lineHeight = LineHeight,
            padding = Padding,
        });
    }

    private static TextLabel AddLine(World world, Transform card, string name, int row, string text, Vector4 colour)
    {
        var line = Widgets.Element(world, name, card, ScreenParts.Top, new Vector2(0f, -Padding - row * LineHeight), new Vector2(1000f, LineHeight));
        var label = Widgets.Text(line, text, 42f, colour, outline: 4f);
        label.Bold = false;
        return label;
    }
}
