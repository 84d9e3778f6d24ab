using System.Diagnostics;
using Woolgate.Desktop.Text;
using Woolgate.Platform;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.WarmUp;

/// <summary>
/// Draws into the glyph atlas, a few at a time, the glyphs the scene's labels will need: each label's letters and
/// the figures and signs numbers are written with, plain and outlined as the label is, at the face a screen label
/// is drawn with, and at every face for a label in the world, which grows from far to near. A label then meets
/// its letters already drawn. It leaves room in the atlas, so it never makes the atlas start over.
/// </summary>
internal sealed class GlyphWarmUp
{
    private const string Figures = "0123456789+-.";
    private const float FullestAtlas = 0.7f;

    private readonly LabelTexts _texts;
    private readonly List<GlyphKey> _keys = new();
    private readonly HashSet<GlyphKey> _listed = new();
    private readonly List<TextLabel> _labels = new();
    private int _next;

    public GlyphWarmUp(LabelTexts texts) => _texts = texts;

    /// <summary>Glyphs listed and not drawn yet.</summary>
    public int Remaining => _keys.Count - _next;

    /// <summary>Lists the glyphs of every label in the world, shown or not; <paramref name="screenScale"/> is window pixels per game pixel.</summary>
    public void List(World world, float screenScale)
    {
        _keys.RemoveRange(0, _next);
        _next = 0;
        _listed.Clear();
        _listed.UnionWith(_keys);
        // The world's labels first: gates and crates come near mid-run, the screens' texts mostly between runs.
        List(world, CanvasSpace.World, screenScale);
        List(world, CanvasSpace.Screen, screenScale);
    }

    /// <summary>
    /// Draws listed glyphs, at least one, until <paramref name="untilTimestamp"/> (a <see cref="Stopwatch"/>
    /// timestamp) has passed; stops for good once the atlas is as full as it may be made.
    /// </summary>
    public void Draw(long frame, long untilTimestamp)
    {
        var atlas = _texts.Atlas;
        while (_next < _keys.Count)
        {
            if (atlas.Fullness >= FullestAtlas || !atlas.Ensure(_keys[_next], frame, mayStartOver: false))
            {
                // The glyphs left wait for their label, which may start the atlas over.
                _next = _keys.Count;
                return;
            }

            _next++;
            if (Stopwatch.GetTimestamp() >= untilTimestamp)
            {
                return;
            }
        }
    }

    private void List(World world, CanvasSpace space, float screenScale)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsAlive)
            {
                continue;
            }

            objects[i].GetComponents(_labels);
            foreach (var label in _labels)
            {
                if (label.FontSize > 0f && label.SceneObject.GetComponentInParent<Canvas>() is { } canvas && canvas.Space == space)
                {
                    List(label, canvas, screenScale);
                }
            }

            _labels.Clear();
        }
    }

    private void List(TextLabel label, Canvas canvas, float screenScale)
    {
        // A screen label grows into its size when it pops up; a world label passes every size on its way to the camera.
        int largest = canvas.Space == CanvasSpace.Screen
            ? _texts.FaceFor(label, label.FontSize * canvas.ScaleFactor * screenScale).Pixels
            : int.MaxValue;
        bool numbers = label.Text.Length == 0 || label.Text.AsSpan().IndexOfAnyInRange('0', '9') >= 0;
        foreach (int size in FontLibrary.FaceSizes)
        {
            if (size <= largest)
            {
                List(label, _texts.FaceFor(label, size), numbers);
            }
        }
    }

    private void List(TextLabel label, FontFace face, bool numbers)
    {
        int outline = LabelTexts.OutlinePixels(label, face);
        foreach (var rune in label.Text.EnumerateRunes())
        {
            List(label.Bold, face.Pixels, outline, rune.Value);
        }

        if (numbers)
        {
            foreach (char figure in Figures)
            {
                List(label.Bold, face.Pixels, outline, figure);
            }
        }
    }

    private void List(bool bold, int pixels, int outline, int codepoint)
    {
        Add(new GlyphKey(bold, pixels, 0, codepoint));
        if (outline > 0)
        {
            Add(new GlyphKey(bold, pixels, outline, codepoint));
        }
    }

    private void Add(GlyphKey key)
    {
        if (!_texts.Atlas.TryGet(key, out _) && _listed.Add(key))
        {
            _keys.Add(key);
        }
    }
}
