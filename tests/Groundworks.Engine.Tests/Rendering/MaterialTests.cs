/*
 * Covers Material and two types it leans on, Color and Texture2DData. Texture offset and tiling
 * can be reached by property name or through the main-texture properties, and the first test
 * writes by one path and reads by the other to show that both hold the same state. Bad input does
 * not throw: the earlier value or a fallback stands. Log.Capture has to be open before the refused
 * calls, since their log lines are looked up in it.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Main_texture_offset_and_tiling_are_reachable_by_property_name()
    {
        var tex = new Texture2DData("t", 4, 4);
        var m = new Material("cement", Color.White);
        m.SetTexture("_MainTex", tex);
        m.SetTextureOffset("_MainTex", new Vector2(0, -3.5f));
        m.SetTextureScale("_MainTex", new Vector2(2, 2));

        Assert.Same(tex, m.MainTexture);
        Assert.Equal(new Vector2(0, -3.5f), m.MainTextureOffset);
        Assert.Equal(new Vector2(2, 2), m.GetTextureScale("_MainTex"));
    }

    [Fact]
    public void Unknown_properties_and_non_finite_offsets_are_refused_with_a_log_line()
    {
        var m = new Material("cement", Color.White) { MainTextureOffset = new Vector2(1, 1) };
        using var log = Log.Capture();

        m.SetTextureOffset("_BumpMapForTest", new Vector2(9, 9));
        // The repeat is deliberate: the same unknown name is reported once, as the count of 1
        // below shows.
        m.SetTextureOffset("_BumpMapForTest", new Vector2(9, 9));
        m.MainTextureOffset = new Vector2(float.NaN, 0);
        m.MainTextureScale = new Vector2(float.PositiveInfinity, 1);

        Assert.Equal(new Vector2(1, 1), m.MainTextureOffset);
        Assert.Equal(Vector2.One, m.MainTextureScale);
        Assert.Equal(1, log.Count("_BumpMapForTest"));
        Assert.True(log.Contains("texture offset"));
        Assert.True(log.Contains("texture tiling"));
    }

    [Fact]
    public void A_clone_is_independent_of_its_original()
    {
        var mask = new Texture2DData("mask", 2, 2);
        var m = new Material("body", Color.Yellow)
        {
            Metallic = 0.5f,
            MainTextureOffset = new Vector2(0.25f, 0),
            BlendTexture = new Texture2DData("sand", 2, 2),
            BlendMask = mask,
            BlendMaskArea = new Vector4(-10, -10, 20, 20),
        };
        // The clone shares the mask texture but holds its own colour and offset, so changing those
        // on c must not reach m.
        var c = m.Clone("body copy");
        c.Color = Color.Red;
        c.MainTextureOffset = Vector2.Zero;

        Assert.NotEqual(m.Id, c.Id);
        Assert.Equal(Color.Yellow, m.Color);
        Assert.Equal(new Vector2(0.25f, 0), m.MainTextureOffset);
        Assert.Equal(0.5f, c.Metallic);
        Assert.True(c.Blends);
        Assert.Same(mask, c.BlendMask);
    }

    [Fact]
    public void Blending_needs_a_texture_a_mask_and_an_area()
    {
        var m = new Material("ground", Color.White) { BlendTexture = new Texture2DData("sand", 2, 2), BlendMask = new Texture2DData("mask", 2, 2) };
        Assert.False(m.Blends);
        // One side of the area is still 0 here, so it covers no ground.
        m.BlendMaskArea = new Vector4(0, 0, 10, 0);
        Assert.False(m.Blends);
        m.BlendMaskArea = new Vector4(0, 0, 10, 10);
        Assert.True(m.Blends);
        m.BlendMask = null;
        Assert.False(m.Blends);
    }

    /// <summary>
    /// Hex pairs are divided by 255, so 80 gives 128 / 255. A fourth pair is alpha, which is 1 when
    /// absent, and the leading # is optional.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("#12345", 0.5f, 0.5f, 0.5f, 1f)] // too short: the fallback
    [InlineData("#GGGGGG", 0.5f, 0.5f, 0.5f, 1f)]
    public void Colours_read_from_hex(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex, Color.Gray));
    }

    [Fact]
    public void Texture_pixels_round_trip_and_wrap_when_read()
    {
        var t = new Texture2DData("t", 2, 2);
        t.SetPixel(1, 0, Color.Red);
        t.SetPixel(5, 5, Color.Blue); // outside: ignored
        Assert.Equal(Color.Red, t.GetPixel(1, 0));
        // Reads wrap at the size of 2: -1 becomes 1 and 2 becomes 0, which is the red pixel.
        Assert.Equal(Color.Red, t.GetPixel(-1, 2));
        // Had the write to (5, 5) wrapped like a read, it would have landed here, since 5 mod 2 is
        // 1.
        Assert.Equal(new Color(0, 0, 0, 0), t.GetPixel(1, 1));
        int v = t.Version;
        t.Fill(Color.White);
        Assert.NotEqual(v, t.Version);
    }
}
