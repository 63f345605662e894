using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Terrain from a grid of heights: sample (i, j) sits at local (<see cref="Origin"/>.X + i ×
/// <see cref="CellSize"/>.X, height, <see cref="Origin"/>.Y + j × <see cref="CellSize"/>.Y). With
/// <see cref="SetHeights"/> the grid starts at the object's origin and runs along +X and +Z; with
/// <see cref="SetHeightMap"/> it is centred on it, as the terrain mesh is. Each cell is cut along
/// the same diagonal as the terrain mesh, so what the wheels touch is what is drawn. Static
/// geometry only.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    private float[] _heights = [];
    private int _countX;
    private int _countZ;
    private Vector2 _cell = Vector2.One;
    private Vector2 _origin;

    public int SamplesX => _countX;

    public int SamplesZ => _countZ;

    /// <summary>Spacing of the samples along X and Z, in local units.</summary>
    public Vector2 CellSize => _cell;

    /// <summary>Local X and Z of sample (0, 0).</summary>
    public Vector2 Origin => _origin;

    /// <summary>Takes the heights of a terrain height map, centred on the object like the terrain mesh.</summary>
    public void SetHeightMap(HeightMap map)
    {
        SetHeights(map.Heights, map.Columns, map.Rows, new Vector2(map.CellX, map.CellZ));
        if (_heights.Length == map.Columns * map.Rows && _countX == map.Columns)
        {
            _origin = new Vector2(-0.5f * map.SizeX, -0.5f * map.SizeZ);
            Invalidate();
        }
    }

    internal override bool StaticOnly => true;

    /// <summary>
    /// Sets the grid: <paramref name="heights"/> row by row, <paramref name="countX"/> samples
    /// along X per row, <paramref name="countZ"/> rows. Non-finite heights are read as 0.
    /// </summary>
    public void SetHeights(ReadOnlySpan<float> heights, int countX, int countZ, Vector2 cellSize)
    {
        if (countX < 2 || countZ < 2 || heights.Length < countX * countZ ||
            !(cellSize.X > 0f) || !(cellSize.Y > 0f) || !float.IsFinite(cellSize.X) || !float.IsFinite(cellSize.Y))
        {
            Log.Warning("HeightFieldCollider: a " + countX + " x " + countZ + " grid with " + heights.Length
                + " heights and cell " + cellSize + " is not usable; the terrain stays as it was");
            return;
        }

        var copy = new float[countX * countZ];
        for (int i = 0; i < copy.Length; i++)
        {
            float h = heights[i];
            copy[i] = float.IsFinite(h) ? h : 0f;
        }

        _heights = copy;
        _countX = countX;
        _countZ = countZ;
        _cell = cellSize;
        _origin = Vector2.Zero;
        Invalidate();
    }

    /// <summary>Height of the grid (local units) under a local X/Z point, bilinear between samples; 0 outside the grid.</summary>
    public float SampleLocalHeight(float x, float z)
    {
        if (_countX < 2)
        {
            return 0f;
        }

        float fx = (x - _origin.X) / _cell.X, fz = (z - _origin.Y) / _cell.Y;
        if (fx < 0f || fz < 0f || fx > _countX - 1 || fz > _countZ - 1)
        {
            return 0f;
        }

        int i = Math.Min((int)fx, _countX - 2), j = Math.Min((int)fz, _countZ - 2);
        float tx = fx - i, tz = fz - j;
        float h00 = _heights[(j * _countX) + i], h10 = _heights[(j * _countX) + i + 1];
        float h01 = _heights[((j + 1) * _countX) + i], h11 = _heights[((j + 1) * _countX) + i + 1];
        return (h00 * (1 - tx) * (1 - tz)) + (h10 * tx * (1 - tz)) + (h01 * (1 - tx) * tz) + (h11 * tx * tz);
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Matrix4x4 Local)> into)
    {
        var placed = new List<RigidBodyShape>();
        BuildPlacedShapes(placed, Matrix4x4.Identity);
        foreach (var s in placed)
        {
            into.Add((s, Matrix4x4.Identity));
        }
    }

    internal override void BuildPlacedShapes(List<RigidBodyShape> into, in Matrix4x4 toBody)
    {
        if (_countX < 2)
        {
            return;
        }

        var verts = new JVector[_countX * _countZ];
        for (int j = 0; j < _countZ; j++)
        {
            for (int i = 0; i < _countX; i++)
            {
                verts[(j * _countX) + i] = new JVector(_origin.X + (i * _cell.X), _heights[(j * _countX) + i], _origin.Y + (j * _cell.Y));
            }
        }

        // two triangles per cell facing +Y, split from the -X,-Z corner to the +X,+Z corner
        var indices = new int[(_countX - 1) * (_countZ - 1) * 6];
        int k = 0;
        for (int j = 0; j < _countZ - 1; j++)
        {
            for (int i = 0; i < _countX - 1; i++)
            {
                int bl = (j * _countX) + i, br = bl + 1, tl = bl + _countX, tr = tl + 1;
                indices[k++] = bl;
                indices[k++] = tl;
                indices[k++] = tr;
                indices[k++] = bl;
                indices[k++] = tr;
                indices[k++] = br;
            }
        }

        MeshCollider.AddMesh(into, verts, indices, toBody, Name);
    }
}
