using System.Diagnostics;
using Raylib_cs;
using Woolgate.Desktop.Hosting;
using Woolgate.Desktop.Rendering;
using Woolgate.Desktop.Text;
using Woolgate.Desktop.Windowing;
using Woolgate.Platform;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.WindowBench;

// Window benchmark: the whole scene through the host's renderer against a bare instanced loop over the
// same meshes, in one window (720 × 1280), measured in alternating rounds so both see the same machine.
const int Width = 720;
const int Height = 1280;
const int WarmUpFrames = 60;
const int Rounds = 4;
const int FramesPerRound = 150;
const float FrameTime = 1f / 60f;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Woolgate window benchmark");
var world = new World(new WorldOptions { BuildList = [new SceneDefinition("Bench", BenchScene.Build)], Store = new MemoryKeyValueStore() });
world.Start();
var renderer = new SceneRenderer(FontLibrary.DefaultFolder);
var camera = new ViewProjection(BenchScene.CameraPosition, Angles.FromEuler(BenchScene.CameraAngles), 60f, Width / (float)Height, 0.3f, 200f);
var bare = new BareLoop(world, camera);
long frame = 0;

void SceneFrame()
{
    var letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), world.Screen.Width, world.Screen.Height);
    world.RunFrame(FrameTime);
    renderer.Prepare(world, letterbox, frame);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    renderer.Draw(world, letterbox, frame);
    Raylib.EndDrawing();
    frame++;
}

void BareFrame()
{
    Raylib.BeginDrawing();
    bare.Draw();
    Raylib.EndDrawing();
}

FrameStatistics Measure(Action drawFrame, FrameStatistics statistics)
{
    var stopwatch = new Stopwatch();
    for (int i = 0; i < FramesPerRound; i++)
    {
        stopwatch.Restart();
        drawFrame();
        statistics.Add(stopwatch.Elapsed.TotalMilliseconds);
    }

    return statistics;
}

for (int i = 0; i < WarmUpFrames; i++)
{
    SceneFrame();
    BareFrame();
}

var sceneStatistics = new FrameStatistics(Rounds * FramesPerRound);
var bareStatistics = new FrameStatistics(Rounds * FramesPerRound);
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (int round = 0; round < Rounds; round++)
{
    Measure(SceneFrame, sceneStatistics);
    Measure(BareFrame, bareStatistics);
}

long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
var (instances, drawCalls) = renderer.LastMeshFrame;
bare.Dispose();
renderer.Dispose();
Raylib.CloseWindow();

var scene = sceneStatistics.Summarise();
var yardstick = bareStatistics.Summarise();
Console.WriteLine($"Window benchmark, {Width} x {Height}: {BenchScene.MeshCount} meshes, {BenchScene.LabelCount} world labels, full interface; {Rounds} x {FramesPerRound} frames each");
Console.WriteLine($"  scene (host renderer): median {scene.MedianMilliseconds:F2} ms, p99 {scene.P99Milliseconds:F2} ms, mean {scene.MeanMilliseconds:F2} ms ({instances} instances in {drawCalls} instanced draws)");
Console.WriteLine($"  bare instanced loop:   median {yardstick.MedianMilliseconds:F2} ms, p99 {yardstick.P99Milliseconds:F2} ms, mean {yardstick.MeanMilliseconds:F2} ms");
Console.WriteLine($"  ratio of medians: {scene.MedianMilliseconds / yardstick.MedianMilliseconds:F2}");
Console.WriteLine($"  managed bytes allocated over all measured frames (both loops): {allocated}");
if (args.Length > 0)
{
    sceneStatistics.WriteJson(args[0] + ".scene.json");
    bareStatistics.WriteJson(args[0] + ".bare.json");
}
