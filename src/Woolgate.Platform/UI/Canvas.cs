using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// The root of a tree of widgets. A canvas whose object has no canvas above it is a root canvas: it is laid out
/// and drawn on its own, ordered by <see cref="SortOrder"/> (higher on top). A canvas under another one is
/// part of that canvas's tree, drawn in its place there (its own sort order is not used); disabling any canvas
/// hides its whole tree and takes it out of pointer hits. A <see cref="RectTransform"/> on a root canvas's own
/// object is laid out to cover the whole surface, whatever its own values.
/// <para>
/// Screen space: the canvas covers the window; widgets are authored on <see cref="ReferenceResolution"/>
/// (1080 × 1920) and scaled by <see cref="ScaleFactor"/> (by default the smaller of the width and height
/// ratios, see <see cref="CanvasScaleMode"/>). World space: the canvas is a panel of <see cref="WorldSize"/>
/// world units centred on its transform, in its transform's x-y plane, read from its front when looking along
/// its +z; widgets are authored in canvas units, <see cref="UnitsPerWorldUnit"/> to a world unit. World-space
/// canvases take no pointer hits.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    internal int RegistrationOrder;
    internal int DrawStart;
    internal int DrawCount;

    /// <summary>As a root canvas: something in its tree changed since its last layout.</summary>
    internal bool NeedsLayout = true;

    /// <summary>The most branches a root canvas lays out one by one; more changes lay out the whole tree.</summary>
    internal const int MostChangedBranches = 4;

    /// <summary>
    /// As a root canvas: the objects whose branches alone changed since the last layout, the first
    /// <see cref="ChangedBranchCount"/> of these; a count below zero when its whole tree is to be laid out.
    /// </summary>
    internal readonly Transform?[] ChangedBranches = new Transform?[MostChangedBranches];

    internal int ChangedBranchCount = -1;

    /// <summary>As a root canvas: counts the layouts of its whole tree; a widget laid out in the latest one carries it.</summary>
    internal int LayoutSerial;

    private CanvasSpace _space = CanvasSpace.Screen;
    private int _sortOrder;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ShrinkToFit;
    private float _matchWidthOrHeight;
    private Vector2 _worldSize = Vector2.One;
    private float _unitsPerWorldUnit = 100f;

    /// <summary>When the canvas last came on screen: presses from before it (or too soon after it) never reach its widgets.</summary>
    internal ShownMoment Shown;

    public CanvasSpace Space
    {
        get => _space;
        set => LayoutChanges.Set(this, ref _space, value);
    }

    /// <summary>
    /// The button the main key (Space, Enter, a pad's A) presses while this is the topmost root canvas on screen that
    /// names one; none for a canvas without a main action.
    /// </summary>
    public Button? MainButton { get; set; }

    /// <summary>Drawing order among root canvases of the same space: higher draws later, on top. Ties keep enabling order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set => LayoutChanges.Set(this, ref _sortOrder, value);
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => LayoutChanges.Set(this, ref _referenceResolution, value);
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => LayoutChanges.Set(this, ref _scaleMode, value);
    }

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => LayoutChanges.Set(this, ref _matchWidthOrHeight, value);
    }

    /// <summary>World space: the panel's width and height in world units.</summary>
    public Vector2 WorldSize
    {
        get => _worldSize;
        set => LayoutChanges.Set(this, ref _worldSize, value);
    }

    /// <summary>World space: canvas units per world unit (the resolution the host renders the panel at).</summary>
    public float UnitsPerWorldUnit
    {
        get => _unitsPerWorldUnit;
        set => LayoutChanges.Set(this, ref _unitsPerWorldUnit, value);
    }

    /// <summary>Surface units per canvas unit, as of the last layout: window pixels per reference unit on screen, 1 in the world.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The surface size as of the last layout: the window in pixels, or the world panel in canvas units.</summary>
    public Vector2 SurfaceSize { get; internal set; }

    /// <summary>World space: maps a surface point (x right, y down from the panel's top-left corner, canvas units) into the world.</summary>
    public Vector3 SurfaceToWorld(Vector2 surfacePoint)
    {
        var panelSize = WorldSize * UnitsPerWorldUnit;
        var local = new Vector3(
            (surfacePoint.X / panelSize.X - 0.5f) * WorldSize.X,
            (0.5f - surfacePoint.Y / panelSize.Y) * WorldSize.Y,
            0f);
        return Transform.TransformPoint(local);
    }

    /// <summary>The canvas rectangle in canvas units (y up) and its map onto the surface, for a window of the given size.</summary>
    internal (UiRect Rect, Matrix3x2 ToSurface) PlaceOnSurface(Vector2 windowSize)
    {
        if (Space == CanvasSpace.World)
        {
            var panelSize = WorldSize * UnitsPerWorldUnit;
            ScaleFactor = 1f;
            SurfaceSize = panelSize;
            return (new UiRect(0f, 0f, panelSize.X, panelSize.Y), Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, panelSize.Y));
        }

        float scale = ScaleFor(windowSize);
        ScaleFactor = scale;
        SurfaceSize = windowSize;
        var rect = new UiRect(0f, 0f, windowSize.X / scale, windowSize.Y / scale);
        return (rect, Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, windowSize.Y));
    }

    protected internal override void OnEnabled()
    {
        Shown = ShownMoment.Now(World.Clock);
        World.Interface.Register(this);
    }

    protected internal override void OnDisabled() => World.Interface.Unregister(this);

    private float ScaleFor(Vector2 windowSize)
    {
        float byWidth = windowSize.X / ReferenceResolution.X;
        float byHeight = windowSize.Y / ReferenceResolution.Y;
        float scale = ScaleMode == CanvasScaleMode.ShrinkToFit
            ? MathF.Min(byWidth, byHeight)
            : MathF.Exp(float.Lerp(MathF.Log(byWidth), MathF.Log(byHeight), Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
        return scale > 0f ? scale : 1f;
    }
}
