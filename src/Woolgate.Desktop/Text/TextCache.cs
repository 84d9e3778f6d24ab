using System.Numerics;
using Raylib_cs;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Text;

/// <summary>
/// Keeps each label's text in the shared <see cref="TextAtlas"/>, rendered again only when the label's
/// version changes or it is drawn much larger or smaller than it was rendered for. New text that still fits
/// the label's area is rendered in place; otherwise the area goes back to the atlas and a new one is taken.
/// When the atlas is full, it starts over (twice as large when crowded) with only the labels of this frame,
/// at most once a frame. Labels that stop being drawn are let go. Must be used outside the window's drawing.
/// </summary>
internal sealed unsafe class TextCache : IDisposable
{
    private const long UnusedFramesBeforeRelease = 300;
    private const float MinimumPixelSize = 12f;
    private const float MaximumPixelSize = 192f;
    private const int FirstAtlasSize = 1024;
    private const int LargestAtlasSize = 4096;

    /// <summary>
    /// Areas (gutter included) are reserved this many pixels wide at a time, so text that grows by a narrow
    /// letter stays in place and the gaps freed areas leave fit other labels.
    /// </summary>
    private const int WidthStep = 16;

    private static readonly Comparison<TextSlot> TallestFirst = (a, b) => b.PixelSize.Y.CompareTo(a.PixelSize.Y);

    private readonly FontLibrary _fonts;
    private readonly TextAtlas _atlas = new(FirstAtlasSize, LargestAtlasSize);
    private readonly Utf8Text _utf8 = new();
    private readonly Dictionary<TextLabel, TextSlot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextSlot> _kept = new();
    private readonly List<TextLabel> _dropped = new();
    private long _lastStartOver = -1;

    public TextCache(FontLibrary fonts) => _fonts = fonts;

    public TextAtlas Atlas => _atlas;

    /// <summary>The label's slot as last prepared, or null.</summary>
    public TextSlot? Find(TextLabel label) => _slots.GetValueOrDefault(label);

    /// <summary>Makes sure the label's text in the atlas is current for drawing at <paramref name="pixelScale"/> pixels per canvas unit.</summary>
    public void Prepare(TextLabel label, float pixelScale, long frame)
    {
        float fontPixels = Math.Clamp(label.FontSize * pixelScale, MinimumPixelSize, MaximumPixelSize);
        pixelScale = label.FontSize > 0f ? fontPixels / label.FontSize : 1f;
        if (!_slots.TryGetValue(label, out var slot))
        {
            slot = new TextSlot(label);
            _slots.Add(label, slot);
        }

        slot.LastUsedFrame = frame;
        float asked = slot.AskedPixelScale;
        bool scaleFits = asked > 0f && pixelScale <= asked * 1.25f && pixelScale >= asked * 0.5f;
        if (slot.Version == label.Version && scaleFits)
        {
            return;
        }

        Measure(slot, pixelScale);
        slot.AskedPixelScale = pixelScale;
        slot.Version = label.Version;
        if (Place(slot))
        {
            Render(slot);
        }
        else if (_lastStartOver != frame)
        {
            StartAtlasOver(frame);
        }
        else
        {
            // No room even after starting over: try again next frame.
            slot.Version = -1;
        }
    }

    public void ReleaseUnused(long frame)
    {
        if (frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        foreach (var (label, slot) in _slots)
        {
            if (frame - slot.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _dropped.Add(label);
            }
        }

        foreach (var label in _dropped)
        {
            _slots.Remove(label, out var slot);
            if (slot!.HasArea)
            {
                _atlas.Release(slot.Area);
            }
        }

        _dropped.Clear();
    }

    public void Dispose()
    {
        _slots.Clear();
        _atlas.Dispose();
    }

    /// <summary>Sets the slot's scale and the text's size in pixels, shrinking the scale when the text would not fit the largest atlas.</summary>
    private void Measure(TextSlot slot, float pixelScale)
    {
        var label = slot.Label;
        _utf8.Set(label.Text);
        var size = MeasureAt(label, pixelScale);
        float largest = _atlas.LargestContent;
        if (size.X > largest || size.Y > largest)
        {
            pixelScale *= largest / MathF.Max(size.X, size.Y) * 0.95f;
            size = MeasureAt(label, pixelScale);
        }

        slot.PixelScale = pixelScale;
        slot.PixelSize = size;
    }

    /// <summary>Size of the label's text (held in the UTF-8 buffer) with its outline and padding, in whole pixels.</summary>
    private Vector2 MeasureAt(TextLabel label, float pixelScale)
    {
        var look = Look(label, pixelScale);
        var textSize = Vector2.Zero;
        if (label.Text.Length > 0)
        {
            fixed (byte* text = _utf8.Bytes)
            {
                textSize = Raylib.MeasureTextEx(look.Font, (sbyte*)text, look.FontPixels, look.Spacing);
            }
        }

        return new Vector2(
            MathF.Max(1f, MathF.Ceiling(textSize.X + 2f * look.Padding)),
            MathF.Max(1f, MathF.Ceiling(textSize.Y + 2f * look.Padding)));
    }

    /// <summary>Keeps the slot's area when the text still fits it snugly, or swaps it for a new one; false when the atlas is full.</summary>
    private bool Place(TextSlot slot)
    {
        int width = ((int)slot.PixelSize.X + TextAtlas.Gutter + WidthStep - 1) / WidthStep * WidthStep - TextAtlas.Gutter;
        int height = (int)slot.PixelSize.Y;
        if (slot.HasArea)
        {
            var area = slot.Area;
            long needed = (long)(width + TextAtlas.Gutter) * (height + TextAtlas.Gutter);
            bool fits = width + TextAtlas.Gutter <= area.Width && height + TextAtlas.Gutter <= area.Height;
            if (fits && needed * 4 >= area.Area)
            {
                return true;
            }

            _atlas.Release(area);
            slot.Area = default;
        }

        if (!_atlas.TryReserve(width, height, out var reserved))
        {
            return false;
        }

        slot.Area = reserved;
        return true;
    }

    /// <summary>
    /// Clears the atlas (growing it when this frame's text fills half of it, or when it does not fit otherwise)
    /// and lays in only the labels prepared so far this frame, tallest first; the others get new areas when next prepared.
    /// </summary>
    private void StartAtlasOver(long frame)
    {
        _lastStartOver = frame;
        _kept.Clear();
        long keptArea = 0;
        foreach (var slot in _slots.Values)
        {
            if (slot.LastUsedFrame == frame)
            {
                _kept.Add(slot);
                keptArea += (long)(slot.PixelSize.X + WidthStep + TextAtlas.Gutter) * (long)(slot.PixelSize.Y + TextAtlas.Gutter);
            }
            else
            {
                // Rendered again when next prepared.
                slot.Area = default;
                slot.Version = -1;
            }
        }

        _kept.Sort(TallestFirst);
        bool grow = _atlas.CanGrow && keptArea * 2 > (long)_atlas.Size * _atlas.Size;
        while (true)
        {
            _atlas.Restart(grow);
            bool allPlaced = true;
            foreach (var slot in _kept)
            {
                slot.Area = default;
                allPlaced &= Place(slot);
            }

            if (allPlaced || !_atlas.CanGrow)
            {
                break;
            }

            grow = true;
        }

        foreach (var slot in _kept)
        {
            if (slot.HasArea)
            {
                _utf8.Set(slot.Label.Text);
                Render(slot);
            }
            else
            {
                slot.Version = -1;
            }
        }

        _kept.Clear();
    }

    /// <summary>Renders the slot's text (held in the UTF-8 buffer) into its area.</summary>
    private void Render(TextSlot slot)
    {
        var label = slot.Label;
        var look = Look(label, slot.PixelScale);
        _atlas.BeginArea(slot.Area);
        // Colour blends as usual, coverage adds up: the atlas ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (label.Text.Length > 0)
        {
            var origin = new Vector2(slot.Area.X + look.Padding, slot.Area.Y + look.Padding);
            fixed (byte* text = _utf8.Bytes)
            {
                if (look.Outline > 0f)
                {
                    var outlineColour = ToColor(label.OutlineColour);
                    int steps = look.Outline < 2f ? 8 : 16;
                    for (int i = 0; i < steps; i++)
                    {
                        float angle = i * MathF.Tau / steps;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * look.Outline;
                        Raylib.DrawTextEx(look.Font, (sbyte*)text, origin + offset, look.FontPixels, look.Spacing, outlineColour);
                    }
                }

                var fill = label.Colour;
                Raylib.DrawTextEx(look.Font, (sbyte*)text, origin, look.FontPixels, look.Spacing, ToColor(new Vector4(fill.X, fill.Y, fill.Z, 1f)));
            }
        }

        Raylib.EndBlendMode();
        _atlas.EndArea();
    }

    private (Font Font, float FontPixels, float Spacing, float Outline, float Padding) Look(TextLabel label, float pixelScale)
    {
        float fontPixels = label.FontSize * pixelScale;
        float outline = MathF.Max(0f, label.OutlineWidth * pixelScale);
        return (_fonts.Get(label.Bold, fontPixels), fontPixels, fontPixels * 0.02f, outline, MathF.Ceiling(outline) + 1f);
    }

    private static Color ToColor(Vector4 c) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));
}
