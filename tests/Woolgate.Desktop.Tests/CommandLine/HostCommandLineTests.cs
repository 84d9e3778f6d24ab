/*
 * Pins down which arguments HostCommandLine.Parse accepts, what HostOptions they give, and the
 * exact error text for those it refuses. Accepted lines are mostly compared as whole HostOptions
 * values, so an option that changes without being asked for fails the test too. Refused lines are
 * checked through Succeeded and Error on the same result.
 */
using Woolgate.Desktop.CommandLine;

namespace Woolgate.Desktop.Tests.CommandLine;

public sealed class HostCommandLineTests
{
    [Fact]
    public void No_arguments_leave_every_choice_to_the_host()
    {
        var result = HostCommandLine.Parse([]);

        Assert.Equal(new HostOptions(), result.Options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The value -7 starts with a dash yet is taken as the seed, whereas an argument such as
        // --fixed-dt in a value's place counts as a missing value.
        var result = HostCommandLine.Parse(
            ["--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "saves", "--seed", "-7", "--fixed-dt", "--stats", "stats.json"]);

        Assert.Equal(
            new HostOptions
            {
                Frames = 120,
                ScreenshotPath = "out/shot.png",
                DataDirectory = "saves",
                Seed = -7,
                FixedFrameTime = true,
                StatsPath = "stats.json",
            },
            result.Options);
    }

    /// <summary>
    /// The first row leaves --msaa out and still expects Auto, which makes Auto the default; the
    /// last row gives the value after an equals sign.
    /// </summary>
    [Theory]
    [InlineData(MultisamplingChoice.Auto, "--uncapped")]
    [InlineData(MultisamplingChoice.Auto, "--uncapped", "--msaa", "auto")]
    [InlineData(MultisamplingChoice.On, "--uncapped", "--msaa", "on")]
    [InlineData(MultisamplingChoice.Off, "--uncapped", "--msaa=off")]
    public void Measuring_options_are_read(MultisamplingChoice multisampling, params string[] args)
    {
        // The row's arguments are spread in after the shared ones, so each row also shows that
        // --uncapped and --msaa go together with --autoplay and --stats.
        var result = HostCommandLine.Parse(["--autoplay", "good", "--stats", "s.json", .. args]);

        Assert.Equal(new HostOptions { Autoplay = "good", StatsPath = "s.json", Uncapped = true, Multisampling = multisampling }, result.Options);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        // Only the first equals sign splits name from value, so --data-dir=a=b yields the folder
        // a=b. The headless run is accepted because --frames 30 tells it when to stop.
        var result = HostCommandLine.Parse(["--frames=30", "--headless", "--data-dir=a=b"]);

        Assert.Equal(new HostOptions { Frames = 30, Headless = true, DataDirectory = "a=b" }, result.Options);
    }

    /// <summary>
    /// Each row must break just the rule it names, or another error could be reported first: the
    /// headless rows carry --frames 5 to satisfy the stopping rule, and the --record with --watch
    /// row carries --level because --watch needs it. 99999999999 is above the int limit of
    /// 2147483647, so it gets the same message as text, while 0 and -3 are read as numbers and then
    /// fail the range check. The PNG errors quote only the file name, so shots/x.txt is reported as
    /// x.txt.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fps", "--fps", "60")]
    [InlineData("unexpected argument 'level1'", "level1")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--fixed-dt")]
    [InlineData("--frames needs a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a whole number, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--frames needs a number above zero, not 0", "--frames", "0")]
    [InlineData("--frames needs a number above zero, not -3", "--frames=-3")]
    [InlineData("--seed needs a whole number, not ''", "--seed=")]
    [InlineData("--screenshot needs a non-empty path", "--screenshot", " ")]
    [InlineData("--fixed-dt takes no value", "--fixed-dt=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--headless needs --frames N, --autoplay or --replay (a headless run must know when to stop)", "--headless")]
    [InlineData("--autoplay needs one of good, idle, careless, random, not 'smart'", "--autoplay", "smart")]
    [InlineData("--levels needs --autoplay POLICY", "--headless", "--frames", "5", "--levels", "2")]
    [InlineData("--report needs --autoplay POLICY", "--report", "r.jsonl")]
    [InlineData("--replay plays a recording; it cannot be used with --autoplay", "--replay", "a.run", "--autoplay", "good")]
    [InlineData("--replay plays a recording; it cannot be used with --record", "--replay", "a.run", "--record", "b.run")]
    [InlineData("--replay takes its seed from the recording; it cannot be used with --seed", "--replay", "a.run", "--seed", "3")]
    [InlineData("--record cannot be used with --watch: the watched file would change under the recording", "--level", "a.json", "--watch", "--record", "b.run")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--uncapped needs a window; it cannot be used with --headless", "--headless", "--frames", "5", "--uncapped")]
    [InlineData("--msaa needs a window; it cannot be used with --headless", "--headless", "--frames", "5", "--msaa", "off")]
    [InlineData("--uncapped runs on the measured frame time; it cannot be used with --fixed-dt, which is never capped", "--uncapped", "--fixed-dt")]
    [InlineData("--uncapped runs on the measured frame time; it cannot be used with --replay, which plays the recorded frame times", "--replay", "a.run", "--uncapped")]
    [InlineData("--uncapped takes no value", "--uncapped=yes")]
    [InlineData("--msaa needs auto, on or off, not '4'", "--msaa", "4")]
    [InlineData("--msaa needs a value", "--msaa")]
    [InlineData("--screenshot writes a PNG; its name must end in .png, not 'x.txt'", "--screenshot", "shots/x.txt")]
    [InlineData("--screenshot writes a PNG; its name must end in .png, not 'png'", "--screenshot=png")]
    [InlineData("--screenshot writes a PNG; its name must end in .png, not 'last.png.jpg'", "--screenshot", "last.png.jpg")]
    public void Bad_command_lines_are_refused_with_one_line(string expectedError, params string[] args)
    {
        var result = HostCommandLine.Parse(args);

        Assert.False(result.Succeeded);
        Assert.Equal(expectedError, result.Error);
        // Since the error already equals the expected text, this guards the rows themselves: a new
        // message with a line break in it fails here.
        Assert.DoesNotContain("\n", result.Error!, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bot_its_report_and_recordings_are_read_and_need_no_frame_count_headless()
    {
        // Neither line has --frames: a headless run may also be ended by --autoplay or --replay.
        // --levels and --report are accepted here because --autoplay is present.
        var played = HostCommandLine.Parse(["--headless", "--autoplay", "careless", "--levels", "2", "--report", "r.jsonl", "--record", "run.rec"]);
        var replayed = HostCommandLine.Parse(["--headless", "--replay=run.rec"]);

        Assert.Equal(
            new HostOptions { Headless = true, Autoplay = "careless", Levels = 2, ReportPath = "r.jsonl", RecordPath = "run.rec" },
            played.Options);
        Assert.Equal(new HostOptions { Headless = true, ReplayPath = "run.rec" }, replayed.Options);
        // A bot run that is being recorded and a replay both tell the state hash, while a run
        // limited only by a frame count does not. The first case sets Autoplay and RecordPath
        // together, so it does not show which of them decides.
        Assert.True(played.Options!.TellsStateHash && replayed.Options!.TellsStateHash);
        Assert.False(new HostOptions { Frames = 3 }.TellsStateHash);
    }

    /// <summary>
    /// The ending is matched without regard to case, but the path is kept as typed: out/Shot.PNG
    /// comes back with its capitals.
    /// </summary>
    [Theory]
    [InlineData("shot.png")]
    [InlineData("out/Shot.PNG")]
    public void A_screenshot_name_ending_in_png_in_any_case_is_taken(string path)
    {
        Assert.Equal(path, HostCommandLine.Parse(["--screenshot", path]).Options!.ScreenshotPath);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string flag)
    {
        // The flag comes after a complete --frames 3, so help must be noticed anywhere in the line
        // and not only as the first argument.
        Assert.True(HostCommandLine.Parse(["--frames", "3", flag]).Options!.HelpRequested);
    }
}
