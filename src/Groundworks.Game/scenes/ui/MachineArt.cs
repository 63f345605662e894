/*
 * Draws the menu's pictures in code, as layers of flat shapes on a PictureCanvas, where y runs
 * down and later shapes cover earlier ones. Each picture sits behind a Lazy: WarmUp has pool
 * threads read the values ahead of time, and the accessors read the same values, so either route
 * may trigger the painting. PaintMode sets a backdrop and places machines on it, each drawn in its
 * own local units and then moved and scaled. The order of the drawing calls therefore matters as
 * much as their coordinates.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The menu's pictures, painted once at start: a scene of each mode's machines at work for its
/// card, a padlock and a coin. Machines face right, in a picture space 100 units wide.
/// </summary>
public static class MachineArt
{
    // painted on a pool thread at start (see WarmUp), so each is made once whoever asks first
    private static readonly Lazy<Texture2DData>[] s_modes =
    {
        new(static () => PaintMode(0), LazyThreadSafetyMode.ExecutionAndPublication),
        new(static () => PaintMode(1), LazyThreadSafetyMode.ExecutionAndPublication),
        new(static () => PaintMode(2), LazyThreadSafetyMode.ExecutionAndPublication),
    };

    private static readonly Lazy<Texture2DData> s_padlock = new(PaintPadlock, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Texture2DData> s_coin = new(PaintCoin, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// These are initialised after the Lazy fields above, which works because painting waits until
    /// a Value is read. Painting directly in a field initialiser up there would see them still
    /// unset.
    /// </summary>
    private static readonly Color Tyre = Color.FromBytes(34, 34, 38);
    private static readonly Color Steel = Color.FromBytes(120, 124, 130);
    private static readonly Color Glass = Color.FromBytes(150, 205, 235, 235);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.22f);

    /// <summary>The card picture of <paramref name="mode"/> (0, 1, 2), 560 × 320 pixels.</summary>
    public static Texture2DData ModePicture(int mode) => s_modes[Math.Clamp(mode, 0, 2)].Value;

    /// <summary>
    /// Paints on the calling thread if no pool thread has begun, and waits for the result if one is
    /// part-way through.
    /// </summary>
    public static Texture2DData Padlock => s_padlock.Value;

    public static Texture2DData Coin => s_coin.Value;

    /// <summary>
    /// Paints the five on pool threads, each on its own: the menu's first build wants them all, and
    /// painting them there held the menu back by a few hundred milliseconds.
    /// </summary>
    public static void WarmUp()
    {
        foreach (var mode in s_modes)
        {
            // Reading Value is what paints; the result is dropped here because the Lazy keeps it.
            // The Lazy travels as the state argument, so the static lambda captures nothing.
            ThreadPool.QueueUserWorkItem(static m => _ = m.Value, mode, preferLocal: false);
        }

        ThreadPool.QueueUserWorkItem(static l => _ = l.Value, s_padlock, preferLocal: false);
        ThreadPool.QueueUserWorkItem(static l => _ = l.Value, s_coin, preferLocal: false);
    }

    private static Texture2DData PaintMode(int mode)
    {
        // 100 units over 560 pixels is 5.6 pixels a unit, which makes the 320-pixel height about
        // 57 units.
        var c = new PictureCanvas(560, 320, 100f);
        float h = c.UnitsHigh;
        Color skyTop = mode == 2 ? Color.FromBytes(246, 170, 92) : Color.FromBytes(104, 170, 226);
        Color skyLow = mode == 2 ? Color.FromBytes(252, 222, 160) : Color.FromBytes(200, 230, 246);
        c.Gradient(0f, h, skyTop, skyLow);
        // In mode 1 the boom peaks near (78, 19), where a sun at x 80 would be behind it, so the
        // sun goes to the left.
        c.Circle(mode == 1 ? 20f : 80f, 14f, 7f, Color.FromBytes(255, 240, 190, 230));
        // far hills, then the ground the machines stand on
        c.Circle(18f, 70f, 34f, Color.FromBytes(120, 160, 110));
        // The hills are whole circles whose tops reach y 36 and 38. The ground drawn next from y
        // 44 hides the rest, so it has to come after them.
        c.Circle(70f, 78f, 40f, Color.FromBytes(104, 146, 98));
        c.Rect(0f, 44f, 100f, h, Color.FromBytes(176, 138, 92));
        c.Rect(0f, 44f, 100f, 46f, Color.FromBytes(150, 114, 74));
        switch (mode)
        {
            // The excavator comes after the truck so that its bucket, reaching x 57.8, hangs in
            // front of the bed, which starts at x 52.
            case 0:
                Pile(c, 84f, 46f, 12f);
                DumpTruck(c, new Vector2(52f, 23f), 0.62f, Color.FromBytes(226, 160, 36));
                Excavator(c, new Vector2(6f, 18f), 0.7f, Color.FromBytes(196, 200, 204), frontLoader: false);
                break;
            case 1:
                Pile(c, 14f, 46f, 11f);
                Excavator(c, new Vector2(30f, 12f), 0.86f, Color.FromBytes(246, 196, 40), frontLoader: true);
                break;
            // Mode 2, as ModePicture clamps its argument to 0 to 2. The road goes down before its
            // markings and the machines.
            default:
                c.Rect(0f, 47f, 100f, 53f, Color.FromBytes(70, 72, 78));
                c.Rect(8f, 49.5f, 20f, 50.5f, Color.FromBytes(240, 240, 230));
                c.Rect(40f, 49.5f, 52f, 50.5f, Color.FromBytes(240, 240, 230));
                Tractor(c, new Vector2(62f, 22f), 0.62f, Color.FromBytes(70, 150, 80));
                Excavator(c, new Vector2(4f, 16f), 0.7f, Color.FromBytes(210, 62, 50), frontLoader: false);
                break;
        }

        // Comes last so that the corners are cut from everything painted, machines included.
        c.RoundCorners(5f);
        return c.ToTexture("mode-card-" + mode);
    }

    /// <summary>
    /// A heap standing on the ground line, its peak right of centre: x 84, ground 46 and r 12 put
    /// it at (87, 35.8). The second polygon repaints the right-hand side darker, as the shaded
    /// face.
    /// </summary>
    private static void Pile(PictureCanvas c, float x, float ground, float r)
    {
        c.Polygon(Color.FromBytes(214, 176, 110), new Vector2(x - r, ground), new Vector2(x - (r * 0.3f), ground - (r * 0.75f)), new Vector2(x + (r * 0.25f), ground - (r * 0.85f)), new Vector2(x + r, ground));
        c.Polygon(Color.FromBytes(196, 156, 94), new Vector2(x, ground), new Vector2(x + (r * 0.25f), ground - (r * 0.85f)), new Vector2(x + r, ground));
    }

    /// <summary>An excavator 60 × 46 units at scale 1, its top-left at <paramref name="o"/>.</summary>
    private static void Excavator(PictureCanvas c, Vector2 o, float s, Color body, bool frontLoader)
    {
        // Turns local units into picture units: with o (6, 18) and s 0.7, P(40, 39) is (34, 45.3).
        // Radii and line widths don't pass through P, so they are multiplied by s on their own.
        // The bucket reaches local x 74 and the ground shade y 54, which is the room to allow when
        // placing the machine.
        Vector2 P(float x, float y) => o + (new Vector2(x, y) * s);
        Color dark = Mul(body, 0.72f);
        c.Rect(P(1f, 52f).X, P(1f, 52f).Y, P(47f, 54f).X, P(47f, 54f).Y, Shade, 1f);
        c.Rect(P(0f, 42f).X, P(0f, 42f).Y, P(46f, 53f).X, P(46f, 53f).Y, Tyre, 5f * s);
        // Five rollers at local x 6 to 40, each 3.2 in radius, so they stay inside the 46-wide
        // track.
        for (int i = 0; i < 5; i++)
        {
            var w = P(6f + (i * 8.5f), 47.5f);
            c.Circle(w.X, w.Y, 3.2f * s, Steel);
        }

        c.Rect(P(3f, 38f).X, P(3f, 38f).Y, P(43f, 43f).X, P(43f, 43f).Y, Color.FromBytes(64, 66, 70));
        c.Rect(P(0f, 26f).X, P(0f, 26f).Y, P(40f, 39f).X, P(40f, 39f).Y, body, 3f * s);
        c.Rect(P(0f, 28f).X, P(0f, 28f).Y, P(9f, 39f).X, P(9f, 39f).Y, dark, 2f * s);
        c.Rect(P(20f, 8f).X, P(20f, 8f).Y, P(36f, 28f).X, P(36f, 28f).Y, dark, 3f * s);
        c.Rect(P(23f, 11f).X, P(23f, 11f).Y, P(34f, 24f).X, P(34f, 24f).Y, Glass, 2f * s);
        c.Line(P(24f, 12f), P(26f, 22f), 1.4f * s, new Color(1f, 1f, 1f, 0.45f));
        // boom, stick and bucket reaching forward
        c.Line(P(36f, 30f), P(56f, 8f), 6f * s, body);
        // Starts where the boom ends, at (56, 8), so the two must move together. The bucket is
        // drawn afterwards and covers the stick's lower end.
        c.Line(P(56f, 8f), P(68f, 32f), 4.5f * s, body);
        c.Line(P(39f, 34f), P(50f, 18f), 1.8f * s, Color.FromBytes(220, 222, 226));
        c.Polygon(Color.FromBytes(70, 72, 76), P(64f, 29f), P(74f, 31f), P(72f, 42f), P(63f, 40f));
        if (frontLoader)
        {
            c.Line(P(38f, 36f), P(52f, 44f), 3.5f * s, dark);
            c.Polygon(Color.FromBytes(70, 72, 76), P(50f, 38f), P(60f, 40f), P(60f, 50f), P(49f, 50f));
        }
    }

    private static void DumpTruck(PictureCanvas c, Vector2 o, float s, Color bed)
    {
        Vector2 P(float x, float y) => o + (new Vector2(x, y) * s);
        c.Rect(P(0f, 40f).X, P(0f, 40f).Y, P(60f, 46f).X, P(60f, 46f).Y, Color.FromBytes(50, 52, 56), 1f);
        c.Polygon(bed, P(0f, 16f), P(42f, 16f), P(42f, 40f), P(5f, 40f));
        c.Polygon(Mul(bed, 0.8f), P(0f, 16f), P(42f, 16f), P(42f, 20f), P(1f, 20f));
        // The load uses the sand colour of Pile and rests on the bed's rim at y 16.
        c.Polygon(Color.FromBytes(214, 176, 110), P(3f, 16f), P(14f, 9f), P(28f, 8f), P(40f, 16f));
        c.Rect(P(44f, 18f).X, P(44f, 18f).Y, P(62f, 41f).X, P(62f, 41f).Y, Color.FromBytes(46, 110, 190), 3f * s);
        c.Rect(P(48f, 21f).X, P(48f, 21f).Y, P(60f, 30f).X, P(60f, 30f).Y, Glass, 1.5f * s);
        Wheel(c, P(11f, 47f), 7f * s);
        Wheel(c, P(25f, 47f), 7f * s);
        Wheel(c, P(53f, 47f), 7f * s);
    }

    private static void Tractor(PictureCanvas c, Vector2 o, float s, Color body)
    {
        Vector2 P(float x, float y) => o + (new Vector2(x, y) * s);
        c.Rect(P(22f, 28f).X, P(22f, 28f).Y, P(56f, 42f).X, P(56f, 42f).Y, body, 3f * s);
        c.Rect(P(52f, 24f).X, P(52f, 24f).Y, P(54f, 28f).X, P(54f, 28f).Y, Color.FromBytes(60, 60, 60));
        c.Rect(P(8f, 6f).X, P(8f, 6f).Y, P(30f, 32f).X, P(30f, 32f).Y, Mul(body, 0.7f), 2f * s);
        c.Rect(P(11f, 9f).X, P(11f, 9f).Y, P(27f, 26f).X, P(27f, 26f).Y, Glass, 1.5f * s);
        c.Rect(P(6f, 3f).X, P(6f, 3f).Y, P(32f, 7f).X, P(32f, 7f).Y, Mul(body, 0.6f), 1.5f * s);
        // Both wheels touch the same ground line: 40 + 13 and 45 + 8 are both 53. Keep centre plus
        // radius equal when resizing one.
        Wheel(c, P(16f, 40f), 13f * s);
        Wheel(c, P(48f, 45f), 8f * s);
    }

    /// <summary>
    /// Takes a centre and radius already in picture units, so callers apply P and the scale first.
    /// The hub and cap are fixed shares of the radius.
    /// </summary>
    private static void Wheel(PictureCanvas c, Vector2 centre, float r)
    {
        c.Circle(centre.X, centre.Y, r, Tyre);
        c.Circle(centre.X, centre.Y, r * 0.5f, Color.FromBytes(200, 200, 196));
        c.Circle(centre.X, centre.Y, r * 0.18f, Color.FromBytes(90, 90, 94));
    }

    private static Texture2DData PaintPadlock()
    {
        var c = new PictureCanvas(128, 128, 100f);
        var gold = Color.FromBytes(245, 190, 60);
        // the shackle: two legs joined by a half ring
        var steel = Color.FromBytes(210, 214, 220);
        c.Line(new Vector2(32f, 50f), new Vector2(32f, 32f), 10f, steel);
        c.Line(new Vector2(68f, 50f), new Vector2(68f, 32f), 10f, steel);
        var last = new Vector2(32f, 32f);
        for (int i = 1; i <= 12; i++)
        {
            // Sweeps from just past π to 2π. With y running down, the negative sine bulges the arc
            // upward: step 6 is the top at (50, 14) and step 12 lands on the right leg at (68,
            // 32).
            float a = MathF.PI * (1f + (i / 12f));
            var p = new Vector2(50f + (18f * MathF.Cos(a)), 32f + (18f * MathF.Sin(a)));
            c.Line(last, p, 10f, steel);
            last = p;
        }

        // The body starts at y 44 and covers the legs' last 6 units, so it must follow the
        // shackle.
        c.Rect(20f, 44f, 80f, 92f, gold, 10f);
        c.Rect(20f, 44f, 80f, 56f, Color.FromBytes(255, 220, 120), 6f);
        c.Circle(50f, 66f, 7f, Color.FromBytes(90, 60, 20));
        c.Rect(47f, 66f, 53f, 80f, Color.FromBytes(90, 60, 20), 2f);
        return c.ToTexture("padlock");
    }

    private static Texture2DData PaintCoin()
    {
        var c = new PictureCanvas(96, 96, 100f);
        c.Circle(50f, 50f, 48f, Color.FromBytes(196, 130, 20));
        // Both discs have their top at y 2 but end at 92 and 98, so the darker rim shows thickest
        // at the bottom, like an edge seen from above.
        c.Circle(50f, 47f, 45f, Color.FromBytes(255, 200, 50));
        c.Circle(50f, 47f, 34f, Color.FromBytes(240, 172, 30));
        // A five-pointed star: outer and inner corners alternate, clockwise from the top.
        c.Polygon(Color.FromBytes(255, 226, 120), new Vector2(50f, 22f), new Vector2(57f, 40f), new Vector2(76f, 41f), new Vector2(61f, 53f), new Vector2(66f, 72f), new Vector2(50f, 61f), new Vector2(34f, 72f), new Vector2(39f, 53f), new Vector2(24f, 41f), new Vector2(43f, 40f));
        return c.ToTexture("coin");
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone, so a shaded part stays as opaque as its
    /// body. Nothing is clamped here; the callers pass factors below 1.
    /// </summary>
    private static Color Mul(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
