using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>The showcase terrain: rolling grass with a levelled sandy work site in the middle.</summary>
internal static class ShowcaseGround
{
    public const float Size = 320f;
    public const float RoadZ = 40f;
    public static readonly Vector2 PondCenter = new(-34f, 20f);
    public const float PondRadius = 9f;

    /// <summary>Half the side of the square the sand mask covers, metres.</summary>
    private const float MaskHalf = 40f;

    public static HeightMap Build(Scene scene)
    {
        var map = new HeightMap(161, 161, Size, Size);
        map.Fill(Height);
        MeshData terrain = MeshBuilder.HeightField(map, uvPerMetre: 0.125f, "Terrain");

        // grass everywhere, sand blended in over the work site through a soft-edged mask
        var area = new Vector4(-MaskHalf, -MaskHalf, MaskHalf * 2f, MaskHalf * 2f);
        var material = GroundMask.GrassAndSand(GroundMask.Paint("site mask", 512, area, SandAmount), area);
        var o = scene.CreateObject("Terrain");
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = terrain;
            r.CoarseMesh = MeshBuilder.HeightField(map.Thinned(4), uvPerMetre: 0.125f, "Terrain (coarse)");
            r.Material = material;
            r.CastShadows = false;
        });
        return map;
    }

    /// <summary>How sandy the ground is at (x, z): 1 on the work site, 0 on the grass, a ragged soft edge between.</summary>
    public static float SandAmount(float x, float z)
    {
        float edge = 23f + (MathF.Sin(x * 0.21f) * 2.5f) + (MathF.Cos(z * 0.17f) * 2.5f) + (MathF.Sin((x + z) * 0.5f) * 1.2f) + (MathF.Sin(x * 1.3f) * MathF.Cos(z * 1.1f) * 0.6f);
        float d = edge - new Vector2(x * 0.9f, z).Length();
        return GroundMask.Smooth((d + 1.2f) / 3.6f);
    }

    private static float Height(float x, float z)
    {
        float r = new Vector2(x, z).Length();
        float hills = (MathF.Sin(x * 0.035f) * MathF.Cos(z * 0.03f) * 4f) + (MathF.Sin((x * 0.011f) + (z * 0.017f)) * 6f) + (MathF.Cos(z * 0.08f + 1f) * MathF.Sin(x * 0.07f) * 0.8f);
        // flat in the middle, hills beyond, rising a little towards the horizon
        float flat = Math.Clamp((r - 26f) / 30f, 0f, 1f);
        flat = flat * flat * (3f - (2f * flat));
        // the road runs level across the hills; the pond sits in a bowl
        float road = Math.Clamp((MathF.Abs(z - RoadZ) - 6f) / 12f, 0f, 1f);
        float h = (hills * flat * road) + (MathF.Max(0f, r - 90f) * 0.06f * road);
        float pond = Vector2.Distance(new Vector2(x, z), PondCenter) / (PondRadius + 4f);
        return pond < 1f ? h - ((1f - (pond * pond)) * 1.6f) : h;
    }
}
