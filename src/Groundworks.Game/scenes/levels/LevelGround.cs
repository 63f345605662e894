using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>
/// What a level stands on, drawn only (the site's flat collider carries the machines): grass with a
/// sandy work area worn round the level's machines, targets and heaps, tracks from the start to each
/// of them, hills on the horizon, and the level's roads.
/// </summary>
public static class LevelGround
{
    /// <summary>Centre of the site's ground, metres.</summary>
    public static readonly Vector3 Centre = SiteGround.Centre;

    /// <summary>Half the side of the flat, drivable square round <see cref="Centre"/>.</summary>
    public const float FlatHalf = SiteGround.FlatHalf;

    private const float WorkRadius = SiteGround.WorkRadius;
    private const float TrackHalfWidth = SiteGround.TrackHalfWidth;

    private static readonly Lazy<MeshData> s_dash = new(() => MeshBuilder.Box(2.5f, 0.02f, 0.15f));

    public static void Build(LevelBuilder b)
    {
        var spots = Spots(b);
        var area = SiteGround.AreaOf(spots);
        SiteGround.Build(b.Scene, b.Decor, spots, "level ground " + b.Mode + "-" + b.Number);
        Vector2 min = new(area.X, area.Y), max = new(area.X + area.Z, area.Y + area.W);
        foreach (var (from, to, width) in b.Roads)
        {
            Road(b, from, to, width);
        }

        Map(b, spots, (min + max) * 0.5f);
    }

    /// <summary>The level's radar map: work area and tracks, the shapes the scenery marked, roads, then zones on top.</summary>
    private static void Map(LevelBuilder b, List<Vector2> spots, Vector2 centre)
    {
        float reach = 0f;
        foreach (var s in spots)
        {
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(s.X - centre.X), MathF.Abs(s.Y - centre.Y)));
        }

        var shapes = new List<HudRadarShape>();
        foreach (var s in spots)
        {
            shapes.Add(new HudRadarShape(HudRadarShapeKind.Sand, s, new Vector2(WorkRadius * 2f), Round: true));
        }

        for (int i = 1; i < spots.Count; i++)
        {
            shapes.Add(Strip(HudRadarShapeKind.Sand, spots[0], spots[i], TrackHalfWidth * 2f));
        }

        shapes.AddRange(b.MapShapes);
        foreach (var (from, to, width) in b.Roads)
        {
            shapes.Add(Strip(HudRadarShapeKind.Road, new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), width));
        }

        var targets = new List<NavTarget>();
        b.Tasks.GetComponentsInChildren(targets, includeInactive: true);
        foreach (var t in targets)
        {
            shapes.Add(new HudRadarShape(HudRadarShapeKind.Zone, new Vector2(t.Transform.Position.X, t.Transform.Position.Z), new Vector2(8f), Round: true));
        }

        b.Level.AddComponent<HudRadarMap>(m =>
        {
            m.centre = centre;
            m.range = MathF.Max(40f, reach + WorkRadius + 4f);
            m.shapes = shapes.ToArray();
        });
    }

    /// <summary>A straight strip from <paramref name="a"/> to <paramref name="b"/> as a map shape.</summary>
    public static HudRadarShape Strip(HudRadarShapeKind kind, Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        return new HudRadarShape(kind, (a + b) * 0.5f, new Vector2(width, d.Length()), MathF.Atan2(d.X, d.Y) * (180f / MathF.PI));
    }

    /// <summary>How sandy the level's ground is at (x, z); see <see cref="SiteGround.SandAt"/>.</summary>
    public static float SandAt(IReadOnlyList<Vector2> spots, float x, float z) => SiteGround.SandAt(spots, x, z);

    /// <summary>Where the level's work happens, seen from above: start first, then machines, targets and heaps.</summary>
    public static List<Vector2> Spots(LevelBuilder b)
    {
        var spots = new List<Vector2>();
        void Add(Transform? t)
        {
            if (t is not null)
            {
                var p = new Vector2(t.Position.X, t.Position.Z);
                if (!spots.Contains(p))
                {
                    spots.Add(p);
                }
            }
        }

        Add(b.Lvm.spawnPos);
        Add(b.Lvm.spawnPos2);
        Add(b.Lvm.spawnPos3);
        Add(b.Lvm.resetPos);
        foreach (var v in b.Lvm.vehicles)
        {
            Add(v?.Transform);
        }

        var targets = new List<NavTarget>();
        b.Tasks.GetComponentsInChildren(targets, includeInactive: true);
        foreach (var t in targets)
        {
            Add(t.Transform);
        }

        for (int i = 0; i < b.Decor.Transform.ChildCount; i++)
        {
            var child = b.Decor.Transform.GetChild(i);
            if (child.SceneObject.Name is "Pile" or "ParkedDumpTruck" or "cleaner" or "DummyHencock" or "Pallet")
            {
                Add(child);
            }
        }

        if (spots.Count == 0)
        {
            spots.Add(new Vector2(Centre.X, Centre.Z));
        }

        return spots;
    }

    /// <summary>A straight asphalt road with a dashed centre line, a round patch at each end so bends join.</summary>
    private static void Road(LevelBuilder b, Vector3 from, Vector3 to, float width)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = d.Length();
        if (length < 0.5f || !float.IsFinite(length))
        {
            return;
        }

        float yaw = MathF.Atan2(d.X, d.Y) * (180f / MathF.PI);
        var mid = new Vector3((from.X + to.X) * 0.5f, 0.02f, (from.Z + to.Z) * 0.5f);
        var road = b.Scene.CreateObject("Road", b.Decor);
        Scenery.Static(b.Scene, "Asphalt", road, MeshBuilder.Box(width, 0.04f, length, uvPerMetre: 0.25f), Scenery.Asphalt, mid, Vector3.One, yaw);
        var joint = MeshBuilder.Cylinder(width * 0.5f, 0.04f, 24);
        Scenery.Static(b.Scene, "Bend", road, joint, Scenery.Asphalt, new Vector3(from.X, 0.019f, from.Z), Vector3.One);
        Scenery.Static(b.Scene, "Bend", road, joint, Scenery.Asphalt, new Vector3(to.X, 0.019f, to.Z), Vector3.One);
        var dir = d / length;
        for (float s = 3f; s < length - 2f; s += 6f)
        {
            var at = new Vector2(from.X, from.Z) + (dir * s);
            Scenery.Static(b.Scene, "Road Line", road, s_dash.Value, Scenery.Stripe, new Vector3(at.X, 0.045f, at.Y), Vector3.One, yaw + 90f);
        }
    }
}
