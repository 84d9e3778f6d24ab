/*
 * Runs a glyph atlas against a canvas that only records and a rasteriser that makes plain squares,
 * so packing, growth and starting over can be checked by counting. xUnit makes a new instance for
 * each test, so the shared atlas begins at 1024 px and generation 1 with nothing in it but its
 * white block. Tests ask for keys through Ensure, read the places back with TryGet and compare the
 * lists of rastered glyphs, uploads and textures made. Those that need another size or a delayed
 * texture build their own atlas.
 */
using Woolgate.Desktop.Text;

namespace Woolgate.Desktop.Tests.Text;

public sealed class GlyphAtlasTests : IDisposable
{
    // Glyphs of 100 × 100 px take 102 × 104 with their gutter and shelf: 90 of them fill a 1024 px atlas beside its white block.
    private const int GlyphSize = 100;

    // The atlas owns the canvas: disposing the atlas disposes it.
#pragma warning disable CA2213
    private readonly RecordingGlyphCanvas _canvas = new();
#pragma warning restore CA2213
    private readonly SquareGlyphs _glyphs = new(GlyphSize);
    private readonly GlyphAtlas _atlas;

    public GlyphAtlasTests() => _atlas = new GlyphAtlas(1024, 4096, _canvas, _glyphs);

    public void Dispose() => _atlas.Dispose();

    /// <summary>
    /// The two keys differ only in their outline, yet count as two glyphs. The third upload is the
    /// white block, copied in when the atlas is made. The area found is the bare 100 px, without
    /// the gutter.
    /// </summary>
    [Fact]
    public void A_glyph_is_drawn_and_copied_in_once_however_often_it_is_asked_for()
    {
        var seven = Key('7');
        for (long frame = 1; frame <= 50; frame++)
        {
            Assert.True(_atlas.Ensure(seven, frame));
            Assert.True(_atlas.Ensure(Key('7', outline: 3), frame));
        }

        Assert.Equal(2, _glyphs.Rastered.Count);
        Assert.Equal(3, _canvas.Uploads.Count);
        Assert.True(_atlas.TryGet(seven, out var place));
        Assert.Equal(GlyphSize, place.Area.Width);
        Assert.Equal(GlyphSize, place.Area.Height);
    }

    [Fact]
    public void Glyphs_never_overlap_nor_touch_and_each_lies_inside_the_texture()
    {
        // Sixty glyphs stay below the 90 that fit, so no start over drops an early one before the
        // places are read.
        var keys = Enumerable.Range('!', 60).Select(c => Key(c)).ToList();
        foreach (var key in keys)
        {
            Assert.True(_atlas.Ensure(key, frame: 1));
        }

        var areas = keys.Select(k => _atlas.TryGet(k, out var place) ? place.Area : default).ToList();
        foreach (var area in areas)
        {
            Assert.False(area.IsEmpty);
            Assert.True(area.X >= 0 && area.Y >= 0 && area.X + area.Width + GlyphAtlas.Gutter <= _atlas.Size && area.Y + area.Height + GlyphAtlas.Gutter <= _atlas.Size);
            // An area touches itself, so exactly one match means no other area lies within a
            // gutter of it.
            Assert.Single(areas, other => Touch(area, other));
        }
    }

    [Fact]
    public void Growing_to_the_largest_size_waits_for_the_texture_made_ahead_then_places_every_glyph_again_without_drawing_it()
    {
        using var canvas = new RecordingGlyphCanvas { StepsAhead = 3 };
        var glyphs = new SquareGlyphs(GlyphSize);
        using var atlas = new GlyphAtlas(1024, 4096, canvas, glyphs);
        var letters = Enumerable.Range('a', 20).Select(c => Key(c)).ToList();
        letters.ForEach(key => Assert.True(atlas.Ensure(key, frame: 1)));

        // With StepsAhead at 3 the canvas answers false to the first three steps and true to the
        // fourth, so frames 2 to 4 keep the old texture and frame 5 switches.
        for (long frame = 2; frame <= 4; frame++)
        {
            Assert.False(atlas.GrowToLargest(frame));
            Assert.Equal(1024, atlas.Size);
        }

        Assert.True(atlas.GrowToLargest(frame: 5));
        Assert.True(atlas.GrowToLargest(frame: 6));

        Assert.Equal(4096, atlas.Size);
        Assert.Equal(2, atlas.Generation);
        Assert.Equal([1024, 4096], canvas.TexturesMade);
        Assert.Equal(20, glyphs.Rastered.Count);
        Assert.All(letters, key => Assert.True(atlas.TryGet(key, out _)));
        // 90 glyphs fill the first size; the largest holds them all without starting over.
        for (int c = 0; c < 200; c++)
        {
            // Codes 65 to 264 include the 20 letters already placed, which leaves 180 new ones and
            // 200 in all.
            Assert.True(atlas.Ensure(Key('A' + c), frame: 7, mayStartOver: false));
        }

        Assert.Equal(2, atlas.Generation);
    }

    [Fact]
    public void A_full_atlas_starts_over_twice_as_large_once_a_frame_and_says_so()
    {
        int generation = _atlas.Generation;
        int placed = 0;
        while (_atlas.Generation == generation)
        {
            Assert.True(_atlas.Ensure(Key(1000 + placed), frame: 1));
            placed++;
        }

        // The 91st glyph finds no room, and the same call starts over and places it, which is why
        // Ensure still answers true.
        Assert.Equal(91, placed);
        Assert.Equal(2048, _atlas.Size);
        Assert.Equal([1024, 2048], _canvas.TexturesMade);
        // Only the glyph that found no room is in the new atlas; the others are drawn again when next asked for.
        Assert.Equal(1, _atlas.GlyphCount);
        Assert.False(_atlas.TryGet(Key(1000), out _));
        Assert.True(_atlas.TryGet(Key(1000 + placed - 1), out _));
    }

    [Fact]
    public void An_atlas_that_cannot_grow_starts_over_at_its_size_and_refuses_a_second_start_in_the_same_frame()
    {
        using var canvas = new RecordingGlyphCanvas();
        using var atlas = new GlyphAtlas(256, 256, canvas, _glyphs);
        int generation = atlas.Generation;
        int code = 0;
        while (atlas.Generation == generation)
        {
            Assert.True(atlas.Ensure(Key(code++), frame: 7));
        }

        Assert.Equal(256, atlas.Size);
        // The start over of frame 7 is spent, so this loop ends once the texture is full. The
        // refused glyph does not raise code, so frame 8 asks for that same glyph again.
        while (atlas.Ensure(Key(code), frame: 7))
        {
            code++;
        }

        Assert.Equal(generation + 1, atlas.Generation);
        Assert.True(atlas.Ensure(Key(code), frame: 8));
        Assert.Equal(generation + 2, atlas.Generation);
    }

    [Fact]
    public void The_white_block_is_white_and_stays_after_starting_over()
    {
        var first = _canvas.Uploads[0];
        Assert.All(first.Coverage, c => Assert.Equal(byte.MaxValue, c));
        // WhiteUv is a share of the texture's side; times the size it becomes a pixel position.
        var white = _atlas.WhiteUv * _atlas.Size;
        Assert.InRange(white.X, first.Area.X, first.Area.X + first.Area.Width);
        Assert.InRange(white.Y, first.Area.Y, first.Area.Y + first.Area.Height);

        for (int code = 0; _atlas.Generation == 1; code++)
        {
            _atlas.Ensure(Key(code), frame: 1);
        }

        // The test glyphs are fully white too, so it is the length of the coverage that tells the
        // block from them.
        var again = _canvas.Uploads.Last(u => u.Texture == 2 && u.Coverage.Length == first.Coverage.Length && u.Coverage.All(c => c == byte.MaxValue));
        white = _atlas.WhiteUv * _atlas.Size;
        Assert.InRange(white.X, again.Area.X, again.Area.X + again.Area.Width);
    }

    [Fact]
    public void A_blank_glyph_takes_no_room_yet_counts_as_placed()
    {
        Assert.True(_atlas.Ensure(Key(' '), frame: 1));

        Assert.True(_atlas.TryGet(Key(' '), out var place));
        Assert.True(place.Area.IsEmpty);
        // The one upload is the white block's; the blank glyph sends nothing to the canvas.
        Assert.Single(_canvas.Uploads);
    }

    private static GlyphKey Key(int codepoint, int outline = 0) => new(true, 96, outline, codepoint);

    /// <summary>
    /// The comparisons are strict: rectangles exactly one gutter apart do not touch.
    /// </summary>
    private static bool Touch(PackedRect a, PackedRect b) =>
        a.X < b.X + b.Width + GlyphAtlas.Gutter && b.X < a.X + a.Width + GlyphAtlas.Gutter
        && a.Y < b.Y + b.Height + GlyphAtlas.Gutter && b.Y < a.Y + a.Height + GlyphAtlas.Gutter;

    /// <summary>Every glyph a square of ink of one size, except the space, which is blank.</summary>
    private sealed class SquareGlyphs(int size) : IGlyphRasteriser
    {
        public List<GlyphKey> Rastered { get; } = new();

        public GlyphBitmap Raster(in GlyphKey key)
        {
            // Blank glyphs are recorded too, so the length of the list is the number of drawings.
            Rastered.Add(key);
            var bitmap = key.Codepoint == ' ' ? new GlyphBitmap(0, 0, 0, 0) : new GlyphBitmap(size, size, 1, 2);
            Array.Fill(bitmap.Coverage, byte.MaxValue);
            return bitmap;
        }
    }
}
