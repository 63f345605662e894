using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Draws several static renderers of one material as one mesh. When one of them is disabled,
/// enabled or destroyed, the merged mesh is rebuilt at the end of that frame, so toggling a
/// piece of scenery still shows.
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

    internal void Setup(MeshRenderer renderer, List<MeshRenderer> sources)
    {
        Renderer = renderer;
        _sources.AddRange(sources);
        foreach (var s in _sources)
        {
            s.Batch = this;
        }

        Rebuild();
    }

    internal void SourceChanged() => _dirty = true;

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
