using System.Diagnostics;
using Woolgate.Desktop.Rendering;
using Woolgate.Desktop.Text;
using Woolgate.Desktop.Windowing;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;

namespace Woolgate.Desktop.WarmUp;

/// <summary>
/// Makes, between frames, what the game would otherwise make the first time it shows something, in the middle of a
/// frame: the pictures are painted on a worker thread and put on the card as they come back, the glyph atlas grows
/// to its largest size (so it never starts over mid-run), and the glyphs of each newly loaded scene's labels are
/// drawn into it, a little of the frame's time at a time; the game's code is compiled ahead on a worker thread.
/// </summary>
internal sealed class FirstShowWarmUp
{
    /// <summary>Time a frame gives the glyphs: well inside a 60 fps frame's spare time.</summary>
    private static readonly long GlyphTicksPerFrame = Stopwatch.Frequency * 2 / 1000;

    private readonly PicturePainter _pictures = new();
    private readonly GlyphWarmUp _glyphs;
    private readonly GpuTextureCache _textures;
    private readonly LabelTexts _texts;
    private Scene? _scene;
    private bool _atlasGrown;

    public FirstShowWarmUp(LabelTexts texts, GpuTextureCache textures)
    {
        _glyphs = new GlyphWarmUp(texts);
        _texts = texts;
        _textures = textures;
    }

    /// <summary>Call once a frame, after the frame is drawn; the first frame is drawn without it.</summary>
    public void Step(World world, in Letterbox letterbox, long frame)
    {
        long until = Stopwatch.GetTimestamp() + GlyphTicksPerFrame;
        CodeWarmUp.Start(typeof(World), typeof(Woolgate.Prefabs.GameAssets), typeof(FirstShowWarmUp));
        _pictures.SendAwaiting();
        while (_pictures.TryTakePainted(out var picture))
        {
            _textures.Get(picture);
        }

        // Room for every glyph listed and all a run meets besides; not begun in the frame that lists the first scene's glyphs.
        _atlasGrown = _atlasGrown || (_scene is not null && _texts.Atlas.GrowToLargest(frame));
        if (world.Scenes.Active != _scene)
        {
            _scene = world.Scenes.Active;
            _glyphs.List(world, letterbox.Scale);
        }

        _glyphs.Draw(frame, until);
    }
}
