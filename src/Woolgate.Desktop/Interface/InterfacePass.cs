using System.Numerics;
using Raylib_cs;
using Woolgate.Desktop.Text;
using Woolgate.Platform.UI;
using Image = Woolgate.Platform.UI.Image;

namespace Woolgate.Desktop.Interface;

/// <summary>
/// Draws the graphics of one root canvas in their order: images as filled shapes, labels as their text
/// textures laid into their rectangles. Screen canvases are drawn in the game's screen pixels; world
/// canvases are placed into the scene through the canvas's transform. Everything is drawn with
/// premultiplied alpha, the form the text textures are in; the caller sets that blend mode.
/// </summary>
internal sealed class InterfacePass
{
    private readonly TextTextureCache _texts;
    private readonly List<Vector2> _fan = new();
    private readonly List<Vector2> _scratch = new();

    public InterfacePass(TextTextureCache texts) => _texts = texts;

    /// <summary>Renders the text of every label in the items that needs it, at <paramref name="pixelsPerSurfaceUnit"/> texture pixels per surface unit.</summary>
    public void PrepareText(ReadOnlySpan<UiDrawItem> items, float pixelsPerSurfaceUnit, long frame)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Graphic is TextLabel label && item.Colour.W > 0f && label.Text.Length > 0)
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
        var shape = image.Sprite?.Shape ?? SpriteShape.Rectangle;
        ImageShape.Build(item.Placement.LocalRect, shape, image.Type, image.FillMethod, image.FillAmount, image.FillReversed, _fan, _scratch);
        if (_fan.Count < 3)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(3 * (_fan.Count - 2));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        SetColour(colour);
        var hub = _fan[0];
        for (int i = 1; i + 1 < _fan.Count; i++)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(canvas, inWorld, item.Placement, hub);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(canvas, inWorld, item.Placement, _fan[i]);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(canvas, inWorld, item.Placement, _fan[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLabel(Canvas canvas, bool inWorld, TextLabel label, in UiDrawItem item)
    {
        var texture = _texts.Find(label);
        if (texture is null || texture.Target.Id == 0 || texture.Version != label.Version)
        {
            return;
        }

        var size = texture.CanvasSize;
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

        var target = texture.Target.Texture;
        float u = texture.PixelSize.X / target.Width;
        float v = 1f - texture.PixelSize.Y / target.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(target.Id);
        Rlgl.Begin(DrawMode.Quads);
        // The text's own colour is in the texture; the item adds its opacity.
        SetColour(new Vector4(1f, 1f, 1f, item.Colour.W));
        // Render targets are stored bottom-up: the text's top row is at v = 1.
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(canvas, inWorld, item.Placement, new Vector2(left, top));
        Rlgl.TexCoord2f(0f, v);
        Vertex(canvas, inWorld, item.Placement, new Vector2(left, top - size.Y));
        Rlgl.TexCoord2f(u, v);
        Vertex(canvas, inWorld, item.Placement, new Vector2(left + size.X, top - size.Y));
        Rlgl.TexCoord2f(u, 1f);
        Vertex(canvas, inWorld, item.Placement, new Vector2(left + size.X, top));
        Rlgl.End();
        Rlgl.SetTexture(0);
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
