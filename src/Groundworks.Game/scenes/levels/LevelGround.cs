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
    public static readonly Vector3 Centre = new(0f, 0f, 20f);

    /// <summary>Half the side of the flat, drivable square round <see cref="Centre"/>.</summary>
    public const float FlatHalf = 205f;

    private const float Size = 900f;
    private const float WorkRadius = 13f;
    private const float TrackHalfWidth = 3.2f;
    private const int MaskSize = 256;

    private static readonly Lazy<(MeshData Full, MeshData Coarse)> s_terrain = new(BuildTerrain);
    private static readonly Lazy<MeshData> s_dash = new(() => MeshBuilder.Box(2.5f, 0.02f, 0.15f));

    public static void Build(LevelBuilder b)
    {
        var spots = Spots(b);
        Vector2 min = spots[0], max = spots[0];
        foreach (var s in spots)
        {
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }

        min -= new Vector2(WorkRadius + 12f);
        max += new Vector2(WorkRadius + 12f);
        var area = new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        var mask = GroundMask.Paint("level ground " + b.Mode + "-" + b.Number, MaskSize, area, (x, z) => SandAt(spots, x, z));
        var ground = Scenery.Static(b.Scene, "Terrain", b.Decor, s_terrain.Value.Full, GroundMask.GrassAndSand(mask, area), Centre, Vector3.One);
        var groundRenderer = ground.GetComponent<MeshRenderer>()!;
        groundRenderer.CastShadows = false;
        groundRenderer.CoarseMesh = s_terrain.Value.Coarse;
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

    /// <summary>
    /// How sandy the ground is at (x, z): 1 within the work radius of any spot and along the tracks
    /// from the first spot (the start) to the others, 0 on the grass, with a ragged soft edge.
    /// </summary>
    public static float SandAt(IReadOnlyList<Vector2> spots, float x, float z)
    {
        if (spots.Count == 0)
        {
            return 0f;
        }

        var p = new Vector2(x, z);
        float wobble = (MathF.Sin(x * 0.21f) * 1.6f) + (MathF.Cos(z * 0.17f) * 1.6f) + (MathF.Sin((x + z) * 0.5f) * 0.8f);
        float best = float.MinValue;
        for (int i = 0; i < spots.Count; i++)
        {
            best = MathF.Max(best, WorkRadius + wobble - Vector2.Distance(p, spots[i]));
            if (i > 0)
            {
                best = MathF.Max(best, TrackHalfWidth + (wobble * 0.3f) - DistanceToSegment(p, spots[0], spots[i]));
            }
        }

        return GroundMask.Smooth((best + 1.2f) / 3.6f);
    }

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

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Flat across the drivable square, rolling hills beyond it out to the horizon.</summary>
    private static (MeshData, MeshData) BuildTerrain()
    {
        var map = new HeightMap(121, 121, Size, Size);
        map.Fill((x, z) =>
        {
            float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
            float rise = GroundMask.Smooth((edge - FlatHalf) / 70f);
            float hills = 5f + (MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.018f) * 6f) + (MathF.Sin((x * 0.009f) + (z * 0.013f)) * 4f);
            return rise * MathF.Max(0f, hills) * (1f + ((edge - FlatHalf) / 200f));
        });
        // the low preset's ground: the flat site is the same, the far hills a little plainer
        return (MeshBuilder.HeightField(map, uvPerMetre: 0.125f, "Level Terrain"), MeshBuilder.HeightField(map.Thinned(4), uvPerMetre: 0.125f, "Level Terrain (coarse)"));
    }
}
