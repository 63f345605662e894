/*
 * Builds cylinders, cones and spheres centred on the origin with Y as their axis. Each builder
 * makes its sizes non-negative, sizes a MeshWriter, adds vertices, joins them by index and returns
 * the writer's mesh. Around supplies the circle directions to all three shapes, and Disc appends
 * flat caps to the same writer for the cylinder and cone. Triangles are wound clockwise seen from
 * outside, so a new face must keep that order and the vertex order its index arithmetic relies on.
 */
using System.Numerics;

namespace Groundworks.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>A cylinder along Y, <paramref name="height"/> tall, centred on the origin, smooth sides and flat caps.</summary>
    public static MeshData Cylinder(float radius, float height, int segments = 24, bool capped = true, string name = "Cylinder")
    {
        segments = Segments(segments);
        radius = MathF.Abs(radius);
        // Without Abs, a negative height would swap the two rims and reverse the winding of the
        // sides.
        float h = MathF.Abs(height) * 0.5f;
        // Sides take 2 × (segments + 1) vertices and each cap segments + 2; at 24 segments that
        // makes 102 vertices and 288 indices.
        var w = new MeshWriter((segments + 1) * 4 + 2, segments * 12);
        int side = w.VertexCount;
        // Runs one past the last segment: the closing column repeats the first position but
        // carries u = 1, so the last quad does not squeeze the whole texture backwards.
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            Vector3 d = Around(t);
            w.Vertex(new Vector3(d.X * radius, -h, d.Z * radius), d, new Vector2(t, 1));
            w.Vertex(new Vector3(d.X * radius, h, d.Z * radius), d, new Vector2(t, 0));
        }

        for (int i = 0; i < segments; i++)
        {
            // Column i put its bottom vertex at an even offset and its top right after, so b0 + 2
            // and b0 + 3 are the next column's bottom and top.
            int b0 = side + (i * 2);
            w.Quad(b0, b0 + 1, b0 + 3, b0 + 2);
        }

        if (capped)
        {
            Disc(w, h, radius, segments, up: true);
            Disc(w, -h, radius, segments, up: false);
        }

        return w.ToMesh(name);
    }

    /// <summary>A cone along Y: base of <paramref name="radius"/> at −height/2, tip at +height/2.</summary>
    public static MeshData Cone(float radius, float height, int segments = 24, bool capped = true, string name = "Cone")
    {
        segments = Segments(segments);
        radius = MathF.Abs(radius);
        height = MathF.Abs(height);
        float h = height * 0.5f;
        var w = new MeshWriter((segments * 3) + segments + 2, segments * 6);
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments, tm = (t0 + t1) * 0.5f;
            Vector3 d0 = Around(t0), d1 = Around(t1), dm = Around(tm);
            int a = w.Vertex(new Vector3(d0.X * radius, -h, d0.Z * radius), SlopeNormal(d0, radius, height), new Vector2(t0, 1));
            // The tip is repeated for each segment because its normal differs: each copy leans
            // towards the middle of its own segment.
            int tip = w.Vertex(new Vector3(0, h, 0), SlopeNormal(dm, radius, height), new Vector2(tm, 0));
            int b = w.Vertex(new Vector3(d1.X * radius, -h, d1.Z * radius), SlopeNormal(d1, radius, height), new Vector2(t1, 1));
            w.Triangle(a, tip, b);
        }

        if (capped)
        {
            Disc(w, -h, radius, segments, up: false);
        }

        return w.ToMesh(name);
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static MeshData Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        segments = Segments(segments);
        // At least 2 rings are needed: with 1, both pole tests below would fail and no triangle
        // would be written.
        rings = Math.Clamp(rings, 2, MaxSegments);
        radius = MathF.Abs(radius);
        var w = new MeshWriter((segments + 1) * (rings + 1), segments * rings * 6);
        for (int j = 0; j <= rings; j++)
        {
            float v = (float)j / rings;
            float phi = v * MathF.PI;
            for (int i = 0; i <= segments; i++)
            {
                float t = (float)i / segments;
                Vector3 d = Around(t);
                // Phi runs from 0 at the top pole to π at the bottom; n has unit length, so it
                // serves as the normal and, scaled, as the position.
                var n = new Vector3(MathF.Sin(phi) * d.X, MathF.Cos(phi), MathF.Sin(phi) * d.Z);
                w.Vertex(n * radius, n, new Vector2(t, v));
            }
        }

        int columns = segments + 1;
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int tl = (j * columns) + i, tr = tl + 1, bl = tl + columns, br = bl + 1;
                // the triangle that would collapse onto a pole is left out
                if (j > 0)
                {
                    w.Triangle(bl, tl, tr);
                }

                if (j < rings - 1)
                {
                    w.Triangle(bl, tr, br);
                }
            }
        }

        return w.ToMesh(name);
    }

    /// <summary>Direction in the XZ plane a fraction <paramref name="t"/> of the way round; growing t turns rightwards seen from outside.</summary>
    private static Vector3 Around(float t)
    {
        float a = t * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>
    /// Perpendicular to the side, which moves inwards by radius while rising by height: radius 3
    /// and height 4 give 0.8 outwards and 0.6 up.
    /// </summary>
    private static Vector3 SlopeNormal(Vector3 d, float radius, float height) =>
        Vector3.Normalize(new Vector3(d.X * height, radius, d.Z * height));

    /// <summary>
    /// Caps get their own rim vertices, since sharing the side's would bend the flat normal and
    /// break the hard edge.
    /// </summary>
    private static void Disc(MeshWriter w, float y, float radius, int segments, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = w.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = w.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            Vector3 d = Around((float)i / segments);
            w.Vertex(new Vector3(d.X * radius, y, d.Z * radius), n, new Vector2(0.5f + (d.X * 0.5f), 0.5f - (d.Z * 0.5f)));
        }

        for (int i = 0; i < segments; i++)
        {
            if (up)
            {
                // Growing i runs counter-clockwise seen from above, so the upward cap swaps its
                // rim vertices to face up.
                w.Triangle(center, first + i + 1, first + i);
            }
            else
            {
                w.Triangle(center, first + i, first + i + 1);
            }
        }
    }
}
