/*
 * Runs the benchmark from argument parsing to the printed report. After the window opens, the
 * cloth option takes a short path of its own; otherwise a world is started and drawn in turn by
 * SceneFrame and BareFrame, first as warm-up, then in measured rounds. Both functions share the
 * flags and byte counters declared above them: measuring lets phase times through, and captureNext
 * asks for a screenshot. Graphics objects are released before the window closes, and the results
 * are printed after that.
 */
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
// Options: --msaa (ask for 4× multisampling, as the game's window does), --without-world-labels,
// --screenshot PATH (PNG of the scene's last measured frame), --stats PREFIX (frame times as JSON),
// --cloth (instead: bringing a painted, then a posed cloth up to date on the card, frame by frame).
const int Width = 720;
const int Height = 1280;
// Frames drawn by each loop before counting starts, so that first-use costs such as compilation
// fall mostly outside the figures.
const int WarmUpFrames = 60;
const int Rounds = 4;
const int FramesPerRound = 150;
// The world advances by this fixed step however long a frame really takes, so a slow machine
// animates the same content as a fast one.
const float FrameTime = 1f / 60f;

if (!BenchOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"window benchmark: {error}");
    return 2;
}

// Has to precede the world's start, because the scene reads it while being built.
BenchScene.WithWorldLabels = options.WorldLabels;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (options.Multisampling)
{
    // Raylib applies this hint when it creates the window, so it must come before InitWindow.
    Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
}

Raylib.InitWindow(Width, Height, "Woolgate window benchmark");
// The cloth run needs the window's graphics context but no world, so it leaves before one is made.
if (options.ClothUpdates)
{
    ClothUpdates.Run();
    Raylib.CloseWindow();
    return 0;
}

var world = new World(new WorldOptions { BuildList = [new SceneDefinition("Bench", BenchScene.Build)], Store = new MemoryKeyValueStore() });
// The bare loop copies the mesh renderers further down with no frame run in between, so the
// scene's objects must exist by then.
world.Start();
// Drawn as the game draws, with the driver flushed mid-frame where the game would, and the bare loop likewise.
bool flushesMidFrame = MultisamplingDecision.IsSoftware(GraphicsRenderer.Name());
var renderer = new SceneRenderer(FontLibrary.DefaultFolder, flushesMidFrame);
// Field of view and far plane repeat those of the scene's camera; they have to agree for both
// loops to show the same view.
var camera = new ViewProjection(BenchScene.CameraPosition, Angles.FromEuler(BenchScene.CameraAngles), 60f, Width / (float)Height, 0.3f, 200f);
var bare = new BareLoop(world, camera, new DriverFlush(flushesMidFrame));
long frame = 0;
var phases = new PhaseTimes("world step", "prepare", "draw calls", "end of frame");
var barePhases = new PhaseTimes("draw calls", "end of frame");
bool measuring = false;
long gameBytes = 0;
long hostBytes = 0;
long bareBytes = 0;
// Raised only when a screenshot path was given, which is what the null-forgiving mark in
// SceneFrame relies on.
bool captureNext = false;

void SceneFrame()
{
    // Worked out once, before the clock starts, so that Prepare and Draw use the same letterbox.
    var letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), world.Screen.Width, world.Screen.Height);
    long before = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    world.RunFrame(FrameTime);
    long stepped = Stopwatch.GetTimestamp();
    long afterGame = GC.GetAllocatedBytesForCurrentThread();
    renderer.Prepare(world, letterbox, frame);
    long prepared = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    renderer.Draw(world, letterbox, frame);
    long drawn = Stopwatch.GetTimestamp();
    long afterHost = GC.GetAllocatedBytesForCurrentThread();
    // The picture is read before EndDrawing swaps the buffers, and after the drawing's time and
    // bytes have been noted.
    if (captureNext)
    {
        if (!Screenshot.Save(options.ScreenshotPath!))
        {
            Console.Error.WriteLine($"window benchmark: could not write the screenshot {options.ScreenshotPath}");
        }
        captureNext = false;
    }

    Raylib.EndDrawing();
    if (measuring)
    {
        phases.Add(start, stepped, prepared, drawn, Stopwatch.GetTimestamp());
    }

    // Splits allocation at the end of the world step: what came before is the game's, what follows
    // up to the end of Draw is the host's.
    gameBytes += afterGame - before;
    hostBytes += afterHost - afterGame;
    frame++;
}

void BareFrame()
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    bare.Draw();
    long drawn = Stopwatch.GetTimestamp();
    Raylib.EndDrawing();
    if (measuring)
    {
        barePhases.Add(start, drawn, Stopwatch.GetTimestamp());
    }

    bareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
}

// Times the whole call, buffer swap included, so work the driver puts off until the swap still
// counts.
void Measure(Action drawFrame, FrameStatistics statistics)
{
    var stopwatch = new Stopwatch();
    for (int i = 0; i < FramesPerRound; i++)
    {
        stopwatch.Restart();
        drawFrame();
        statistics.Add(stopwatch.Elapsed.TotalMilliseconds);
    }
}

for (int i = 0; i < WarmUpFrames; i++)
{
    SceneFrame();
    BareFrame();
}

// Drops what the warm-up allocated. The statistics objects are created only now, so they hold no
// warm-up frames either.
gameBytes = hostBytes = bareBytes = 0;
measuring = true;
var sceneStatistics = new FrameStatistics();
var bareStatistics = new FrameStatistics();
// Gives 4 x 150 = 600 samples for each loop.
for (int round = 0; round < Rounds; round++)
{
    Measure(SceneFrame, sceneStatistics);
    Measure(BareFrame, bareStatistics);
}

measuring = false;
if (options.ScreenshotPath is not null)
{
    // One frame more, outside the measured ones: reading the screen back is slow.
    captureNext = true;
    SceneFrame();
}

// Taken before the renderer is disposed; the counts belong to the last scene frame drawn.
var (instances, drawCalls) = renderer.LastMeshFrame;
// Both release graphics resources, which needs the context that CloseWindow destroys.
bare.Dispose();
renderer.Dispose();
Raylib.CloseWindow();

var scene = sceneStatistics.Summarise();
var yardstick = bareStatistics.Summarise();
int measured = Rounds * FramesPerRound;
string labels = options.WorldLabels ? $"{BenchScene.LabelCount} world labels" : "no world labels";
Console.WriteLine($"Window benchmark, {Width} x {Height}{(options.Multisampling ? ", 4x MSAA asked" : "")}: {BenchScene.MeshCount} meshes, {labels}, full interface; {Rounds} x {FramesPerRound} frames each");
Console.WriteLine($"  scene (host renderer): median {scene.MedianMilliseconds:F2} ms, p99 {scene.P99Milliseconds:F2} ms, mean {scene.MeanMilliseconds:F2} ms ({instances} instances in {drawCalls} instanced draws)");
Console.WriteLine($"    median per phase: {phases.MedianSummary()}");
Console.WriteLine($"  bare instanced loop:   median {yardstick.MedianMilliseconds:F2} ms, p99 {yardstick.P99Milliseconds:F2} ms, mean {yardstick.MeanMilliseconds:F2} ms");
Console.WriteLine($"    median per phase: {barePhases.MedianSummary()}");
// Above 1 the host renderer is the slower one: 6 ms against 4 ms prints 1.50.
Console.WriteLine($"  ratio of medians: {scene.MedianMilliseconds / yardstick.MedianMilliseconds:F2}, of p99s: {scene.P99Milliseconds / yardstick.P99Milliseconds:F2}");
Console.WriteLine($"  managed bytes allocated per measured frame: scene {(gameBytes + hostBytes) / (double)measured:F1} (game {gameBytes / (double)measured:F1}, host drawing {hostBytes / (double)measured:F1}), bare loop {bareBytes / (double)measured:F1}");
// The prefix is joined as plain text, so "out/run" gives "out/run.scene.json" and
// "out/run.bare.json".
if (options.StatsPrefix is not null)
{
    sceneStatistics.WriteJson(options.StatsPrefix + ".scene.json");
    bareStatistics.WriteJson(options.StatsPrefix + ".bare.json");
}

return 0;
