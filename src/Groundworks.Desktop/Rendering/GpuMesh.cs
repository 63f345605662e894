using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>The GPU copy of one engine mesh: one raylib mesh, or several when it has more vertices than 16-bit indices reach.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh[] parts, int version)
    {
        Parts = parts;
        Version = version;
    }

    public Mesh[] Parts { get; }

    public int Version { get; }

    public int Triangles
    {
        get
        {
            int n = 0;
            foreach (var p in Parts)
            {
                n += p.TriangleCount;
            }

            return n;
        }
    }
}
