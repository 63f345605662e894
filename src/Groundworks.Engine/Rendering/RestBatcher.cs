using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Merges renderers that have stood still for <see cref="RestFrames"/> frames (props waiting to be
/// hit, the pieces of a collapsed house once their bodies sleep, a parked machine) with others of
/// their material, shadow settings and <see cref="CellSize"/>-metre ground cell into
/// <see cref="StaticBatch"/>es that are <see cref="StaticBatch.Resting"/>, so what moves rarely does
/// not cost a draw each. A renderer leaves its batch the moment it moves, changes mesh, material or
/// shadow settings, or is hidden, and the batch is rebuilt at once, so nothing is ever drawn in an
/// old place. The renderer calls <see cref="Refresh"/> right before it draws; headless runs never
/// merge. Main thread.
/// </summary>
public sealed class RestBatcher
{
    /// <summary>Frames a renderer must keep the very same pose before it is merged: a car waiting a moment at a junction is not worth merging.</summary>
    public const int RestFrames = 90;

    public const float CellSize = 128f;

    /// <summary>Bigger meshes draw themselves: merging them saves little and rebuilds a lot.</summary>
    public const int MaxSourceVertices = 4096;

    private readonly List<MeshRenderer> _renderers;
    private readonly List<MeshRenderer> _scan = new(256);
    private readonly Dictionary<(Scene Scene, Material Material, bool Cast, bool Receive, int X, int Z), List<StaticBatch>> _groups = new();
    private readonly List<StaticBatch> _all = new();

    internal RestBatcher(List<MeshRenderer> renderers) => _renderers = renderers;

    /// <summary>Merge resting renderers at all (on by default). Off lets every merged one go at the next <see cref="Refresh"/>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Renderers drawn by a resting batch just now.</summary>
    public int Merged
    {
        get
        {
            int n = 0;
            foreach (var b in _all)
            {
                n += b.IsDestroyed ? 0 : b.Sources.Count;
            }

            return n;
        }
    }

    /// <summary>Resting batches drawing something just now.</summary>
    public int Batches
    {
        get
        {
            int n = 0;
            foreach (var b in _all)
            {
                n += !b.IsDestroyed && b.Sources.Count > 0 ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Looks at every enabled renderer once: counts its still frames, merges, lets go, and rebuilds the batches that changed.</summary>
    public void Refresh()
    {
        _scan.Clear();
        _scan.AddRange(_renderers);
        foreach (var r in _scan)
        {
            if (r.DrawsBatch || r.Batch is { Resting: false })
            {
                continue;
            }

            if (!Mergeable(r))
            {
                Release(r);
                continue;
            }

            Matrix4x4 pose = r.LocalToWorld;
            if (!Unchanged(r, pose))
            {
                Release(r);
                Remember(r, pose);
                continue;
            }

            if (r.Batch is null && ++r.RestFrames >= RestFrames)
            {
                Join(r);
            }
        }

        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var b = _all[i];
            if (b.IsDestroyed)
            {
                _all.RemoveAt(i);
                continue;
            }

            b.RebuildIfDirty();
        }
    }

    /// <summary>Forgets batches of scenes that are gone.</summary>
    internal void Purge()
    {
        _all.RemoveAll(static b => b.IsDestroyed);
        foreach (var list in _groups.Values)
        {
            list.RemoveAll(static b => b.IsDestroyed);
        }
    }

    private bool Mergeable(MeshRenderer r) =>
        Enabled && !r.KeepApart && r.CoarseMesh is null && r.Mesh is { TriangleCount: > 0, VertexCount: <= MaxSourceVertices } &&
        r.Material is { Transparent: false } && r.SceneObject.Scene is not null;

    private static bool Unchanged(MeshRenderer r, in Matrix4x4 pose) =>
        pose == r.RestPose && ReferenceEquals(r.Mesh, r.RestMesh) && r.Mesh!.Version == r.RestMeshVersion &&
        ReferenceEquals(r.Material, r.RestMaterial) && r.CastShadows == r.RestCast && r.ReceiveShadows == r.RestReceive;

    private static void Remember(MeshRenderer r, in Matrix4x4 pose)
    {
        r.RestPose = pose;
        r.RestMesh = r.Mesh;
        r.RestMeshVersion = r.Mesh?.Version ?? 0;
        r.RestMaterial = r.Material;
        r.RestCast = r.CastShadows;
        r.RestReceive = r.ReceiveShadows;
        r.RestFrames = 0;
    }

    private static void Release(MeshRenderer r)
    {
        r.RestFrames = 0;
        if (r.Batch is { Resting: true } b)
        {
            b.Remove(r);
        }
    }

    private void Join(MeshRenderer r)
    {
        var scene = r.SceneObject.Scene!;
        Vector3 c = r.WorldBounds().Center;
        var key = (scene, r.Material!, r.CastShadows, r.ReceiveShadows, (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
        if (!_groups.TryGetValue(key, out var list))
        {
            list = new List<StaticBatch>(1);
            _groups[key] = list;
        }

        StaticBatch? batch = null;
        int n = r.Mesh!.VertexCount;
        foreach (var b in list)
        {
            if (!b.IsDestroyed && b.SourceVertices + n <= MeshBuilder.MaxVerticesPerDraw)
            {
                batch = b;
                break;
            }
        }

        if (batch is null)
        {
            var material = r.Material!;
            var obj = scene.CreateObject("RestBatch " + material.Name + " " + _all.Count);
            var drawer = obj.AddComponent<MeshRenderer>(m =>
            {
                m.Material = material;
                m.CastShadows = key.Item3;
                m.ReceiveShadows = key.Item4;
            });
            batch = obj.AddComponent<StaticBatch>();
            batch.SetupResting(drawer);
            list.Add(batch);
            _all.Add(batch);
        }

        batch.Add(r);
    }
}
