using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Terrain heights on a regular grid centred on the origin: <see cref="Columns"/> samples along X,
/// <see cref="Rows"/> along Z, spanning <see cref="SizeX"/> × <see cref="SizeZ"/> metres.
/// Used for the terrain mesh, for placing things on the ground and by the physics layer.
/// </summary>
public sealed class HeightMap
{
    public HeightMap(int columns, int rows, float sizeX, float sizeZ)
    {
        Columns = Math.Clamp(columns, 2, 1024);
        Rows = Math.Clamp(rows, 2, 1024);
        SizeX = float.IsFinite(sizeX) && sizeX > 0f ? sizeX : 1f;
        SizeZ = float.IsFinite(sizeZ) && sizeZ > 0f ? sizeZ : 1f;
        Heights = new float[Columns * Rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    public float SizeX { get; }

    public float SizeZ { get; }

    /// <summary>Heights row by row: sample (x, z) is at index z × Columns + x.</summary>
    public float[] Heights { get; }

    public float CellX => SizeX / (Columns - 1);

    public float CellZ => SizeZ / (Rows - 1);

    public float this[int x, int z]
    {
        get => Heights[(Math.Clamp(z, 0, Rows - 1) * Columns) + Math.Clamp(x, 0, Columns - 1)];
        set => Heights[(Math.Clamp(z, 0, Rows - 1) * Columns) + Math.Clamp(x, 0, Columns - 1)] = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>
    /// The same ground with every <paramref name="step"/>-th sample along each side (fewer cells for a
    /// cheaper mesh), over the same area: the step shrinks to one that divides both sides' cells evenly.
    /// </summary>
    public HeightMap Thinned(int step)
    {
        step = Math.Clamp(step, 1, Math.Min(Columns, Rows) - 1);
        while (step > 1 && ((Columns - 1) % step != 0 || (Rows - 1) % step != 0))
        {
            step--;
        }

        var thin = new HeightMap(((Columns - 1) / step) + 1, ((Rows - 1) / step) + 1, SizeX, SizeZ);
        for (int z = 0; z < thin.Rows; z++)
        {
            for (int x = 0; x < thin.Columns; x++)
            {
                thin.Heights[(z * thin.Columns) + x] = Heights[(z * step * Columns) + (x * step)];
            }
        }

        return thin;
    }

    /// <summary>World position of sample (x, z).</summary>
    public Vector3 SamplePosition(int x, int z) =>
        new((x * CellX) - (SizeX * 0.5f), this[x, z], (z * CellZ) - (SizeZ * 0.5f));

    /// <summary>Fills every sample from <paramref name="height"/>(x metres, z metres).</summary>
    public void Fill(Func<float, float, float> height)
    {
        for (int z = 0; z < Rows; z++)
        {
            for (int x = 0; x < Columns; x++)
            {
                Vector3 p = SamplePosition(x, z);
                this[x, z] = height(p.X, p.Z);
            }
        }
    }

    /// <summary>Height at (x, z) metres, bilinear between samples; outside the grid, the nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        float gx = Math.Clamp((x + (SizeX * 0.5f)) / CellX, 0f, Columns - 1);
        float gz = Math.Clamp((z + (SizeZ * 0.5f)) / CellZ, 0f, Rows - 1);
        if (!float.IsFinite(gx) || !float.IsFinite(gz))
        {
            return 0f;
        }

        int x0 = Math.Min((int)gx, Columns - 2), z0 = Math.Min((int)gz, Rows - 2);
        float fx = gx - x0, fz = gz - z0;
        float a = this[x0, z0] + ((this[x0 + 1, z0] - this[x0, z0]) * fx);
        float b = this[x0, z0 + 1] + ((this[x0 + 1, z0 + 1] - this[x0, z0 + 1]) * fx);
        return a + ((b - a) * fz);
    }

    /// <summary>Surface normal at sample (x, z), from its neighbours.</summary>
    public Vector3 SampleNormal(int x, int z)
    {
        float dx = (this[x + 1, z] - this[x - 1, z]) / ((Math.Min(x + 1, Columns - 1) - Math.Max(x - 1, 0)) * CellX);
        float dz = (this[x, z + 1] - this[x, z - 1]) / ((Math.Min(z + 1, Rows - 1) - Math.Max(z - 1, 0)) * CellZ);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
