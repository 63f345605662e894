using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>Pictures for the interface drawn at start (arrow, star), antialiased by supersampling.</summary>
public static class UiArt
{
    // painted on a pool thread at start (see WarmUp), so each is made once whoever asks first
    private static readonly Lazy<Texture2DData> ArrowArt = new(() => Draw("hud-arrow", 96, InArrow), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2DData> StarArt = new(() => Draw("star", 128, InStar), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2DData> StarOutlineArt = new(() => Draw("star-outline", 128, static p => InStar(p) && !InStar(p / 0.74f)), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A white arrow pointing up, to be tinted and turned.</summary>
    public static Texture2DData Arrow => ArrowArt.Value;

    /// <summary>A white five-pointed star.</summary>
    public static Texture2DData Star => StarArt.Value;

    /// <summary>The same star as an outline: an empty star, to be filled by <see cref="Star"/>.</summary>
    public static Texture2DData StarOutline => StarOutlineArt.Value;

    /// <summary>Paints the three on a pool thread: the ads layer's rating dialog wants the stars while the splash is being built.</summary>
    public static void WarmUp() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        _ = StarArt.Value;
        _ = StarOutlineArt.Value;
        _ = ArrowArt.Value;
    });

    private static bool InArrow(Vector2 p)
    {
        // p in -1 … 1, y up
        bool head = p.Y > 0.05f && p.Y < 0.95f && MathF.Abs(p.X) < (0.95f - p.Y) * 0.95f;
        bool shaft = p.Y <= 0.12f && p.Y > -0.9f && MathF.Abs(p.X) < 0.24f;
        return head || shaft;
    }

    private static bool InStar(Vector2 p)
    {
        float a = MathF.Atan2(p.X, p.Y);
        float r = p.Length();
        const float sector = MathF.PI * 2f / 5f;
        float local = MathF.Abs(((a % sector) + sector) % sector - (sector / 2f));
        // edge of a star: blend between outer (0.95) and inner (0.42) radius along the sector
        float t = local / (sector / 2f);
        float edge = 0.42f + (0.53f * MathF.Pow(t, 1.6f));
        return r < edge;
    }

    private static Texture2DData Draw(string name, int size, Func<Vector2, bool> inside)
    {
        var tex = new Texture2DData(name, size, size);
        const int ss = 4;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float px = ((x + ((sx + 0.5f) / ss)) / size * 2f) - 1f;
                        float py = 1f - ((y + ((sy + 0.5f) / ss)) / size * 2f);
                        if (inside(new Vector2(px, py)))
                        {
                            hits++;
                        }
                    }
                }

                tex.SetPixel(x, y, new UiColor(1f, 1f, 1f, hits / (float)(ss * ss)));
            }
        }

        tex.MarkChanged();
        return tex;
    }
}
