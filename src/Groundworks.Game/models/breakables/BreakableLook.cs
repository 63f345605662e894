using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// Draws a breakable thing in one piece while it stands: its pieces' meshes merged per
/// material into an intact copy, a few draw calls instead of one per piece. The first piece to
/// be let go swaps the copy for the pieces themselves, and the look's work is done.
/// </summary>
public sealed class BreakableLook : Component
{
    /// <summary>The merged copy shown while the thing stands.</summary>
    public SceneObject? intact;

    /// <summary>The pieces' own renderers, drawn once it breaks.</summary>
    public MeshRenderer[] pieces = Array.Empty<MeshRenderer>();

    /// <summary>The rigid bodies watched for the first one let go.</summary>
    public RigidBody[] bodies = Array.Empty<RigidBody>();

    public bool Broken { get; private set; }

    protected override void OnFrame()
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            if (!bodies[i].IsKinematic)
            {
                Break();
                return;
            }
        }
    }

    private void Break()
    {
        Broken = true;
        intact?.SetActive(false);
        foreach (var r in pieces)
        {
            r.Enabled = true;
        }

        Enabled = false;
    }

    /// <summary>
    /// Gives <paramref name="thing"/> an intact copy of its pieces (children with rigid bodies)
    /// as one child of merged meshes, and hides the pieces until one is let go.
    /// </summary>
    public static BreakableLook Attach(Scene scene, SceneObject thing)
    {
        var byMaterial = new Dictionary<Material, List<MeshPart>>();
        var renderers = new List<MeshRenderer>();
        var bodies = new List<RigidBody>();
        var root = thing.Transform.LocalToWorld;
        System.Numerics.Matrix4x4.Invert(root, out var toThing);
        for (int i = 0; i < thing.Transform.ChildCount; i++)
        {
            var piece = thing.Transform.GetChild(i).SceneObject;
            if (piece.GetComponent<RigidBody>() is not { } body || piece.GetComponent<MeshRenderer>() is not { Mesh: { } mesh, Material: { } mat } r)
            {
                continue;
            }

            if (!byMaterial.TryGetValue(mat, out var list))
            {
                list = new List<MeshPart>();
                byMaterial[mat] = list;
            }

            list.Add(new MeshPart(mesh, piece.Transform.LocalToWorld * toThing));
            renderers.Add(r);
            bodies.Add(body);
            r.Enabled = false;
        }

        var copy = scene.CreateObject("Intact", thing);
        foreach (var (mat, parts) in byMaterial)
        {
            var o = scene.CreateObject("Intact " + mat.Name, copy);
            o.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = MeshBuilder.Merge(parts, thing.Name + " intact");
                m.Material = mat;
            });
        }

        return thing.AddComponent<BreakableLook>(l =>
        {
            l.intact = copy;
            l.pieces = renderers.ToArray();
            l.bodies = bodies.ToArray();
        });
    }
}
