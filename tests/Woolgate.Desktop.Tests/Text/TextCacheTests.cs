/*
 * Prepares labels frame by frame on a canvas that only records, then compares each label's slot
 * with what was drawn. A slot is up to date when it has an area and its version equals the
 * label's; text that lost its place or found none differs in version until a later Prepare draws
 * it. The frame number passed to Prepare decides which text a start over draws again and which
 * text ReleaseUnused lets go.
 */
using Woolgate.Desktop.Text;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Tests.Text;

public sealed class TextCacheTests : IDisposable
{
    // Ten letters of 100 px: 502 × 102 px, an area of 512 × 104 with its gutter, two to a shelf.
    // The first 1024 px atlas holds 18 of them beside its white block.
    private const int FitInFirstAtlas = 18;

    // The cache owns the canvas: disposing the cache disposes its atlas, and the atlas its canvas.
#pragma warning disable CA2213
    private readonly RecordingTextCanvas _canvas = new();
#pragma warning restore CA2213
    private readonly TextCache _cache;

    public TextCacheTests() => _cache = new TextCache(_canvas);

    public void Dispose() => _cache.Dispose();

    [Fact]
    public void A_full_atlas_starts_over_larger_and_draws_this_frames_text_again()
    {
        // One label more than fits: the 19th forces the start over, after which all 19 must lie in
        // the second texture.
        var labels = BigLabels(FitInFirstAtlas + 1);
        PrepareAll(labels, frame: 1);

        Assert.Equal(new[] { 1024, 2048 }, _canvas.TexturesMade);
        Assert.Equal(2048, _cache.Atlas.Size);
        var areas = new List<PackedRect>();
        foreach (var label in labels)
        {
            var slot = _cache.Find(label)!;
            Assert.True(slot.HasArea);
            Assert.Equal(label.Version, slot.Version);
            // The first 18 labels were drawn twice, so only the last drawing tells where the text
            // is now.
            var last = _canvas.Drawings.Last(d => d.Label == label);
            Assert.Equal((slot.Area, 2), (last.Area, last.Texture));
            Assert.DoesNotContain(areas, other => Overlap(other, slot.Area));
            areas.Add(slot.Area);
        }
    }

    [Fact]
    public void Text_left_out_of_a_start_over_is_drawn_again_when_next_prepared()
    {
        var score = new TextLabel { Text = "Score 120", FontSize = 40f };
        _cache.Prepare(score, 1f, frame: 1);
        Assert.Equal(1, _canvas.TimesDrawn(score));

        // The score is not prepared in frame 2, so the start over in that frame leaves it out. Its
        // slot stays in the cache, without an area.
        PrepareAll(BigLabels(FitInFirstAtlas + 1), frame: 2);
        var leftOut = _cache.Find(score)!;
        Assert.False(leftOut.HasArea);
        Assert.NotEqual(score.Version, leftOut.Version);

        _cache.Prepare(score, 1f, frame: 3);
        var slot = _cache.Find(score)!;
        Assert.Equal(2, _canvas.TimesDrawn(score));
        Assert.True(slot.HasArea);
        Assert.Equal(score.Version, slot.Version);
        Assert.Equal(slot.Area, _canvas.Drawings[^1].Area);
    }

    [Fact]
    public void The_atlas_starts_over_at_most_once_a_frame_and_text_without_room_tries_again_next_frame()
    {
        // More than a 2048 px atlas holds: the one start over of the first frame leaves some text waiting.
        var labels = BigLabels(200);
        PrepareAll(labels, frame: 1);
        var waiting = labels.Where(l => !_cache.Find(l)!.HasArea).ToList();

        Assert.Equal(new[] { 1024, 2048 }, _canvas.TexturesMade);
        Assert.NotEmpty(waiting);
        Assert.All(waiting, label => Assert.NotEqual(label.Version, _cache.Find(label)!.Version));

        PrepareAll(labels, frame: 2);
        Assert.Equal(new[] { 1024, 2048, 4096 }, _canvas.TexturesMade);
        Assert.All(labels, label => Assert.Equal(label.Version, _cache.Find(label)!.Version));
        Assert.All(waiting, label => Assert.Equal(_cache.Find(label)!.Area, _canvas.Drawings.Last(d => d.Label == label).Area));
    }

    [Fact]
    public void Text_not_drawn_for_a_while_is_let_go_and_its_area_serves_other_text()
    {
        var gone = new TextLabel { Text = "Level 3", FontSize = 40f };
        var kept = new TextLabel { Text = "Coins 75", FontSize = 40f };
        _cache.Prepare(gone, 1f, frame: 1);
        _cache.Prepare(kept, 1f, frame: 1);
        var goneArea = _cache.Find(gone)!.Area;

        _cache.Prepare(kept, 1f, frame: 299);
        // At frame 300 the text was last prepared 299 frames ago and is kept; at frame 600 it is
        // 599 frames and it goes.
        _cache.ReleaseUnused(frame: 300);
        Assert.NotNull(_cache.Find(gone));

        _cache.Prepare(kept, 1f, frame: 599);
        _cache.ReleaseUnused(frame: 600);
        Assert.Null(_cache.Find(gone));
        Assert.NotNull(_cache.Find(kept));

        // As many letters at the same size measure the same 142 × 42 px, so the newcomer fits the
        // freed area exactly.
        var newcomer = new TextLabel { Text = "Level 4", FontSize = 40f };
        _cache.Prepare(newcomer, 1f, frame: 600);
        Assert.Equal(goneArea, _cache.Find(newcomer)!.Area);
    }

    /// <summary>
    /// The number is padded to four places, so each text has ten letters and the same width. The
    /// list keeps the label objects, which the cache is asked for again later; a lazy sequence
    /// would make new ones on each pass.
    /// </summary>
    private static List<TextLabel> BigLabels(int count) =>
        Enumerable.Range(0, count).Select(i => new TextLabel { Text = $"Crate {i,4}", FontSize = 100f }).ToList();

    private void PrepareAll(IEnumerable<TextLabel> labels, long frame)
    {
        foreach (var label in labels)
        {
            _cache.Prepare(label, 1f, frame);
        }
    }

    private static bool Overlap(PackedRect a, PackedRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
