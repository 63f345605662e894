using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Draws several renderers of one material as one mesh: static scenery merged at load (when one
/// of them is disabled, enabled or destroyed, the merged mesh is rebuilt at the end of that frame,
/// so toggling a piece of scenery still shows), or, for a batch that <see cref="Resting"/>, the
/// renderers the <see cref="RestBatcher"/> found standing still, which join and leave it as they
/// settle and move again.
/// </summary>
public sealed class StaticBatch : Component
{
    private readonly List<MeshRenderer> _sources = new();
    private readonly List<MeshPart> _parts = new();
    private bool _dirty;

    public IReadOnlyList<MeshRenderer> Sources => _sources;

    /// <summary>The renderer drawing the merged mesh.</summary>
    public MeshRenderer? Renderer { get; private set; }

    /// <summary>How many times the merged mesh was built (for tests and diagnostics).</summary>
    public int Builds { get; private set; }

    /// <summary>True for a batch of renderers at rest (see <see cref="RestBatcher"/>), false for scenery merged at load.</summary>
    public bool Resting { get; private set; }

    /// <summary>Vertices of all sources, whether drawn now or not.</summary>
    internal int SourceVertices { get; private set; }

    internal bool Dirty => _dirty;

    internal void Setup(MeshRenderer renderer, List<MeshRenderer> sources)
    {
        Renderer = renderer;
        renderer.DrawsBatch = true;
        foreach (var s in sources)
        {
            Add(s);
        }

        Rebuild();
    }

    internal void SetupResting(MeshRenderer renderer)
    {
        Renderer = renderer;
        renderer.DrawsBatch = true;
        Resting = true;
        renderer.Enabled = false;
    }

    /// <summary>Takes <paramref name="source"/> in; the mesh is rebuilt by <see cref="RebuildIfDirty"/> or after the frame.</summary>
    internal void Add(MeshRenderer source)
    {
        _sources.Add(source);
        source.Batch = this;
        source.RestVertices = source.Mesh?.VertexCount ?? 0;
        SourceVertices += source.RestVertices;
        _dirty = true;
    }

    /// <summary>Lets <paramref name="source"/> draw itself again.</summary>
    internal void Remove(MeshRenderer source)
    {
        if (_sources.Remove(source))
        {
            SourceVertices -= source.RestVertices;
            _dirty = true;
        }

        if (ReferenceEquals(source.Batch, this))
        {
            source.Batch = null;
        }
    }

    internal void SourceChanged() => _dirty = true;

    internal void RebuildIfDirty()
    {
        if (_dirty)
        {
            Rebuild();
        }
    }

    protected internal override void OnAfterFrame()
    {
        if (_dirty)
        {
            Rebuild();
        }
    }

    protected internal override void OnDestroy()
    {
        // the sources draw themselves again
        foreach (var s in _sources)
        {
            if (ReferenceEquals(s.Batch, this))
            {
                s.Batch = null;
            }
        }

        _sources.Clear();
        SourceVertices = 0;
    }

    private void Rebuild()
    {
        _dirty = false;
        if (Renderer is null)
        {
            return;
        }

        _parts.Clear();
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (s.IsDestroyed)
            {
                _sources.RemoveAt(i);
                SourceVertices -= s.RestVertices;
            }
        }

        foreach (var s in _sources)
        {
            if (s.IsActiveAndEnabled && s.Mesh is not null)
            {
                _parts.Add(new MeshPart(s.Mesh, s.LocalToWorld));
            }
        }

        Builds++;
        if (_parts.Count == 0)
        {
            Renderer.Enabled = false;
            return;
        }

        var merged = MeshBuilder.Merge(_parts, SceneObject.Name);
        if (Renderer.Mesh is null)
        {
            Renderer.Mesh = merged;
        }
        else
        {
            Renderer.Mesh.Replace(merged);
        }

        Renderer.Enabled = true;
    }
}
