using System.Diagnostics;
using Raylib_cs;
using Woolgate.Bot;
using Woolgate.Desktop.Audio;
using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Rendering;
using Woolgate.Desktop.Text;
using Woolgate.Desktop.Windowing;
using Woolgate.Platform;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Input;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// The game in a window: open the window, initialise (renderer, world), then update and draw once a frame (the sound
/// output opens once the first frame is drawn) until the window's close button, the game's own quit (Esc outside a
/// run, Quit on the pause veil), a quit request from the system or the frame limit, then unload (saving the store on
/// the way).
/// The world runs with the measured frame time clamped to 0.1 s, or exactly 1/60 s with a fixed frame
/// time; a fixed-frame-time run is not held to 60 frames a second, so recordings finish quickly, and an
/// uncapped one keeps the measured frame time without the cap, for measuring.
/// </summary>
// Not a leak: Run() makes the renderer and the sound output and disposes them in its finally block.
#pragma warning disable CA1001
internal sealed class DesktopHost
#pragma warning restore CA1001
{
    public const int DefaultWindowWidth = 720;
    public const int DefaultWindowHeight = 1280;
    private const float FixedFrameTime = 1f / 60f;
    private const float LongestFrameTime = 0.1f;
    private static readonly Color BarColour = new(24, 26, 34, 255);

    private readonly HostOptions _options;
    private readonly Log _log;
    private readonly BackgroundWork<WindowStart> _start;
    private readonly QuitRequest _quit;
    private readonly FrameStatistics _statistics = new();
    private readonly WindowStatistics _window = new();
    private readonly PointerFeed _pointerFeed = new();
    private World _world = null!;
    private RunSession _session = null!;
    private PicturesPaintedAside? _startPictures;
    private SceneRenderer? _renderer;
    private AudioOutput? _audio;
    private Letterbox _letterbox;
    private long _frame;
    private bool _screenshotWritten = true;
    private bool _screenshotTaken;
    private bool _buttonChangesHeard;

    /// <param name="log">The log the world writes to, and the window library's messages with it.</param>
    /// <param name="start">Makes and starts the world on a worker while the window opens.</param>
    public DesktopHost(HostOptions options, Log log, BackgroundWork<WindowStart> start, QuitRequest quit)
    {
        _options = options;
        _log = log;
        _start = start;
        _quit = quit;
    }

    public int Run()
    {
        // A mistake in the game's data is told before a missing display or window, as when the data was read first.
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            return Refuse(noDisplay);
        }

        // The library is loaded from here on, so its file can be searched for the button hook while the window opens.
        LibraryLog.RouteTo(_log);
        var buttonHandlerSetter = new BackgroundWork<nint>("button hook", ButtonChangeHook.FindHandlerSetter);
        if (!OpenWindow())
        {
            return Refuse("The game window could not be opened.");
        }

        Initialise(buttonHandlerSetter.Join());
        var start = _start.Join();
        if (start.Problem is { } dataProblem)
        {
            Console.Error.WriteLine(dataProblem);
            CloseWindow();
            return ExitCodes.Failed;
        }

        _world = start.World!;
        _startPictures = start.Pictures;
        using var session = _session = start.Session!;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        try
        {
            var stopwatch = Stopwatch.StartNew();
            long previous = stopwatch.ElapsedTicks;
            float frameTime = FixedFrameTime;
            while (!Raylib.WindowShouldClose() && !_quit.Requested && !_world.IsQuitRequested)
            {
                bool last = _options.Frames is int limit && _frame + 1 >= limit;
                if (!Update(frameTime))
                {
                    break;
                }

                Draw(captureScreenshot: last && _options.ScreenshotPath is not null);
                NoteFrameDrawn();
                OpenSoundAfterFirstFrame();
                if (_frame > 0)
                {
                    _renderer!.WarmUp.Step(_world, _letterbox, _frame);
                }

                _frame++;

                long now = stopwatch.ElapsedTicks;
                double seconds = (now - previous) / (double)Stopwatch.Frequency;
                previous = now;
                _statistics.Add(seconds * 1000.0);
                NoteFrameWork(seconds * 1000.0);
                frameTime = _options.FixedFrameTime ? FixedFrameTime : MathF.Min((float)seconds, LongestFrameTime);
                if (last)
                {
                    break;
                }
            }

            DrawLastFrameForScreenshot();
        }
        finally
        {
            Unload();
        }

        bool written = _screenshotWritten;
        if (_options.StatsPath is not null && StatisticsFile.Write(_statistics, _options.StatsPath, _window) is { } problem)
        {
            _world.Log.Error(problem);
            written = false;
        }

        return _session.Finish(written ? ExitCodes.Success : ExitCodes.Failed);
    }

    /// <summary>
    /// Opens the window hidden, to be shown once the world has started (a start the game's data refuses never shows
    /// it); false when there is no window (no display, say), and the library has said why. Multisampling is part of
    /// the window's graphics context, so when it follows the renderer the window opens without it, and opens again
    /// with it only when the renderer turns out to be a graphics card; a software renderer keeps the first.
    /// </summary>
    private bool OpenWindow()
    {
        if (_options.Multisampling != MultisamplingChoice.Auto)
        {
            return OpenWindow(MultisamplingDecision.Multisamples(_options.Multisampling, null));
        }

        if (!OpenWindow(multisampled: false))
        {
            return false;
        }

        if (MultisamplingDecision.Multisamples(MultisamplingChoice.Auto, _window.Renderer))
        {
            Raylib.CloseWindow();
            return OpenWindow(multisampled: true);
        }

        return true;
    }

    private bool OpenWindow(bool multisampled)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        flags |= multisampled ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWindowWidth, DefaultWindowHeight, "Woolgate");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        _window.Renderer ??= GraphicsRenderer.Name();
        _window.Multisampled = multisampled;
        return true;
    }

    private void NoteFrameWork(double milliseconds)
    {
        var work = _renderer!.LastFrameWork;
        _window.Add(milliseconds, work.DrawCalls, work.Triangles);
    }

    /// <summary>How long the process took to its first drawn frame, for the statistics file.</summary>
    private void NoteFrameDrawn()
    {
        if (_frame == 0)
        {
            using var process = Process.GetCurrentProcess();
            _window.FirstFrameMilliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
    }

    /// <summary>
    /// The sound output opens once the first frame is drawn, so the window shows without waiting for the sound
    /// device; the first frame's sounds start then, from the world as that frame left it.
    /// </summary>
    private void OpenSoundAfterFirstFrame()
    {
        if (_audio is null)
        {
            _audio = new AudioOutput(_log);
            _audio.Play(_world);
        }
    }

    private void Initialise(nint buttonHandlerSetter)
    {
        Raylib.SetWindowMinSize(DefaultWindowWidth / 4, DefaultWindowHeight / 4);
        // Esc is the game's: it pauses a run and steps back, and quits through the world only when there is nothing to step back from.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!_options.FixedFrameTime && !_options.Uncapped)
        {
            Raylib.SetTargetFPS(60);
        }

        _buttonChangesHeard = ButtonChangeHook.Install(_pointerFeed, buttonHandlerSetter);
        _renderer = new SceneRenderer(FontLibrary.DefaultFolder, flushesMidFrame: MultisamplingDecision.IsSoftware(_window.Renderer));
    }

    private int Refuse(string problem)
    {
        var start = _start.Join();
        start.Session?.Dispose();
        if (start.Problem is { } dataProblem)
        {
            Console.Error.WriteLine(dataProblem);
        }
        else
        {
            _log.Error(problem);
        }

        return ExitCodes.Failed;
    }

    /// <summary>False when the bot or the recording has run out: the run ends before this frame.</summary>
    private bool Update(float frameTime)
    {
        _letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _world.Screen.Width, _world.Screen.Height);
        if (_session.IsScripted)
        {
            if (!_session.TryFeed(ref frameTime))
            {
                return false;
            }
        }
        else
        {
            _session.Record(FeedPointer(), FeedControls(), frameTime);
        }

        _world.RunFrame(frameTime);
        // Painted beside the first frame's update; the first draw uploads them.
        _startPictures?.HandOver();
        _startPictures = null;
        _audio?.Play(_world);
        return true;
    }

    /// <summary>
    /// A run that ends before its frame limit (the bot or a recording ran out, a quit) still owes its screenshot:
    /// the world stands as the last frame left it, so it is drawn once more and captured.
    /// </summary>
    private void DrawLastFrameForScreenshot()
    {
        if (_options.ScreenshotPath is not null && !_screenshotTaken)
        {
            Draw(captureScreenshot: true);
        }
    }

    private void Draw(bool captureScreenshot)
    {
        _renderer!.Prepare(_world, _letterbox, _frame);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        _renderer.Draw(_world, _letterbox, _frame);
        if (captureScreenshot)
        {
            _screenshotTaken = true;
            _screenshotWritten = Screenshot.Save(_options.ScreenshotPath!);
            if (!_screenshotWritten)
            {
                _world.Log.Error($"--screenshot {_options.ScreenshotPath} could not be written.");
            }
        }

        Raylib.EndDrawing();
    }

    private void Unload()
    {
        _session.End();
        _world.Shutdown();
        CloseWindow();
    }

    private void CloseWindow()
    {
        _renderer?.Dispose();
        _audio?.Dispose();
        Raylib.CloseWindow();
        ButtonChangeHook.Uninstall();
    }

    private ControlsState FeedControls()
    {
        var controls = ControlsFeed.Read();
        _world.Controls.Feed(controls);
        return _world.Controls.Fed;
    }

    private PointerState FeedPointer()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

        // With the hook, every change already reached the feed as it came; the library's edges would only repeat them.
        return _pointerFeed.Feed(
            _world.Pointer,
            pressed: !_buttonChangesHeard && Raylib.IsMouseButtonPressed(MouseButton.Left),
            released: !_buttonChangesHeard && Raylib.IsMouseButtonReleased(MouseButton.Left),
            down: touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            _letterbox.WindowToGame(position));
    }
}
