/*
 * Checks the --level, --watch and --map options of HostCommandLine.Parse, one theory for accepted
 * lines and one for refused ones. The accepted rows carry no expected values, as these are worked
 * out from the arguments, while each refused row states its exact error.
 */
using Woolgate.Desktop.CommandLine;

namespace Woolgate.Desktop.Tests.CommandLine;

/// <summary>The options a level designer starts the host with: one level file to play (and watch), or a map of one.</summary>
public sealed class LevelDesignCommandLineTests
{
    /// <summary>
    /// One row puts --watch before --level, so whether --watch has its level file can only be
    /// judged once the whole line is read.
    /// </summary>
    [Theory]
    [InlineData("--level", "a.json")]
    [InlineData("--level=a.json")]
    [InlineData("--level", "a.json", "--watch")]
    [InlineData("--watch", "--level", "a.json", "--fixed-dt", "--seed", "3")]
    [InlineData("--map", "a.json", "--screenshot", "a.png")]
    [InlineData("--screenshot=a.png", "--map=a.json")]
    public void The_designers_ways_of_starting_are_read(params string[] args)
    {
        var options = HostCommandLine.Parse(args).Options!;

        // The prefix test matches both --level a.json and --level=a.json, but the expected path is
        // fixed, so every row added here must use a.json as its file.
        Assert.Equal(args.Any(a => a.StartsWith("--level", StringComparison.Ordinal)) ? "a.json" : null, options.LevelPath);
        Assert.Equal(args.Contains("--watch"), options.WatchLevel);
        Assert.Equal(args.Any(a => a.StartsWith("--map", StringComparison.Ordinal)) ? "a.json" : null, options.MapPath);
    }

    /// <summary>
    /// Some rows break two rules and so fix which error wins. --watch with --map reports the
    /// missing --level, not the clash with --map. --map with --headless reports that --map takes no
    /// other option, although --screenshot also refuses --headless and no frame count is given.
    /// </summary>
    [Theory]
    [InlineData("--watch needs --level FILE (the level file to watch)", "--watch")]
    [InlineData("--watch needs --level FILE (the level file to watch)", "--watch", "--map", "a.json", "--screenshot", "a.png")]
    [InlineData("--watch takes no value", "--level", "a.json", "--watch=yes")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level needs a non-empty path", "--level=")]
    [InlineData("--level is given more than once", "--level", "a.json", "--level", "b.json")]
    [InlineData("--map needs --screenshot PATH (where to write the picture)", "--map", "a.json")]
    [InlineData("--map draws a picture and quits; it takes --screenshot and no other option", "--map", "a.json", "--screenshot", "a.png", "--level", "a.json")]
    [InlineData("--map draws a picture and quits; it takes --screenshot and no other option", "--map", "a.json", "--screenshot", "a.png", "--frames", "3")]
    [InlineData("--map draws a picture and quits; it takes --screenshot and no other option", "--map", "a.json", "--screenshot", "a.png", "--headless")]
    public void Mismatched_design_options_are_refused_with_one_line(string expectedError, params string[] args)
    {
        var result = HostCommandLine.Parse(args);

        Assert.False(result.Succeeded);
        Assert.Equal(expectedError, result.Error);
    }
}
