using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// The convex hull of a point list in local space, such as a mesh's vertices. Fewer than four
/// points, or points that span no volume, give no shape (logged once) rather than a broken one.
/// </summary>
public sealed class ConvexHullCollider : Collider
{
    private JVector[] _points = [];

    /// <summary>Number of points the hull was given.</summary>
    public int PointCount => _points.Length;

    /// <summary>Wraps a mesh made for drawing in its convex hull.</summary>
    public void SetMesh(MeshData mesh) => SetPoints(mesh.Positions);

    /// <summary>Sets the hull's points (local space); interior and repeated points are allowed.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        // drawing meshes repeat corners once per face: the hull needs each point once
        var seen = new HashSet<Vector3>();
        var copy = new JVector[points.Length];
        int n = 0, bad = 0;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                bad++;
            }
            else if (seen.Add(p))
            {
                copy[n++] = JitterConvert.J(p);
            }
        }

        if (bad > 0)
        {
            Log.Warning("ConvexHullCollider: dropped " + bad + " points that were not finite");
        }

        Array.Resize(ref copy, n);

        _points = copy;
        Invalidate();
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into)
    {
        if (_points.Length < 4)
        {
            if (_points.Length > 0)
            {
                Log.Warning("ConvexHullCollider on '" + Name + "' needs at least 4 points, has " + _points.Length);
            }

            return;
        }

        try
        {
            into.Add((new PointCloudShape(_points), Matrix4x4.Identity));
        }
        catch (ArgumentException e)
        {
            Log.Warning("ConvexHullCollider on '" + Name + "': the points span no volume (" + e.Message + ")");
        }
    }
}
