/*
 * Checks how DisplaySettings corrects the values written to it, when its Version counter moves,
 * and how GraphicsPreset works with such an object. Out-of-range values are assigned and read
 * straight back, so the correction has to show in the getter. The preset tests go both ways:
 * ApplyTo writes a preset into the settings, and Of finds the preset again from the settings'
 * values alone.
 */
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Tests.Rendering;

/// <summary>The renderer's knobs in the display settings, and the presets that set them together.</summary>
public class GraphicsSettingsTests
{
    [Theory]
    [InlineData(2048, 2048)]
    [InlineData(3000, 2048)] // down to a power of two
    [InlineData(256, 256)]
    [InlineData(255, 0)] // too small to be worth it: no shadows
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    [InlineData(100000, 4096)]
    public void The_shadow_map_size_is_off_or_a_power_of_two_within_range(int asked, int kept)
    {
        var s = new DisplaySettings { ShadowMapSize = asked };
        Assert.Equal(kept, s.ShadowMapSize);
    }

    /// <summary>
    /// Distance 0 stays 0 although 5 is raised to 20, so 0 is a value of its own and not the bottom
    /// of the range. A NaN scale becomes 1 and an infinite distance becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.1f, 0.25f, 5f, 20f)]
    [InlineData(3f, 1f, 150f, 150f)]
    [InlineData(float.NaN, 1f, float.PositiveInfinity, 0f)]
    [InlineData(-1f, 0.25f, -10f, 0f)]
    public void Render_scale_and_draw_distance_are_kept_in_range(float scale, float keptScale, float distance, float keptDistance)
    {
        var s = new DisplaySettings { RenderScale = scale, DrawDistance = distance };
        Assert.Equal(keptScale, s.RenderScale);
        Assert.Equal(keptDistance, s.DrawDistance);
    }

    [Fact]
    public void Only_a_real_change_of_a_knob_moves_the_version_and_an_unknown_filter_falls_back_to_soft()
    {
        var s = new DisplaySettings();
        int v = s.Version;
        // These five assignments repeat the defaults, so the version must stay put.
        s.ShadowMapSize = 2048;
        s.ShadowFilter = ShadowFilter.Soft;
        s.RenderScale = 1f;
        s.CoarseGround = false;
        s.DetailedShading = true;
        Assert.Equal(v, s.Version);

        s.ShadowFilter = ShadowFilter.Hard;
        Assert.Equal(v + 1, s.Version);
        s.ShadowFilter = (ShadowFilter)42;
        Assert.Equal(ShadowFilter.Soft, s.ShadowFilter);
        s.CoarseGround = true;
        // Three changes since v: Soft to Hard, Hard back to Soft through the unknown value 42, and
        // the ground flag.
        Assert.Equal(v + 3, s.Version);
    }

    [Fact]
    public void Fresh_settings_are_the_high_preset_and_each_preset_is_recognised_after_it_is_applied()
    {
        var s = new DisplaySettings();
        Assert.Same(GraphicsPreset.High, GraphicsPreset.Of(s));

        foreach (var preset in GraphicsPreset.All)
        {
            // The same settings object is reused, so ApplyTo must overwrite what the preset before
            // it left.
            preset.ApplyTo(s);
            Assert.Same(preset, GraphicsPreset.Of(s));
            Assert.Same(preset, GraphicsPreset.Named(preset.Name.ToUpperInvariant()));
        }

        // one knob off a preset is no preset
        s.RenderScale = 0.6f;
        Assert.Null(GraphicsPreset.Of(s));
        Assert.Null(GraphicsPreset.Named("ultra"));
        Assert.Null(GraphicsPreset.Named(null));
    }

    [Fact]
    public void Low_spends_less_than_high_on_every_knob()
    {
        var low = GraphicsPreset.Low;
        var high = GraphicsPreset.High;
        Assert.Equal(0, low.AntiAliasing);
        Assert.True(low.ShadowMapSize < high.ShadowMapSize);
        Assert.Equal(ShadowFilter.Hard, low.ShadowFilter);
        Assert.True(low.RenderScale < high.RenderScale);
        // High's 0 is the smaller number but the dearer setting, so a plain less-than would be the
        // wrong way round here.
        Assert.True(low.DrawDistance > 0f && high.DrawDistance == 0f);
        Assert.True(low.CoarseGround && !high.CoarseGround);
        Assert.True(!low.DetailedShading && high.DetailedShading);
    }
}
