using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Text;

/// <summary>
/// Keeps what each label needs to draw its text as glyph quads: its glyphs placed in the shared
/// <see cref="GlyphAtlas"/> (each glyph drawn once, however often labels show it) and the text's size. A label is
/// looked at again only when its version changes, it is drawn at another font size, or the atlas started over.
/// Labels that stop being drawn are let go. Must be used outside the window's drawing.
/// </summary>
internal sealed class LabelTexts : IDisposable
{
    private const long UnusedFramesBeforeRelease = 300;
    private const float MinimumPixelSize = 12f;
    private const float MaximumPixelSize = 192f;
    // Room for a level's glyphs at every size its world labels pass through, so the atlas rarely starts over mid-level.
    private const int FirstAtlasSize = 2048;
    private const int LargestAtlasSize = 4096;

    private readonly FontLibrary _fonts;
    private readonly GlyphAtlas _atlas;
    private readonly Dictionary<TextLabel, PreparedText> _prepared = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> _dropped = new();

    public LabelTexts(FontLibrary fonts)
        : this(fonts, new GlyphAtlas(FirstAtlasSize, LargestAtlasSize, new GpuGlyphCanvas(), fonts))
    {
    }

    /// <summary>Texts placed in the given atlas, which draws its glyphs with <paramref name="fonts"/>.</summary>
    public LabelTexts(FontLibrary fonts, GlyphAtlas atlas)
    {
        _fonts = fonts;
        _atlas = atlas;
    }

    public GlyphAtlas Atlas => _atlas;

    /// <summary>The face a label's text of <paramref name="pixels"/> pixels is drawn with.</summary>
    public FontFace FaceFor(TextLabel label, float pixels) => _fonts.Get(label.Bold, Math.Clamp(pixels, MinimumPixelSize, MaximumPixelSize));

    /// <summary>The label's outline in pixels of the face it is drawn with; 0 without an outline.</summary>
    public static int OutlinePixels(TextLabel label, FontFace face) =>
        label.OutlineWidth > 0f ? Math.Max(1, (int)MathF.Round(label.OutlineWidth / label.FontSize * face.Pixels)) : 0;

    /// <summary>The label's text as prepared for this frame's drawing, or null when it cannot be drawn.</summary>
    public PreparedText? Find(TextLabel label) =>
        _prepared.TryGetValue(label, out var text) && text.Version == label.Version && text.Generation == _atlas.Generation ? text : null;

    /// <summary>Makes sure the label's glyphs are in the atlas for drawing at <paramref name="pixelScale"/> pixels per canvas unit.</summary>
    public void Prepare(TextLabel label, float pixelScale, long frame)
    {
        if (label.FontSize <= 0f)
        {
            return;
        }

        float fontPixels = Math.Clamp(label.FontSize * pixelScale, MinimumPixelSize, MaximumPixelSize);
        var face = FaceFor(label, fontPixels);
        if (!_prepared.TryGetValue(label, out var text))
        {
            text = new PreparedText();
            _prepared.Add(label, text);
        }

        text.LastUsedFrame = frame;
        if (text.Version == label.Version && text.Face == face && text.Generation == _atlas.Generation && text.Complete)
        {
            return;
        }

        text.Face = face;
        text.Version = label.Version;
        text.Outline = OutlinePixels(label, face);
        text.Scale = label.FontSize / face.Pixels;
        text.Spacing = FontFace.Spacing(label.FontSize);
        float canvasPixel = label.FontSize / fontPixels;
        text.Padding = label.OutlineWidth > 0f ? (MathF.Ceiling(label.OutlineWidth / canvasPixel) + 1f) * canvasPixel : canvasPixel;

        int generation = _atlas.Generation;
        float advance = PlaceGlyphs(label, text, frame);
        if (_atlas.Generation != generation)
        {
            // The atlas started over partway: the glyphs placed before that are gone.
            advance = PlaceGlyphs(label, text, frame);
        }

        text.Generation = _atlas.Generation;
        int letters = label.Characters.Length;
        float width = advance * text.Scale + Math.Max(0, letters - 1) * text.Spacing;
        text.CanvasSize = new System.Numerics.Vector2(width + 2f * text.Padding, label.FontSize + 2f * text.Padding);
    }

    public void ReleaseUnused(long frame)
    {
        if (frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        foreach (var (label, text) in _prepared)
        {
            if (frame - text.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _dropped.Add(label);
            }
        }

        foreach (var label in _dropped)
        {
            _prepared.Remove(label);
        }

        _dropped.Clear();
    }

    public void Dispose()
    {
        _prepared.Clear();
        _atlas.Dispose();
    }

    /// <summary>Places the label's glyphs (and their outlines) and returns the text's advance in pixels of the face's size.</summary>
    private float PlaceGlyphs(TextLabel label, PreparedText text, long frame)
    {
        var face = text.Face!;
        float advance = 0f;
        bool complete = true;
        foreach (var rune in label.Characters.EnumerateRunes())
        {
            int codepoint = rune.Value;
            complete &= _atlas.Ensure(new GlyphKey(label.Bold, face.Pixels, 0, codepoint), frame);
            if (text.Outline > 0)
            {
                complete &= _atlas.Ensure(new GlyphKey(label.Bold, face.Pixels, text.Outline, codepoint), frame);
            }

            advance += face.Advance(codepoint);
        }

        text.Complete = complete;
        return advance;
    }
}
