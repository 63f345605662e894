/*
 * Composes each house ad picture as layered vector shapes in one shared design space, then renders
 * it at the size and framing its use calls for. Get looks the kind and variant up in a
 * process-wide cache and, on a miss, calls Paint, which picks a view rectangle and hands ArtCanvas
 * a callback. That callback runs Draw for the scene, then the vignette and, for a page, the fade
 * at the bottom. A scene is thus written once, and the variants differ only in view, pixel size
 * and finishing.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Local.Art;

/// <summary>
/// The house ads' pictures, painted once per process and shared: <see cref="WarmUp"/> paints them
/// on a pool thread at start, and <see cref="Get"/> paints one on the spot if it is not ready.
/// </summary>
public static class HouseArt
{
    // the design width a 16:9 frame of the whole height shows
    private const float PosterWidth = SceneryArt.Height * 16f / 9f;

    /// <summary>
    /// GetOrAdd may run its factory more than once when threads race on a key, but only one Lazy is
    /// stored and only that one's value is read, so a picture is painted once. Entries are not
    /// removed, and callers of one key share the same texture object. With this Lazy mode an
    /// exception from painting is kept too and thrown again on later reads.
    /// </summary>
    private static readonly ConcurrentDictionary<(ArtKind, ArtVariant), Lazy<Texture2DData>> Cache = new();
    private static int _warming;

    /// <summary>Starts painting every picture in the background (once per process).</summary>
    public static void WarmUp()
    {
        // Exchange returns the previous value, so just one caller sees 0 and goes on, even if
        // several threads call at once. The flag is not set back.
        if (Interlocked.Exchange(ref _warming, 1) == 1)
        {
            return;
        }

        ThreadPool.QueueUserWorkItem(static _ =>
        {
            foreach (var kind in Enum.GetValues<ArtKind>())
            {
                foreach (var variant in Enum.GetValues<ArtVariant>())
                {
                    // posters are few and large: painted when a cross-promotion asks for one
                    if (variant == ArtVariant.Poster)
                    {
                        continue;
                    }

                    // Called only to fill the cache. With five kinds and three variants left, this
                    // paints 15 pictures one after the other.
                    _ = Get(kind, variant);
                }
            }
        });
    }

    /// <summary>
    /// Blocks the caller while the picture is painted, also when another thread, such as the
    /// warm-up, is already painting that key. Different keys do not wait for each other.
    /// </summary>
    public static Texture2DData Get(ArtKind kind, ArtVariant variant) =>
        Cache.GetOrAdd((kind, variant), static k => new Lazy<Texture2DData>(() => Paint(k.Item1, k.Item2), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Paints one picture (no cache).</summary>
    public static Texture2DData Paint(ArtKind kind, ArtVariant variant) => Paint(kind, variant, ArtCanvas.BandRows);

    /// <summary>
    /// The band height changes the working memory, not the picture. Each call makes a new texture.
    /// </summary>
    internal static Texture2DData Paint(ArtKind kind, ArtVariant variant, int bandRows)
    {
        var (cx, cw) = Subject(kind);

        // the frames stay inside the drawing: the sky ends at the top of the design space
        float rw = Math.Min(cw * 1.45f, SceneryArt.Height * 2f), side = Math.Min(cw, 640f);
        // ArtCanvas scales by width alone, so a view's height follows from the pixel ratio: the
        // page shows 1920 units in 1440 pixels, 0.75 each, and 525 rows cover 700 units. Sand and
        // trucks, 860 wide, gets a rectangle of 860 × 1.45 = 1247 units from x = 176.5; a
        // 1000-wide subject would need 1450 and is capped at 1400, whose 2:1 frame is just the
        // full height. The poster's left edge is clamped so its 1244 units stay within the
        // drawing.
        var (w, h, origin, viewWidth) = variant switch
        {
            ArtVariant.Rectangle => (600, 300, new Vector2(cx - (rw / 2f), Math.Max(0f, SceneryArt.Ground + 90f - (rw / 2f))), rw),
            ArtVariant.Thumbnail => (160, 160, new Vector2(cx - (side / 2f), Math.Max(0f, SceneryArt.Ground + 70f - side)), side),
            ArtVariant.Poster => (1280, 720, new Vector2(Math.Clamp(PosterCentre(kind, cx) - (PosterWidth / 2f), 0f, SceneryArt.Width - PosterWidth), 0f), PosterWidth),
            _ => (1440, 525, Vector2.Zero, SceneryArt.Width),
        };
        return ArtCanvas.Paint("house-art-" + kind + "-" + variant, w, h, origin, viewWidth, canvas =>
        {
            // Order matters, as each shape blends over what is there: the vignette must follow the
            // scene to darken it, and the page's panel colour must follow the vignette to stay
            // undarkened at the bottom edge.
            Draw(canvas, kind);
            canvas.Vignette(variant == ArtVariant.Page ? 0.35f : 0.2f);
            if (variant == ArtVariant.Page)
            {
                // the page's picture runs into the panel below it
                var panel = new Color(0.07f, 0.085f, 0.105f);
                // Both ends share one colour and only alpha rises. The gradient paints nothing
                // below its last row, at 688 of 700, so the solid strip from 686 overlaps it and
                // fills the rest.
                canvas.VerticalGradient(600f, SceneryArt.Height - 12f, panel.WithAlpha(0f), panel);
                canvas.Rect(0f, SceneryArt.Height - 14f, SceneryArt.Width, 14f, panel);
            }
        }, variant == ArtVariant.Thumbnail ? 14f : 0f, bandRows);
    }

    // centre and width (design units) of the part worth framing in the smaller pictures
    private static (float Centre, float Width) Subject(ArtKind kind) => kind switch
    {
        ArtKind.SandAndTrucks => (800f, 860f),
        ArtKind.LoaderWork => (730f, 1000f),
        ArtKind.HeavyJobs => (700f, 950f),
        ArtKind.Showroom => (960f, 1000f),
        _ => (800f, 800f),
    };

    // a poster shows the whole height, so it may take in more of a wide scene: the truck beside the machine
    private static float PosterCentre(ArtKind kind, float subject) => kind switch
    {
        ArtKind.SandAndTrucks => 900f,
        ArtKind.RoadCrew => 1010f,
        _ => subject,
    };

    /// <summary>
    /// Paints back to front, in design units. It runs once per band, so it must draw the same
    /// shapes each time: anything random or changing between calls would show as seams. The canvas
    /// starts transparent, so each scene's background has to cover the whole space.
    /// </summary>
    private static void Draw(ArtCanvas c, ArtKind kind)
    {
        switch (kind)
        {
            case ArtKind.SandAndTrucks:
                SceneryArt.Sky(c, new Color(0.18f, 0.36f, 0.62f), new Color(0.98f, 0.72f, 0.45f), new Vector2(1520f, 360f), new Color(1f, 0.78f, 0.45f));
                SceneryArt.Land(c, new Color(0.43f, 0.57f, 0.46f), new Color(0.34f, 0.49f, 0.36f), new Color(0.8f, 0.65f, 0.43f), new Color(0.62f, 0.47f, 0.3f), 3);
                Pines(c, 0.62f, new Color(0.2f, 0.36f, 0.25f), 90f, 1700f, 1840f);
                SceneryArt.SandPile(c, 330f, 560f, 200f);
                MachineArt.BackhoeLoader(new ArtPen(c, new Vector2(600f, SceneryArt.Ground), 0.92f), MachineArt.Grey);
                MachineArt.DumpTruck(new ArtPen(c, new Vector2(1270f, SceneryArt.Ground), 0.95f), MachineArt.Yellow, MachineArt.Orange);
                break;
            case ArtKind.LoaderWork:
                SceneryArt.Sky(c, new Color(0.2f, 0.5f, 0.85f), new Color(0.78f, 0.9f, 0.97f), new Vector2(1560f, 250f), new Color(1f, 0.96f, 0.8f));
                c.Rect(0f, 468f, SceneryArt.Width, 100f, new Color(0.16f, 0.5f, 0.72f));
                c.Rect(0f, 468f, SceneryArt.Width, 8f, new Color(0.8f, 0.93f, 1f, 0.6f));
                c.VerticalGradient(SceneryArt.Ground - 10f, SceneryArt.Height, new Color(0.93f, 0.83f, 0.6f), new Color(0.78f, 0.65f, 0.42f));
                SceneryArt.Stone(c, 1420f, 34f);
                SceneryArt.Stone(c, 1500f, 22f);
                SceneryArt.Crate(c, 1640f, SceneryArt.Ground - 120f, 120f);
                MachineArt.BackhoeLoader(new ArtPen(c, new Vector2(560f, SceneryArt.Ground), 1f), MachineArt.Yellow, raisedArm: true);
                // Drawn after the loader, so the crate lies in front wherever the two overlap.
                SceneryArt.Crate(c, 1108f, SceneryArt.Ground - 252f, 100f);
                break;
            case ArtKind.HeavyJobs:
                SceneryArt.Sky(c, new Color(0.17f, 0.13f, 0.3f), new Color(0.9f, 0.5f, 0.38f), new Vector2(260f, 470f), new Color(1f, 0.55f, 0.35f));
                SceneryArt.Land(c, new Color(0.3f, 0.26f, 0.35f), new Color(0.24f, 0.22f, 0.27f), new Color(0.55f, 0.46f, 0.38f), new Color(0.38f, 0.31f, 0.26f), 11);
                SceneryArt.House(c, 1380f, 300f, new Color(0.92f, 0.86f, 0.74f), broken: false);
                SceneryArt.House(c, 980f, 330f, new Color(0.88f, 0.8f, 0.68f), broken: true);
                // Facing -1 mirrors x, so the machine's forward side points left and its rear
                // towards the broken house: x = -200 in its own units lands at 960.
                MachineArt.BackhoeLoader(new ArtPen(c, new Vector2(760f, SceneryArt.Ground), 1f, -1f), MachineArt.Red, hammer: true, raisedArm: true);
                break;
            case ArtKind.Showroom:
                c.VerticalGradient(0f, SceneryArt.Ground, new Color(0.07f, 0.08f, 0.1f), new Color(0.18f, 0.2f, 0.24f));
                c.VerticalGradient(SceneryArt.Ground - 4f, SceneryArt.Height, new Color(0.2f, 0.22f, 0.26f), new Color(0.09f, 0.1f, 0.12f));
                // The faint beam and the glow come before the machine, so they tint the backdrop
                // and not its paint.
                c.Polygon(new Color(1f, 0.95f, 0.8f, 0.12f), new(900f, 0f), new(1020f, 0f), new(1380f, SceneryArt.Ground + 40f), new(540f, SceneryArt.Ground + 40f));
                c.Glow(new Vector2(960f, 360f), 620f, new Color(1f, 0.9f, 0.7f, 0.35f));
                // The larger, darker ellipse sits 6 units lower and is painted first, which leaves
                // it showing as a rim around the lighter one.
                c.Ellipse(new Vector2(960f, SceneryArt.Ground + 20f), 470f, 46f, new Color(0.3f, 0.32f, 0.36f));
                c.Ellipse(new Vector2(960f, SceneryArt.Ground + 14f), 440f, 34f, new Color(0.4f, 0.42f, 0.46f));
                MachineArt.BackhoeLoader(new ArtPen(c, new Vector2(800f, SceneryArt.Ground + 10f), 0.95f), MachineArt.Red);
                Coins(c, new Vector2(1560f, SceneryArt.Ground - 10f));
                Coins(c, new Vector2(360f, SceneryArt.Ground + 20f));
                break;
            // Road crew, and also any kind added without a case of its own; Subject falls back the
            // same way.
            default:
                SceneryArt.Sky(c, new Color(0.26f, 0.52f, 0.8f), new Color(0.92f, 0.86f, 0.72f), new Vector2(1650f, 160f), new Color(1f, 0.93f, 0.72f));
                SceneryArt.Land(c, new Color(0.45f, 0.6f, 0.45f), new Color(0.38f, 0.53f, 0.36f), new Color(0.42f, 0.6f, 0.32f), new Color(0.3f, 0.45f, 0.24f), 5);
                SceneryArt.Road(c, SceneryArt.Ground - 20f, 120f);
                for (int i = 0; i < 5; i++)
                {
                    c.Ellipse(new Vector2(260f + (i * 330f), SceneryArt.Ground + 40f), 110f, 26f, new Color(0.66f, 0.66f, 0.64f));
                }

                SceneryArt.Cone(c, 180f, 40f);
                SceneryArt.Cone(c, 1760f, 40f);
                MachineArt.Tractor(new ArtPen(c, new Vector2(430f, SceneryArt.Ground + 40f), 1f), MachineArt.Green, roller: true);
                MachineArt.DumpTruck(new ArtPen(c, new Vector2(1650f, SceneryArt.Ground + 40f), 0.95f, -1f), MachineArt.Orange, new Color(0.6f, 0.6f, 0.58f));
                break;
        }
    }

    private static void Pines(ArtCanvas c, float s, Color color, params float[] xs)
    {
        foreach (float x in xs)
        {
            SceneryArt.Pine(c, x, s, color);
        }
    }

    private static void Coins(ArtCanvas c, Vector2 at)
    {
        var gold = new Color(1f, 0.78f, 0.2f);
        for (int i = 0; i < 4; i++)
        {
            // Stacks from the bottom up, each coin 10 units right and 22 higher, the last at (+30,
            // -66). The darker ellipse stays visible 6 units below the bright one as the coin's
            // edge.
            var p = at + new Vector2(i * 10f, -i * 22f);
            c.Ellipse(p, 54f, 18f, gold.Scaled(0.7f));
            c.Ellipse(p - new Vector2(0f, 6f), 54f, 18f, gold);
        }
    }
}
