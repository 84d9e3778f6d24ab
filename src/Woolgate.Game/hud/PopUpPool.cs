using System.Numerics;
using System.Text;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Hud;

/// <summary>
/// A few floating labels made up front and lent out in turn: each show puts one at a place on the screen with its
/// text and colour (its backing's; the words are white) and shows it again, which restarts its rise and fade. Two
/// shown together (a runner brushing through both gates of a pair) stack, the later one above.
/// </summary>
public sealed class PopUpPool : Component
{
    /// <summary>Letters each pop-up keeps room for, so showing a word or an amount allocates nothing.</summary>
    private const int PopUpLetters = 32;

    /// <summary>A pop-up shown this soon after the last one goes above it, by <see cref="StackStep"/> of the screen's height.</summary>
    public const float StackWithin = 0.5f;
    public const float StackStep = 0.07f;

    /// <summary>The pop-ups, each hidden, with a rise-and-fade motion, a canvas group and a label among its children.</summary>
    public List<SceneObject> popUps = new();

    private readonly List<RectTransform> _rects = new();
    private readonly List<TextLabel> _labels = new();
    private readonly List<Image?> _backings = new();
    private int _next;
    private double _lastShownAt = double.NegativeInfinity;
    private int _stacked;

    /// <summary>The words of the pop-up shown last; none before the first.</summary>
    public TextLabel? Last { get; private set; }

    /// <summary>The colour of the pop-up shown last.</summary>
    public Vector4 LastColour { get; private set; }

    public void Show(StringBuilder text, Vector4 colour, Vector2 viewport)
    {
        int index = _next;
        _next = (_next + 1) % popUps.Count;
        var popUp = popUps[index];
        popUp.SetActive(false);
        double now = Clock.GameTime;
        _stacked = now - _lastShownAt < StackWithin ? _stacked + 1 : 0;
        _lastShownAt = now;
        var at = viewport + new Vector2(0f, _stacked * StackStep);
        _rects[index].SetAnchors(at, at);
        var label = _labels[index];
        label.SetText(text);
        if (_backings[index] is { } backing)
        {
            backing.Colour = colour;
        }
        popUp.SetActive(true);
        Last = label;
        LastColour = colour;
    }

    protected override void OnCreated()
    {
        foreach (var popUp in popUps)
        {
            _rects.Add(popUp.GetComponent<RectTransform>()!);
            var label = popUp.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            label.ReserveLetters(PopUpLetters);
            _labels.Add(label);
            _backings.Add(popUp.GetComponent<Image>());
        }
    }
}
