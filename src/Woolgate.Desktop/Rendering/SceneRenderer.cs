using System.Numerics;
using Raylib_cs;
using Woolgate.Desktop.Interface;
using Woolgate.Desktop.Text;
using Woolgate.Desktop.WarmUp;
using Woolgate.Desktop.Windowing;
using Woolgate.Platform;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world into the letterboxed game area of the window, in order: the solid meshes
/// (instanced), the sky where they left the game area uncovered, the blended meshes, the world-space canvases
/// (labels over gates and boxes), the particles, then the screen-space canvases. <see cref="Prepare"/> runs
/// before the window's drawing begins, since it places new glyphs in the glyph atlas. Labels, interface shapes and particles all draw from that one texture,
/// so the world overlays are one draw call and the screen interface another.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector4 NoCameraSky = new(0.8f, 0.9f, 1f, 1f);

    /// <summary>The depth coordinate that <see cref="GameAreaProjection"/> maps onto its far plane.</summary>
    private const float FarPlaneDepth = -1f;

    private readonly SceneShaders _shaders = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new(TextureUpload.Load, TextureUpload.Unload);
    private readonly FontLibrary _fonts;
    private readonly LabelTexts _texts;
    private readonly BatchTally _tally = new();
    private readonly DriverFlush _flush;
    private readonly MeshPass _meshPass;
    private readonly InterfacePass _interfacePass;
    private readonly List<Canvas> _worldCanvases = new();
    private readonly Comparison<Canvas> _farthestCanvasFirst;
    private ViewProjection _sortCamera;
    private int _gameWidth;
    private int _gameHeight;

    /// <param name="flushesMidFrame">Hand the driver the frame's draws a few times a frame (for a software renderer; see <see cref="DriverFlush"/>).</param>
    public SceneRenderer(string fontFolder, bool flushesMidFrame)
    {
        _fonts = new FontLibrary(fontFolder);
        _texts = new LabelTexts(_fonts);
        _flush = new DriverFlush(flushesMidFrame);
        _meshPass = new MeshPass(_shaders, _meshes, _textures, _flush);
        _interfacePass = new InterfacePass(_texts, _textures, _tally);
        WarmUp = new FirstShowWarmUp(_texts, _textures);
        // Made once: sorting with a comparer object would make a new delegate on every sort.
        _farthestCanvasFirst = CompareFarthestFirst;
    }

    /// <summary>Makes between frames what a first show would make in the middle of one.</summary>
    public FirstShowWarmUp WarmUp { get; }

    /// <summary>Instances and draw calls of the last frame's meshes.</summary>
    public (int Instances, int DrawCalls) LastMeshFrame => _meshPass.LastFrame;

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public (int DrawCalls, long Triangles) LastFrameWork =>
        (_meshPass.LastFrame.DrawCalls + _tally.DrawCalls, _meshPass.LastFrameTriangles + _tally.Triangles);

    /// <summary>Lays out the interface and places the glyphs of any label text that changed. Call before the window's drawing begins.</summary>
    public void Prepare(World world, in Letterbox letterbox, long frame)
    {
        world.Interface.PrepareDrawList();
        int generation = _texts.Atlas.Generation;
        PrepareText(world, letterbox, frame);
        if (_texts.Atlas.Generation != generation)
        {
            // The atlas started over: the labels prepared before that have lost their glyphs.
            PrepareText(world, letterbox, frame);
        }

        _texts.ReleaseUnused(frame);
    }

    private void PrepareText(World world, in Letterbox letterbox, long frame)
    {
        var camera = CameraView(world);
        var canvases = world.Interface.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            float pixelsPerSurfaceUnit = canvas.Space == CanvasSpace.Screen
                ? letterbox.Scale
                : WorldCanvasPixelsPerUnit(canvas, camera, letterbox);
            _interfacePass.PrepareText(world.Interface.ItemsOf(canvas), pixelsPerSurfaceUnit, frame);
        }
    }

    public void Draw(World world, in Letterbox letterbox, long frame)
    {
        UseGameArea(letterbox);
        _tally.StartFrame();
        var mainCamera = world.MainCamera;
        var sky = mainCamera?.ClearColor ?? NoCameraSky;
        var horizon = Vector4.Lerp(sky, Vector4.One, 0.6f);
        _textures.FreeUnusedAfterSceneLoad(world);
        if (CameraView(world) is { } camera)
        {
            var lighting = SceneLighting.From(world.MainLight, new Vector3(horizon.X, horizon.Y, horizon.Z), mainCamera!.FarClip);
            _meshPass.DrawSolid(world.MeshRenderers, world.SkinnedMeshRenderers, camera, lighting, frame);
            DrawSky(letterbox, sky, horizon, behindSolidMeshes: true);
            // The solid meshes and the sky cover the game area: the most pixels of the frame, filled while the rest is submitted.
            _flush.Now();
            _meshPass.DrawBlended(frame);
            _tally.Flushed();
            DrawWorldOverlays(world, camera);
        }
        else
        {
            DrawSky(letterbox, sky, horizon, behindSolidMeshes: false);
        }

        Rlgl.DisableDepthTest();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        var canvases = world.Interface.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Space == CanvasSpace.Screen)
            {
                _interfacePass.Draw(canvas, world.Interface.ItemsOf(canvas));
            }
        }

        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        var flash = world.ScreenEffects.FlashColour;
        if (flash.W > 0f)
        {
            Raylib.DrawRectangle(0, 0, letterbox.GameWidth, letterbox.GameHeight, ToColor(flash));
            _tally.Quads(BatchTally.ShapesTexture, 1);
        }

        RestoreWindow();
    }

    public void Dispose()
    {
        _meshPass.Dispose();
        _texts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }

    /// <summary>
    /// The sky's gradient over the game area, from the sky's colour at the top to its horizon at the bottom. Behind
    /// the solid meshes it is drawn after them on the far plane with depth testing, so only the pixels they left
    /// uncovered are painted (under a software renderer every pixel painted twice is paid in frame time).
    /// </summary>
    private void DrawSky(in Letterbox letterbox, Vector4 sky, Vector4 horizon, bool behindSolidMeshes)
    {
        if (behindSolidMeshes)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
        }

        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        var top = ToColor(sky);
        var bottom = ToColor(horizon);
        float width = letterbox.GameWidth;
        float height = letterbox.GameHeight;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
        SkyCorner(top, 0f, 0f);
        SkyCorner(bottom, 0f, height);
        SkyCorner(bottom, width, height);
        SkyCorner(top, width, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        _tally.Quads(BatchTally.ShapesTexture, 1);
        _tally.Flushed();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>A corner of the sky on the far plane of the game area's projection, where the depth buffer is cleared to.</summary>
    private static void SkyCorner(Color colour, float x, float y)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(x, y, FarPlaneDepth);
    }

    private void DrawWorldOverlays(World world, in ViewProjection camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        _worldCanvases.Clear();
        var canvases = world.Interface.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Space == CanvasSpace.World)
            {
                _worldCanvases.Add(canvases[i]);
            }
        }

        _sortCamera = camera;
        _worldCanvases.Sort(_farthestCanvasFirst);
        foreach (var canvas in _worldCanvases)
        {
            _interfacePass.Draw(canvas, world.Interface.ItemsOf(canvas));
        }

        _tally.Quads(_texts.Atlas.TextureId, ParticlePass.Draw(world, camera, _texts.Atlas.TextureId, _texts.Atlas.WhiteUv));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        _tally.Flushed();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        GameAreaProjection();
    }

    /// <summary>Points drawing at the game's area of the window, in the game's screen pixels.</summary>
    private void UseGameArea(in Letterbox letterbox)
    {
        Rlgl.DrawRenderBatchActive();
        _gameWidth = letterbox.GameWidth;
        _gameHeight = letterbox.GameHeight;
        int windowHeight = Raylib.GetRenderHeight();
        // The viewport's origin is the window's bottom-left corner.
        Rlgl.Viewport((int)letterbox.OffsetX, windowHeight - (int)letterbox.OffsetY - letterbox.ViewportHeight, letterbox.ViewportWidth, letterbox.ViewportHeight);
        GameAreaProjection();
    }

    private void GameAreaProjection()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _gameWidth, _gameHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void RestoreWindow()
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static ViewProjection? CameraView(World world)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            return null;
        }

        float aspect = world.Screen.Width / (float)Math.Max(1, world.Screen.Height);
        var rotation = camera.Transform.Rotation;
        // Feedback shakes the camera along its own axes.
        var shake = Vector3.Transform(world.ScreenEffects.CameraShakeOffset, rotation);
        return new ViewProjection(camera.Transform.Position + shake, rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
    }

    /// <summary>Window pixels per canvas unit of a world panel as seen from the camera, so its text is rendered sharp.</summary>
    private static float WorldCanvasPixelsPerUnit(Canvas canvas, ViewProjection? camera, in Letterbox letterbox)
    {
        if (camera is not { } view || canvas.UnitsPerWorldUnit <= 0f)
        {
            return 1f;
        }

        float distance = MathF.Max(Vector3.Dot(canvas.Transform.Position - view.Position, view.Forward), 0.5f);
        float worldUnitsPerPixel = view.WorldUnitsPerPixelAt(distance, letterbox.GameHeight);
        return letterbox.Scale / (worldUnitsPerPixel * canvas.UnitsPerWorldUnit);
    }

    private static Color ToColor(Vector4 c) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));

    /// <summary>World panels far to near, so nearer see-through labels blend over farther ones.</summary>
    private int CompareFarthestFirst(Canvas a, Canvas b) => ViewDepth(b).CompareTo(ViewDepth(a));

    private float ViewDepth(Canvas canvas) => Vector3.Dot(canvas.Transform.Position - _sortCamera.Position, _sortCamera.Forward);
}
