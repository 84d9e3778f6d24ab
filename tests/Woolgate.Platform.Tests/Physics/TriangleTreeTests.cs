/*
 * Tests the triangle tree on its own, without a scene, using a rippled sheet or a stack of
 * identical triangles. A tree is first built, then offered moved vertices through TryRefit, and
 * afterwards questioned with boxes and rays. Box queries hand the triangles they reach to a
 * visitor struct passed by reference: one visitor looks for a given triangle, the other counts.
 */
using System.Numerics;
using Woolgate.Platform.Physics;
using Woolgate.Platform.Time;

namespace Woolgate.Platform.Tests.Physics;

/// <summary>The tree over a mesh's triangles: built by partitioning at the median, and refitted when only the vertices move.</summary>
public class TriangleTreeTests
{
    [Theory]
    [InlineData(1, 0.05f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 3f)]
    public void A_refitted_tree_keeps_every_triangle_inside_every_box_on_its_way_down(int seed, float displacement)
    {
        var random = new GameRandom(seed);
        var (vertices, indices) = Sheet(24, 16);
        var tree = new TriangleTree();
        tree.Build(vertices, indices);

        // Each vertex moves by up to the displacement along each axis. Cells are about 0.33 wide,
        // so a displacement of 3 scatters the triangles far from where the build sorted them.
        // ToArray fixes the random values, which a lazy sequence would draw afresh each time it
        // was read.
        var moved = vertices.Select(v => v + new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * displacement).ToArray();
        Assert.True(tree.TryRefit(moved, indices));

        // Each corner of each triangle, as a point, reaches the triangle only if every box above it holds that corner.
        for (int t = 0; t < indices.Length / 3; t++)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                var point = moved[indices[3 * t + corner]];
                // The finder gets its corners from the same array as the tree, so exact comparison
                // of the floats is enough.
                var finder = new TriangleFinder(moved[indices[3 * t]], moved[indices[3 * t + 1]], moved[indices[3 * t + 2]]);
                Assert.True(tree.Query(new Aabb(point, point), ref finder), $"triangle {t} lies outside a box above it");
            }
        }

        var all = Aabb.Empty;
        foreach (var v in moved)
        {
            all.Include(v);
        }

        // Exact equality: the root box must fit the moved vertices without slack, so it has to
        // shrink as well as grow.
        Assert.Equal(all.Min, tree.Bounds.Min);
        Assert.Equal(all.Max, tree.Bounds.Max);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Rays_into_a_refitted_tree_hit_where_rays_into_a_tree_built_for_the_moved_vertices_hit(int seed)
    {
        var random = new GameRandom(seed);
        var (vertices, indices) = Sheet(30, 20);
        var refitted = new TriangleTree();
        refitted.Build(vertices, indices);
        // The scaled sheet covers x 0 to 10.4 and z 0 to 6.5, while rays start from -1, so some
        // pass beside it and misses are compared too.
        var moved = vertices.Select(v => new Vector3(v.X, v.Y + random.Range(-0.4f, 0.4f), v.Z) * 1.3f).ToArray();
        Assert.True(refitted.TryRefit(moved, indices));
        var built = new TriangleTree();
        built.Build(moved, indices);

        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3(random.Range(-1f, 9f), 3f, random.Range(-1f, 6f));
            var direction = new Vector3(random.Range(-0.3f, 0.3f), -1f, random.Range(-0.3f, 0.3f));
            bool expected = built.Raycast(origin, direction, 10f, out float expectedDistance);
            Assert.Equal(expected, refitted.Raycast(origin, direction, 10f, out float distance));
            // No tolerance is needed: both trees hold the same triangles, and the way they are
            // grouped must not change the nearest distance.
            Assert.Equal(expectedDistance, distance);
        }
    }

    [Fact]
    public void A_tree_refuses_a_refit_for_other_triangles_or_another_vertex_count()
    {
        var (vertices, indices) = Sheet(4, 4);
        var tree = new TriangleTree();
        tree.Build(vertices, indices);

        // The same triangle with its winding reversed. The vertex count and the number of indices
        // still match, so the tree has to compare the indices themselves.
        var swapped = (int[])indices.Clone();
        (swapped[0], swapped[1]) = (swapped[1], swapped[0]);
        Assert.False(tree.TryRefit(vertices, swapped));
        Assert.False(tree.TryRefit(vertices.Append(Vector3.One).ToArray(), indices));
        Assert.False(tree.TryRefit(vertices, indices[..^3]));
        // The original input is still accepted after three refusals, so a refused refit must leave
        // the tree usable.
        Assert.True(tree.TryRefit(vertices, indices));
    }

    [Fact]
    public void A_tree_over_triangles_with_equal_centres_along_every_axis_still_finds_each_of_them()
    {
        // Many triangles stacked on the same spot: the median split must cope with keys that are all equal.
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i < 64; i++)
        {
            vertices.AddRange([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f)]);
            indices.AddRange([3 * i, 3 * i + 1, 3 * i + 2]);
        }

        var tree = new TriangleTree();
        tree.Build(vertices.ToArray(), indices.ToArray());
        var counter = new TriangleCounter();
        // The box encloses the whole stack, so each triangle has to be visited exactly once. A
        // split that lost or repeated some would change the count of 64.
        tree.Query(new Aabb(new Vector3(-1f), new Vector3(2f)), ref counter);
        Assert.Equal(64, counter.Count);
    }

    /// <summary>A rippled sheet over x 0 … 8 and z 0 … 5: cellsX × cellsZ cells of two triangles, fronts up.</summary>
    private static (Vector3[] Vertices, int[] Indices) Sheet(int cellsX, int cellsZ)
    {
        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float px = x * 8f / cellsX;
                float pz = z * 5f / cellsZ;
                vertices[z * (cellsX + 1) + x] = new Vector3(px, 0.3f * MathF.Sin(px * 2f) * MathF.Cos(pz), pz);
            }
        }

        var indices = new List<int>();
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int corner = z * (cellsX + 1) + x;
                int above = corner + cellsX + 1;
                // Both triangles of a cell share the diagonal from corner to above + 1 and are
                // wound so that their fronts face +y.
                indices.AddRange([corner, above, above + 1, corner, above + 1, corner + 1]);
            }
        }

        return (vertices, indices.ToArray());
    }

    private struct TriangleFinder : ITriangleVisitor
    {
        private readonly Vector3 _a;
        private readonly Vector3 _b;
        private readonly Vector3 _c;

        public TriangleFinder(Vector3 a, Vector3 b, Vector3 c)
        {
            _a = a;
            _b = b;
            _c = c;
        }

        /// <summary>
        /// The order of the corners matters: the tree must pass them as the indices list them.
        /// Returning true makes the query report a find.
        /// </summary>
        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c) => a == _a && b == _b && c == _c;
    }

    private struct TriangleCounter : ITriangleVisitor
    {
        /// <summary>
        /// The count lives in the struct itself, so the query must work on the caller's copy
        /// through ref, or the caller would read zero.
        /// </summary>
        public int Count;

        public bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            Count++;
            // False means not found, which keeps the query going through the remaining triangles.
            return false;
        }
    }
}
