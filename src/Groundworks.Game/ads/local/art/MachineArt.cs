/*
 * Draws construction vehicles as stacks of flat shapes through an ArtPen, in units local to the
 * machine: x grows towards its front and y grows upward from the ground line at 0. The pen carries
 * position, scale and mirroring, so the coordinates here stay the same wherever a machine is
 * placed. Later shapes cover earlier ones, which makes statement order the depth order. The
 * methods keep no state and share only the palette.
 */
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Local.Art;

/// <summary>The game's machines in side view, as the house ads draw them.</summary>
internal static class MachineArt
{
    public static readonly Color Grey = new(0.78f, 0.8f, 0.82f);
    public static readonly Color Red = new(0.78f, 0.16f, 0.13f);
    public static readonly Color Yellow = new(0.97f, 0.72f, 0.1f);
    public static readonly Color Orange = new(0.94f, 0.5f, 0.12f);
    public static readonly Color Green = new(0.2f, 0.55f, 0.25f);

    /// <summary>
    /// These part colours ignore the body colour passed in: a machine drawn in a shadow colour
    /// still gets its own glass, chrome and beacon.
    /// </summary>
    private static readonly Color Frame = new(0.16f, 0.18f, 0.2f);
    private static readonly Color GlassTint = new(0.58f, 0.8f, 0.9f);
    private static readonly Color Steel = new(0.3f, 0.31f, 0.33f);
    private static readonly Color Chrome = new(0.82f, 0.84f, 0.86f);

    /// <summary>A backhoe loader facing right: front loader bucket ahead, the rear arm reaching back and down.</summary>
    public static void BackhoeLoader(ArtPen p, Color body, bool hammer = false, bool raisedArm = false)
    {
        var dark = body.Scaled(0.7f);

        // rear arm and stabiliser behind the machine
        p.Bar(40, 130, -10, 8, 22, Steel);
        p.Round(-40, 0, 70, 14, 6, Frame);
        // (ex, ey) is the elbow and (wx, wy) the wrist. Whatever hangs on the arm is placed from
        // them, so both poses share the code below. The hammer tip lies at wy - 150: 60 when
        // raised, but -55 when lowered, which is below the ground line.
        float ex = raisedArm ? -150 : -120, ey = raisedArm ? 360 : 330;
        float wx = raisedArm ? -250 : -215, wy = raisedArm ? 210 : 95;
        p.Bar(70, 175, ex, ey, 46, body);
        p.Bar(70, 175, ex, ey, 16, dark);
        p.Bar(ex, ey, wx, wy, 34, body);
        // The ram ends 18 units above the middle of the upper arm: with the lowered elbow (-120,
        // 330) that is (-25, 270.5).
        p.Bar(50, 220, (ex + 70) / 2f, (ey + 175) / 2f + 18, 12, Chrome);
        p.Disc(ex, ey, 20, dark);
        if (hammer)
        {
            p.Bar(wx, wy, wx - 10, wy - 110, 40, Steel);
            p.Poly(Frame, wx - 30, wy - 105, wx + 10, wy - 105, wx - 10, wy - 150);
        }
        else
        {
            p.Poly(dark, wx + 20, wy + 20, wx - 60, wy + 10, wx - 70, wy - 50, wx - 10, wy - 70);
            p.Poly(Frame, wx - 70, wy - 50, wx - 62, wy - 68, wx - 40, wy - 60, wx - 10, wy - 70, wx - 14, wy - 58);
        }

        // body, hood and fenders
        p.Poly(body, 50, 95, 320, 95, 320, 195, 60, 180);
        p.Poly(dark, 50, 95, 320, 95, 320, 120, 50, 115);
        p.Poly(body, 300, 110, 480, 118, 488, 178, 300, 196);
        p.Box(455, 125, 28, 45, Frame);
        p.Bar(350, 196, 350, 250, 10, Frame);

        // cab
        p.Poly(Frame, 120, 185, 300, 185, 292, 350, 135, 350);
        p.Poly(GlassTint, 140, 200, 284, 200, 278, 335, 150, 335);
        p.Poly(new Color(1f, 1f, 1f, 0.35f), 160, 335, 190, 335, 240, 200, 210, 200);
        p.Round(118, 345, 190, 18, 6, body);
        // The beacon's centre is (204, 370). SplashArt places a glow by these same numbers, so the
        // two must move together.
        p.Round(190, 362, 28, 16, 5, MachineArt.Orange);

        // front loader arm and bucket
        p.Bar(260, 215, 560, 95, 32, body);
        p.Bar(300, 150, 470, 120, 12, Chrome);
        p.Poly(dark, 530, 40, 640, 38, 654, 160, 590, 150, 540, 110);
        p.Poly(Frame, 530, 40, 640, 38, 642, 52, 532, 54);

        // Centre height equals radius, so the tyres touch y = 0. The fenders follow because they
        // have to cover the tyre tops.
        p.Wheel(150, 82, 82, Yellow.Scaled(0.95f));
        p.Wheel(400, 60, 60, Yellow.Scaled(0.95f));
        p.Poly(body, 60, 150, 90, 185, 210, 185, 240, 150);
        p.Poly(body, 340, 118, 355, 138, 445, 138, 460, 118);
    }

    /// <summary>A dump truck facing right, its body on the back.</summary>
    public static void DumpTruck(ArtPen p, Color cab, Color load, bool tipped = false)
    {
        p.Box(10, 70, 540, 26, Frame);
        if (tipped)
        {
            p.Poly(load, 0, 110, 340, 110, 120, 330, -60, 250);
        }
        else
        {
            p.Poly(load, 0, 100, 392, 100, 404, 236, -10, 246);
            // Ribs start at x = 40, 130, 220 and 310. They belong to the level body only, and the
            // rail drawn after them hides their upper ends.
            for (int i = 0; i < 4; i++)
            {
                float x = 40 + (i * 90);
                p.Box(x, 104, 14, 134, load.Scaled(0.82f));
            }

            p.Poly(load.Scaled(1.1f), -10, 236, 404, 226, 404, 246, -10, 256);
        }

        p.Poly(cab, 405, 92, 548, 92, 548, 232, 500, 262, 405, 262);
        p.Poly(GlassTint, 425, 175, 520, 175, 520, 240, 425, 240);
        p.Box(536, 98, 16, 40, Chrome);
        // SplashArt also repeats this beacon's centre, (515, 269), for its glow.
        p.Round(500, 262, 30, 14, 5, Orange);
        p.Wheel(95, 56, 56, Steel.Scaled(1.6f));
        p.Wheel(215, 56, 56, Steel.Scaled(1.6f));
        p.Wheel(470, 56, 56, Steel.Scaled(1.6f));
    }

    /// <summary>A tractor facing right, with a roller drum in front when <paramref name="roller"/>.</summary>
    public static void Tractor(ArtPen p, Color body, bool roller)
    {
        // Drawn first so that the hood, which reaches x = 450, covers the rear end of the arm
        // starting at 420.
        if (roller)
        {
            p.Bar(420, 130, 580, 95, 22, Frame);
            p.Disc(590, 95, 95, Steel.Scaled(1.4f));
            p.Disc(590, 95, 80, Steel.Scaled(1.8f));
            p.Disc(590, 95, 18, Frame);
        }

        p.Poly(body, 190, 92, 450, 102, 450, 176, 190, 196);
        p.Box(430, 110, 26, 52, Frame);
        p.Bar(300, 196, 300, 270, 12, Frame);
        p.Bar(70, 190, 76, 370, 12, Frame);
        p.Bar(226, 190, 220, 370, 12, Frame);
        p.Round(56, 366, 186, 18, 6, body);
        // Partly transparent, so whatever is already painted behind the cab shows through.
        p.Poly(new Color(GlassTint.R, GlassTint.G, GlassTint.B, 0.55f), 82, 200, 214, 200, 210, 360, 82, 360);
        p.Poly(body, 30, 120, 210, 120, 220, 200, 40, 200);
        p.Wheel(120, 98, 98, Yellow);
        p.Wheel(380, 56, 56, Yellow);
    }
}
