using BenchmarkDotNet.Running;
using Woolgate.Bench;

// Three commands play the whole game with the bot and print their own tables; anything else goes to BenchmarkDotNet.
switch (args.FirstOrDefault())
{
    case "level":
        WholeLevelBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
        break;
    case "levels":
        LevelByLevelAllocations.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20);
        break;
    case "soak":
        SoakRun.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
        break;
}
