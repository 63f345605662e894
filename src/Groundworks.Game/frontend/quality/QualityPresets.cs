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
        new(Low, "LOW", QualityLevel: 1, VSyncCount: 0, AntiAliasingSamples: 0, Renderer: GraphicsPreset.Low),
        new(Medium, "MEDIUM", QualityLevel: 3, VSyncCount: 0, AntiAliasingSamples: 0, Renderer: GraphicsPreset.Medium),
        new(High, "HIGH", QualityLevel: 5, VSyncCount: 0, AntiAliasingSamples: 1, Renderer: GraphicsPreset.High),
    };

    /// <summary>The preset of button <paramref name="button"/> (1, 2, 3), or null for any other number.</summary>
    public static QualityPreset? Find(int button) => button is >= Low and <= High ? Table[button - 1] : null;

    /// <summary>Sets the renderer to <paramref name="preset"/>; the window picks the change up on its next frame.</summary>
    public static void Apply(GameEngine engine, QualityPreset preset)
    {
        var display = DisplaySettings.For(engine);
        preset.Renderer.ApplyTo(display);
        var scale = RenderScaleControl.Current;
        scale.PresetScale = preset.Renderer.RenderScale;
        scale.ApplyTo(display);
        display.VSync = preset.VSyncCount > 0;
    }

    /// <summary>
    /// The stored preset, checked: the player's pick, else the one the game picked for a weak
    /// renderer (<see cref="FirstLaunchQuality"/>), else high. An unknown number is logged and the
    /// high preset used.
    /// </summary>
    public static QualityPreset Stored(GameEngine engine)
    {
        var store = GamePrefs.Store(engine);
        string key = !store.HasKey(StoreKey) && store.HasKey(FirstLaunchQuality.PickedKey) ? FirstLaunchQuality.PickedKey : StoreKey;
        int stored = store.GetInt(key, High);
        if (Find(stored) is { } preset)
        {
            return preset;
        }

        Log.Warning("stored graphics preset " + stored + " is not 1, 2 or 3; using high");
        return Table[High - 1];
    }
}
