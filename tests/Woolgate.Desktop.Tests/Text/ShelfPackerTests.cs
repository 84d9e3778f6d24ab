/*
 * Checks how a shelf packer hands out rectangles and takes them back, by long random churn and by
 * small areas whose layout can be worked out by hand. In the small cases the sizes are chosen so
 * that the shelves fill up, which leaves a freed gap as the place the next request has to go.
 * Random sequences use fixed seeds, so a failure repeats. Rectangles given to Free must come from
 * the packer's present layout, so a Reset goes together with clearing the list of live ones.
 */
using Woolgate.Desktop.Text;

namespace Woolgate.Desktop.Tests.Text;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Rectangles_never_overlap_nor_leave_the_area_through_long_churn()
    {
        var packer = new ShelfPacker(256, 256);
        var random = new Random(7);
        var live = new List<PackedRect>();
        for (int step = 0; step < 5000; step++)
        {
            // About one step in three frees a rectangle. A refused request changes nothing, and
            // the used area is compared after it all the same.
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int index = random.Next(live.Count);
                packer.Free(live[index]);
                live.RemoveAt(index);
            }
            else if (packer.TryAllocate(random.Next(1, 90), random.Next(1, 60), out var rect))
            {
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= 256 && rect.Y + rect.Height <= 256, $"{rect} leaves the area");
                foreach (var other in live)
                {
                    Assert.False(Overlap(rect, other), $"{rect} overlaps {other}");
                }

                live.Add(rect);
            }

            Assert.Equal(live.Sum(r => (long)r.Area), packer.UsedArea);
        }
    }

    [Fact]
    public void Churn_and_starting_over_allocate_nothing_once_grown()
    {
        var packer = new ShelfPacker(512, 512);
        var live = new List<PackedRect>(1024);
        // The same seed replays the same requests, so the first rounds bring the packer's storage
        // to the size the measured round needs. The list never holds more than 41 rectangles, well
        // within its 1024.
        Churn(packer, live, new Random(3));
        packer.Reset(512, 512);
        live.Clear();
        Churn(packer, live, new Random(3));

        // Made before the measurement starts, since the generator itself is an allocation.
        var random = new Random(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        packer.Reset(512, 512);
        live.Clear();
        Churn(packer, live, random);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_freed_rectangle_is_reused_in_place()
    {
        var packer = new ShelfPacker(128, 128);
        Assert.True(packer.TryAllocate(40, 20, out var first));
        Assert.True(packer.TryAllocate(40, 20, out var second));
        Assert.True(packer.TryAllocate(40, 20, out _));
        packer.Free(second);

        // Three widths of 40 leave 8 of the 128 px, so on this shelf only the freed gap can take a
        // fourth.
        Assert.True(packer.TryAllocate(40, 20, out var again));
        Assert.Equal(second, again);
        Assert.Equal(first.Y, again.Y);
    }

    [Fact]
    public void Neighbouring_gaps_merge_into_one_wide_enough_for_both()
    {
        var packer = new ShelfPacker(120, 24);
        Assert.True(packer.TryAllocate(40, 20, out var left));
        Assert.True(packer.TryAllocate(40, 20, out var middle));
        Assert.True(packer.TryAllocate(40, 20, out _));
        // The middle goes first, so freeing the left one must join it to a gap on its right. The
        // shelf is full and only 4 px of height remain, so a width of 80 fits nowhere but in the
        // merged gap.
        packer.Free(middle);
        packer.Free(left);

        Assert.True(packer.TryAllocate(80, 20, out var wide));
        Assert.Equal(new PackedRect(0, 0, 80, 20), wide);
    }

    [Fact]
    public void A_freed_gap_takes_the_narrowest_fit_so_a_wider_gap_stays_whole_for_wider_text()
    {
        // One full shelf: 100, 20, 60, 20 wide.
        var packer = new ShelfPacker(200, 24);
        Assert.True(packer.TryAllocate(100, 20, out var wide));
        // The pieces 20 wide stay taken and keep the two gaps from merging.
        Assert.True(packer.TryAllocate(20, 20, out _));
        Assert.True(packer.TryAllocate(60, 20, out var narrow));
        Assert.True(packer.TryAllocate(20, 20, out _));
        packer.Free(wide);
        packer.Free(narrow);

        // A width of 50 fits both gaps. Had it gone into the one of 100, the last request would
        // find only 50 and 60 left.
        Assert.True(packer.TryAllocate(50, 20, out var small));
        Assert.Equal(narrow.X, small.X);
        Assert.True(packer.TryAllocate(100, 20, out var again));
        Assert.Equal(wide, again);
    }

    [Fact]
    public void A_full_area_refuses_until_something_is_freed()
    {
        var packer = new ShelfPacker(64, 32);
        var taken = new List<PackedRect>();
        // Two rectangles to a shelf and two shelves of 16 fill the 64 × 32 area, hence four.
        while (packer.TryAllocate(32, 16, out var rect))
        {
            taken.Add(rect);
        }

        Assert.Equal(4, taken.Count);
        packer.Free(taken[2]);
        Assert.True(packer.TryAllocate(32, 16, out var reused));
        Assert.Equal(taken[2], reused);
    }

    [Fact]
    public void An_emptied_top_shelf_gives_its_height_back_to_other_sizes()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.True(packer.TryAllocate(64, 16, out var low));
        Assert.True(packer.TryAllocate(64, 48, out var tall));
        packer.Free(tall);

        // Two short shelves now fit where the tall one was.
        Assert.True(packer.TryAllocate(64, 24, out var a));
        Assert.True(packer.TryAllocate(64, 24, out var b));
        Assert.Equal(low.Height, a.Y);
        Assert.Equal(low.Height + 24, b.Y);
    }

    [Fact]
    public void Short_rectangles_share_a_shelf_while_tall_ones_get_their_own()
    {
        var packer = new ShelfPacker(256, 256);
        Assert.True(packer.TryAllocate(30, 17, out var a));
        // The shelf opened for a height of 17 must also take one of 20, or the two would differ in
        // Y.
        Assert.True(packer.TryAllocate(30, 20, out var b));
        Assert.True(packer.TryAllocate(30, 60, out var tall));

        Assert.Equal(a.Y, b.Y);
        Assert.NotEqual(a.Y, tall.Y);
    }

    /// <summary>
    /// One side is zero, or one pixel more than the area has.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(129, 10)]
    [InlineData(10, 65)]
    public void Empty_or_oversized_requests_are_refused(int width, int height)
    {
        var packer = new ShelfPacker(128, 64);
        Assert.False(packer.TryAllocate(width, height, out _));
        Assert.Equal(0, packer.UsedArea);
    }

    /// <summary>Labels changing text: each step frees one rectangle and takes one of a size labels have.</summary>
    private static void Churn(ShelfPacker packer, List<PackedRect> live, Random random)
    {
        // Frees start once more than 40 are live, which holds the count at 41 or fewer. Widths are
        // 16 to 112 in steps of 16, heights 20, 28, 36 or 44.
        for (int step = 0; step < 3000; step++)
        {
            if (live.Count > 40)
            {
                int index = random.Next(live.Count);
                packer.Free(live[index]);
                live.RemoveAt(index);
            }

            if (packer.TryAllocate(16 * random.Next(1, 8), 20 + 8 * random.Next(4), out var rect))
            {
                live.Add(rect);
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that share an edge do not overlap.
    /// </summary>
    private static bool Overlap(PackedRect a, PackedRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
