using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Text;

/// <summary>
/// Keeps each label's text in the shared <see cref="TextAtlas"/>, rendered again only when the label's
/// version changes or it is drawn much larger or smaller than it was rendered for. New text that still fits
/// the label's area is rendered in place; otherwise the area goes back to the atlas and a new one is taken.
/// When the atlas is full, it starts over (twice as large when crowded) with only the labels of this frame,
/// at most once a frame. Labels that stop being drawn are let go. Must be used outside the window's drawing.
/// </summary>
internal sealed class TextCache : IDisposable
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

    private readonly ITextCanvas _canvas;
    private readonly TextAtlas _atlas;
    private readonly Dictionary<TextLabel, TextSlot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextSlot> _kept = new();
    private readonly List<TextLabel> _dropped = new();
    private long _lastStartOver = -1;

    public TextCache(FontLibrary fonts)
        : this(new GpuTextCanvas(fonts))
    {
    }

    internal TextCache(ITextCanvas canvas)
    {
        _canvas = canvas;
        _atlas = new TextAtlas(FirstAtlasSize, LargestAtlasSize, canvas);
    }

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
        var size = _canvas.Measure(label, pixelScale);
        float largest = _atlas.LargestContent;
        if (size.X > largest || size.Y > largest)
        {
            pixelScale *= largest / MathF.Max(size.X, size.Y) * 0.95f;
            size = _canvas.Measure(label, pixelScale);
        }

        slot.PixelScale = pixelScale;
        slot.PixelSize = size;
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
                Render(slot);
            }
            else
            {
                slot.Version = -1;
            }
        }

        _kept.Clear();
    }

    private void Render(TextSlot slot) => _canvas.Draw(slot.Label, slot.PixelScale, slot.Area);
}
