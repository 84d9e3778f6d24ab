/*
 * Tests Gjk.Overlap in two ways. Some tests compare it with distances or separating axes worked
 * out directly on random spheres, capsules, triangles and boxes, skipping cases too close to
 * touching for the reference to be relied on. The others compare it with Gjk.OverlapByIteration,
 * where no case is skipped because both must agree even at the border, and count how often the
 * shortcuts apply so that they are known to be exercised. The helpers at the end supply the random
 * shapes and the reference geometry.
 */
using System.Numerics;
using Woolgate.Platform.Physics;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>The overlap test of rounded, swept cores against direct geometry on random shapes.</summary>
public class OverlapTests
{
    private const int Cases = 400;
    /// <summary>
    /// Half-width of the band around exact touching that is skipped, covering rounding and sampling
    /// error. With radius 0.5, a distance of 0.51 is skipped, while 0.53 must be reported as apart.
    /// </summary>
    private const float Borderline = 0.02f;

    [Fact]
    public void Spheres_and_turned_boxes_overlap_exactly_when_the_sphere_reaches_the_box()
    {
        // Fixed seeds, a different one in each test, make a failing case come up again on the next
        // run.
        var random = new Random(1);
        for (int i = 0; i < Cases; i++)
        {
            var box = RandomBox(random);
            var center = RandomPoint(random, 3f);
            float radius = Between(random, 0.05f, 1f);
            float distance = DistanceToBox(center, box);
            if (MathF.Abs(distance - radius) < Borderline)
            {
                continue;
            }

            Assert.Equal(distance <= radius, Gjk.Overlap(ConvexCore.Point(center, radius), box));
        }
    }

    [Fact]
    public void A_sphere_swept_past_a_box_overlaps_it_when_any_point_of_its_path_reaches_the_box()
    {
        var random = new Random(2);
        for (int i = 0; i < Cases; i++)
        {
            var box = RandomBox(random);
            var start = RandomPoint(random, 4f);
            var sweep = RandomPoint(random, 6f);
            float radius = Between(random, 0.05f, 0.5f);
            float distance = float.PositiveInfinity;
            // The path is sampled at 2001 points. A sweep is at most about 10.4 long, so samples
            // lie about 0.005 apart and the minimum found exceeds the true one by far less than
            // Borderline.
            for (int s = 0; s <= 2000; s++)
            {
                distance = MathF.Min(distance, DistanceToBox(start + sweep * (s / 2000f), box));
            }

            if (MathF.Abs(distance - radius) < Borderline)
            {
                continue;
            }

            var swept = ConvexCore.Point(start, radius);
            swept.Sweep = sweep;
            Assert.Equal(distance <= radius, Gjk.Overlap(swept, box));
            // Asked both ways round, since the swept core may be either argument.
            Assert.Equal(distance <= radius, Gjk.Overlap(box, swept));
        }
    }

    [Fact]
    public void Capsules_overlap_when_their_segments_come_within_the_sum_of_their_radii()
    {
        var random = new Random(3);
        for (int i = 0; i < Cases; i++)
        {
            var a0 = RandomPoint(random, 2f);
            var a1 = RandomPoint(random, 2f);
            var b0 = RandomPoint(random, 2f);
            var b1 = RandomPoint(random, 2f);
            float ra = Between(random, 0.05f, 0.5f);
            float rb = Between(random, 0.05f, 0.5f);
            float distance = float.PositiveInfinity;
            // A 301 by 301 grid over both segments. The sampled minimum can only be too large,
            // never too small, and Borderline absorbs the excess.
            for (int s = 0; s <= 300; s++)
            {
                var p = Vector3.Lerp(a0, a1, s / 300f);
                for (int t = 0; t <= 300; t++)
                {
                    distance = MathF.Min(distance, Vector3.Distance(p, Vector3.Lerp(b0, b1, t / 300f)));
                }
            }

            if (MathF.Abs(distance - ra - rb) < Borderline)
            {
                continue;
            }

            Assert.Equal(distance <= ra + rb, Gjk.Overlap(ConvexCore.Segment(a0, a1, ra), ConvexCore.Segment(b0, b1, rb)));
        }
    }

    [Fact]
    public void Triangles_and_spheres_overlap_when_the_sphere_reaches_the_triangle()
    {
        var random = new Random(4);
        for (int i = 0; i < Cases; i++)
        {
            var a = RandomPoint(random, 2f);
            var b = RandomPoint(random, 2f);
            var c = RandomPoint(random, 2f);
            var center = RandomPoint(random, 2.5f);
            float radius = Between(random, 0.05f, 1f);
            float distance = float.PositiveInfinity;
            for (int s = 0; s <= 200; s++)
            {
                // Keeping s + t within 200 stays inside the triangle: s = 200 gives b, t = 200
                // gives c, and 100 with 100 gives the middle of the edge between them.
                for (int t = 0; s + t <= 200; t++)
                {
                    var point = a + (b - a) * (s / 200f) + (c - a) * (t / 200f);
                    distance = MathF.Min(distance, Vector3.Distance(point, center));
                }
            }

            if (MathF.Abs(distance - radius) < Borderline)
            {
                continue;
            }

            Assert.Equal(distance <= radius, Gjk.Overlap(ConvexCore.Triangle(a, b, c), ConvexCore.Point(center, radius)));
        }
    }

    [Fact]
    public void Turned_boxes_overlap_when_no_separating_axis_exists()
    {
        var random = new Random(5);
        for (int i = 0; i < Cases; i++)
        {
            var a = RandomBox(random);
            var b = RandomBox(random);
            // RandomBox places centres within 0.5 of the origin on each axis; the wider range
            // gives more pairs that are apart.
            b.A = RandomPoint(random, 2.5f);
            // The reference is asked with both boxes 2% larger and again 2% smaller. If the
            // answers differ, the pair is too close to touching to judge and is skipped.
            bool overlapping = Separated(Scaled(a, 1.02f), Scaled(b, 1.02f)) is false;
            if (overlapping != (Separated(Scaled(a, 0.98f), Scaled(b, 0.98f)) is false))
            {
                continue;
            }

            Assert.Equal(overlapping, Gjk.Overlap(a, b));
        }
    }

    /// <summary>
    /// The numeric values are added to the random seeds below, so reordering the members changes
    /// the cases each mover is tested with.
    /// </summary>
    public enum Mover
    {
        Sphere,
        PointWithoutRadius,
        Box,
        Triangle,
    }

    /// <summary>
    /// The shortcuts that settle a core whose path clearly passes through a box, or a sphere's path grazing one of its
    /// faces, give the iteration's own answer, from either side, on upright and sheared boxes; on boards thinner than
    /// their clearance only a sphere's radius settles anything.
    /// </summary>
    [Theory]
    [InlineData(Mover.Sphere, 0.02f, 1.5f, true)]
    [InlineData(Mover.Sphere, 1e-4f, 9e-4f, false)]
    [InlineData(Mover.PointWithoutRadius, 0.02f, 1.5f, true)]
    [InlineData(Mover.PointWithoutRadius, 1e-4f, 9e-4f, false)]
    [InlineData(Mover.Box, 0.02f, 1.5f, true)]
    [InlineData(Mover.Box, 1e-4f, 9e-4f, false)]
    public void A_core_swept_through_a_box_is_settled_as_the_iteration_settles_it(Mover mover, float thinnest, float thickest, bool crossable)
    {
        var random = new Random(6 + (int)mover);
        int crossed = 0;
        int grazed = 0;
        for (int i = 0; i < Cases * 4; i++)
        {
            var box = RandomBox(random);
            // Replaces the length of one half axis, so the board's full thickness is twice the
            // drawn value.
            box.D = Vector3.Normalize(box.D) * Between(random, thinnest, thickest);
            if (i % 3 == 0)
            {
                // Every third box is sheared: one half axis leans along another by up to 0.8 of
                // its length, so its sides are no longer perpendicular.
                box.C += box.B * Between(random, -0.8f, 0.8f);
            }

            var start = box.A + RandomPoint(random, 1.6f);
            var core = mover switch
            {
                Mover.Sphere => ConvexCore.Point(start, Between(random, 0.01f, 0.3f)),
                Mover.PointWithoutRadius => ConvexCore.Point(start, 0f),
                _ => Scaled(RandomBox(random), 0.1f) with { A = start },
            };
            // Every fourth core stands still. As shearing goes by threes, each mix of sheared or
            // upright and still or moving occurs.
            core.Sweep = i % 4 == 0 ? Vector3.Zero : RandomPoint(random, 2f);
            // The first question leaves the radius out, so it counts paths settled by the core
            // alone. The second counts those settled only thanks to the radius, which cannot
            // happen when the radius is 0.
            if (Gjk.ClearlyCrossed(box, core.Inner, core.Sweep, 0f))
            {
                crossed++;
            }
            else if (Gjk.ClearlyCrossed(box, core.Inner, core.Sweep, core.Radius))
            {
                grazed++;
            }

            Assert.Equal(Gjk.OverlapByIteration(core, box), Gjk.Overlap(core, box));
            Assert.Equal(Gjk.OverlapByIteration(box, core), Gjk.Overlap(box, core));
        }

        // The counts show that the shortcut really ran: between 100 and 1600 of the 1600 cases on
        // ordinary boxes, and exactly none on the very thin boards.
        Assert.InRange(crossed, crossable ? Cases / 4 : 0, crossable ? Cases * 4 : 0);
        // Only spheres may be settled by their radius, at least 50 times; for the other movers the
        // count must be 0.
        Assert.InRange(grazed, mover == Mover.Sphere ? Cases / 8 : 0, mover == Mover.Sphere ? Cases * 4 : 0);
    }

    /// <summary>
    /// A sheared box's face leans over its edge: a sphere just outside the face, whose step straight onto it would land
    /// beyond the slanted side, is settled as the iteration settles it (the step is measured across the other faces).
    /// </summary>
    [Fact]
    public void A_sphere_beside_the_edge_of_a_sheared_box_is_settled_as_the_iteration_settles_it()
    {
        // The top face lies at y 1 from x 0 to 2, and the side below its right edge slants back
        // towards lower x.
        var box = ConvexCore.Box(Vector3.Zero, Vector3.UnitX, Vector3.UnitX + Vector3.UnitY, Vector3.UnitZ);
        int touching = 0;
        for (int x = 0; x <= 30; x++)
        {
            for (int y = 0; y <= 15; y++)
            {
                for (int r = 1; r <= 12; r++)
                {
                    // Centres run from x 1.9 to 2.2 and from the face's height to 0.15 above it,
                    // on both sides of the edge at x 2. At (2.05, 1.04) the edge is about 0.064
                    // away, so radius 0.06 misses and 0.07 touches, although the height above the
                    // face is only 0.04.
                    var sphere = ConvexCore.Point(new Vector3(1.9f + x * 0.01f, 1f + y * 0.01f, 0.2f), r * 0.01f);
                    bool expected = Gjk.OverlapByIteration(sphere, box);
                    touching += expected ? 1 : 0;
                    Assert.Equal(expected, Gjk.Overlap(sphere, box));
                }
            }
        }

        // Of 5952 spheres, at least 100 must touch and at least 100 must not, so neither answer
        // can fill the whole grid.
        Assert.InRange(touching, 100, 31 * 16 * 12 - 100);
    }

    /// <summary>
    /// The shortcuts that settle a core against a triangle of a mesh, apart or touching, give the iteration's own
    /// answer, from either side, on cases crowded at the triangle's plane; a triangle swept along is never settled by
    /// its plane.
    /// </summary>
    [Theory]
    [InlineData(Mover.Sphere)]
    [InlineData(Mover.PointWithoutRadius)]
    [InlineData(Mover.Box)]
    [InlineData(Mover.Triangle)]
    public void A_core_beside_a_triangle_is_settled_as_the_iteration_settles_it(Mover mover)
    {
        var random = new Random(16 + (int)mover);
        int settledApart = 0;
        int settledTouching = 0;
        for (int i = 0; i < Cases * 4; i++)
        {
            var triangle = ConvexCore.Triangle(RandomPoint(random, 1f), RandomPoint(random, 1f), RandomPoint(random, 1f));
            var normal = Vector3.Normalize(Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A));
            float u = Between(random, -0.2f, 1f);
            // With w at most 1 - u, the start never lies beyond the edge from B to C, but it may
            // fall a little outside the other two edges, which brings in cases next to the face as
            // well as over it.
            float w = Between(random, -0.2f, 1f - u);
            var start = triangle.A + (triangle.B - triangle.A) * u + (triangle.C - triangle.A) * w + normal * Between(random, -0.4f, 0.4f);
            var core = mover switch
            {
                Mover.Sphere => ConvexCore.Point(start, Between(random, 0.01f, 0.3f)),
                Mover.PointWithoutRadius => ConvexCore.Point(start, 0f),
                Mover.Box => Scaled(RandomBox(random), 0.1f) with { A = start },
                _ => ConvexCore.Triangle(start, start + RandomPoint(random, 0.3f), start + RandomPoint(random, 0.3f)),
            };
            // The part along the normal is drawn from a wider range than the rest, so many paths
            // cross the triangle's plane or run away from it.
            core.Sweep = i % 4 == 0 ? Vector3.Zero : RandomPoint(random, 0.3f) + normal * Between(random, -0.8f, 0.8f);
            if (Gjk.ClearlyBeyondPlane(triangle, core))
            {
                settledApart++;
            }

            if (Gjk.ClearlyTouchesFace(triangle, core.Inner, core.Sweep, core.Radius))
            {
                settledTouching++;
            }

            // Here the core takes the first argument, the triangle whose plane is used. While it
            // is swept, that plane travels with it, so neither shortcut may claim an answer.
            Assert.False(mover == Mover.Triangle && core.Sweep != Vector3.Zero &&
                (Gjk.ClearlyBeyondPlane(core, triangle) || Gjk.ClearlyTouchesFace(core, triangle.Inner, triangle.Sweep, triangle.Radius)));
            Assert.Equal(Gjk.OverlapByIteration(core, triangle), Gjk.Overlap(core, triangle));
            Assert.Equal(Gjk.OverlapByIteration(triangle, core), Gjk.Overlap(triangle, core));
        }

        // Both shortcuts must have applied often enough, at least 100 times apart and 50 times
        // touching, for the comparisons above to say something about them.
        Assert.InRange(settledApart, Cases / 4, Cases * 4);
        Assert.InRange(settledTouching, Cases / 8, Cases * 4);
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static Vector3 RandomPoint(Random random, float range) =>
        new(Between(random, -range, range), Between(random, -range, range), Between(random, -range, range));

    private static ConvexCore RandomBox(Random random)
    {
        // A unit quaternion is a pure rotation, so the three half axes stay perpendicular, which
        // DistanceToBox and Separated both depend on.
        var turn = Quaternion.Normalize(new Quaternion(RandomPoint(random, 1f), Between(random, -1f, 1f)));
        return ConvexCore.Box(
            RandomPoint(random, 0.5f),
            Vector3.Transform(Vector3.UnitX, turn) * Between(random, 0.02f, 1.5f),
            Vector3.Transform(Vector3.UnitY, turn) * Between(random, 0.02f, 1.5f),
            Vector3.Transform(Vector3.UnitZ, turn) * Between(random, 0.02f, 1.5f));
    }

    /// <summary>
    /// Only the half axes are scaled, so the centre stays put. The result is built from the centre
    /// and axes alone, and a sweep set on the input is not carried over.
    /// </summary>
    private static ConvexCore Scaled(ConvexCore box, float factor) => ConvexCore.Box(box.A, box.B * factor, box.C * factor, box.D * factor);

    /// <summary>Distance from a point to a box with perpendicular half axes, measured in the box's own frame.</summary>
    private static float DistanceToBox(Vector3 point, in ConvexCore box)
    {
        var offset = point - box.A;
        float sum = 0f;
        foreach (var axis in new[] { box.B, box.C, box.D })
        {
            // The length of a half axis is the box's reach along it. It must not be zero, because
            // the next line divides by it; RandomBox draws at least 0.02.
            float half = axis.Length();
            float along = Vector3.Dot(offset, axis / half);
            // Only the part beyond the face counts: with half 1, a point 1.5 along adds 0.5, and
            // one 0.7 along adds nothing. A point inside the box therefore gets distance 0.
            float outside = MathF.Max(0f, MathF.Abs(along) - half);
            sum += outside * outside;
        }

        return MathF.Sqrt(sum);
    }

    /// <summary>The separating axis test for two boxes: their 3 + 3 face normals and 9 edge crossings.</summary>
    private static bool Separated(in ConvexCore a, in ConvexCore b)
    {
        var axesA = new[] { a.B, a.C, a.D };
        var axesB = new[] { b.B, b.C, b.D };
        // The half axes can stand in for the face normals only because these boxes are
        // perpendicular; a sheared box would need real normals.
        var candidates = new List<Vector3>(axesA.Concat(axesB));
        foreach (var x in axesA)
        {
            foreach (var y in axesB)
            {
                candidates.Add(Vector3.Cross(x, y));
            }
        }

        foreach (var axis in candidates)
        {
            // Nearly parallel edges have a cross product close to zero, which gives no usable
            // direction. The face normals already cover that arrangement.
            if (axis.LengthSquared() < 1e-8f)
            {
                continue;
            }

            // Sums how far the half axes reach along the candidate. The axis need not have unit
            // length, as both reaches and the centre distance grow with it alike.
            float reachA = axesA.Sum(h => MathF.Abs(Vector3.Dot(h, axis)));
            float reachB = axesB.Sum(h => MathF.Abs(Vector3.Dot(h, axis)));
            // One axis with a gap is enough to prove the boxes apart. The strict comparison makes
            // boxes that just touch count as overlapping.
            if (MathF.Abs(Vector3.Dot(b.A - a.A, axis)) > reachA + reachB)
            {
                return true;
            }
        }

        return false;
    }
}
