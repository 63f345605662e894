using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>The water levels' splash picture: a crown of spray drawn once, white fading to sea blue, antialiased by supersampling.</summary>
public static class WaterSplashArt
{
    private static readonly Lazy<Texture2DData> s_splash = new(() => Draw("water-splash", 256));

    public static Texture2DData Splash => s_splash.Value;

    private static Texture2DData Draw(string name, int size)
    {
        var tex = new Texture2DData(name, size, size);
        const int ss = 3;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float cover = 0f, tint = 0f;
                for (int sy = 0; sy < ss; sy++)
                {
                    for (int sx = 0; sx < ss; sx++)
                    {
                        var p = new Vector2(((x + ((sx + 0.5f) / ss)) / size * 2f) - 1f, 1f - ((y + ((sy + 0.5f) / ss)) / size * 2f));
                        float k = Inside(p);
                        cover += k;
                        tint += k * Math.Clamp((p.Y + 1f) * 0.6f, 0f, 1f);
                    }
                }

                float a = cover / (ss * ss);
                float t = cover > 0f ? tint / cover : 0f;
                var sea = new Color(0.25f, 0.6f, 0.9f);
                var foam = new Color(0.95f, 0.98f, 1f);
                var c = Color.Lerp(sea, foam, t);
                tex.SetPixel(x, y, new Color(c.R, c.G, c.B, a));
            }
        }

        tex.MarkChanged();
        return tex;
    }

    /// <summary>Coverage at p (-1 … 1, y up): a bowl of water with spikes of spray and loose drops above it.</summary>
    private static float Inside(Vector2 p)
    {
        // the water's surface, bulging up in the middle
        if (p.Y < -0.55f + (0.18f * (1f - (p.X * p.X))) && MathF.Abs(p.X) < 0.95f)
        {
            return 1f;
        }

        // spikes fanning out from the bottom centre
        var from = new Vector2(0f, -0.6f);
        var d = p - from;
        float angle = MathF.Atan2(d.X, d.Y);
        float len = d.Length();
        for (int i = -3; i <= 3; i++)
        {
            float a = i * 0.32f;
            float reach = 1.15f - (MathF.Abs(i) * 0.12f);
            float width = 0.11f * (1f - (len / reach));
            if (len < reach && MathF.Abs(angle - a) * len < width)
            {
                return 1f;
            }
        }

        // drops
        for (int i = 0; i < 9; i++)
        {
            float a = -1.1f + (i * 0.275f);
            float r = 1.05f + ((i % 3) * 0.12f);
            var c = from + new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
            if (Vector2.Distance(p, c) < 0.05f + ((i % 2) * 0.02f))
            {
                return 1f;
            }
        }

        return 0f;
    }
}
