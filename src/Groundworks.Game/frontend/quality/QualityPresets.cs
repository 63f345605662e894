using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// The graphics presets and the single settings under them, in one table: each knob names its
/// choices and takes the value each preset gives it from the renderer's own presets
/// (<see cref="GraphicsPreset"/>). A preset sets every knob; a knob set on its own makes the choice
/// "custom" (0) unless the knobs then match a preset again. The preset is kept under
/// <see cref="StoreKey"/> and each knob under its own key, so everything holds across launches.
/// A new renderer setting joins the page by adding a knob here.
/// </summary>
public static class QualityPresets
{
    /// <summary>int, default 3 (high): the last preset chosen, 0 once a single setting was changed.</summary>
    public const string StoreKey = "graphicsPreset";

    public const int Custom = 0;
    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;

    private static readonly QualityPreset[] Table =
    {
        new(Low, "LOW", QualityLevel: 1, VSyncCount: 0, AntiAliasingSamples: 0, Renderer: GraphicsPreset.Low),
        new(Medium, "MEDIUM", QualityLevel: 3, VSyncCount: 0, AntiAliasingSamples: 0, Renderer: GraphicsPreset.Medium),
        new(High, "HIGH", QualityLevel: 5, VSyncCount: 0, AntiAliasingSamples: 1, Renderer: GraphicsPreset.High),
    };

    /// <summary>The single settings, in the graphics page's order.</summary>
    public static readonly IReadOnlyList<GraphicsKnob> Knobs = new[]
    {
        new GraphicsKnob("GraphicsShadows", "SHADOWS", new[] { ("LOW", 1024), ("HIGH", 2048) }, Each(static p => p.ShadowMapSize),
            static d => d.ShadowMapSize, static (d, v) => d.ShadowMapSize = v, "Detail of the sun's shadows"),
        new GraphicsKnob("GraphicsShadowEdges", "SHADOW EDGES", new[] { ("HARD", 0), ("SOFT", 1) }, Each(static p => p.ShadowFilter == ShadowFilter.Soft ? 1 : 0),
            static d => d.ShadowFilter == ShadowFilter.Soft ? 1 : 0, static (d, v) => d.ShadowFilter = v == 1 ? ShadowFilter.Soft : ShadowFilter.Hard),
        new GraphicsKnob("GraphicsAntiAliasing", "ANTI-ALIASING", new[] { ("OFF", 0), ("4× MSAA", 4) }, Each(static p => p.AntiAliasing),
            static d => d.AntiAliasing, static (d, v) => d.AntiAliasing = v, "Smooth edges"),

        // the renderer gets the preset's scale times the frame-rate steps and the memory cuts, so
        // this knob is the preset's part of it and never the renderer's value itself
        new GraphicsKnob("GraphicsRenderScale", "RENDER SCALE", new[] { ("50 %", 50), ("75 %", 75), ("100 %", 100) }, Each(static p => Percent(p.RenderScale)),
            static _ => Percent(RenderScaleControl.Current.PresetScale), static (d, v) => SetPresetScale(d, v / 100f), "The 3D picture's resolution"),
        new GraphicsKnob("GraphicsDrawDistance", "DRAW DISTANCE", new[] { ("160 M", 160), ("260 M", 260), ("FULL", 0) }, Each(static p => (int)MathF.Round(p.DrawDistance)),
            static d => (int)MathF.Round(d.DrawDistance), static (d, v) => d.DrawDistance = v, "Farther things fade into the haze"),
        new GraphicsKnob("GraphicsGround", "GROUND DETAIL", new[] { ("COARSE", 0), ("FULL", 1) }, Each(static p => p.CoarseGround ? 0 : 1),
            static d => d.CoarseGround ? 0 : 1, static (d, v) => d.CoarseGround = v == 0),
        new GraphicsKnob("GraphicsShading", "SHADING", new[] { ("SIMPLE", 0), ("DETAILED", 1) }, Each(static p => p.DetailedShading ? 1 : 0),
            static d => d.DetailedShading ? 1 : 0, static (d, v) => d.DetailedShading = v == 1, "Highlights, sky reflections and clouds"),
    };

    /// <summary>The preset of button <paramref name="button"/> (1, 2, 3), or null for any other number.</summary>
    public static QualityPreset? Find(int button) => button is >= Low and <= High ? Table[button - 1] : null;

    /// <summary>
    /// Sets the renderer to <paramref name="preset"/>; the window picks the change up on its next
    /// frame. Vertical sync is left to the display settings, where the player sets it.
    /// </summary>
    public static void Apply(GameEngine engine, QualityPreset preset)
    {
        engine.Enter();
        var display = DisplaySettings.For(engine);
        foreach (var knob in Knobs)
        {
            knob.Write(display, knob.ValueFor(preset.Button));
        }
    }

    /// <summary>Chooses a preset: the renderer follows, and the preset and every knob's value are stored.</summary>
    public static void Choose(GameEngine engine, QualityPreset preset)
    {
        Apply(engine, preset);
        var store = GamePrefs.Store(engine);
        store.SetInt(StoreKey, preset.Button);
        foreach (var knob in Knobs)
        {
            store.SetInt(knob.Key, knob.ValueFor(preset.Button));
        }
    }

    /// <summary>Sets one knob: the renderer follows, it is stored, and the preset becomes the one the knobs now match (or custom).</summary>
    public static void Set(GameEngine engine, GraphicsKnob knob, int value)
    {
        if (knob.IndexOf(value) < 0)
        {
            Log.Warning(knob.Label + " has no choice " + value + "; left as it is");
            return;
        }

        engine.Enter();
        var display = DisplaySettings.For(engine);
        knob.Write(display, value);
        var store = GamePrefs.Store(engine);
        store.SetInt(knob.Key, value);
        store.SetInt(StoreKey, Matching(display));
    }

    /// <summary>
    /// The stored preset: the player's pick, else the one the game picked for a weak renderer
    /// (<see cref="FirstLaunchQuality"/>), else high; custom reads as high.
    /// </summary>
    public static QualityPreset Stored(GameEngine engine)
    {
        int button = StoredButton(engine);
        return Table[(button == Custom ? High : button) - 1];
    }

    /// <summary>The stored choice of <paramref name="knob"/>, or the stored preset's value for it.</summary>
    public static int StoredValue(GameEngine engine, GraphicsKnob knob)
    {
        int preset = StoredButton(engine);
        int fallback = knob.ValueFor(preset == Custom ? High : preset);
        int v = GamePrefs.Store(engine).GetInt(knob.Key, fallback);
        if (knob.IndexOf(v) >= 0)
        {
            return v;
        }

        Log.Warning("stored " + knob.Label + " " + v + " is not one of its choices; using " + fallback);
        return fallback;
    }

    /// <summary>
    /// The stored preset button, checked: the player's pick (0 custom, 1, 2 or 3), else the one the
    /// game picked for a weak renderer, else high; anything else is logged and read as high.
    /// </summary>
    public static int StoredButton(GameEngine engine)
    {
        var store = GamePrefs.Store(engine);
        string key = !store.HasKey(StoreKey) && store.HasKey(FirstLaunchQuality.PickedKey) ? FirstLaunchQuality.PickedKey : StoreKey;
        int stored = store.GetInt(key, High);
        if (stored is Custom or (>= Low and <= High))
        {
            return stored;
        }

        Log.Warning("stored graphics preset " + stored + " is not 1, 2 or 3; using high");
        return High;
    }

    /// <summary>Sets the renderer from the store (before the window opens): each knob's stored choice.</summary>
    public static void ApplyStored(GameEngine engine)
    {
        engine.Enter();
        var display = DisplaySettings.For(engine);
        foreach (var knob in Knobs)
        {
            knob.Write(display, StoredValue(engine, knob));
        }
    }

    /// <summary>The preset whose values the renderer holds now, or custom.</summary>
    public static int Matching(DisplaySettings display)
    {
        for (int button = Low; button <= High; button++)
        {
            bool all = true;
            foreach (var knob in Knobs)
            {
                all &= knob.Read(display) == knob.ValueFor(button);
            }

            if (all)
            {
                return button;
            }
        }

        return Custom;
    }

    private static (int Low, int Medium, int High) Each(Func<GraphicsPreset, int> value) =>
        (value(GraphicsPreset.Low), value(GraphicsPreset.Medium), value(GraphicsPreset.High));

    private static int Percent(float scale) => (int)MathF.Round(scale * 100f);

    private static void SetPresetScale(DisplaySettings display, float scale)
    {
        var control = RenderScaleControl.Current;
        control.PresetScale = scale;
        control.ApplyTo(display);
    }
}
