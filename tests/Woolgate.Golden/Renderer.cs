using System.Collections.Concurrent;

namespace Woolgate.Golden;

/// <summary>
/// Plays the cases, each as often as asked, on a few virtual displays at once (one game a display at a time), and
/// keeps each screenshot shrunk to the references' size; the full screenshots stay in the output folder's runs.
/// </summary>
internal static class Renderer
{
    public const int PictureWidth = 180;
    public const int PictureHeight = 320;

    public sealed record Result(IReadOnlyDictionary<(string Case, int Run), Picture> Pictures, IReadOnlyList<string> Failures);

    public static Result RenderAll(IReadOnlyList<GoldenCase> cases, GoldenOptions options)
    {
        // The longest cases first, so the last to start are short ones.
        var jobs = new ConcurrentQueue<(GoldenCase Case, int Run)>(
            cases.OrderByDescending(c => c.Frames).SelectMany(c => Enumerable.Range(1, options.Runs).Select(run => (c, run))));
        var pictures = new ConcurrentDictionary<(string, int), Picture>();
        var failures = new ConcurrentBag<string>();
        var displays = new List<VirtualDisplay>();
        try
        {
            // One after the other, so no two of them reach for the same free number.
            for (int i = Math.Min(options.Displays, jobs.Count); i > 0; i--)
            {
                displays.Add(VirtualDisplay.Open());
            }

            var threads = displays.Select(display => new Thread(() => Work(jobs, options, display, pictures, failures))).ToList();
            threads.ForEach(thread => thread.Start());
            threads.ForEach(thread => thread.Join());
        }
        catch (InvalidOperationException exception)
        {
            failures.Add(exception.Message);
        }
        finally
        {
            displays.ForEach(display => display.Dispose());
        }

        return new Result(pictures, [.. failures]);
    }

    private static void Work(ConcurrentQueue<(GoldenCase Case, int Run)> jobs, GoldenOptions options, VirtualDisplay display, ConcurrentDictionary<(string, int), Picture> pictures, ConcurrentBag<string> failures)
    {
        while (jobs.TryDequeue(out var job))
        {
            try
            {
                string folder = Path.Combine(options.Output, "runs", $"{job.Case.Name}-{job.Run}");
                string shot = GameRun.Play(job.Case, options.References, folder, display.Name);
                pictures[(job.Case.Name, job.Run)] = PngReader.Read(shot).ShrinkTo(PictureWidth, PictureHeight);
            }
            catch (Exception exception) when (exception is InvalidOperationException or TimeoutException or IOException or InvalidDataException)
            {
                failures.Add(exception.Message);
            }
        }
    }
}
