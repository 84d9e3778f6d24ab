using System.Numerics;
using System.Text;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// The panel over every screen that shows why a watched level file cannot be used: the reader's message (file,
/// field, reason) broken into lines at spaces, each line one label, with the footnote under the last one and the
/// card as tall as its lines. Hidden while the file reads well.
/// </summary>
public sealed class LevelProblemPanel : Component
{
    public const int LineLength = 50;

    public Canvas canvas = null!;

    /// <summary>The card, its top edge fixed: its height follows the number of lines shown.</summary>
    public RectTransform card = null!;

    /// <summary>The labels of the message, top to bottom; a message too long for them ends in "...".</summary>
    public List<TextLabel> lines = new();

    public RectTransform footnote = null!;

    /// <summary>Reference units from one line's top to the next; the headline takes the first.</summary>
    public float lineHeight;

    /// <summary>Reference units of card above the headline and below the footnote.</summary>
    public float padding;

    public bool IsShown => canvas.Enabled;

    /// <summary>The message as shown, one label's text per line.</summary>
    public IEnumerable<string> ShownLines => lines.Select(l => l.Text).Where(t => t.Length > 0);

    public void Show(string problem)
    {
        var broken = Break(problem, LineLength);
        int shown = Math.Min(broken.Count, lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            string text = i < shown ? broken[i] : "";
            lines[i].Text = i == lines.Count - 1 && broken.Count > lines.Count ? text + " ..." : text;
        }

        footnote.AnchoredPosition = new Vector2(0f, -padding - (shown + 1) * lineHeight);
        card.SizeDelta = card.SizeDelta with { Y = padding * 2f + (shown + 2) * lineHeight };
        canvas.Enabled = true;
    }

    public void Hide() => canvas.Enabled = false;

    protected override void OnCreated() => Hide();

    /// <summary>Lines of at most <paramref name="length"/> characters, broken at spaces (a longer word is cut).</summary>
    internal static List<string> Break(string text, int length)
    {
        var result = new List<string>();
        var line = new StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            for (string rest = word; rest.Length > 0;)
            {
                int room = line.Length == 0 ? length : length - line.Length - 1;
                if (rest.Length <= room || line.Length == 0)
                {
                    string piece = rest.Length <= room ? rest : rest[..room];
                    line.Append(line.Length == 0 ? "" : " ").Append(piece);
                    rest = rest[piece.Length..];
                }

                if (rest.Length > 0)
                {
                    result.Add(line.ToString());
                    line.Clear();
                }
            }
        }

        if (line.Length > 0)
        {
            result.Add(line.ToString());
        }

        return result;
    }
}
