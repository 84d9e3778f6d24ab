using Woolgate.Content;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// The size of the interface's text: each label taken here keeps the size it was laid out at, and while the
/// player asks for larger text it shows <see cref="LargerScale"/> times as big, or as big as still fits its box
/// (its width, outline included, and its height), never smaller than laid out. A label is fitted again whenever
/// its text changes and once its box has been laid out; labels of ended scenes are let go.
/// </summary>
public sealed class InterfaceText
{
    public const float LargerScale = 1.25f;

    private const int NotFitted = int.MinValue;

    private readonly List<Entry> _labels = new();
    private bool _refitAll;

    /// <summary>1, or <see cref="LargerScale"/> while the player asks for larger text.</summary>
    public float Scale { get; private set; } = 1f;

    public static InterfaceText Of(World world) => world.Services.Get<InterfaceText>();

    /// <summary>The width <paramref name="label"/>'s text takes at <paramref name="size"/>, its outline included.</summary>
    public static float WidthAt(TextLabel label, float size) => TypefaceWidths.Of(label.Characters, size) + 2f * label.OutlineWidth;

    /// <summary>Takes a label laid out at its current size.</summary>
    public void Add(TextLabel label) => _labels.Add(new Entry(label, label.GetComponent<RectTransform>(), label.FontSize));

    /// <summary>The size <paramref name="label"/> was laid out at, or its own size when it was never taken here.</summary>
    public float LaidOutSize(TextLabel label)
    {
        foreach (var entry in _labels)
        {
            if (ReferenceEquals(entry.Label, label))
            {
                return entry.Size;
            }
        }

        return label.FontSize;
    }

    /// <summary>Switches larger text on or off; the labels follow at the next <see cref="Refit"/>.</summary>
    public void SetLarger(bool larger)
    {
        float scale = larger ? LargerScale : 1f;
        if (scale != Scale)
        {
            Scale = scale;
            _refitAll = true;
        }
    }

    /// <summary>Sizes every label whose text, box or scale changed since it was last sized; once a frame, after the updates.</summary>
    public void Refit()
    {
        bool all = _refitAll;
        _refitAll = false;
        for (int i = _labels.Count - 1; i >= 0; i--)
        {
            var entry = _labels[i];
            if (!Component.Exists(entry.Label))
            {
                _labels[i] = _labels[^1];
                _labels.RemoveAt(_labels.Count - 1);
                continue;
            }

            if (all || entry.Label.Version != entry.FittedVersion)
            {
                entry.FittedVersion = Fit(entry);
                _labels[i] = entry;
            }
        }
    }

    /// <summary>Gives the label its size; the label's version after it, or none when its box is not laid out yet.</summary>
    private int Fit(Entry entry)
    {
        var label = entry.Label;
        if (Scale == 1f)
        {
            label.FontSize = entry.Size;
            return label.Version;
        }

        var box = entry.Box?.Placement.LocalRect ?? default;
        if (box.Width <= 0f || box.Height <= 0f)
        {
            label.FontSize = entry.Size;
            return NotFitted;
        }

        float size = entry.Size * Scale;
        float width = WidthAt(label, size);
        if (width > box.Width)
        {
            size *= (box.Width - 2f * label.OutlineWidth) / (width - 2f * label.OutlineWidth);
        }

        label.FontSize = Math.Max(entry.Size, Math.Min(size, box.Height));
        return label.Version;
    }

    private struct Entry(TextLabel label, RectTransform? box, float size)
    {
        public readonly TextLabel Label = label;
        public readonly RectTransform? Box = box;
        public readonly float Size = size;
        public int FittedVersion = NotFitted;
    }
}
