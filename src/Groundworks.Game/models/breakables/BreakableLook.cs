using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// Draws a breakable thing in a few merged meshes (one per material) whenever its pieces are
/// still: whole while it stands, and again as a heap of rubble once every freed piece has come
/// to rest; while pieces move they draw themselves. A collapsed house then costs about what a
/// standing one does, however many pieces it broke into.
/// </summary>
public sealed class BreakableLook : Component
{
    /// <summary>Seconds every piece must have been at rest before the rubble is merged.</summary>
    public const float RestSeconds = 0.6f;

    /// <summary>The merged copy shown while nothing moves.</summary>
    public SceneObject? intact;

    /// <summary>The pieces' own renderers, drawn while any of them moves.</summary>
    public MeshRenderer[] pieces = Array.Empty<MeshRenderer>();

    /// <summary>The pieces' rigid bodies, in the order of <see cref="pieces"/>.</summary>
    public RigidBody[] bodies = Array.Empty<RigidBody>();

    /// <summary>The merged copy's renderers, one per material, with the pieces of each.</summary>
    private (MeshRenderer Renderer, List<int> Pieces)[] _merged = Array.Empty<(MeshRenderer, List<int>)>();

    private readonly List<MeshPart> _parts = new();
    private float _still;

    /// <summary>A piece has been let go.</summary>
    public bool Broken { get; private set; }

    /// <summary>The pieces draw themselves now (something moves).</summary>
    public bool Loose { get; private set; }

    /// <summary>How many times the rubble has been merged.</summary>
    public int Merges { get; private set; }

    protected override void OnFrame()
    {
        if (!Broken)
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                if (!bodies[i].IsKinematic)
                {
                    Broken = true;
                    ShowPieces();
                    return;
                }
            }

            return;
        }

        bool still = true;
        for (int i = 0; i < bodies.Length && still; i++)
        {
            still = bodies[i].IsKinematic || bodies[i].IsSleeping || !bodies[i].SceneObject.ActiveInHierarchy;
        }

        if (!still)
        {
            _still = 0f;
            if (!Loose)
            {
                ShowPieces();
            }

            return;
        }

        _still += Time.FrameDeltaTime;
        if (Loose && _still >= RestSeconds)
        {
            MergeRubble();
        }
    }

    private void ShowPieces()
    {
        Loose = true;
        intact?.SetActive(false);
        foreach (var r in pieces)
        {
            r.Enabled = true;
        }
    }

    /// <summary>The pieces where they lie, merged per material into the copy, which is shown instead of them.</summary>
    private void MergeRubble()
    {
        Loose = false;
        Merges++;
        Matrix4x4.Invert(Transform.LocalToWorld, out var toThing);
        foreach (var (renderer, indices) in _merged)
        {
            _parts.Clear();
            foreach (int i in indices)
            {
                if (pieces[i].SceneObject.ActiveInHierarchy && pieces[i].Mesh is { } mesh)
                {
                    _parts.Add(new MeshPart(mesh, pieces[i].Transform.LocalToWorld * toThing));
                }
            }

            renderer.Enabled = _parts.Count > 0;
            if (_parts.Count > 0)
            {
                renderer.Mesh!.Replace(MeshBuilder.Merge(_parts, renderer.Mesh.Name));
            }
        }

        foreach (var r in pieces)
        {
            r.Enabled = false;
        }

        intact?.SetActive(true);
    }

    /// <summary>
    /// Gives <paramref name="thing"/> a merged copy of its pieces (children with rigid bodies and
    /// a renderer) and hides the pieces' own renderers while it stands.
    /// </summary>
    public static BreakableLook Attach(Scene scene, SceneObject thing)
    {
        var byMaterial = new Dictionary<Material, (List<MeshPart> Parts, List<int> Pieces)>();
        var renderers = new List<MeshRenderer>();
        var bodies = new List<RigidBody>();
        Matrix4x4.Invert(thing.Transform.LocalToWorld, out var toThing);
        for (int i = 0; i < thing.Transform.ChildCount; i++)
        {
            var piece = thing.Transform.GetChild(i).SceneObject;
            if (piece.GetComponent<RigidBody>() is not { } body || piece.GetComponent<MeshRenderer>() is not { Mesh: { } mesh, Material: { } mat } r)
            {
                continue;
            }

            if (!byMaterial.TryGetValue(mat, out var group))
            {
                group = (new List<MeshPart>(), new List<int>());
                byMaterial[mat] = group;
            }

            group.Parts.Add(new MeshPart(mesh, piece.Transform.LocalToWorld * toThing));
            group.Pieces.Add(renderers.Count);
            renderers.Add(r);
            bodies.Add(body);
            r.Enabled = false;
        }

        var copy = scene.CreateObject("Intact", thing);
        var merged = new List<(MeshRenderer, List<int>)>();
        foreach (var (mat, group) in byMaterial)
        {
            var o = scene.CreateObject("Intact " + mat.Name, copy);
            var renderer = o.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = MeshBuilder.Merge(group.Parts, thing.Name + " " + mat.Name);
                m.Material = mat;
            });
            merged.Add((renderer, group.Pieces));
        }

        var all = bodies.ToArray();
        thing.AddComponent<RubbleSpeedLimit>(s => s.bodies = all);
        return thing.AddComponent<BreakableLook>(l =>
        {
            l.intact = copy;
            l.pieces = renderers.ToArray();
            l.bodies = all;
            l._merged = merged.ToArray();
        });
    }
}
