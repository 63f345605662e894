using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// The three graphics presets in one table, and the one place that turns a preset into the
/// renderer's settings. The chosen preset is kept under <see cref="StoreKey"/> so it holds across
/// launches.
/// </summary>
public static class QualityPresets
{
    /// <summary>int, default 3 (high): the last preset chosen in the settings dialog.</summary>
    public const string StoreKey = "graphicsPreset";

    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;

    private static readonly QualityPreset[] Table =
    {
        new(Low, "LOW", QualityLevel: 1, VSyncCount: 0, AntiAliasingSamples: 0, RendererQuality: 0, Multisamples: 0),
        new(Medium, "MEDIUM", QualityLevel: 3, VSyncCount: 0, AntiAliasingSamples: 0, RendererQuality: 1, Multisamples: 0),
        new(High, "HIGH", QualityLevel: 5, VSyncCount: 0, AntiAliasingSamples: 1, RendererQuality: 2, Multisamples: 4),
    };

    /// <summary>The preset of button <paramref name="button"/> (1, 2, 3), or null for any other number.</summary>
    public static QualityPreset? Find(int button) => button is >= Low and <= High ? Table[button - 1] : null;

    /// <summary>Sets the renderer to <paramref name="preset"/>; the window picks the change up on its next frame.</summary>
    public static void Apply(GameEngine engine, QualityPreset preset)
    {
        var display = DisplaySettings.For(engine);
        display.Quality = preset.RendererQuality;
        display.AntiAliasing = preset.Multisamples;
        display.VSync = preset.VSyncCount > 0;
    }

    /// <summary>The stored preset, checked: an unknown number is logged and the high preset used.</summary>
    public static QualityPreset Stored(GameEngine engine)
    {
        int stored = GamePrefs.Store(engine).GetInt(StoreKey, High);
        if (Find(stored) is { } preset)
        {
            return preset;
        }

        Log.Warning("stored graphics preset " + stored + " is not 1, 2 or 3; using high");
        return Table[High - 1];
    }
}
