/*
 * Checks the generated meshes for triangle counts, winding, flat normals, bounds, texture
 * coordinates, colours and refused arguments. Two theories share one table of shape names and
 * expected counts, and Make turns a name into its mesh. The remaining tests call MeshPrimitives
 * directly with sizes chosen so that the result can be worked out by hand.
 */
using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Platform.Tests.Rendering;

public class MeshPrimitivesTests
{
    /// <summary>
    /// A sphere has two triangles per segment and ring, except that the rings at the poles have
    /// one: 12 by 8 gives 2 * 12 * 7 = 168. A capsule has its cap rings twice plus one band for the
    /// body, so 12 by 4 gives 192; without the body band, 10 by 3 gives 100.
    /// </summary>
    public static TheoryData<string, int> ShapesAndTriangleCounts => new()
    {
        { "cube", 12 },
        { "sphere 12x8", 2 * 12 * 7 },
        { "sphere 3x2", 2 * 3 * 1 },
        { "cylinder 12", 4 * 12 },
        { "capsule 12x4", 4 * 12 * 4 },
        { "capsule without a body", 2 * 10 * (2 * 3 - 1) },
        { "plane 4x6", 2 * 4 * 6 },
    };

    /// <summary>
    /// The names must match the table above; a row without an arm here throws. The capsule without
    /// a body has a height of 1, exactly twice its radius, which leaves nothing between the caps.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cube" => MeshPrimitives.Cube(new Vector3(1f, 2f, 3f)),
        "sphere 12x8" => MeshPrimitives.Sphere(0.5f, 12, 8),
        "sphere 3x2" => MeshPrimitives.Sphere(1f, 3, 2),
        "cylinder 12" => MeshPrimitives.Cylinder(0.5f, 2f, 12),
        "capsule 12x4" => MeshPrimitives.Capsule(0.5f, 2f, 12, 4),
        "capsule without a body" => MeshPrimitives.Capsule(0.5f, 1f, 10, 3),
        "plane 4x6" => MeshPrimitives.Plane(2f, 3f, 4, 6),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(ShapesAndTriangleCounts))]
    public void Each_shape_has_its_triangle_count_and_one_normal_uv_and_colour_per_vertex(string shape, int triangles)
    {
        var mesh = Make(shape);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(triangles * 3, mesh.Indices.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        // An index equal to the vertex count would already read past the arrays, hence the upper
        // limit of one less.
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Vertices.Length - 1));
    }

    [Theory]
    [MemberData(nameof(ShapesAndTriangleCounts))]
    public void Every_triangle_is_wound_clockwise_from_outside_and_its_vertices_carry_its_face_normal(string shape, int triangles)
    {
        var mesh = Make(shape);
        for (int t = 0; t < triangles; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            var pa = mesh.Vertices[a];
            // The cross product follows the order of the indices, so swapping two corners turns
            // the normal around and fails the check below.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[b] - pa, mesh.Vertices[c] - pa));
            var centroid = (pa + mesh.Vertices[b] + mesh.Vertices[c]) / 3f;

            // Convex shapes centred on the origin face away from it; the plane faces up.
            Assert.True(shape.StartsWith("plane") ? face.Y > 0.999f : Vector3.Dot(face, centroid) > 0f, $"triangle {t} faces inwards");
            // Since all three corners must carry the face's own normal, neighbouring faces at an
            // angle cannot share vertices. The limit of 0.999 allows roughly 2.5 degrees.
            foreach (int vertex in new[] { a, b, c })
            {
                Assert.Equal(1f, mesh.Normals[vertex].Length(), 4);
                Assert.True(Vector3.Dot(face, mesh.Normals[vertex]) > 0.999f, $"triangle {t} is not flat shaded");
            }
        }
    }

    [Fact]
    public void Shapes_fill_the_sizes_asked_for()
    {
        // The cube's halves are exact in floating point and can be compared directly; the round
        // shapes go through a tolerance.
        Assert.Equal((new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f)), MeshPrimitives.Cube(new Vector3(1f, 2f, 3f)).Bounds());
        // The height of 3 includes both caps, hence 1.5 upwards. Sixteen segments, a multiple of
        // four, let vertices fall on both the x and z axes, so the full radius is reached.
        AssertBounds(MeshPrimitives.Capsule(0.5f, 3f, 16, 4), new Vector3(0.5f, 1.5f, 0.5f));
        AssertBounds(MeshPrimitives.Cylinder(2f, 1f, 16), new Vector3(2f, 0.5f, 2f));
        AssertBounds(MeshPrimitives.Sphere(1f, 16, 8), new Vector3(1f, 1f, 1f));
        AssertBounds(MeshPrimitives.Plane(4f, 10f, 2, 5), new Vector3(2f, 0f, 5f));
    }

    [Fact]
    public void Boxes_in_one_mesh_are_the_cubes_they_stand_for_each_moved_to_its_own_centre()
    {
        var size = new Vector3(0.2f, 1f, 0.4f);
        var centre = new Vector3(3f, -1f, 2f);
        var boxes = MeshPrimitives.Boxes([(Vector3.Zero, Vector3.One), (centre, size)]);
        var alone = MeshPrimitives.Cube(size);

        Assert.Equal(24, boxes.TriangleCount);
        // The union runs from (-0.5, -1.5, -0.5) to (3.1, 0.5, 2.2): the unit box sets some sides
        // and the moved box the others.
        Assert.Equal((Vector3.Min(new Vector3(-0.5f), centre - size * 0.5f), Vector3.Max(new Vector3(0.5f), centre + size * 0.5f)), boxes.Bounds());
        // The first box takes up this many vertices, so the second box's indices must all be
        // raised by it, or they would draw the first box again.
        int second = alone.Vertices.Length;
        Assert.Equal(2 * second, boxes.Vertices.Length);
        Assert.Equal(alone.Vertices.Select(v => v + centre), boxes.Vertices.Skip(second));
        Assert.Equal(alone.Normals, boxes.Normals.Skip(second));
        Assert.Equal(alone.Indices.Select(i => i + second), boxes.Indices.Skip(alone.Indices.Length));
    }

    [Fact]
    public void A_plane_maps_uvs_from_zero_to_its_scale_along_x_and_z_so_a_repeating_texture_tiles()
    {
        var plane = MeshPrimitives.Plane(2f, 20f, 1, 4, uvScale: new Vector2(1f, 10f));
        // The plane is centred, so its 2 by 20 corners lie at x = ±1 and z = ±10. IndexOf needs an
        // exact match and gives -1 otherwise, which makes the array access below throw.
        int nearLeft = Array.IndexOf(plane.Vertices, new Vector3(-1f, 0f, -10f));
        int farRight = Array.IndexOf(plane.Vertices, new Vector3(1f, 0f, 10f));
        Assert.Equal(Vector2.Zero, plane.Uvs[nearLeft]);
        Assert.Equal(new Vector2(1f, 10f), plane.Uvs[farRight]);
    }

    [Fact]
    public void Shapes_take_one_vertex_colour_and_a_copy_owns_its_arrays()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        var cube = MeshPrimitives.Cube(1f, red);
        Assert.All(cube.Colors, color => Assert.Equal(red, color));

        var copy = cube.Copy("painted cube");
        // Were the colour array shared with the copy, this write would also turn the first vertex
        // of the source white.
        copy.Colors[0] = Vector4.One;
        Assert.Equal(red, cube.Colors[0]);
        Assert.Equal(cube.Vertices, copy.Vertices);
    }

    [Theory]
    [InlineData("sphere", 2)]
    [InlineData("sphere", 1)]
    [InlineData("cylinder", 2)]
    [InlineData("capsule", 0)]
    public void Shapes_refuse_too_few_segments_or_rings(string shape, int segmentsOrRings)
    {
        // The values lie just under the limits: the table above builds a sphere of 3 segments and
        // 2 rings. As 2 rings are allowed, a sphere row with 2 tests the segments and one with 1
        // tests the rings.
        Assert.Throws<ArgumentOutOfRangeException>(() => shape switch
        {
            "sphere" when segmentsOrRings == 2 => MeshPrimitives.Sphere(segments: segmentsOrRings),
            "sphere" => MeshPrimitives.Sphere(rings: segmentsOrRings),
            "cylinder" => MeshPrimitives.Cylinder(segments: segmentsOrRings),
            _ => MeshPrimitives.Capsule(rings: segmentsOrRings),
        });
    }

    /// <summary>
    /// Expects a shape centred on the origin, so one half extent describes both corners.
    /// </summary>
    private static void AssertBounds(Mesh mesh, Vector3 halfExtent)
    {
        var (min, max) = mesh.Bounds();
        Assert.True(Vector3.Distance(-halfExtent, min) < 1e-4f, $"min {min}");
        Assert.True(Vector3.Distance(halfExtent, max) < 1e-4f, $"max {max}");
    }
}
