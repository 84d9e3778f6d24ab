/*
 * Checks textures, the procedural patterns drawn into them and the materials that renderers share
 * or own. The texture tests follow a painter callback that is put off until pixels are needed,
 * either run by the first read or run elsewhere and handed back. The pattern tests read single
 * pixels on both sides of each edge. The material tests show when a renderer keeps using a shared
 * material and when reading Material gives it a copy of its own.
 */
using System.Numerics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Rendering;

public class TextureAndMaterialTests
{
    private static readonly Vector4 Light = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Dark = new(0f, 0f, 0f, 1f);

    [Fact]
    public void A_painted_texture_is_painted_once_when_its_pixels_are_first_read_and_then_edits_as_any()
    {
        // Counts runs of the painter, to show that creating the texture runs it zero times and
        // later reads do not repeat it.
        int paints = 0;
        var texture = new Texture("picture", 2, 2, pixels =>
        {
            paints++;
            pixels.AsSpan().Fill(255);
        });

        Assert.Equal(0, paints);
        Assert.Equal(Light, texture.GetPixel(1, 1));
        texture.SetPixel(1, 1, Dark);
        Assert.Equal(Dark, texture.GetPixel(1, 1));
        // The neighbour is still light after the edit, so SetPixel changed one pixel and the
        // painter did not run over it again.
        Assert.Equal(Light, texture.GetPixel(0, 0));
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_texture_still_owing_its_paint_waits_in_line_until_painted_and_takes_pixels_painted_elsewhere()
    {
        var painted = new Texture("painted", 1, 1, pixels => pixels.AsSpan().Fill(7));
        var elsewhere = new Texture("painted elsewhere", 1, 1, pixels => pixels.AsSpan().Fill(7));
        // Reading the pixels pays this texture's debt, so it must not turn up in the line below.
        _ = painted.Pixels;

        var waiting = new List<Texture>();
        // The line is static and shared by all textures. Each call hands out another one until
        // null says that none is left.
        while (Texture.NextAwaitingPaint() is { } texture)
        {
            waiting.Add(texture);
        }

        // Other tests make pictures at the same time: only these two are looked at.
        Assert.DoesNotContain(painted, waiting);
        Assert.Contains(elsewhere, waiting);
        var pixels = new byte[4];
        // Stands in for a painter working elsewhere: the owed callback fills a separate buffer of
        // 1 * 1 * 4 bytes, and AcceptPainted then takes it and clears the debt.
        elsewhere.OwedPaint!(pixels);
        elsewhere.AcceptPainted(pixels);
        Assert.Null(elsewhere.OwedPaint);
        Assert.Equal(Light with { X = 7f / 255f, Y = 7f / 255f, Z = 7f / 255f, W = 7f / 255f }, elsewhere.GetPixel(0, 0));
        // A 2 by 2 texture needs 16 bytes, so the 4-byte buffer is refused.
        Assert.Throws<ArgumentException>(() => new Texture("wrong size", 2, 2, _ => { }).AcceptPainted(pixels));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(63, false)]
    public void Stripes_alternate_along_the_rows(int row, bool light)
    {
        // Stripes are 8 rows deep, and row / 8 decides the colour: 7 gives 0 and is light, 8 gives
        // 1 and is dark, 16 gives 2 and is light again, 63 gives 7 and is dark.
        var stripes = ProceduralTextures.Stripes("track", 4, 64, 8, Light, Dark);
        Assert.Equal(light ? Light : Dark, stripes.GetPixel(0, row));
        // Both ends of the row match, so the colour depends on the row and not on the column.
        Assert.Equal(stripes.GetPixel(0, row), stripes.GetPixel(3, row));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(31, 0, false)]
    public void A_checker_alternates_in_both_directions(int x, int y, bool light)
    {
        // The 8 counts squares along a side, not pixels: 32 / 8 makes squares of 4 pixels. The sum
        // of the square's column and row decides the colour, so (4, 0) gives 1 and is dark, while
        // (4, 4) gives 2 and is light.
        var checker = ProceduralTextures.Checker("finish", 32, 8, Light, Dark);
        Assert.Equal(light ? Light : Dark, checker.GetPixel(x, y));
    }

    [Fact]
    public void Every_pixel_edit_changes_the_version_and_pixels_are_rgba_bytes_row_by_row()
    {
        var texture = new Texture("t", 2, 2);
        int before = texture.Version;
        texture.SetPixel(1, 1, new Vector4(1f, 0.5f, 0f, 1f));
        Assert.NotEqual(before, texture.Version);
        // Pixel (1, 1) starts at byte (1 * 2 + 1) * 4 = 12. The half green is 127.5 and is stored
        // as 128.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, texture.Pixels[12..16]);
        // Column 2 is one past the last in a texture two pixels wide; it is refused and does not
        // run on into the next row.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(2, 0, Light));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_so_colouring_it_leaves_the_shared_one_and_other_renderers_alone()
    {
        var host = TestWorlds.Started();
        var shared = new Material("gate", Light, ProceduralTextures.Checker("c", 2, 2, Light, Dark)) { MainTextureOffset = new Vector2(0.5f, 0f) };
        var first = host.World.CreateObject("first").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var second = host.World.CreateObject("second").AddComponent(new MeshRenderer { SharedMaterial = shared });

        // The first read of Material makes the copy and also puts it in this renderer's
        // SharedMaterial, so later reads of either give the same object.
        var own = first.Material;
        own.Color = new Vector4(0f, 1f, 0f, 1f);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        // The copy is shallow: it points at the same texture, so painting on that texture would
        // still show on both renderers.
        Assert.Same(shared.MainTexture, own.MainTexture);
        Assert.Equal(shared.MainTextureOffset, own.MainTextureOffset);
        Assert.Equal(Light, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.True(first.HasOwnMaterial);
        Assert.False(second.HasOwnMaterial);
    }

    [Fact]
    public void Scrolling_a_shared_material_scrolls_every_renderer_that_shares_it()
    {
        var host = TestWorlds.Started();
        var shared = new Material("track", Light);
        var renderers = Enumerable.Range(0, 3).Select(i => host.World.CreateObject($"track {i}").AddComponent(new MeshRenderer { SharedMaterial = shared })).ToList();
        // Goes through SharedMaterial on purpose. Reading Material here would split the first
        // renderer off, and the other two would stay still.
        renderers[0].SharedMaterial!.MainTextureOffset = new Vector2(0.5f, -0.25f);
        Assert.All(renderers, r => Assert.Equal(new Vector2(0.5f, -0.25f), r.SharedMaterial!.MainTextureOffset));
    }

    [Fact]
    public void A_renderer_without_a_material_gets_a_white_one_of_its_own()
    {
        var host = TestWorlds.Started();
        var renderer = host.World.CreateObject("bare").AddComponent<MeshRenderer>();
        // Checked before Material is read, because that read is what creates the white material.
        Assert.Null(renderer.SharedMaterial);
        Assert.Equal(Vector4.One, renderer.Material.Color);
        Assert.True(renderer.HasOwnMaterial);
    }
}
