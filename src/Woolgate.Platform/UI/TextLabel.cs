using System.Numerics;
using System.Text;

namespace Woolgate.Platform.UI;

/// <summary>
/// A line of text drawn in its rectangle. <see cref="Version"/> changes whenever the text or its look actually
/// changes, so the host renders the text again only then; setting the same text again changes nothing.
/// Text taken from a builder or a span is copied into the label's own letters, which are reused, so a number that
/// changes every frame makes no string; <see cref="Text"/> makes one only when read. Whoever draws the label reads
/// <see cref="Characters"/>.
/// Labels do not catch the pointer unless asked, so a caption over a button never takes its press.
/// </summary>
public sealed class TextLabel : Graphic
{
    /// <summary>Room the letters start with: a number counting up never outgrows it.</summary>
    private const int FirstLetters = 32;

    private string? _text = "";
    private char[] _letters = [];
    private int _length;
    private bool _lettersHold;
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

    /// <summary>The text; a string is made from the label's own letters the first time it is read after they changed.</summary>
    public string Text
    {
        get => _text ??= new string(_letters, 0, _length);
        set
        {
            value ??= "";
            if (!Characters.SequenceEqual(value))
            {
                _text = value;
                _lettersHold = false;
                OnLookChanged();
            }
        }
    }

    /// <summary>The text's characters, read without making a string; valid until the text next changes.</summary>
    public ReadOnlySpan<char> Characters => _lettersHold ? _letters.AsSpan(0, _length) : _text.AsSpan();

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

    /// <summary>Makes room now for <paramref name="count"/> letters, so a text of up to that many taken later from a builder or a span allocates nothing.</summary>
    public void ReserveLetters(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_letters.Length < count)
        {
            var letters = new char[count];
            _letters.AsSpan(0, _length).CopyTo(letters);
            _letters = letters;
        }
    }

    /// <summary>Takes the builder's text into the label's own letters when it differs from the current text.</summary>
    public void SetText(StringBuilder builder)
    {
        if (Matches(builder))
        {
            return;
        }

        var letters = Reserve(builder.Length);
        builder.CopyTo(0, letters, builder.Length);
        Took(builder.Length);
    }

    /// <summary>Takes <paramref name="text"/> into the label's own letters when it differs from the current text.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (Characters.SequenceEqual(text))
        {
            return;
        }

        text.CopyTo(Reserve(text.Length));
        Took(text.Length);
    }

    protected override void OnLookChanged() => Version++;

    /// <summary>The label's own letters, room for <paramref name="length"/> of them made when they are fewer.</summary>
    private Span<char> Reserve(int length)
    {
        if (_letters.Length < length)
        {
            _letters = new char[Math.Max(Math.Max(length, FirstLetters), 2 * _letters.Length)];
        }

        return _letters.AsSpan(0, length);
    }

    private void Took(int length)
    {
        _length = length;
        _lettersHold = true;
        _text = null;
        OnLookChanged();
    }

    private bool Matches(StringBuilder builder)
    {
        var current = Characters;
        if (builder.Length != current.Length)
        {
            return false;
        }

        int offset = 0;
        foreach (var chunk in builder.GetChunks())
        {
            if (!chunk.Span.SequenceEqual(current.Slice(offset, chunk.Length)))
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
