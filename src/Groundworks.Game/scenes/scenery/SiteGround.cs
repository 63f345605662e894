using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The ground a site stands on, drawn only (the site's flat collider carries the machines): grass
/// with sand worn round the places where work happens and along tracks from the first of them to
/// the others, flat across the drivable square and rolling into hills at the horizon. The sand is
/// a blend mask fine enough (about a third of a metre a texel) and filtered, so its edge is a soft,
/// ragged line rather than blocks. The levels and the menu's backdrop build it the same way; it
/// receives the sun's shadows like any ground.
/// </summary>
public static class SiteGround
{
    /// <summary>Centre of the site's ground, metres.</summary>
    public static readonly Vector3 Centre = new(0f, 0f, 20f);

    /// <summary>Half the side of the flat, drivable square round <see cref="Centre"/>.</summary>
    public const float FlatHalf = 205f;

    /// <summary>Sand reaches this far round each place of work, metres.</summary>
    public const float WorkRadius = 13f;

    public const float TrackHalfWidth = 3.2f;

    /// <summary>Metres of ground per mask texel, at most (larger sites get up to <see cref="MaxMask"/> texels a side).</summary>
    public const float TexelMetres = 0.3f;

    public const int MinMask = 256;

    public const int MaxMask = 768;

    private const float Size = 900f;

    private static readonly Lazy<(MeshData Full, MeshData Coarse)> s_terrain = new(BuildTerrain);

    /// <summary>
    /// Builds the ground under <paramref name="parent"/> with sand round <paramref name="spots"/>
    /// (x, z; the first is where the tracks start), or plain grass with no spots. Returns it.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject? parent, IReadOnlyList<Vector2> spots, string name, float workRadius = WorkRadius)
    {
        var area = AreaOf(spots, workRadius);
        int size = MaskSize(area);
        var mask = GroundMask.Paint(name, size, area, (x, z) => SandAt(spots, x, z, workRadius));
        var ground = Scenery.Static(scene, "Terrain", parent, s_terrain.Value.Full, GroundMask.GrassAndSand(mask, area), Centre, Vector3.One);
        var groundRenderer = ground.GetComponent<MeshRenderer>()!;
        groundRenderer.CastShadows = false;
        groundRenderer.CoarseMesh = s_terrain.Value.Coarse;
        return ground;
    }

    /// <summary>The world rectangle (x, z of the low corner, width, depth) the sand mask covers.</summary>
    public static Vector4 AreaOf(IReadOnlyList<Vector2> spots, float workRadius = WorkRadius)
    {
        if (spots.Count == 0)
        {
            return new Vector4(Centre.X - 20f, Centre.Z - 20f, 40f, 40f);
        }

        Vector2 min = spots[0], max = spots[0];
        foreach (var s in spots)
        {
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }

        min -= new Vector2(workRadius + 12f);
        max += new Vector2(workRadius + 12f);
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Texels a side for a mask over <paramref name="area"/>: <see cref="TexelMetres"/> each, within the limits.</summary>
    public static int MaskSize(Vector4 area) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Max(area.Z, area.W) / TexelMetres), MinMask, MaxMask);

    /// <summary>
    /// How sandy the ground is at (x, z): 1 within the work radius of any spot and along the tracks
    /// from the first spot to the others, 0 on the grass, with a ragged edge under three metres soft.
    /// </summary>
    public static float SandAt(IReadOnlyList<Vector2> spots, float x, float z, float workRadius = WorkRadius)
    {
        if (spots.Count == 0)
        {
            return 0f;
        }

        var p = new Vector2(x, z);
        float wobble = (MathF.Sin(x * 0.21f) * 1.6f) + (MathF.Cos(z * 0.17f) * 1.6f) + (MathF.Sin((x + z) * 0.5f) * 0.8f);

        // a fine breakup on top, so the line is not a smooth curve
        float grain = (MathF.Sin((x * 0.9f) + (z * 0.4f)) * 0.3f) + (MathF.Cos((z * 1.2f) - (x * 0.5f)) * 0.2f);
        float best = float.MinValue;
        for (int i = 0; i < spots.Count; i++)
        {
            best = MathF.Max(best, workRadius + wobble - Vector2.Distance(p, spots[i]));
            if (i > 0)
            {
                best = MathF.Max(best, TrackHalfWidth + (wobble * 0.3f) - DistanceToSegment(p, spots[0], spots[i]));
            }
        }

        return GroundMask.Smooth((best + grain + 1.4f) / 2.8f);
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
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
