/*
 * Turns one level into a picture seen from above, by plain arithmetic on the level's data. The
 * constructor settles the scales and the picture's size once, and PixelOf then maps track points
 * to pixels, with y shrinking as z grows. Draw paints in layers, later ones covering earlier ones:
 * track, stations, swings, the other objects, the start mark and last the title band. Labels right
 * of the track go through GutterText, which remembers the tops already used during the drawing, so
 * the order of calls decides which label keeps its place.
 */
using System.Globalization;
using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels.Kinds;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Levels.Map;

/// <summary>
/// A level seen from above, drawn on the CPU for its designer: the track running up the picture from z = 0 at the
/// bottom, its length marked every <see cref="MarkEvery"/> units; the gates with their type and number (green above
/// zero, red otherwise, as they stand at the start), the wool baskets with their bonus, a station's stretch, pose
/// lines, poses and walking lines, the end grid with its crate numbers, the finish, and over every swinging object
/// the ground its swing covers. Along z a unit is <see cref="PixelsPerUnitAlongZ"/> pixels (less when the picture
/// would be taller than <see cref="TallestPicture"/>); across the track it is wider, so labels fit between gates.
/// Scenery beside the track is left out.
/// </summary>
public sealed class LevelMap
{
    public const float PixelsPerUnitAlongZ = 8f;
    public const float PixelsPerUnitAcross = 24f;
    public const int TallestPicture = 4096;
    public const int MarkEvery = 25;

    private const int TitleBand = 88;
    private const int SwingMargin = 5;
    private const int BottomBand = 24;
    private const int LeftGutter = 64;
    private const int RightGutter = 240;
    /// <summary>
    /// In track units, unlike the pixel widths above: it is multiplied by the across scale, so at
    /// 24 pixels a unit it leaves 36 pixels of ground on either side of the track.
    /// </summary>
    private const float Verge = 1.5f;
    private const float WidestTrackPixels = 960f;
    /// <summary>
    /// Depths along z in track units, used for this drawing alone; the widths come from the gate's
    /// own data and from the stacker's prefab.
    /// </summary>
    private const float GateDepth = 0.8f;
    private const float StackerDepth = 1.2f;
    private const float FinishSquare = 0.6f;
    private const int Small = 1;
    private const int Large = 2;

    private static readonly Vector4 Ink = Palette.Ink;
    private static readonly Vector4 Backing = new(1f, 1f, 1f, 0.85f);
    private static readonly Vector4 Mark = Palette.Ink with { W = 0.18f };
    private static readonly Vector4 Stitch = new(1f, 0.62f, 0.78f, 1f);
    private static readonly Vector4 PoseLineColour = new(0.6f, 0.45f, 0.95f, 1f);
    internal static readonly Vector4 WalkingLineColour = new(0.45f, 0.45f, 0.55f, 1f);

    private readonly LevelData _level;
    private readonly float _zScale;
    private readonly float _xScale;
    private readonly float _trackLeft;

    /// <summary>The tops of the gutter's labels so far.</summary>
    private readonly List<int> _gutter = new();

    public LevelMap(LevelData level)
    {
        _level = level;
        var track = level.Track;
        // The height left between the title and bottom bands is 4096 - 88 - 24 = 3984 pixels, so a
        // track up to 498 units long keeps the full 8 pixels a unit, and one of 996 units gets 4.
        _zScale = MathF.Min(PixelsPerUnitAlongZ, (TallestPicture - TitleBand - BottomBand) / track.Length);
        // Tracks up to 40 units wide keep 24 pixels a unit (960 / 40); a wider one is squeezed
        // into 960 pixels.
        _xScale = MathF.Min(PixelsPerUnitAcross, WidestTrackPixels / track.Width);
        _trackLeft = LeftGutter + Verge * _xScale;
        // The left verge is already inside _trackLeft, so just the right one is added here. A
        // track 10 units wide gives 100 + 11.5 * 24 = 376, plus the gutter's 240, so 616 pixels.
        Width = (int)MathF.Ceiling(_trackLeft + (track.Width + Verge) * _xScale) + RightGutter;
        Height = TitleBand + (int)MathF.Ceiling(track.Length * _zScale) + BottomBand;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per unit along the track.</summary>
    public float ZScale => _zScale;

    public static MapPicture Draw(LevelData level) => new LevelMap(level).Draw();

    /// <summary>Where a point of the track (x across, z along) lies in the picture.</summary>
    public Vector2 PixelOf(float x, float z) =>
        new(_trackLeft + (x + _level.Track.Width * 0.5f) * _xScale, Height - BottomBand - z * _zScale);

    public MapPicture Draw()
    {
        // Lets one map be drawn more than once: with the tops of an earlier drawing still listed,
        // the new labels would be pushed up past places that are empty in the new picture.
        _gutter.Clear();
        var picture = new MapPicture(Width, Height, _level.Theme.Meadow);
        DrawTrack(picture);
        // Stations come first because their stretch is filled across the whole track and would
        // otherwise tint the gates and baskets standing on it.
        foreach (var placed in _level.Objects)
        {
            if (placed is StationData station)
            {
                DrawStation(picture, station);
            }
        }

        // Swings get a pass of their own before any object is drawn, so one object's swept ground
        // cannot cover another object or its label, whatever their order in the level.
        foreach (var placed in _level.Objects)
        {
            switch (placed)
            {
                case GateData { Motion: { } motion } gate:
                    DrawSwing(picture, gate.X, gate.Z, gate.Width * 0.5f, GateDepth * 0.5f, motion, GateColour(gate.Value));
                    break;
                case StackerData { Motion: { } motion } stacker:
                    DrawSwing(picture, stacker.X, stacker.Z, StackerPieces.Width * 0.5f, StackerDepth * 0.5f, motion, Palette.WickerDark);
                    break;
            }
        }

        // An object whose type has no case here or in the passes above is skipped without an
        // error, as props are, so a new kind stays off the map until it gets one.
        foreach (var placed in _level.Objects)
        {
            switch (placed)
            {
                case GateData gate:
                    DrawGate(picture, gate);
                    break;
                case StackerData stacker:
                    DrawStacker(picture, stacker);
                    break;
                case EndGridData grid:
                    DrawEndGrid(picture, grid);
                    break;
                case FinishData finish:
                    DrawFinish(picture, finish);
                    break;
            }
        }

        DrawStart(picture);
        // Last, because it fills the whole top band: a label near the far end of the track that
        // reaches into the band is painted over, and the title stays readable.
        DrawTitle(picture);
        return picture;
    }

    /// <summary>The colour a gate with this number stands in at the start of a run.</summary>
    public static Vector4 GateColour(int value) => value > 0 ? Palette.GateGreen : Palette.GateRed;

    private void DrawTrack(MapPicture picture)
    {
        var track = _level.Track;
        var bottomLeft = PixelOf(-track.Width * 0.5f, 0f);
        var topRight = PixelOf(track.Width * 0.5f, track.Length);
        picture.Fill((int)bottomLeft.X, (int)topRight.Y, (int)topRight.X, (int)bottomLeft.Y, _level.Theme.Track);
        // Marks stop at the last multiple that fits: a track 310 units long is marked from 0 to
        // 300.
        for (int z = 0; z <= track.Length; z += MarkEvery)
        {
            int y = (int)PixelOf(0f, z).Y;
            picture.Fill((int)bottomLeft.X, y, (int)topRight.X, y + 1, Mark);
            string text = z.ToString(CultureInfo.InvariantCulture);
            // Right-aligned: the text's width is subtracted, so each number ends 8 pixels before
            // the gutter's right edge however many digits it has.
            picture.Text(LeftGutter - 8 - MapFont.Width(text) * Large, y - MapFont.GlyphHeight * Large / 2, text, Large, Ink);
        }

        picture.Fill((int)bottomLeft.X - 3, (int)topRight.Y, (int)bottomLeft.X, (int)bottomLeft.Y, _level.Theme.Rail);
        picture.Fill((int)topRight.X, (int)topRight.Y, (int)topRight.X + 3, (int)bottomLeft.Y, _level.Theme.Rail);
    }

    private void DrawGate(MapPicture picture, GateData gate)
    {
        var colour = GateColour(gate.Value);
        var (left, top, right, bottom) = Rectangle(gate.X, gate.Z, gate.Width * 0.5f, GateDepth * 0.5f);
        // On long tracks the depth shrinks with the scale: at 4 pixels a unit, 0.8 units is about
        // 3 pixels, so the bar is kept at least 4 high.
        bottom = Math.Max(bottom, top + 4);
        picture.Fill(left, top, right, bottom, colour);
        picture.Fill(left, top, left + 3, bottom, Ink);
        picture.Fill(right - 3, top, right, bottom, Ink);
        string text = $"{GateTypes.Of(gate.Type).Label} {GateValueTexts.Of(gate.Value)}";
        picture.Label((left + right) / 2, top - 6 - MapFont.GlyphHeight * Large / 2 - Large * 2, text, Large, Ink, Backing);
    }

    private void DrawStacker(MapPicture picture, StackerData stacker)
    {
        var (left, top, right, bottom) = Rectangle(stacker.X, stacker.Z, StackerPieces.Width * 0.5f, StackerDepth * 0.5f);
        picture.Fill(left, top, right, bottom, Palette.Wicker);
        picture.Outline(left, top, right, bottom, 2, Palette.WickerDark);
        string text = $"BASKET +{stacker.Bonus.ToString(CultureInfo.InvariantCulture)}";
        picture.Label((left + right) / 2, top - 6 - MapFont.GlyphHeight * Large / 2 - Large * 2, text, Large, Ink, Backing);
    }

    /// <summary>The ground the object sweeps between its own place and the far end of its moves, and the path between them.</summary>
    private void DrawSwing(MapPicture picture, float x, float z, float halfWidth, float halfDepth, TrackMotion motion, Vector4 colour)
    {
        // The sum of the steps, so steps of x -2 and x 5 are drawn as one swing of 3. A y part has
        // no effect on the map, which looks straight down.
        var reach = motion.Reach;
        var (left, top, right, bottom) = Rectangle(x, z, halfWidth, halfDepth);
        var (farLeft, farTop, farRight, farBottom) = Rectangle(x + reach.X, z + reach.Z, halfWidth, halfDepth);
        // The hull is the box around both resting places, so a diagonal swing also shades the
        // corners it does not pass. The minimum and maximum are needed because the reach may be
        // negative on either axis.
        int hullLeft = Math.Min(left, farLeft) - SwingMargin;
        int hullTop = Math.Min(top, farTop) - SwingMargin;
        int hullRight = Math.Max(right, farRight) + SwingMargin;
        int hullBottom = Math.Max(bottom, farBottom) + SwingMargin;
        picture.Fill(hullLeft, hullTop, hullRight, hullBottom, colour with { W = 0.25f });
        picture.DashedRow(hullLeft, hullRight, hullTop, 1, 4, colour);
        picture.DashedRow(hullLeft, hullRight, hullBottom - 1, 1, 4, colour);
        picture.Outline(farLeft, farTop, farRight, Math.Max(farBottom, farTop + 4), 2, colour);
        picture.Line(PixelOf(x, z), PixelOf(x + reach.X, z + reach.Z), 2, colour);
    }

    private void DrawEndGrid(MapPicture picture, EndGridData grid)
    {
        float half = CratePieces.Size * 0.5f;
        // Half the span between the outer columns lies left of the centre, the same rule Build
        // uses to place the crates: 5 columns 1.9 apart start 3.8 left of X.
        float firstX = grid.X - grid.OffsetX * (grid.Columns - 1) * 0.5f;
        for (int row = 0; row < grid.Rows; row++)
        {
            for (int column = 0; column < grid.Columns; column++)
            {
                var (left, top, right, bottom) = Rectangle(firstX + column * grid.OffsetX, grid.Z + row * grid.OffsetZ, half, half);
                picture.Fill(left, top, right, bottom, Palette.Crate);
                picture.Outline(left, top, right, bottom, 2, Palette.CrateTrim);
            }
        }

        // The upper bound is exclusive unless both are equal, so 4 and 12 give "4-11", while 4 and
        // 5, or 4 and 4, give just "4". These are the level's own numbers, before any lap makes
        // them harder.
        int highest = grid.MaxBoxValue > grid.MinBoxValue ? grid.MaxBoxValue - 1 : grid.MinBoxValue;
        string values = highest == grid.MinBoxValue
            ? grid.MinBoxValue.ToString(CultureInfo.InvariantCulture)
            : $"{grid.MinBoxValue.ToString(CultureInfo.InvariantCulture)}-{highest.ToString(CultureInfo.InvariantCulture)}";
        string size = $"{grid.Columns.ToString(CultureInfo.InvariantCulture)}X{grid.Rows.ToString(CultureInfo.InvariantCulture)}";
        // The two labels aim 2 units either side of the grid's middle. Where the scale leaves 4
        // units shorter than a label, GutterText moves the second one, the values, above the
        // first.
        GutterText(picture, (grid.Z + grid.FarEnd) * 0.5f + 2f, $"CRATES {size}", Palette.CrateTrim);
        GutterText(picture, (grid.Z + grid.FarEnd) * 0.5f - 2f, $"VALUES {values}", Palette.CrateTrim);
    }

    private void DrawFinish(MapPicture picture, FinishData finish)
    {
        float halfTrack = _level.Track.Width * 0.5f;
        float near = finish.Z - FinishPieces.Depth * 0.5f;
        // Rounds to whole squares and then stretches them to fit, so the pattern ends exactly at
        // the line's edges: a track 10 units wide gets 17 columns of about 0.59 instead of 16.67
        // of 0.6.
        int rows = Math.Max(1, (int)MathF.Round(FinishPieces.Depth / FinishSquare));
        float rowDepth = FinishPieces.Depth / rows;
        int columns = Math.Max(1, (int)MathF.Round(_level.Track.Width / FinishSquare));
        float columnWidth = _level.Track.Width / columns;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // A square's far edge and its neighbour's near edge come from the same expression,
                // so both truncate to the same pixel and no gaps show between squares.
                var corner = PixelOf(-halfTrack + column * columnWidth, near + row * rowDepth);
                var opposite = PixelOf(-halfTrack + (column + 1) * columnWidth, near + (row + 1) * rowDepth);
                var colour = (row + column) % 2 == 0 ? Palette.FinishDark : Palette.White;
                picture.Fill((int)corner.X, (int)opposite.Y, (int)opposite.X, (int)corner.Y, colour);
            }
        }

        GutterText(picture, finish.Z, "FINISH", Ink);
    }

    private void DrawStation(MapPicture picture, StationData station)
    {
        float halfTrack = _level.Track.Width * 0.5f;
        int left = (int)PixelOf(-halfTrack, 0f).X;
        int right = (int)PixelOf(halfTrack, 0f).X;
        int start = (int)PixelOf(0f, station.StretchStart).Y;
        int end = (int)PixelOf(0f, station.StretchEnd).Y;
        // The end of the stretch has the smaller y, as z runs up the picture, so it is passed as
        // the top.
        picture.Fill(left, end, right, start, Stitch with { W = 0.3f });
        picture.DashedRow(left, right, start - 2, 3, 6, Stitch);
        picture.DashedRow(left, right, end - 1, 3, 6, Stitch);
        GutterText(picture, (station.StretchStart + station.StretchEnd) * 0.5f, "SEWING", Stitch);

        foreach (var line in station.PoseLines)
        {
            int y = (int)PixelOf(0f, line.Z).Y;
            picture.DashedRow(left, right, y - 1, 2, 4, PoseLineColour);
            GutterText(picture, line.Z, $"{line.Character} {line.Pose}", PoseLineColour);
            // First throws when the name is missing; StationKind.Read refuses a line that names a
            // character the station lacks, so levels read through it meet this.
            var character = station.Characters.First(c => c.Name == line.Character);
            // Place is a ground position, so its Y holds z. The line's Turn is not shown.
            var spot = PixelOf(line.Place.X, line.Place.Y);
            // Follows the scale down to a floor that leaves room for the initial: 7 pixels at full
            // scale, 5 at 4 pixels a unit.
            int radius = Math.Max(5, (int)(_zScale * 0.9f));
            picture.Fill((int)spot.X - radius, (int)spot.Y - radius, (int)spot.X + radius, (int)spot.Y + radius, character.Shirt with { W = 1f });
            picture.Outline((int)spot.X - radius, (int)spot.Y - radius, (int)spot.X + radius, (int)spot.Y + radius, 2, Ink);
            picture.Text((int)spot.X - MapFont.GlyphWidth / 2 * Small, (int)spot.Y - MapFont.GlyphHeight / 2 * Small, line.Character[..1], Small, Ink);
        }

        foreach (var line in station.WalkingLines)
        {
            int y = (int)PixelOf(0f, line.Z).Y;
            picture.DashedRow(left, right, y - 1, 2, 4, WalkingLineColour);
            GutterText(picture, line.Z, $"{line.Character} WALKS", WalkingLineColour);
        }
    }

    private void DrawStart(MapPicture picture)
    {
        var start = PixelOf(RunnerPieces.StartPosition.X, RunnerPieces.StartPosition.Z);
        picture.Fill((int)start.X - 5, (int)start.Y - 5, (int)start.X + 5, (int)start.Y + 5, Ink);
        GutterText(picture, RunnerPieces.StartPosition.Z, "START", Ink);
    }

    private void DrawTitle(MapPicture picture)
    {
        picture.Fill(0, 0, Width, TitleBand, Palette.White);
        picture.Text(10, 10, _level.Name, 3, Ink);
        var track = _level.Track;
        string size = $"{_level.File}  LENGTH {track.Length.ToString(CultureInfo.InvariantCulture)}  WIDTH {track.Width.ToString(CultureInfo.InvariantCulture)}";
        picture.Text(10, 10 + MapFont.GlyphHeight * 3 + 8, size, Large, Ink);
        string scale = $"1 UNIT: {Pixels(_zScale)} PX ALONG, {Pixels(_xScale)} PX ACROSS";
        picture.Text(10, 10 + MapFont.GlyphHeight * 5 + 14, scale, Large, Ink with { W = 0.6f });
    }

    /// <summary>
    /// At most one decimal, so the printed scale is rounded: 3.984 reads as "4".
    /// </summary>
    private static string Pixels(float scale) => scale.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// A label in the gutter right of the track, its middle at <paramref name="z"/>, or moved up the picture just
    /// clear of the labels already there (two walking lines at one z, say).
    /// </summary>
    private void GutterText(MapPicture picture, float z, string text, Vector4 colour)
    {
        // Starts 8 pixels past the right verge, which leaves about 232 of the gutter's 240 pixels
        // for the text.
        int x = (int)PixelOf(_level.Track.Width * 0.5f + Verge, 0f).X + 8;
        int height = MapFont.GlyphHeight * Large + 4;
        int y = (int)PixelOf(0f, z).Y - MapFont.GlyphHeight * Large / 2;
        // Two labels overlap when each starts before the other ends. Tops alone are enough to tell
        // because the labels share one height, which must stay so.
        while (_gutter.Any(taken => y < taken + height && taken < y + height))
        {
            // Moves to just above the highest label in the way. With a height of 18, a label
            // wanting 100 where 95 is taken goes to 77, which touches but no longer overlaps. Each
            // pass moves strictly up past a finite list, so the loop ends.
            y = _gutter.Where(taken => y < taken + height && taken < y + height).Min() - height;
        }

        _gutter.Add(y);
        picture.Fill(x - 2, y - 2, x + MapFont.Width(text) * Large + 2, y + MapFont.GlyphHeight * Large + 2, Backing);
        picture.Text(x, y, text, Large, colour with { W = 1f });
    }

    /// <summary>The pixel rectangle of an object centred at (x, z) with the given half extents, left and top inclusive.</summary>
    private (int Left, int Top, int Right, int Bottom) Rectangle(float x, float z, float halfWidth, float halfDepth)
    {
        // The near corner has the smaller z and so the larger y: it supplies left and bottom, the
        // far corner top and right.
        var near = PixelOf(x - halfWidth, z - halfDepth);
        var far = PixelOf(x + halfWidth, z + halfDepth);
        return ((int)MathF.Round(near.X), (int)MathF.Round(far.Y), (int)MathF.Round(far.X), (int)MathF.Round(near.Y));
    }
}
