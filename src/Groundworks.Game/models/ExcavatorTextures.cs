using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Models;

/// <summary>
/// The three paint textures of the excavator body: white (0), red (1) and yellow (2). Each is a
/// painted panel with darker seams round its edge and a little road dirt toward the bottom, so
/// the flat colour reads as sheet metal from the follow camera.
/// </summary>
public static class ExcavatorTextures
{
    public const int Size = 64;

    private static readonly Color[] Paints =
    {
        new(0.88f, 0.89f, 0.87f),
        new(0.78f, 0.11f, 0.07f),
        new(0.97f, 0.73f, 0.06f),
    };

    private static readonly string[] Names = { "ExcavatorWhite", "ExcavatorRed", "ExcavatorYellow" };

    private static Texture2DData[]? s_textures;

    /// <summary>The shared textures, white, red, yellow; made once per run.</summary>
    public static Texture2DData[] All
    {
        get
        {
            if (s_textures is null)
            {
                var list = new Texture2DData[3];
                for (int i = 0; i < 3; i++)
                {
                    list[i] = Paint(Names[i], Paints[i]);
                }

                s_textures = list;
            }

            return s_textures;
        }
    }

    /// <summary>The texture for a colour index; an index outside 0…2 gets white.</summary>
    public static Texture2DData For(int colour) => All[colour is >= 0 and <= 2 ? colour : 0];

    public static Color PaintOf(int colour) => Paints[colour is >= 0 and <= 2 ? colour : 0];

    private static Texture2DData Paint(string name, Color paint)
    {
        var t = new Texture2DData(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                float shade = edge switch
                {
                    0 => 0.55f,
                    1 => 0.75f,
                    2 => 1.08f,
                    _ => 1f,
                };

                // a faint speckle keeps big panels from looking like plastic
                int hash = ((x * 73856093) ^ (y * 19349663)) & 0xff;
                shade *= 0.97f + (hash / 255f * 0.05f);
                float dirt = y > Size * 3 / 4 ? (y - (Size * 3 / 4f)) / (Size / 4f) * 0.18f : 0f;
                var c = paint.Scaled(shade);
                c = Color.Lerp(c, new Color(0.35f, 0.28f, 0.2f), dirt);
                t.SetPixel(x, y, new Color(Math.Min(c.R, 1f), Math.Min(c.G, 1f), Math.Min(c.B, 1f)));
            }
        }

        return t;
    }
}
