using System.Numerics;
using Raylib_cs;
using Woolgate.Desktop.Rendering;
using Woolgate.Desktop.Text;
using Woolgate.Platform.UI;
using Image = Woolgate.Platform.UI.Image;
using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.Interface;

/// <summary>
/// Draws the graphics of one root canvas in their order: images as filled shapes or, when their sprite
/// carries a picture, as that picture stretched over their rectangle; labels as their text laid into their
/// rectangles. Screen canvases are drawn in the game's screen pixels; world canvases are placed into the
/// scene through the canvas's transform. Shapes and text are quads from the glyph atlas (shapes from its
/// white block, text one quad a letter: its outline's quads, then its letters' over them), so the library's
/// batch keeps one draw call for as long as nothing else comes between; a picture comes from its own texture
/// and so starts a draw call of its own. Everything is drawn with premultiplied alpha, the form the atlas and
/// pictures are in; the caller sets that blend mode.
/// </summary>
internal sealed class InterfacePass
{
    private readonly LabelTexts _texts;
    private readonly GpuTextureCache _textures;
    private readonly BatchTally _tally;
    // Room for the largest outline, so drawing never grows them.
    private readonly List<Vector2> _fan = new(ImageShape.MostPoints);
    private readonly List<Vector2> _scratch = new(ImageShape.MostPoints);

    public InterfacePass(LabelTexts texts, GpuTextureCache textures, BatchTally tally)
    {
        _texts = texts;
        _textures = textures;
        _tally = tally;
    }

    /// <summary>Places the glyphs of every label in the items that needs them, at <paramref name="pixelsPerSurfaceUnit"/> window pixels per surface unit.</summary>
    public void PrepareText(ReadOnlySpan<UiDrawItem> items, float pixelsPerSurfaceUnit, long frame)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Graphic is TextLabel label && item.Colour.W > 0f && label.Characters.Length > 0)
            {
                _texts.Prepare(label, item.Placement.Scale.Y * pixelsPerSurfaceUnit, frame);
            }
        }
    }

    public void Draw(Canvas canvas, ReadOnlySpan<UiDrawItem> items)
    {
        bool inWorld = canvas.Space == CanvasSpace.World;
        foreach (ref readonly var item in items)
        {
            if (item.Colour.W <= 0f)
            {
                continue;
            }

            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(canvas, inWorld, image, item);
                    break;
                case TextLabel label:
                    DrawLabel(canvas, inWorld, label, item);
                    break;
            }
        }
    }

    private void DrawImage(Canvas canvas, bool inWorld, Image image, in UiDrawItem item)
    {
        var colour = image.Sprite is null ? item.Colour : item.Colour * image.Sprite.Colour;
        if (image.Sprite?.Picture is { } picture)
        {
            DrawPicture(canvas, inWorld, picture, colour, item);
            return;
        }

        var shape = image.Sprite?.Shape ?? SpriteShape.Rectangle;
        ImageShape.Build(item.Placement.LocalRect, shape, image.Type, image.FillMethod, image.FillAmount, image.FillReversed, _fan, _scratch);
        if (_fan.Count < 3)
        {
            return;
        }

        // A quad (hub, a, b, c) is the fan's two triangles (hub, a, b) and (hub, b, c); an odd last triangle repeats its corner.
        int quads = (_fan.Count - 1) / 2;
        var atlas = _texts.Atlas;
        var white = atlas.WhiteUv;
        _tally.Quads(atlas.TextureId, quads);
        Rlgl.CheckRenderBatchLimit(4 * quads);
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        SetColour(colour);
        Rlgl.TexCoord2f(white.X, white.Y);
        var hub = _fan[0];
        for (int i = 1; i + 1 < _fan.Count; i += 2)
        {
            Vertex(canvas, inWorld, item.Placement, hub);
            Vertex(canvas, inWorld, item.Placement, _fan[i]);
            Vertex(canvas, inWorld, item.Placement, _fan[i + 1]);
            Vertex(canvas, inWorld, item.Placement, _fan[Math.Min(i + 2, _fan.Count - 1)]);
        }

        Rlgl.End();
    }

    private void DrawLabel(Canvas canvas, bool inWorld, TextLabel label, in UiDrawItem item)
    {
        var text = _texts.Find(label);
        if (text is null)
        {
            return;
        }

        var size = text.CanvasSize;
        var rect = item.Placement.LocalRect;
        float left = HorizontalShare(label.Alignment) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - size.X) * 0.5f,
            _ => rect.X + rect.Width - size.X,
        };
        float top = VerticalShare(label.Alignment) switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height + size.Y) * 0.5f,
            _ => rect.Y + size.Y,
        };

        var pen = new Vector2(left + text.Padding, top - text.Padding);
        float opacity = item.Colour.W;
        if (text.Outline > 0)
        {
            var outline = label.OutlineColour;
            DrawLetters(canvas, inWorld, label, text, item.Placement, pen, text.Outline, outline with { W = outline.W * opacity });
        }

        var fill = label.Colour;
        DrawLetters(canvas, inWorld, label, text, item.Placement, pen, 0, new Vector4(fill.X, fill.Y, fill.Z, opacity));
    }

    /// <summary>One quad a letter from the pen at the top of the line (y up), plain or grown by <paramref name="outline"/>.</summary>
    private void DrawLetters(Canvas canvas, bool inWorld, TextLabel label, PreparedText text, in UiPlacement placement, Vector2 pen, int outline, Vector4 colour)
    {
        var atlas = _texts.Atlas;
        var face = text.Face!;
        float scale = text.Scale;
        int quads = 0;
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        SetColour(colour);
        foreach (var rune in label.Characters.EnumerateRunes())
        {
            int codepoint = rune.Value;
            if (atlas.TryGet(new GlyphKey(label.Bold, face.Pixels, outline, codepoint), out var place) && !place.Area.IsEmpty)
            {
                // Begin/End of the library's batch only flushes between primitives, so check before each quad.
                Rlgl.CheckRenderBatchLimit(4);
                var (uvTopLeft, uvBottomRight) = atlas.Uvs(place.Area);
                float x0 = pen.X + place.Left * scale;
                float y0 = pen.Y - place.Top * scale;
                float x1 = x0 + place.Area.Width * scale;
                float y1 = y0 - place.Area.Height * scale;
                Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
                Vertex(canvas, inWorld, placement, new Vector2(x0, y0));
                Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
                Vertex(canvas, inWorld, placement, new Vector2(x0, y1));
                Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
                Vertex(canvas, inWorld, placement, new Vector2(x1, y1));
                Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
                Vertex(canvas, inWorld, placement, new Vector2(x1, y0));
                quads++;
            }

            pen.X += face.Advance(codepoint) * scale + text.Spacing;
        }

        Rlgl.End();
        _tally.Quads(atlas.TextureId, quads);
    }

    /// <summary>The whole picture over the image's rectangle, its top row at the top; a fill amount does not cut it.</summary>
    private void DrawPicture(Canvas canvas, bool inWorld, Texture picture, Vector4 colour, in UiDrawItem item)
    {
        uint texture = _textures.Get(picture);
        _tally.Quads(texture, 1);
        DrawQuad(canvas, inWorld, item.Placement, item.Placement.LocalRect, texture, Vector2.Zero, Vector2.One, colour);
    }

    /// <summary>A textured rectangle of the element's own space (y up): the top-left uv goes on its top-left corner.</summary>
    private static void DrawQuad(Canvas canvas, bool inWorld, in UiPlacement placement, UiRect rect, uint textureId, Vector2 uvTopLeft, Vector2 uvBottomRight, Vector4 colour)
    {
        float top = rect.Y + rect.Height;
        float right = rect.X + rect.Width;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        SetColour(colour);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Vertex(canvas, inWorld, placement, new Vector2(rect.X, top));
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Vertex(canvas, inWorld, placement, new Vector2(rect.X, rect.Y));
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Vertex(canvas, inWorld, placement, new Vector2(right, rect.Y));
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Vertex(canvas, inWorld, placement, new Vector2(right, top));
        Rlgl.End();
    }

    private static void SetColour(Vector4 c)
    {
        float a = Math.Clamp(c.W, 0f, 1f);
        Rlgl.Color4f(Math.Clamp(c.X, 0f, 1f) * a, Math.Clamp(c.Y, 0f, 1f) * a, Math.Clamp(c.Z, 0f, 1f) * a, a);
    }

    private static void Vertex(Canvas canvas, bool inWorld, in UiPlacement placement, Vector2 local)
    {
        var surface = Vector2.Transform(local, placement.LocalToSurface);
        if (inWorld)
        {
            var world = canvas.SurfaceToWorld(surface);
            Rlgl.Vertex3f(world.X, world.Y, world.Z);
        }
        else
        {
            Rlgl.Vertex2f(surface.X, surface.Y);
        }
    }

    /// <summary>0 for left, 1 for centre, 2 for right.</summary>
    private static int HorizontalShare(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>0 for top, 1 for middle, 2 for bottom.</summary>
    private static int VerticalShare(TextAlignment alignment) => (int)alignment / 3;
}
