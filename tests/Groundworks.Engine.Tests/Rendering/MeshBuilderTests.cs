/*
 * Checks the geometry that MeshBuilder generates and the rules MeshData enforces on its arrays.
 * Shapes are judged by measured properties such as volume, winding, normals and bounds, not by
 * comparing vertex lists. Build fixes the dimensions for a shape name, and the expected volumes
 * and sizes in the theories are worked out from those same numbers, so they must change together.
 * A face's direction is taken from Cross(b - a, c - a), which makes the index order within a
 * triangle part of what is tested.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Volumes follow from the dimensions in Build: box 2 × 3 × 4 = 24, wedge half of that,
    /// cylinder π · 1.5² · 2, cone a third of it, sphere 4/3 · π · 2³.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes => new()
    {
        // name, expected volume (curved shapes within the polygon error checked below)
        { "box", 2f * 3f * 4f },
        { "cylinder", MathF.PI * 1.5f * 1.5f * 2f },
        { "cone", MathF.PI * 1.5f * 1.5f * 2f / 3f },
        { "sphere", 4f / 3f * MathF.PI * 8f },
        { "wedge", 2f * 3f * 4f / 2f },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outwards_and_enclose_their_volume(string shape, float volume)
    {
        MeshData m = Build(shape);

        // signed volume is positive only if every triangle faces outwards
        Assert.Equal(volume, SignedVolume(m), volume * 0.03f);
        // mean of the distinct corners: inside every convex shape (the wedge's slope passes through its box centre)
        var corners = m.Positions.Distinct().ToList();
        Vector3 center = corners.Aggregate(Vector3.Zero, (acc, p) => acc + p) / corners.Count;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a collapsed triangle is
            // caught before its direction is used.
            Assert.True(face.Length() > 1e-6f, shape + ": degenerate triangle " + (t / 3));
            // From the centre of a convex shape to a triangle's middle is outwards, so a positive
            // dot product means outward winding. The signed volume alone could hide one small
            // flipped triangle within its 3 % tolerance.
            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - center) > 0f, shape + ": triangle " + (t / 3) + " faces inwards");
            for (int k = 0; k < 3; k++)
            {
                Vector3 n = m.Normals[m.Indices[t + k]];
                Assert.Equal(1f, n.Length(), 3);
                Assert.True(Vector3.Dot(n, face) > 0f, shape + ": a vertex normal of triangle " + (t / 3) + " disagrees with its face");
            }
        }
    }

    [Theory]
    [InlineData("box", 2f, 3f, 4f)]
    [InlineData("cylinder", 3f, 2f, 3f)]
    [InlineData("cone", 3f, 2f, 3f)]
    [InlineData("sphere", 4f, 4f, 4f)]
    [InlineData("wedge", 2f, 3f, 4f)]
    public void Shapes_are_centred_with_the_size_asked_for(string shape, float x, float y, float z)
    {
        MeshData m = Build(shape);
        AssertNear(new Vector3(x, y, z), m.BoundsSize, 0.01f);
        AssertNear(Vector3.Zero, m.BoundsCenter, 0.01f);
    }

    [Fact]
    public void Wedge_rises_towards_plus_z()
    {
        MeshData m = MeshBuilder.Wedge(new Vector3(2, 1, 4));
        float TopAt(float z) => m.Positions.Where(p => MathF.Abs(p.Z - z) < 1e-4f).Max(p => p.Y);
        Assert.Equal(-0.5f, TopAt(-2f), 4);
        Assert.Equal(0.5f, TopAt(2f), 4);
    }

    [Fact]
    public void Plane_faces_up_with_its_grid_and_texture_repeat()
    {
        MeshData m = MeshBuilder.Plane(10, 6, cellsX: 5, cellsZ: 3, uvPerMetre: 0.5f);
        // Neighbouring cells share vertices, so 5 × 3 cells need 6 × 4 grid points. The texture
        // repeats 10 × 0.5 = 5 times along X and 6 × 0.5 = 3 times along Z.
        Assert.Equal(6 * 4, m.VertexCount);
        Assert.Equal(5 * 3 * 2, m.TriangleCount);
        AssertAllFacesPoint(m, Vector3.UnitY);
        Assert.Equal(5f, m.Uvs.Max(u => u.X), 4);
        Assert.Equal(3f, m.Uvs.Max(u => u.Y), 4);
    }

    [Theory]
    [InlineData(0, MeshBuilder.MinSegments)]
    [InlineData(-5, MeshBuilder.MinSegments)]
    [InlineData(100000, MeshBuilder.MaxSegments)]
    public void Segment_counts_out_of_range_are_clamped(int asked, int used)
    {
        // Without caps only the side wall is left, two triangles per segment, so the triangle
        // count reveals the segment count used.
        MeshData m = MeshBuilder.Cylinder(1, 1, asked, capped: false);
        Assert.Equal(used * 2, m.TriangleCount);
    }

    /// <summary>
    /// A negative scale turns triangles inside out, so the winding of a mirrored part has to be
    /// reversed. Otherwise the second box would count as -2 and the volume would come to -1 instead
    /// of 3.
    /// </summary>
    [Fact]
    public void Merge_moves_parts_and_keeps_them_facing_outwards_even_when_mirrored()
    {
        MeshData box = MeshBuilder.Box(1, 1, 1);
        var parts = new[]
        {
            new MeshPart(box, Matrix4x4.CreateTranslation(10, 0, 0)),
            new MeshPart(box, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(0, 5, 0)),
        };

        MeshData m = MeshBuilder.Merge(parts);

        Assert.Equal(48, m.VertexCount);
        Assert.Equal(24, m.TriangleCount);
        Assert.Equal(1f + 2f, SignedVolume(m), 3);
        AssertNear(new Vector3(-1f, -0.5f, -0.5f), m.BoundsMin, 1e-4f);
        AssertNear(new Vector3(10.5f, 5.5f, 0.5f), m.BoundsMax, 1e-4f);
        // The second box's 36 indices have to be shifted past the first box's 24 vertices.
        Assert.All(m.Indices[36..], i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void Merge_keeps_normals_perpendicular_under_non_uniform_scale()
    {
        // a sheared slope: normals scaled with the positions would tilt off the surface
        MeshData wedge = MeshBuilder.Wedge(Vector3.One);
        // Stretching Y by 3 turns the slope's normal from (0, 1, -1) towards (0, 1, -3). Scaling
        // the old normal like a position would give (0, 3, -1), and the dot product of those two,
        // normalised, is 0.6 rather than 1.
        Matrix4x4 t = Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateRotationY(0.7f);
        MeshData m = MeshBuilder.Transformed(wedge, t);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.Equal(1f, Vector3.Dot(face, m.Normals[m.Indices[i]]), 3);
        }
    }

    [Fact]
    public void Height_field_follows_the_map_and_faces_up()
    {
        var map = new HeightMap(33, 17, 64, 32);
        map.Fill((x, z) => (x * 0.25f) + 2f);
        MeshData m = MeshBuilder.HeightField(map, uvPerMetre: 0.5f);

        Assert.Equal(33 * 17, m.VertexCount);
        Assert.Equal(32 * 16 * 2, m.TriangleCount);
        // Height climbs 0.25 per metre over 64 m, which is 16; the constant 2 moves the bounds but
        // not their size.
        AssertNear(new Vector3(64, 16, 32), m.BoundsSize, 1e-3f);
        Vector3 slope = Vector3.Normalize(new Vector3(-0.25f, 1, 0));
        Assert.All(m.Normals, n => AssertNear(slope, n, 1e-3f));
        AssertAllFacesPoint(m, slope);
        Assert.Equal(32f, m.Uvs.Max(u => u.X), 3);
    }

    [Fact]
    public void Mesh_data_refuses_inconsistent_arrays()
    {
        var p = new Vector3[3];
        var n = new Vector3[3];
        var uv = new Vector2[3];
        Assert.Throws<ArgumentException>(() => new MeshData("m", p, new Vector3[2], uv, new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => new MeshData("m", p, n, uv, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => new MeshData("m", p, n, uv, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new MeshData("m", p, n, uv, new[] { 0, -1, 2 }));
    }

    [Fact]
    public void Changing_a_mesh_moves_its_version_and_bounds()
    {
        MeshData m = MeshBuilder.Box(1, 1, 1);
        int v = m.Version;
        // An array element can be written without the mesh noticing, so MarkChanged must follow
        // the edit before the version and bounds are read.
        m.Positions[0] = new Vector3(5, 0, 0);
        m.MarkChanged();
        Assert.NotEqual(v, m.Version);
        Assert.Equal(5f, m.BoundsMax.X);
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and the triangles. On a closed mesh the
    /// parts outside it cancel, so the result does not depend on where the mesh stands, and inward
    /// winding makes it negative. The sum runs in double to limit rounding over many triangles.
    /// </summary>
    internal static float SignedVolume(MeshData m)
    {
        double v = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        return (float)v;
    }

    private static MeshData Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(2, 3, 4),
        "cylinder" => MeshBuilder.Cylinder(1.5f, 2f, 64),
        "cone" => MeshBuilder.Cone(1.5f, 2f, 64),
        "sphere" => MeshBuilder.Sphere(2f, 64, 32),
        "wedge" => MeshBuilder.Wedge(new Vector3(2, 3, 4)),
        _ => throw new ArgumentException(shape),
    };

    private static void AssertAllFacesPoint(MeshData m, Vector3 dir)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), dir) > 0f, "triangle " + (t / 3) + " faces away");
        }
    }

    /// <summary>
    /// Compares by distance, not per component; a NaN fails, since its comparison with the
    /// tolerance is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + ", got " + actual);
}
