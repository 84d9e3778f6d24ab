using System.Numerics;
using Woolgate.Audio;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>Builds the common widgets of the game's screens, in reference units of a 1080 × 1920 screen.</summary>
internal static class Widgets
{
    public static readonly Vector4 Outline = new(0.22f, 0.2f, 0.33f, 1f);

    /// <summary>A widget anchored at <paramref name="anchor"/> of its parent, its pivot there too, offset and sized.</summary>
    public static SceneObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = world.CreateObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element;
    }

    /// <summary>Moves the pivot to the middle without moving the widget, so it turns and scales about its centre.</summary>
    public static void PivotAtCentre(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var shift = (new Vector2(0.5f) - rect.Pivot) * rect.SizeDelta;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition += shift;
    }

    /// <summary>
    /// A popup's root: an object that lives for the whole run, covering the screen on a canvas of its own at
    /// <paramref name="sortOrder"/>, hidden until opened.
    /// </summary>
    public static SceneObject Popup(World world, string name, int sortOrder, out Canvas canvas)
    {
        var popup = world.CreateObject(name);
        popup.AddComponent<DontDestroy>();
        canvas = popup.AddComponent(new Canvas { SortOrder = sortOrder });
        canvas.Enabled = false;
        popup.AddComponent<RectTransform>().StretchToParent();
        return popup;
    }

    /// <summary>A widget that covers its whole parent.</summary>
    public static SceneObject Stretched(World world, string name, Transform parent)
    {
        var element = world.CreateObject(name, parent);
        element.AddComponent<RectTransform>().StretchToParent();
        return element;
    }

    /// <summary>A bold, centred label laid out at <paramref name="size"/>, which the player's larger text may enlarge.</summary>
    public static TextLabel Text(SceneObject element, string text, float size, Vector4 colour, float outline = 6f)
    {
        var label = element.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Colour = colour;
        label.Alignment = TextAlignment.Center;
        label.OutlineColour = Outline;
        label.OutlineWidth = outline;
        label.Bold = true;
        InterfaceText.Of(element.World).Add(label);
        return label;
    }

    public static Image Panel(SceneObject element, Vector4 colour, SpriteShape shape = SpriteShape.RoundedRectangle)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = new Sprite($"{element.Name} panel", Palette.White, shape);
        image.Colour = colour;
        return image;
    }

    /// <summary>A rounded, coloured button with a caption that clicks audibly, then runs the given operation.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 colour, string caption, float captionSize, Action onClick)
    {
        var element = Element(world, name, parent, anchor, position, size);
        Panel(element, colour).RaycastTarget = true;
        var button = element.AddComponent<Button>();
        button.OnClick.Add(Sfx.Click);
        button.OnClick.Add(onClick);
        var label = Stretched(world, "Caption", element.Transform);
        Text(label, caption, captionSize, Palette.White);
        return button;
    }
}
