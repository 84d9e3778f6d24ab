namespace Woolgate.Golden;

/// <summary>
/// Compares two pictures of one screen cell by cell: both are shrunk to <see cref="Columns"/> × <see cref="Rows"/>
/// cells (a cell is the mean colour of its block), and a cell differs when one of its channels differs by more than
/// <see cref="CellThreshold"/>. Software rendering shifts an edge by a pixel now and then, which moves a cell's mean a
/// little; a button, a card or a gate missing or moved changes whole cells.
/// </summary>
internal sealed class PictureComparison
{
    public const int Columns = 90;
    public const int Rows = 160;
    public const int CellThreshold = 24;

    /// <summary>
    /// The differing cells a picture may have and still match, of its 14,400: another software rasteriser differs in
    /// up to 6; the Give up button gone differs in 145.
    /// </summary>
    public const int DifferingCellLimit = 25;

    private readonly bool[] _differs;

    private PictureComparison(bool[] differs, int largest)
    {
        _differs = differs;
        LargestDifference = largest;
        DifferingCells = differs.Count(d => d);
    }

    public int DifferingCells { get; }

    public double DifferingShare => DifferingCells / (double)(Columns * Rows);

    /// <summary>The largest difference of one channel of one cell, 0 to 255.</summary>
    public int LargestDifference { get; }

    public bool Matches => DifferingCells <= DifferingCellLimit;

    public static PictureComparison Of(Picture reference, Picture actual)
    {
        var expected = reference.ShrinkTo(Columns, Rows);
        var seen = actual.ShrinkTo(Columns, Rows);
        var differs = new bool[Columns * Rows];
        int largest = 0;
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                int difference = 0;
                for (int channel = 0; channel < 3; channel++)
                {
                    difference = Math.Max(difference, Math.Abs(expected[x, y, channel] - seen[x, y, channel]));
                }

                differs[y * Columns + x] = difference > CellThreshold;
                largest = Math.Max(largest, difference);
            }
        }

        return new PictureComparison(differs, largest);
    }

    /// <summary>Three panels side by side: the reference, the picture, and the picture greyed with its differing cells in red.</summary>
    public Picture DiffPicture(Picture reference, Picture actual)
    {
        int width = actual.Width;
        int height = actual.Height;
        var panels = new Picture(width * 3, height, new byte[width * 3 * height * 3]);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool differs = _differs[y * Rows / height * Columns + x * Columns / width];
                int grey = (actual[x, y, 0] + actual[x, y, 1] + actual[x, y, 2]) / 6;
                for (int channel = 0; channel < 3; channel++)
                {
                    panels[x, y, channel] = reference[x, y, channel];
                    panels[width + x, y, channel] = actual[x, y, channel];
                    panels[width * 2 + x, y, channel] = differs ? (byte)(channel == 0 ? 255 : 40) : (byte)grey;
                }
            }
        }

        return panels;
    }

    public override string ToString() =>
        $"{DifferingCells} of {Columns * Rows} cells differ by more than {CellThreshold} ({DifferingShare:P2}, limit {DifferingCellLimit}); largest cell difference {LargestDifference}";
}
