using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Merges a scene's static renderers (<see cref="MeshRenderer.IsStatic"/>, enabled, on active
/// objects) that share a material and shadow settings into a few big meshes, one per
/// <see cref="CellSize"/>-metre ground cell so distant cells can still be culled. Each batch keeps
/// under <see cref="MeshBuilder.MaxVerticesPerDraw"/> vertices. Runs at scene load.
/// </summary>
public static class StaticBatcher
{
    public const float CellSize = 128f;

    /// <summary>Merges what can be merged in <paramref name="scene"/>; returns the number of batches made.</summary>
    public static int Combine(Scene scene)
    {
        var all = new List<MeshRenderer>();
        scene.FindObjectsOfType(all);
        var groups = new Dictionary<(int Material, bool Cast, bool Receive, int CellX, int CellZ), List<MeshRenderer>>();
        foreach (var r in all)
        {
            if (!r.IsStatic || r.Batch is not null || r.Mesh is null || r.Material is null || r.GetComponent<StaticBatch>() is not null)
            {
                continue;
            }

            Vector3 c = r.WorldBounds().Center;
            var key = (r.Material.Id, r.CastShadows, r.ReceiveShadows, (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<MeshRenderer>();
                groups[key] = list;
            }

            list.Add(r);
        }

        int batches = 0, merged = 0;
        var chunk = new List<MeshRenderer>();
        foreach (var (key, list) in groups)
        {
            if (list.Count < 2)
            {
                continue;
            }

            chunk.Clear();
            int vertices = 0;
            foreach (var r in list)
            {
                int n = r.Mesh!.VertexCount;
                if (chunk.Count > 0 && vertices + n > MeshBuilder.MaxVerticesPerDraw)
                {
                    batches += Emit(scene, chunk, key.Cast, key.Receive, batches);
                    merged += chunk.Count;
                    chunk.Clear();
                    vertices = 0;
                }

                chunk.Add(r);
                vertices += n;
            }

            merged += chunk.Count;
            batches += Emit(scene, chunk, key.Cast, key.Receive, batches);
        }

        if (batches > 0)
        {
            Log.Info("static batching: " + merged + " renderers merged into " + batches + " batches in '" + scene.Name + "'");
        }

        return batches;
    }

    private static int Emit(Scene scene, List<MeshRenderer> chunk, bool cast, bool receive, int number)
    {
        if (chunk.Count < 2)
        {
            return 0;
        }

        var material = chunk[0].Material!;
        var obj = scene.CreateObject("StaticBatch " + material.Name + " " + number);
        var renderer = obj.AddComponent<MeshRenderer>(m =>
        {
            m.Material = material;
            m.CastShadows = cast;
            m.ReceiveShadows = receive;
        });
        obj.AddComponent<StaticBatch>().Setup(renderer, chunk);
        return 1;
    }
}
