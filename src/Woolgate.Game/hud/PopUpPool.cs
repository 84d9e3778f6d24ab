using System.Numerics;
using System.Text;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Hud;

/// <summary>
/// A few floating labels made up front and lent out in turn: each show puts one at a place on the screen with its
/// text and colour (its backing's; the words are white) and shows it again, which restarts its rise and fade.
/// </summary>
public sealed class PopUpPool : Component
{
    /// <summary>The pop-ups, each hidden, with a rise-and-fade motion, a canvas group and a label among its children.</summary>
    public List<SceneObject> popUps = new();

    private readonly List<RectTransform> _rects = new();
    private readonly List<TextLabel> _labels = new();
    private readonly List<Image?> _backings = new();
    private int _next;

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
        _rects[index].SetAnchors(viewport, viewport);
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
            _labels.Add(popUp.GetComponentInChildren<TextLabel>(includeInactive: true)!);
            _backings.Add(popUp.GetComponent<Image>());
        }
    }
}
