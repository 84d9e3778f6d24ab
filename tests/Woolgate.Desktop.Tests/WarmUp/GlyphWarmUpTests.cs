/*
 * Warms up glyphs for labels in a world without a window and checks which keys the atlas then
 * holds. Label must come before the warm-up, because List gathers the glyphs from the labels in
 * the world at that moment and Draw works through that list. The atlas draws with the real fonts
 * but copies into a recording canvas. It is made at its largest size, so growth plays no part
 * except in the test that builds a smaller one.
 */
using Woolgate.Desktop.Tests.Text;
using Woolgate.Desktop.Text;
using Woolgate.Desktop.WarmUp;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Tests.WarmUp;

public sealed class GlyphWarmUpTests : IDisposable
{
    // The texts own the atlas and the atlas its canvas: disposing the texts disposes both.
#pragma warning disable CA2213
    private readonly RecordingGlyphCanvas _canvas = new();
    private readonly GlyphAtlas _atlas;
#pragma warning restore CA2213
    private readonly FontLibrary _fonts = new(FontLibrary.DefaultFolder);
    private readonly LabelTexts _texts;
    private readonly World _world;
    private TextLabel? _label;

    public GlyphWarmUpTests()
    {
        _atlas = new GlyphAtlas(4096, 4096, _canvas, _fonts);
        _texts = new LabelTexts(_fonts, _atlas);
        _world = new HeadlessHost(new WorldOptions { BuildList = [new SceneDefinition("Empty", _ => { })], Store = new MemoryKeyValueStore() }).Start().World;
    }

    public void Dispose() => _texts.Dispose();

    [Fact]
    public void A_world_label_meets_its_letters_and_figures_drawn_at_every_size_it_passes_through_plain_and_outlined()
    {
        Label(CanvasSpace.World, "+12", fontSize: 130f, outline: 10.4f);
        WarmUp();

        foreach (int size in FontLibrary.FaceSizes)
        {
            // The outline in pixels depends on the face, so the key to look for is worked out anew
            // for each size.
            int outline = LabelTexts.OutlinePixels(_label!, _fonts.Get(bold: true, size));
            // The label reads only \"+12\", yet all ten figures and the signs must be there, since
            // a number in the world may change.
            foreach (char letter in "+-.0123456789")
            {
                Assert.True(_texts.Atlas.TryGet(new GlyphKey(true, size, 0, letter), out _), $"plain '{letter}' at {size}");
                Assert.True(_texts.Atlas.TryGet(new GlyphKey(true, size, outline, letter), out _), $"outlined '{letter}' at {size}");
            }
        }
    }

    /// <summary>
    /// The face is the largest size at which the label's glyphs are expected. Text with a digit
    /// brings all figures, \"Next\" brings none, and an empty text counts as one that may write
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("Next", 90f, 96, false)]
    [InlineData("Lv. 1", 40f, 48, true)]
    [InlineData("", 76f, 96, true)]
    public void A_screen_label_meets_its_letters_drawn_at_its_size_and_those_it_grows_through_with_figures_only_where_it_writes_numbers(string text, float fontSize, int face, bool figures)
    {
        Label(CanvasSpace.Screen, text, fontSize, outline: 0f);
        WarmUp();

        foreach (int size in FontLibrary.FaceSizes)
        {
            foreach (char letter in text.Where(c => c != ' '))
            {
                // Compares both ways: sizes up to the face must be present and larger ones absent.
                // Spaces are left out of the check.
                Assert.Equal(size <= face, _texts.Atlas.TryGet(new GlyphKey(true, size, 0, letter), out _));
            }

            Assert.Equal(figures && size <= face, _texts.Atlas.TryGet(new GlyphKey(true, size, 0, '7'), out _));
        }
    }

    [Fact]
    public void Glyphs_are_drawn_at_least_one_a_frame_until_the_time_given_has_passed()
    {
        Label(CanvasSpace.World, "RANGE", fontSize: 58f, outline: 4.64f);
        var warmUp = new GlyphWarmUp(_texts);
        warmUp.List(_world, screenScale: 1f);
        int listed = warmUp.Remaining;

        // A time of 0 has already passed, so only the one glyph that is drawn regardless comes off
        // the list.
        warmUp.Draw(frame: 1, untilTimestamp: 0);
        Assert.Equal(listed - 1, warmUp.Remaining);
        warmUp.Draw(frame: 2, untilTimestamp: long.MaxValue);
        Assert.Equal(0, warmUp.Remaining);
    }

    [Fact]
    public void A_warm_up_that_would_fill_the_atlas_stops_short_and_leaves_the_atlas_as_it_was()
    {
        var fonts = new FontLibrary(FontLibrary.DefaultFolder);
        using var canvas = new RecordingGlyphCanvas();
        // This atlas may grow to 4096, so staying at 512 shows that the warm-up itself held back.
        using var atlas = new GlyphAtlas(512, 4096, canvas, fonts);
        using var small = new LabelTexts(fonts, atlas);
        Label(CanvasSpace.World, "RANGE WIDTH", fontSize: 58f, outline: 4.64f);
        var warmUp = new GlyphWarmUp(small);
        warmUp.List(_world, screenScale: 1f);

        warmUp.Draw(frame: 1, untilTimestamp: long.MaxValue);

        // Nothing remains listed although not all was drawn: the warm-up gives up the rest. The
        // fullness shows that it drew a fair part and left room for other text.
        Assert.Equal(0, warmUp.Remaining);
        Assert.Equal(1, small.Atlas.Generation);
        Assert.Equal(512, small.Atlas.Size);
        Assert.InRange(small.Atlas.Fullness, 0.3f, 0.8f);
    }

    /// <summary>
    /// Puts one hidden label under a canvas of its own and keeps it in _label, where a test can
    /// work out its outline.
    /// </summary>
    private void Label(CanvasSpace space, string text, float fontSize, float outline)
    {
        var canvas = _world.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.Space = space;
        var holder = _world.CreateObject("Label", canvas.Transform);
        // Shown or not, a label is met ahead of its first show.
        holder.SetActive(false);
        _label = holder.AddComponent<TextLabel>();
        _label.Bold = true;
        _label.Text = text;
        _label.FontSize = fontSize;
        _label.OutlineWidth = outline;
    }

    /// <summary>
    /// One call without a time limit must finish the whole list.
    /// </summary>
    private void WarmUp()
    {
        var warmUp = new GlyphWarmUp(_texts);
        warmUp.List(_world, screenScale: 1f);
        warmUp.Draw(frame: 1, untilTimestamp: long.MaxValue);
        Assert.Equal(0, warmUp.Remaining);
    }
}
