using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Scenes;

/// <summary>Paints a greyscale blend mask laid flat over a world rectangle, from how much of the second texture each spot shows.</summary>
public static class GroundMask
{
    /// <summary>
    /// A <paramref name="size"/>² mask over <paramref name="area"/> (X, Z of the low corner, width,
    /// depth); <paramref name="amount"/>(x, z) gives 0 … 1 and is clamped. It is called from several
    /// threads at once, so it must depend on the place alone.
    /// </summary>
    public static Texture2DData Paint(string name, int size, Vector4 area, Func<float, float, float> amount)
    {
        var mask = new Texture2DData(name, size, size) { Repeat = false };

        // rows side by side on all cores: each pixel depends on its place only
        Parallel.For(0, size, y =>
        {
            float wz = area.Y + ((y + 0.5f) / size * area.W);
            for (int x = 0; x < size; x++)
            {
                float wx = area.X + ((x + 0.5f) / size * area.Z);
                float k = Math.Clamp(amount(wx, wz), 0f, 1f);
                mask.SetPixel(x, y, new Color(k, k, k));
            }
        });

        mask.MarkChanged();
        return mask;
    }

    /// <summary>Grass ground with sand shown where <paramref name="mask"/> is white.</summary>
    public static Material GrassAndSand(Texture2DData mask, Vector4 area) => new("Ground", Color.White, GameTextures.Grass)
    {
        Smoothness = 0.06f,
        BlendTexture = GameTextures.Sand,
        BlendMask = mask,
        BlendMaskArea = area,
    };

    /// <summary>Smooth 0 … 1 step of <paramref name="t"/>.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
