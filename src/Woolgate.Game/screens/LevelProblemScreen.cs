using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.UI;

namespace Woolgate.Screens;

/// <summary>
/// The panel a designer sees while the watched level file has a mistake: a headline, the reader's message and a
/// note that the last good version keeps running. It sits over every screen and lets every tap through.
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
    private static readonly Vector4 Backdrop = new(0.22f, 0.2f, 0.33f, 0.9f);

    public static LevelProblemPanel Build(World world)
    {
        var root = world.CreateObject(Name);
        root.AddComponent<DontDestroy>();
        var canvas = root.AddComponent(new Canvas { SortOrder = SortOrder });
        root.AddComponent<RectTransform>().StretchToParent();
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        float height = (LineCount + 2) * LineHeight + 60f;
        var card = Widgets.Element(world, "Card", root.Transform, ScreenParts.Centre, new Vector2(0f, 380f), new Vector2(1040f, height));
        Widgets.Panel(card, Backdrop).RaycastTarget = false;
        float top = height * 0.5f - 30f - LineHeight * 0.5f;
        AddLine(world, card, "Headline", top, Headline, ScreenParts.Rose);
        var lines = new List<TextLabel>();
        for (int i = 0; i < LineCount; i++)
        {
            lines.Add(AddLine(world, card, $"Line {i + 1}", top - (i + 1) * LineHeight, "", Palette.White));
        }

        AddLine(world, card, "Footnote", top - (LineCount + 1) * LineHeight, Footnote, ScreenParts.Orange);
        return root.AddComponent(new LevelProblemPanel { canvas = canvas, lines = lines });
    }

    private static TextLabel AddLine(World world, Platform.Scenes.SceneObject card, string name, float y, string text, Vector4 colour)
    {
        var line = Widgets.Element(world, name, card.Transform, ScreenParts.Centre, new Vector2(0f, y), new Vector2(1000f, LineHeight));
        var label = Widgets.Text(line, text, 42f, colour, outline: 4f);
        label.Bold = false;
        return label;
    }
}
