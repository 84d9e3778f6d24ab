namespace Woolgate.Content;

/// <summary>
/// How wide a line of the game's bold typeface (Comfortaa Bold, drawn with 2 % of its size between letters) is,
/// so the interface can tell whether a label fits its box before anything is drawn. The advances are the
/// typeface's own, as shares of the size the letters are drawn at (ascent to descent).
/// </summary>
public static class TypefaceWidths
{
    /// <summary>The gap drawn between two letters, as a share of the size.</summary>
    public const float LetterGap = 0.02f;

    private const char First = ' ';

    /// <summary>Printable ASCII from the space to the tilde.</summary>
    private static readonly float[] Ascii =
    [
        0.2628f, 0.2583f, 0.2448f, 0.6430f, 0.5704f, 0.7704f, 0.6556f, 0.1399f, 0.2448f, 0.2448f, 0.3417f, 0.4906f,
        0.2197f, 0.3507f, 0.2135f, 0.4206f, 0.5184f, 0.3525f, 0.5274f, 0.5372f, 0.5857f, 0.5641f, 0.5211f, 0.4906f,
        0.5211f, 0.5211f, 0.1749f, 0.1749f, 0.4906f, 0.4556f, 0.4906f, 0.4906f, 0.9812f, 0.6305f, 0.6484f, 0.6969f,
        0.7022f, 0.6278f, 0.5605f, 0.6969f, 0.7812f, 0.2726f, 0.5614f, 0.5982f, 0.5758f, 0.8807f, 0.7444f, 0.8260f,
        0.5587f, 0.8260f, 0.5668f, 0.6170f, 0.5928f, 0.7578f, 0.6610f, 0.8413f, 0.6422f, 0.6009f, 0.6655f, 0.2879f,
        0.4206f, 0.2879f, 0.4206f, 0.4206f, 0.2448f, 0.6054f, 0.6305f, 0.5390f, 0.6305f, 0.5570f, 0.3291f, 0.6054f,
        0.6126f, 0.2709f, 0.2574f, 0.5103f, 0.2691f, 0.8413f, 0.6117f, 0.6054f, 0.6305f, 0.6305f, 0.4359f, 0.4870f,
        0.3596f, 0.6117f, 0.4915f, 0.6529f, 0.4996f, 0.4834f, 0.4843f, 0.3507f, 0.3507f, 0.3507f, 0.4206f,
    ];

    /// <summary>The widest letter's advance, taken for any letter the table does not hold.</summary>
    private const float Widest = 0.9812f;

    /// <summary>The width of <paramref name="text"/> on one line, in the units of <paramref name="size"/>.</summary>
    public static float Of(ReadOnlySpan<char> text, float size)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        float advances = 0f;
        foreach (char letter in text)
        {
            advances += Advance(letter);
        }

        return (advances + LetterGap * (text.Length - 1)) * size;
    }

    private static float Advance(char letter)
    {
        int index = letter - First;
        if ((uint)index < (uint)Ascii.Length)
        {
            return Ascii[index];
        }

        return letter switch
        {
            '°' or '×' => 0.4206f,
            '→' => 0.8413f,
            _ => Widest,
        };
    }
}
