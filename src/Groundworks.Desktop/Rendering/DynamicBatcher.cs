using Groundworks.Engine.Rendering;
using EMaterial = Groundworks.Engine.Rendering.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Merges, pass by pass, the small opaque meshes a pass would draw one by one (the parts of a
/// machine, loose props) into one mesh per material, or into one depth-only mesh for the shadow
/// pass, refilled every frame: a software renderer pays tens of microseconds a draw, far more than
/// placing a few thousand vertices costs. Each pass keeps its own meshes, so no buffer is
/// rewritten while the frame still uses it. Main thread; nothing is allocated once warm.
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    /// <summary>Meshes with more vertices than this keep their own draw.</summary>
    public const int MaxSourceVertices = 1024;

    private readonly Dictionary<(int Pass, int Material, bool Receive), Group> _groups = new();
    private readonly List<Group> _active = new();

    /// <summary>Groups filled since <see cref="Begin"/>, in the order their first item came.</summary>
    public List<Group> Active => _active;

    /// <summary>True for an item whose mesh can join a merged draw.</summary>
    public static bool Takes(in DrawItem item) =>
        item.Mesh.Parts.Length == 1 && item.Source.VertexCount <= MaxSourceVertices && !item.Material.Transparent;

    /// <summary>Starts a pass: the groups of the last pass are emptied.</summary>
    public void Begin()
    {
        foreach (var g in _active)
        {
            g.Items.Clear();
            g.Vertices = 0;
        }

        _active.Clear();
    }

    /// <summary>Puts item <paramref name="index"/> in its group for pass <paramref name="pass"/> (-1 for shadows, where every material shares one).</summary>
    public void Add(int pass, int index, in DrawItem item)
    {
        bool shadow = pass < 0;
        var key = (pass, shadow ? 0 : item.Material.Id, !shadow && item.Renderer.ReceiveShadows);
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new Group(shadow ? null : item.Material, key.Item3);
            _groups[key] = g;
        }

        if (g.Items.Count == 0)
        {
            _active.Add(g);
        }

        g.Items.Add(index);
        g.Vertices += item.Source.VertexCount;
    }

    /// <summary>
    /// Fills merged mesh number <paramref name="chunk"/> of <paramref name="g"/> from its items starting at
    /// <paramref name="start"/> (as many as one mesh holds) and uploads it; returns the item the next chunk starts at.
    /// </summary>
    public static int Fill(Group g, int start, int chunk, DrawItem[] items, out Raylib_cs.Mesh mesh)
    {
        bool positionsOnly = g.Material is null;
        int end = start, vertices = 0, indices = 0;
        while (end < g.Items.Count)
        {
            var source = items[g.Items[end]].Source;
            if (end > start && vertices + source.VertexCount > MeshBuilder.MaxVerticesPerDraw)
            {
                break;
            }

            vertices += source.VertexCount;
            indices += source.Indices.Length;
            end++;
        }

        var target = g.Chunk(chunk);
        target.Begin(vertices, indices);
        for (int i = start; i < end; i++)
        {
            ref var item = ref items[g.Items[i]];
            target.Append(item.Source, item.Model, positionsOnly);
        }

        mesh = target.Upload(positionsOnly);
        return end;
    }

    public void Dispose()
    {
        foreach (var g in _groups.Values)
        {
            g.Dispose();
        }

        _groups.Clear();
        _active.Clear();
    }

    /// <summary>One material's items in one pass, and the meshes they are merged into.</summary>
    internal sealed class Group : IDisposable
    {
        private readonly List<DynamicMesh> _chunks = new(1);

        public Group(EMaterial? material, bool receiveShadows)
        {
            Material = material;
            ReceiveShadows = receiveShadows;
        }

        /// <summary>The material, or null for the shadow pass's depth-only group.</summary>
        public EMaterial? Material { get; }

        public bool ReceiveShadows { get; }

        public List<int> Items { get; } = new();

        public int Vertices { get; set; }

        public DynamicMesh Chunk(int n)
        {
            while (_chunks.Count <= n)
            {
                _chunks.Add(new DynamicMesh());
            }

            return _chunks[n];
        }

        public void Dispose()
        {
            foreach (var c in _chunks)
            {
                c.Dispose();
            }

            _chunks.Clear();
        }
    }
}
