using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Local.Art;

/// <summary>The splash screen's picture: the machines in silhouette against a sunrise over the hills.</summary>
public static class SplashArt
{
    private static readonly Lazy<Texture2DData> Picture = new(() => Paint(ArtCanvas.BandRows), LazyThreadSafetyMode.ExecutionAndPublication);

    public static Texture2DData Get() => Picture.Value;

    /// <summary>Starts painting on a pool thread, so the splash finds it ready (a few hundred milliseconds of work).</summary>
    public static void WarmUp() => ThreadPool.QueueUserWorkItem(static _ => _ = Picture.Value);

    // the design space runs up above the usual sky so the picture fills a 16:9 screen
    // it is wanted on screen as soon as the window is open: its bands are painted side by side
    internal static Texture2DData Paint(int bandRows) => ArtCanvas.Paint("splash", 1280, 720, new Vector2(0f, -380f), SceneryArt.Width, Draw, 0f, bandRows, sideBySide: true);

    private static void Draw(ArtCanvas c)
    {
        float g = SceneryArt.Ground;
        c.VerticalGradient(-380f, g, new Color(0.04f, 0.06f, 0.12f), new Color(0.93f, 0.55f, 0.3f));
        c.VerticalGradient(-380f, 120f, new Color(0.03f, 0.04f, 0.09f), new Color(0.03f, 0.04f, 0.09f, 0f));
        for (int i = 0; i < 70; i++)
        {
            float x = (i * 811 % 1920) + 7f, y = -360f + (i * 397 % 420);
            c.Circle(new Vector2(x, y), 1.6f + (i % 3 * 0.7f), new Color(1f, 1f, 1f, 0.35f + (i % 4 * 0.12f)));
        }

        c.Glow(new Vector2(960f, g - 20f), 900f, new Color(1f, 0.72f, 0.42f, 0.55f));
        c.Circle(new Vector2(960f, g - 30f), 90f, new Color(1f, 0.86f, 0.62f));
        SceneryArt.Hills(c, 470f, 80f, new Color(0.24f, 0.17f, 0.24f), 4);
        SceneryArt.Hills(c, 520f, 60f, new Color(0.14f, 0.1f, 0.15f), 9);
        c.VerticalGradient(g - 6f, 700f, new Color(0.08f, 0.07f, 0.09f), new Color(0.04f, 0.04f, 0.05f));

        var shadow = new Color(0.06f, 0.05f, 0.07f);
        MachineArt.BackhoeLoader(new ArtPen(c, new Vector2(220f, g), 0.82f), shadow);
        MachineArt.DumpTruck(new ArtPen(c, new Vector2(1640f, g), 0.8f, -1f), shadow, shadow);
        SceneryArt.SandPile(c, 1060f, 420f, 130f, new Color(0.09f, 0.08f, 0.1f));
        c.Glow(new Vector2(220f + (204f * 0.82f), g - (370f * 0.82f)), 70f, new Color(1f, 0.6f, 0.1f, 0.8f));
        c.Glow(new Vector2(1640f - (515f * 0.8f), g - (269f * 0.8f)), 60f, new Color(1f, 0.6f, 0.1f, 0.8f));
        c.Vignette(0.5f);
    }
}
