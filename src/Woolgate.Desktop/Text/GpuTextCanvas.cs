/*
 * Keeps one render texture and draws whole labels into it, each inside a rectangle the caller
 * chooses. Create must come before any drawing, since FillWhite and Draw both target the texture
 * it makes. Measure gives the size to reserve and Draw then fills that area; both take font,
 * spacing, outline and padding from Look, so they agree only when given the same label and scale.
 */
using System.Numerics;
using Raylib_cs;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Text;

/// <summary>The text atlas's texture on the GPU, with the game's fonts to measure and draw text into it.</summary>
internal sealed unsafe class GpuTextCanvas : ITextCanvas
{
    private static readonly Color Clear = new(0, 0, 0, 0);

    private readonly FontLibrary _fonts;
    private readonly Utf8Text _utf8 = new();
    private RenderTexture2D _target;

    public GpuTextCanvas(FontLibrary fonts) => _fonts = fonts;

    /// <summary>
    /// Zero before Create and after Dispose; read it again after Create, which replaces the
    /// texture.
    /// </summary>
    public uint TextureId => _target.Texture.Id;

    public void Create(int size)
    {
        // Frees the previous texture first; on the first call the id is still 0 and nothing
        // happens.
        Dispose();
        _target = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Clear);
        Raylib.EndTextureMode();
    }

    public void FillWhite(int x, int y, int size)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.DrawRectangle(x, y, size, size, Color.White);
        Raylib.EndTextureMode();
    }

    public Vector2 Measure(TextLabel label, float pixelScale)
    {
        var look = Look(label, pixelScale);
        var textSize = Vector2.Zero;
        if (label.Text.Length > 0)
        {
            _utf8.Set(label.Text);
            fixed (byte* text = _utf8.Bytes)
            {
                textSize = Raylib.MeasureTextEx(look.Font, (sbyte*)text, look.FontPixels, look.Spacing);
            }
        }

        // Padding counts on both sides: an outline of 1.5 pixels pads by 3, adding 6 to width and
        // height before rounding up.
        return new Vector2(
            MathF.Max(1f, MathF.Ceiling(textSize.X + 2f * look.Padding)),
            MathF.Max(1f, MathF.Ceiling(textSize.Y + 2f * look.Padding)));
    }

    public void Draw(TextLabel label, float pixelScale, PackedRect area)
    {
        var look = Look(label, pixelScale);
        Raylib.BeginTextureMode(_target);
        // The scissor confines the clear as well as the text to this area, so neighbouring labels
        // survive.
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.ClearBackground(Clear);
        // Colour blends as usual, coverage adds up: the atlas ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        // Takes up the factors set just above, so it has to follow them.
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (label.Text.Length > 0)
        {
            _utf8.Set(label.Text);
            var origin = new Vector2(area.X + look.Padding, area.Y + look.Padding);
            fixed (byte* text = _utf8.Bytes)
            {
                if (look.Outline > 0f)
                {
                    var outlineColour = ToColor(label.OutlineColour);
                    // Copies of the text in a ring form the outline, 45 degrees apart below 2
                    // pixels and 22.5 from there on, as a wider ring would show gaps.
                    int steps = look.Outline < 2f ? 8 : 16;
                    for (int i = 0; i < steps; i++)
                    {
                        float angle = i * MathF.Tau / steps;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * look.Outline;
                        Raylib.DrawTextEx(look.Font, (sbyte*)text, origin + offset, look.FontPixels, look.Spacing, outlineColour);
                    }
                }

                var fill = label.Colour;
                // Drawn last to cover the ring's inside, and at full alpha: the label colour's own
                // alpha is left out.
                Raylib.DrawTextEx(look.Font, (sbyte*)text, origin, look.FontPixels, look.Spacing, ToColor(new Vector4(fill.X, fill.Y, fill.Z, 1f)));
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        // Resetting the target makes a second call harmless.
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private (Font Font, float FontPixels, float Spacing, float Outline, float Padding) Look(TextLabel label, float pixelScale)
    {
        float fontPixels = label.FontSize * pixelScale;
        float outline = MathF.Max(0f, label.OutlineWidth * pixelScale);
        return (_fonts.Get(label.Bold, fontPixels), fontPixels, fontPixels * 0.02f, outline, MathF.Ceiling(outline) + 1f);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, as the cast truncates: 0.5 becomes 128.
    /// </summary>
    private static Color ToColor(Vector4 c) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));
}
