using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// No static prop of any level floats or sinks: as built, every piece of scenery that does not move
/// by itself stands on the ground, or on (or in) another piece that does, within a few centimetres,
/// and none reaches more than a few centimetres below the ground. Heaps and boulders are meant to
/// sit in the ground and may; the machines and anything on a rigid body are not scenery.
/// </summary>
public sealed class PropPlacementTests
{
    /// <summary>"A few centimetres".</summary>
    private const float Slack = 0.05f;

    public static TheoryData<int, int> Levels() => ScreenLayerTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_static_prop_rests_on_the_ground_or_on_a_prop_that_does(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        f.Frame();
        f.Enter();
        var props = Props(f);
        Assert.True(props.Count > 20, "too few props found: " + props.Count);

        var faults = new List<string>();
        var resting = new bool[props.Count];
        for (int i = 0; i < props.Count; i++)
        {
            var (name, box, embedded) = props[i];
            if (box.Min.Y < -Slack && !embedded)
            {
                faults.Add(name + " sinks " + (-box.Min.Y).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " m into the ground");
            }

            resting[i] = box.Min.Y <= Slack;
        }

        // whatever touches a resting prop rests too, until nothing more is found
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = 0; i < props.Count; i++)
            {
                if (resting[i])
                {
                    continue;
                }

                for (int j = 0; j < props.Count; j++)
                {
                    if (resting[j] && Touch(props[i].Box, props[j].Box))
                    {
                        resting[i] = grew = true;
                        break;
                    }
                }
            }
        }

        for (int i = 0; i < props.Count; i++)
        {
            if (!resting[i])
            {
                faults.Add(props[i].Name + " floats " + props[i].Box.Min.Y.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " m above the ground with nothing under it");
            }
        }

        Assert.True(faults.Count == 0, "mode " + mode + " level " + level + ":\n" + string.Join("\n", faults.Take(30)));
    }

    /// <summary>The scenery of the level and of the site round it: name, world box, and whether it is meant to sit in the ground.</summary>
    private static List<(string Name, (Vector3 Min, Vector3 Max) Box, bool Embedded)> Props(GameFixture f)
    {
        var roots = new List<SceneObject> { f.Lvm.SceneObject };
        if (f.Gsh.environment is { } env)
        {
            roots.Add(env);
        }

        var vehicles = f.Lvm.SceneObject.Transform.Find("Vehicles")?.SceneObject;
        var renderers = new List<MeshRenderer>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
        }

        var props = new List<(string, (Vector3, Vector3), bool)>();
        foreach (var r in renderers)
        {
            var o = r.SceneObject;
            if (r.Mesh is not { } mesh || o.Name == "Terrain" || o.GetComponent<StaticBatch>() is not null || Under(o, vehicles) || HasRigidBodyAbove(o))
            {
                continue;
            }

            var box = WorldBox(r, mesh);
            var size = box.Max - box.Min;
            if (size.X < 0.01f && size.Y < 0.01f && size.Z < 0.01f)
            {
                // shrunk to nothing (a part an animation grows later): nothing is drawn
                continue;
            }

            bool embedded = mesh.Name == "Mound" || (o.Name == "Stone" && mesh.Name == "Sphere");
            props.Add((Path(o), box, embedded));
        }

        return props;
    }

    private static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer r, MeshData mesh)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var m = r.LocalToWorld;
        foreach (var p in mesh.Positions)
        {
            var w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return (min, max);
    }

    private static bool Touch((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X <= b.Max.X + Slack && b.Min.X <= a.Max.X + Slack
        && a.Min.Y <= b.Max.Y + Slack && b.Min.Y <= a.Max.Y + Slack
        && a.Min.Z <= b.Max.Z + Slack && b.Min.Z <= a.Max.Z + Slack;

    private static bool Under(SceneObject o, SceneObject? root)
    {
        for (var p = o; p is not null && root is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasRigidBodyAbove(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<RigidBody>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static string Path(SceneObject o)
    {
        string s = o.Name;
        for (var p = o.Parent; p is not null && p.Parent is not null; p = p.Parent)
        {
            s = p.Name + "/" + s;
        }

        return s;
    }
}
