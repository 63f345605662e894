using Groundworks.Engine.Rendering;
using N = Groundworks.Game.Assets.Textures.TextureNoise;

namespace Groundworks.Game.Assets.Textures;

/// <summary>
/// The game's surface textures, painted in code at start. Every one tiles seamlessly; colours
/// are sRGB. Each call paints a new picture; <see cref="GameTextures"/> keeps the shared ones.
/// </summary>
public static class ProceduralTextures
{
    public static Texture2DData Sand(int size = 512) => Paint("sand", size, (u, v) =>
    {
        float broad = N.Fbm(u * 4, v * 4, 4, 4, 11);
        float grain = N.Hash((int)(u * size), (int)(v * size), size, 12);
        // wind ripples: a slow wave bent by noise
        float ripple = MathF.Sin(((v * 22f) + (N.Fbm(u * 3, v * 3, 3, 3, 13) * 6f)) * MathF.Tau) * 0.5f + 0.5f;
        float t = (broad * 0.6f) + (ripple * 0.18f) + (grain * 0.22f);
        var dark = new Color(0.74f, 0.62f, 0.43f);
        var light = new Color(0.93f, 0.84f, 0.65f);
        return Color.Lerp(dark, light, t);
    });

    public static Texture2DData Grass(int size = 512) => Paint("grass", size, (u, v) =>
    {
        float patches = N.Fbm(u * 4, v * 4, 4, 4, 21);
        // short blades: fine noise stretched along one axis
        float blades = N.Fbm(u * 64, v * 16, 16, 2, 22);
        float speck = N.Hash((int)(u * size), (int)(v * size), size, 23);
        var deep = new Color(0.22f, 0.38f, 0.13f);
        var fresh = new Color(0.42f, 0.60f, 0.22f);
        var dry = new Color(0.58f, 0.60f, 0.30f);
        Color c = Color.Lerp(deep, fresh, (blades * 0.7f) + (speck * 0.3f));
        return Color.Lerp(c, dry, N.Smooth(0.55f, 0.8f, patches) * 0.55f);
    });

    public static Texture2DData Asphalt(int size = 256) => Paint("asphalt", size, (u, v) =>
    {
        float mottle = N.Fbm(u * 6, v * 6, 6, 4, 31);
        float stone = N.Hash((int)(u * size), (int)(v * size), size, 32);
        float chip = stone > 0.93f ? 0.18f : stone < 0.08f ? -0.08f : 0f;
        float g = 0.22f + (mottle * 0.1f) + chip;
        return new Color(g, g, g * 1.04f);
    });

    public static Texture2DData Concrete(int size = 256) => Paint("concrete", size, (u, v) =>
    {
        float cloud = N.Fbm(u * 5, v * 5, 5, 5, 41);
        float pore = N.Hash((int)(u * size), (int)(v * size), size, 42) > 0.97f ? -0.12f : 0f;
        // slab joints two pixels wide, centred on the texture's edges and middle so they wrap
        float cu = u + (0.5f / size), cv = v + (0.5f / size);
        float jx = MathF.Min(Frac(cu * 2f), 1f - Frac(cu * 2f)), jy = MathF.Min(Frac(cv * 2f), 1f - Frac(cv * 2f));
        float joint = MathF.Min(jx, jy) * size * 0.5f < 1f ? -0.16f : 0f;
        float g = 0.63f + ((cloud - 0.5f) * 0.16f) + pore + joint;
        return new Color(g, g * 0.99f, g * 0.96f);
    });

    public static Texture2DData Water(int size = 256) => Paint("water", size, (u, v) =>
    {
        float w1 = N.Fbm((u * 6) + (N.Fbm(u * 3, v * 3, 3, 2, 51) * 1.5f), v * 6, 6, 3, 52);
        float crest = N.Smooth(0.62f, 0.78f, w1);
        var deep = new Color(0.10f, 0.33f, 0.45f);
        var shallow = new Color(0.20f, 0.52f, 0.60f);
        Color c = Color.Lerp(deep, shallow, w1);
        return Color.Lerp(c, new Color(0.75f, 0.88f, 0.92f), crest * 0.45f).WithAlpha(0.86f);
    });

    public static Texture2DData Metal(int size = 256) => Paint("metal", size, (u, v) =>
    {
        // brushed: fine streaks along U
        float streak = N.Fbm(u * 2, v * 96, 2, 3, 61);
        float wear = N.Fbm(u * 4, v * 4, 4, 4, 62);
        float g = 0.55f + ((streak - 0.5f) * 0.18f) + ((wear - 0.5f) * 0.1f);
        return new Color(g, g * 1.01f, g * 1.04f);
    });

    /// <summary>Crawler track: steel shoes with a raised grouser across each, worn shiny on the edges.</summary>
    public static Texture2DData Tread(int size = 128) => Paint("tread", size, (u, v) =>
    {
        float shoe = Frac(u * 4f);
        float grouser = shoe > 0.42f && shoe < 0.58f ? 0.1f : 0f;
        float gap = shoe < 0.05f || shoe > 0.95f ? -0.08f : 0f;
        float grit = (N.Fbm(u * 8, v * 8, 8, 3, 81) - 0.5f) * 0.08f;
        float g = 0.2f + grouser + gap + grit;
        return new Color(g, g * 0.98f, g * 0.95f);
    });

    /// <summary>A painted body: the base colour with soft wear and a little grime, as excavator panels are.</summary>
    public static Texture2DData Paintwork(string name, Color baseColor, int size = 256) => Paint(name, size, (u, v) =>
    {
        float wear = N.Fbm(u * 4, v * 4, 4, 5, 71);
        float fine = N.Hash((int)(u * size), (int)(v * size), size, 72);
        float grime = N.Smooth(0.6f, 0.85f, N.Fbm(u * 3, v * 3, 3, 4, 73)) * 0.25f;
        float k = 0.93f + ((wear - 0.5f) * 0.12f) + ((fine - 0.5f) * 0.03f);
        Color c = baseColor.Scaled(k);
        return Color.Lerp(c, new Color(0.32f, 0.28f, 0.22f), grime);
    });

    private static float Frac(float x) => x - MathF.Floor(x);

    private static Texture2DData Paint(string name, int size, Func<float, float, Color> colour)
    {
        size = Math.Clamp(size, 8, 2048);
        var tex = new Texture2DData(name, size, size);

        // every pixel stands alone: rows are painted side by side on all cores, the result is the same
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                tex.SetPixel(x, y, colour((float)x / size, (float)y / size));
            }
        });

        tex.MarkChanged();
        return tex;
    }
}
