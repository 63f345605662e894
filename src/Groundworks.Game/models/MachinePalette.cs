/*
 * Holds one static instance of each common material, created once when the type is first used.
 * Because the instances are shared, changing a property on one changes it for everything drawn
 * with it, while builders that group by reference can merge all pieces that use it. Hazard also
 * needs a texture, which HazardStripes paints pixel by pixel.
 */
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>The shared materials of the machines: steel, rubber, glass and the rest that never change colour.</summary>
public static class MachinePalette
{
    public static readonly Material Steel = new("Steel", new Color(0.22f, 0.23f, 0.25f)) { Metallic = 0.4f, Smoothness = 0.35f };
    public static readonly Material DarkSteel = new("DarkSteel", new Color(0.12f, 0.12f, 0.13f)) { Metallic = 0.3f, Smoothness = 0.3f };
    public static readonly Material Rubber = new("Rubber", new Color(0.07f, 0.07f, 0.07f)) { Smoothness = 0.08f };
    public static readonly Material Chrome = new("Chrome", new Color(0.85f, 0.87f, 0.9f)) { Metallic = 0.9f, Smoothness = 0.85f };
    public static readonly Material Rim = new("Rim", new Color(0.9f, 0.75f, 0.1f)) { Metallic = 0.2f, Smoothness = 0.4f };
    /// <summary>
    /// The alpha of 0.35 goes with Transparent, and DoubleSided keeps a pane visible from inside
    /// the cab as well as outside.
    /// </summary>
    public static readonly Material Glass = new("Glass", new Color(0.55f, 0.75f, 0.85f, 0.35f)) { Transparent = true, Smoothness = 0.95f, DoubleSided = true };
    public static readonly Material Seat = new("Seat", new Color(0.15f, 0.15f, 0.17f)) { Smoothness = 0.15f };
    public static readonly Material HeadLight = new("HeadLight", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(0.9f, 0.85f, 0.6f) };
    public static readonly Material Beacon = new("Beacon", new Color(1f, 0.55f, 0.05f)) { Emission = new Color(0.8f, 0.35f, 0f) };
    public static readonly Material TailLight = new("TailLight", new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.4f, 0f, 0f) };
    public static readonly Material Sand = new("Sand", new Color(0.82f, 0.67f, 0.42f)) { Smoothness = 0.05f };
    public static readonly Material Worn = new("WornSteel", new Color(0.45f, 0.43f, 0.4f)) { Metallic = 0.5f, Smoothness = 0.5f };
    public static readonly Material Hazard = new("Hazard", new Color(0.95f, 0.8f, 0.1f), HazardStripes()) { Smoothness = 0.3f };

    private static Texture2DData HazardStripes()
    {
        var t = new Texture2DData("HazardStripes", 32, 32);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // Integer division groups the diagonals into bands of eight: x + y of 0 to 7 is
                // dark, 8 to 15 light, 16 to 23 dark again. The pattern repeats every 16 pixels,
                // so a 32-pixel tile joins its neighbours without a seam.
                bool dark = ((x + y) / 8) % 2 == 0;
                t.SetPixel(x, y, dark ? new Color(0.08f, 0.08f, 0.08f) : new Color(1f, 1f, 1f));
            }
        }

        return t;
    }
}
