using Woolgate.Golden;

// Renders every screen of the game in its window (fixed frame time, fixed seed, scripted input) and compares each
// with its reference picture; --refresh writes the references anew, --noise RUNS renders each case RUNS times
// and tells how far the renderings of one case differ from each other. Exit code 1 when a picture does not match.
if (GoldenOptions.Parse(args, out string? error) is not { } options)
{
    Console.Error.WriteLine($"golden: {error}");
    Console.Error.WriteLine(GoldenOptions.Usage);
    return 2;
}

var cases = GoldenCases.All.Where(c => options.Only is null || options.Only.Contains(c.Name)).ToList();
if (options.Only is { } only && only.Except(cases.Select(c => c.Name)).ToList() is [_, ..] unknown)
{
    Console.Error.WriteLine($"golden: no case named {string.Join(", ", unknown)}");
    return 2;
}

Directory.CreateDirectory(options.Output);
foreach (string old in Directory.GetFiles(options.Output, "*.png"))
{
    File.Delete(old);
}

Directory.CreateDirectory(options.References);
var renderings = Renderer.RenderAll(cases, options);
if (renderings.Failures.Count > 0)
{
    foreach (var failure in renderings.Failures)
    {
        Console.Error.WriteLine($"golden: {failure}");
    }

    return 2;
}

var check = new ReferenceCheck(options);
return check.Judge(cases, renderings.Pictures) ? 0 : 1;
