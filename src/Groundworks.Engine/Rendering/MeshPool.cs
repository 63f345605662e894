namespace Groundworks.Engine.Rendering;

/// <summary>
/// Keeps one copy of each distinct mesh: <see cref="Intern"/> hands back an earlier mesh with the
/// very same vertices and triangles when one is still alive, so every instance of a model draws
/// from one mesh and the desktop uploads it once. Held weakly: a mesh no renderer keeps any more
/// leaves the pool with the scene that used it. Main thread only, like the scenes it serves.
/// </summary>
/// <remarks>
/// A pooled mesh is shared: whoever changes one afterwards changes it for every holder, so meshes
/// that are edited in place (ground, roads) stay out of the pool. A pooled mesh that was edited
/// anyway is noticed by its version and is not handed out again.
/// </remarks>
public sealed class MeshPool
{
    private const int FirstSweep = 256;

    private readonly Dictionary<int, List<Entry>> _buckets = new();
    private int _entries;
    private int _sweepAt = FirstSweep;

    /// <summary>Meshes handed back in place of an equal one since the pool was made.</summary>
    public int Reused { get; private set; }

    /// <summary>Meshes the pool knows (some may have been collected since the last sweep).</summary>
    public int Count => _entries;

    /// <summary>An alive mesh equal to <paramref name="mesh"/> if the pool holds one, else <paramref name="mesh"/> itself, now pooled.</summary>
    public MeshData Intern(MeshData mesh)
    {
        int hash = ContentHash(mesh);
        if (!_buckets.TryGetValue(hash, out var bucket))
        {
            bucket = new List<Entry>(1);
            _buckets[hash] = bucket;
        }

        for (int i = bucket.Count - 1; i >= 0; i--)
        {
            var e = bucket[i];
            if (!e.Mesh.TryGetTarget(out var held) || held.Version != e.Version)
            {
                bucket.RemoveAt(i);
                _entries--;
                continue;
            }

            if (ReferenceEquals(held, mesh))
            {
                return held;
            }

            if (SameContent(held, mesh))
            {
                Reused++;
                return held;
            }
        }

        bucket.Add(new Entry(new WeakReference<MeshData>(mesh), mesh.Version));
        if (++_entries >= _sweepAt)
        {
            Sweep();
        }

        return mesh;
    }

    /// <summary>Forgets meshes that were collected or edited; the pool's cost stays in step with what is alive.</summary>
    public void Sweep()
    {
        var empty = new List<int>();
        foreach (var (hash, bucket) in _buckets)
        {
            for (int i = bucket.Count - 1; i >= 0; i--)
            {
                if (!bucket[i].Mesh.TryGetTarget(out var held) || held.Version != bucket[i].Version)
                {
                    bucket.RemoveAt(i);
                    _entries--;
                }
            }

            if (bucket.Count == 0)
            {
                empty.Add(hash);
            }
        }

        foreach (int hash in empty)
        {
            _buckets.Remove(hash);
        }

        _sweepAt = Math.Max(FirstSweep, _entries * 2);
    }

    /// <summary>True when both meshes have the same positions, normals, uvs and triangles, bit for bit.</summary>
    public static bool SameContent(MeshData a, MeshData b) =>
        a.VertexCount == b.VertexCount
        && a.Indices.AsSpan().SequenceEqual(b.Indices)
        && a.Positions.AsSpan().SequenceEqual(b.Positions)
        && a.Normals.AsSpan().SequenceEqual(b.Normals)
        && a.Uvs.AsSpan().SequenceEqual(b.Uvs);

    private static int ContentHash(MeshData m)
    {
        var h = new HashCode();
        h.Add(m.VertexCount);
        h.Add(m.Indices.Length);
        foreach (var p in m.Positions)
        {
            h.Add(p);
        }

        foreach (int i in m.Indices)
        {
            h.Add(i);
        }

        return h.ToHashCode();
    }

    private readonly record struct Entry(WeakReference<MeshData> Mesh, int Version);
}
