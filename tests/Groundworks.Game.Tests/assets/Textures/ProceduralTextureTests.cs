/*
 * Checks that generated textures can repeat without a visible edge, have moderate variation, and
 * that excavator colours follow their index. Make maps a test name to a texture. The measurements
 * all build on Diff, the distance between two colours, which Average collects over columns, rows
 * or the whole picture.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Game.Assets.Textures;

namespace Groundworks.Game.Tests.Assets;

public class ProceduralTextureTests
{
    /// <summary>
    /// Each name needs a matching arm in Make, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Names => new() { "sand", "grass", "asphalt", "concrete", "water", "metal", "tread", "white", "red", "yellow" };

    private static Texture2DData Make(string name) => name switch
    {
        "sand" => ProceduralTextures.Sand(256),
        "grass" => ProceduralTextures.Grass(256),
        "asphalt" => ProceduralTextures.Asphalt(),
        "concrete" => ProceduralTextures.Concrete(),
        "water" => ProceduralTextures.Water(),
        "metal" => ProceduralTextures.Metal(),
        "tread" => ProceduralTextures.Tread(),
        "white" => GameTextures.Excavator(0),
        "red" => GameTextures.Excavator(1),
        "yellow" => GameTextures.Excavator(2),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Textures_tile_without_a_seam_and_are_not_flat(string name)
    {
        var t = Make(name);

        // across the wrap (last column to first) the picture changes no more than between neighbours inside it
        float wrapX = ColumnStep(t, t.Width - 1, 0), insideX = Average(i => ColumnStep(t, i, i + 1), t.Width - 1);
        // The index stops at Height − 2, so row i + 1 stays inside the picture and the wrap itself
        // is kept out of the average it is judged against.
        float wrapY = RowStep(t, t.Height - 1, 0), insideY = Average(i => RowStep(t, i, i + 1), t.Height - 1);
        // An inside step of 0.02 allows 0.06 at the wrap. The fixed 0.01 keeps a very smooth
        // texture from failing over a tiny difference.
        Assert.True(wrapX <= (insideX * 2.5f) + 0.01f, name + ": seam across X " + wrapX + " against " + insideX);
        Assert.True(wrapY <= (insideY * 2.5f) + 0.01f, name + ": seam across Y " + wrapY + " against " + insideY);

        // some texture to it, but no noise soup: neighbouring pixels mostly agree
        float spread = Spread(t);
        // The lower limit rejects a flat picture, the upper one a picture that strays too far from
        // its mean colour.
        Assert.InRange(spread, 0.005f, 0.25f);
        Assert.True(insideX < spread * 1.5f, name + ": neighbours differ as much as random pixels");
    }

    [Fact]
    public void Excavator_colours_follow_the_colour_index()
    {
        var white = Mean(GameTextures.Excavator(0));
        var red = Mean(GameTextures.Excavator(1));
        var yellow = Mean(GameTextures.Excavator(2));
        Assert.True(white.R > 0.7f && white.G > 0.7f && white.B > 0.7f, "white " + white);
        // Judged by ratio, so the shade may vary: a red of 0.6 needs green and blue both under
        // 0.3.
        Assert.True(red.R > 2f * red.G && red.R > 2f * red.B, "red " + red);
        Assert.True(yellow.R > 0.6f && yellow.G > 0.45f && yellow.B < 0.3f, "yellow " + yellow);
        // Index 7 must give the very same object as index 0, so separate calls have to share one
        // texture.
        Assert.Same(GameTextures.Excavator(0), GameTextures.Excavator(7));
    }

    /// <summary>
    /// Calls f for 0 to n − 1. With n = 0 the result is NaN, so callers need at least one item.
    /// </summary>
    private static float Average(Func<int, float> f, int n)
    {
        float s = 0;
        for (int i = 0; i < n; i++)
        {
            s += f(i);
        }

        return s / n;
    }

    /// <summary>
    /// Mean absolute difference of red, green and blue, with alpha left out: pure red against black
    /// gives about 0.333.
    /// </summary>
    private static float Diff(Color a, Color b) => (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B)) / 3f;

    private static float ColumnStep(Texture2DData t, int x0, int x1) => Average(y => Diff(t.GetPixel(x0, y), t.GetPixel(x1, y)), t.Height);

    private static float RowStep(Texture2DData t, int y0, int y1) => Average(x => Diff(t.GetPixel(x, y0), t.GetPixel(x, y1)), t.Width);

    private static float Spread(Texture2DData t)
    {
        var m = Mean(t);
        // One index walks the pixels row by row: at width 256, index 300 is x = 44, y = 1.
        return Average(i => Diff(t.GetPixel(i % t.Width, i / t.Width), m), t.Width * t.Height);
    }

    private static Color Mean(Texture2DData t)
    {
        float r = 0, g = 0, b = 0;
        int n = t.Width * t.Height;
        for (int i = 0; i < n; i++)
        {
            var c = t.GetPixel(i % t.Width, i / t.Width);
            r += c.R;
            g += c.G;
            b += c.B;
        }

        return new Color(r / n, g / n, b / n);
    }
}
