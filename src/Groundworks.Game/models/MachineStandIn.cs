using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// A stand-in for a machine in a scripted scene: a copy of its looks only (every object's
/// transform and mesh, sharing the meshes and materials, a repaint included), with no drive,
/// body or controls, so it can be posed and animated while the real machine is hidden.
/// </summary>
public static class MachineStandIn
{
    /// <summary>Copies <paramref name="machine"/>'s active looks under <paramref name="parent"/>, names kept so its joints can be found.</summary>
    public static SceneObject Copy(Scene scene, SceneObject machine, SceneObject parent, string name)
    {
        var root = scene.CreateObject(name, parent);
        CopyChildren(scene, machine, root);

        // the copy's cylinders follow its arm the way the rig keeps the real ones aimed
        var ends = new List<Transform>();
        Collect(root.Transform, ends);
        var pairs = new List<(Transform, Transform)>();
        foreach (var barrel in ends)
        {
            if (barrel.SceneObject.Name.EndsWith("Barrel", StringComparison.Ordinal)
                && root.Transform.FindDeep(barrel.SceneObject.Name[..^"Barrel".Length] + "Rod") is { } rod)
            {
                pairs.Add((barrel, rod));
            }
        }

        root.AddComponent<StandInCylinders>(c => c.pairs = pairs.ToArray());
        return root;
    }

    /// <summary>Shows only the named attachment of the copy's three (bucket, hammer, grab).</summary>
    public static void ShowOnly(SceneObject copy, string attachment, params string[] others)
    {
        foreach (var other in others)
        {
            copy.Transform.FindDeep(other)?.SceneObject.SetActive(false);
        }

        copy.Transform.FindDeep(attachment)?.SceneObject.SetActive(true);
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            into.Add(t.GetChild(i));
            Collect(t.GetChild(i), into);
        }
    }

    private static void CopyChildren(Scene scene, SceneObject from, SceneObject to)
    {
        var t = from.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;

            // only what can be seen: no empty collider holders, no hidden loads
            if (!Visible(child))
            {
                continue;
            }

            var copy = scene.CreateObject(child.Name, to);
            copy.Transform.LocalPosition = child.Transform.LocalPosition;
            copy.Transform.LocalRotation = child.Transform.LocalRotation;
            copy.Transform.LocalScale = child.Transform.LocalScale;
            copy.SetActive(child.ActiveSelf);
            // one object may draw several meshes (one per material)
            foreach (var r in child.GetComponents<MeshRenderer>())
            {
                if (r.Mesh is { } mesh && r.Material is { } material)
                {
                    copy.AddComponent<MeshRenderer>(c =>
                    {
                        c.Mesh = mesh;
                        c.Material = material;
                        c.CastShadows = r.CastShadows;
                    });
                }
            }

            CopyChildren(scene, child, copy);
        }
    }

    /// <summary>The object, or something under it, draws a mesh.</summary>
    private static bool Visible(SceneObject o)
    {
        if (o.GetComponent<MeshRenderer>() is not null)
        {
            return true;
        }

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Visible(t.GetChild(i).SceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
