/*
 * Turns label text into textures that can be drawn again without laying out the letters each time.
 * Prepare stamps the label's entry with the frame number and calls Render only when the version or
 * scale no longer fits; Find then hands out that same entry. UnloadUnused reads those stamps, so
 * both must be given the same frame counter. Textures are owned here: Release frees them, whether
 * an entry is dropped, outgrown or the whole cache is disposed.
 */
using System.Numerics;
using Raylib_cs;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Text;

/// <summary>
/// Keeps each label's text in a texture, rendered again only when the label's version changes or it is
/// drawn much larger or smaller than it was rendered for. Labels that stop being drawn are let go.
/// Must be used outside the window's drawing (it draws into its own targets).
/// </summary>
internal sealed class TextTextureCache : IDisposable
{
    private const long UnusedFramesBeforeUnload = 300;
    private const float MinimumPixelSize = 12f;
    private const float MaximumPixelSize = 192f;

    private readonly FontLibrary _fonts;
    /// <summary>
    /// Keyed by label identity, so two labels with equal content still get a texture each.
    /// </summary>
    private readonly Dictionary<TextLabel, TextTexture> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within UnloadUnused; a field so that the list is reused.
    /// </summary>
    private readonly List<TextLabel> _unused = new();

    public TextTextureCache(FontLibrary fonts) => _fonts = fonts;

    /// <summary>The label's texture as last prepared, or null.</summary>
    public TextTexture? Find(TextLabel label) => _textures.GetValueOrDefault(label);

    /// <summary>Makes sure the label's texture is current for drawing at <paramref name="pixelScale"/> pixels per canvas unit.</summary>
    public void Prepare(TextLabel label, float pixelScale, long frame)
    {
        float fontPixels = Math.Clamp(label.FontSize * pixelScale, MinimumPixelSize, MaximumPixelSize);
        // Works the scale back from the clamped size: font size 20 at scale 0.25 asks for 5
        // pixels, gets 12, and so scale 0.6. A font size of zero would divide by zero, hence 1.
        pixelScale = label.FontSize > 0f ? fontPixels / label.FontSize : 1f;
        if (!_textures.TryGetValue(label, out var texture))
        {
            texture = new TextTexture();
            _textures.Add(label, texture);
        }

        texture.LastUsedFrame = frame;
        // A texture rendered at scale 1 serves 0.5 to 1.25. A new entry has scale 0 and so is
        // always rendered.
        bool scaleFits = texture.PixelScale > 0f && pixelScale <= texture.PixelScale * 1.25f && pixelScale >= texture.PixelScale * 0.5f;
        if (texture.Version == label.Version && scaleFits)
        {
            return;
        }

        Render(label, texture, pixelScale);
    }

    public void UnloadUnused(long frame)
    {
        // Sweeps only on multiples of 300. A label last used at frame 300 survives frame 600,
        // being exactly 300 old, and goes at 900.
        if (frame % UnusedFramesBeforeUnload != 0)
        {
            return;
        }

        foreach (var (label, texture) in _textures)
        {
            if (frame - texture.LastUsedFrame > UnusedFramesBeforeUnload)
            {
                _unused.Add(label);
            }
        }

        foreach (var label in _unused)
        {
            _textures.Remove(label, out var texture);
            Release(texture!);
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Release(texture);
        }

        _textures.Clear();
    }

    private void Render(TextLabel label, TextTexture texture, float pixelScale)
    {
        float fontPixels = label.FontSize * pixelScale;
        var font = _fonts.Get(label.Bold, fontPixels);
        float spacing = fontPixels * 0.02f;
        float outline = MathF.Max(0f, label.OutlineWidth * pixelScale);
        var textSize = label.Text.Length == 0 ? Vector2.Zero : Raylib.MeasureTextEx(font, label.Text, fontPixels, spacing);
        // Whole pixels on each side: an outline of 2.5 gives 4, so the shifted copies stay within
        // the texture.
        float padding = MathF.Ceiling(outline) + 1f;
        var size = new Vector2(MathF.Ceiling(textSize.X + 2f * padding), MathF.Ceiling(textSize.Y + 2f * padding));
        int width = Math.Max(1, (int)size.X);
        int height = Math.Max(1, (int)size.Y);
        // The target is replaced only when too small in either direction, so shorter text reuses
        // it and PixelSize marks the part in use.
        if (texture.Target.Id == 0 || texture.Target.Texture.Width < width || texture.Target.Texture.Height < height)
        {
            Release(texture);
            texture.Target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(texture.Target.Texture, TextureFilter.Bilinear);
        }

        texture.PixelSize = size;
        texture.PixelScale = pixelScale;
        texture.Version = label.Version;

        Raylib.BeginTextureMode(texture.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual, coverage adds up: the target ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        // The custom mode uses the factors set just before it.
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (label.Text.Length > 0)
        {
            var origin = new Vector2(padding, padding);
            if (outline > 0f)
            {
                var outlineColour = ToColor(label.OutlineColour);
                // Copies of the text around a circle form the outline: 45 degrees apart below 2
                // pixels, 22.5 from there up.
                int steps = outline < 2f ? 8 : 16;
                for (int i = 0; i < steps; i++)
                {
                    float angle = i * MathF.Tau / steps;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline;
                    Raylib.DrawTextEx(font, label.Text, origin + offset, fontPixels, spacing, outlineColour);
                }
            }

            var fill = label.Colour;
            // Drawn last to cover the outline copies, and opaque: the alpha of the label's colour
            // is not baked in.
            Raylib.DrawTextEx(font, label.Text, origin, fontPixels, spacing, ToColor(new Vector4(fill.X, fill.Y, fill.Z, 1f)));
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private static void Release(TextTexture texture)
    {
        if (texture.Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture.Target);
            // Id 0 marks no target, which makes a second release harmless and has Render load a
            // new one.
            texture.Target = default;
        }
    }

    /// <summary>
    /// Clamping keeps the bytes from wrapping, and the added half rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static Color ToColor(Vector4 c) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));
}
