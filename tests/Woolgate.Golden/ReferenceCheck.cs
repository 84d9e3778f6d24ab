/*
 * Decides the fate of each case's first rendering and the outcome of the whole check. Judge goes
 * through the cases once and, by the options, stores the picture as a reference, has TellNoise
 * compare the case's runs with each other, or has Compare hold it against its reference file.
 * After a run over all cases, SweepStaleReferences looks for references that belong to no case.
 * Findings go to the console, and just the combined verdict is returned.
 */
namespace Woolgate.Golden;

/// <summary>
/// What becomes of the rendered pictures: compared with the references (each picture written to the output folder,
/// and beside it a diff wherever a cell differs), written as the new references, or compared with each other to show
/// the rendering's noise.
/// </summary>
internal sealed class ReferenceCheck(GoldenOptions options)
{
    private const string RefreshCommand = "scripts/golden.sh --refresh";

    /// <summary>True when every picture matches its reference (always, when refreshing or measuring the noise).</summary>
    public bool Judge(IReadOnlyList<GoldenCase> cases, IReadOnlyDictionary<(string Case, int Run), Picture> pictures)
    {
        bool good = true;
        foreach (var @case in cases)
        {
            // Runs are numbered from 1, and the first stands for the case. A missing entry throws,
            // so Judge needs a picture for every case and run it is asked about.
            var picture = pictures[(@case.Name, 1)];
            picture.Write(Path.Combine(options.Output, $"{@case.Name}.png"));
            if (options.Refresh)
            {
                picture.Write(ReferencePath(@case.Name));
                Console.WriteLine($"golden: {@case.Name}: written ({@case.Shows})");
            }
            else if (options.MeasuresNoise)
            {
                TellNoise(@case, Enumerable.Range(1, options.Runs).Select(run => pictures[(@case.Name, run)]).ToList());
            }
            else
            {
                // The &= calls Compare even after an earlier failure, so one run reports all the
                // cases that fail.
                good &= Compare(@case, picture);
            }
        }

        // With a selection of cases, the references of those left out would look stale and a
        // refresh would delete them.
        if (options.Only is null)
        {
            good &= SweepStaleReferences(cases);
        }

        if (options.Refresh)
        {
            Console.WriteLine($"golden: {cases.Count} references written to {options.References}; look at each before committing it");
        }

        return good || options.Refresh || options.MeasuresNoise;
    }

    /// <summary>
    /// Reports one case and tells whether it passes. The checks go from a missing file to a
    /// different size to the cells, because the cell comparison and the diff both count on two
    /// pictures of equal size.
    /// </summary>
    private bool Compare(GoldenCase @case, Picture picture)
    {
        string path = ReferencePath(@case.Name);
        if (!File.Exists(path))
        {
            Console.WriteLine($"golden: {@case.Name}: FAILS: no reference {path} ({RefreshCommand} writes it)");
            return false;
        }

        var reference = PngReader.Read(path);
        if (reference.Width != picture.Width || reference.Height != picture.Height)
        {
            Console.WriteLine($"golden: {@case.Name}: FAILS: the reference is {reference.Width} × {reference.Height}, the picture {picture.Width} × {picture.Height}");
            return false;
        }

        var comparison = PictureComparison.Of(reference, picture);
        string diff = Path.Combine(options.Output, $"{@case.Name}-diff.png");
        // Written for a matching picture too: with 3 differing cells the case passes under the
        // limit of 25, and its diff still shows where they are.
        if (comparison.DifferingCells > 0)
        {
            comparison.DiffPicture(reference, picture).Write(diff);
        }

        if (comparison.Matches)
        {
            Console.WriteLine($"golden: {@case.Name}: matches: {comparison}{(comparison.DifferingCells > 0 ? $"; the cells in {diff}" : "")}");
            return true;
        }

        Console.WriteLine($"golden: {@case.Name}: FAILS: {comparison}");
        Console.WriteLine($"golden:   it should show {@case.Shows}; reference, picture and differing cells side by side in {diff}");
        return false;
    }

    /// <summary>
    /// Compares each pair of runs once, as j starts after i: three runs give the pairs 1-2, 1-3 and
    /// 2-3.
    /// </summary>
    private static void TellNoise(GoldenCase @case, List<Picture> runs)
    {
        var pairs = new List<PictureComparison>();
        for (int i = 0; i < runs.Count; i++)
        {
            for (int j = i + 1; j < runs.Count; j++)
            {
                pairs.Add(PictureComparison.Of(runs[i], runs[j]));
            }
        }

        // The tuple ranks by the count of differing cells first; the largest difference decides
        // between equal counts. There must be at least two runs, since without a pair MaxBy
        // returns null.
        var worst = pairs.MaxBy(p => (p.DifferingCells, p.LargestDifference))!;
        Console.WriteLine($"golden: {@case.Name}: noise over {runs.Count} runs, worst pair: {worst}");
    }

    /// <summary>A reference whose case is gone fails the check; a refresh removes it.</summary>
    private bool SweepStaleReferences(IReadOnlyList<GoldenCase> cases)
    {
        var names = cases.Select(c => c.Name).ToHashSet();
        bool none = true;
        // GetFiles has listed the whole folder before the loop starts, so deleting files inside it
        // does not disturb the walk.
        foreach (string path in Directory.GetFiles(options.References, "*.png").Where(p => !names.Contains(Path.GetFileNameWithoutExtension(p))))
        {
            if (options.Refresh)
            {
                File.Delete(path);
                Console.WriteLine($"golden: {Path.GetFileName(path)}: removed, no case shows it any more");
            }
            else
            {
                Console.WriteLine($"golden: {Path.GetFileName(path)}: FAILS: no case shows it ({RefreshCommand} removes it)");
                none = false;
            }
        }

        return none;
    }

    /// <summary>
    /// The file name is the case's name, and the sweep relies on this when it turns file names back
    /// into case names.
    /// </summary>
    private string ReferencePath(string name) => Path.Combine(options.References, $"{name}.png");
}
