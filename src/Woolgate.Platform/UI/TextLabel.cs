using System.Numerics;
using System.Text;

namespace Woolgate.Platform.UI;

/// <summary>
/// A line of text drawn in its rectangle. <see cref="Version"/> changes whenever the text or its look actually
/// changes, so the host renders the text again only then; setting the same text again changes nothing.
/// Labels do not catch the pointer unless asked, so a caption over a button never takes its press.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";
    private float _fontSize = 36f;
    private TextAlignment _alignment = TextAlignment.Center;
    private Vector4 _outlineColour = new(0f, 0f, 0f, 1f);
    private float _outlineWidth;
    private bool _bold;

    public TextLabel()
        : base(raycastTarget: false)
    {
    }

    /// <summary>Changes on every actual change of the text or the look.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>Height of the letters in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public Vector4 OutlineColour
    {
        get => _outlineColour;
        set => Change(ref _outlineColour, value);
    }

    /// <summary>Thickness of the outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => Change(ref _outlineWidth, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>Takes the builder's text; makes a new string only when it differs from the current text.</summary>
    public void SetText(StringBuilder builder)
    {
        if (!Matches(builder))
        {
            Text = builder.ToString();
        }
    }

    protected override void OnLookChanged() => Version++;

    private bool Matches(StringBuilder builder)
    {
        if (builder.Length != _text.Length)
        {
            return false;
        }

        int offset = 0;
        foreach (var chunk in builder.GetChunks())
        {
            if (!chunk.Span.SequenceEqual(_text.AsSpan(offset, chunk.Length)))
            {
                return false;
            }

            offset += chunk.Length;
        }

        return true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            OnLookChanged();
        }
    }
}
