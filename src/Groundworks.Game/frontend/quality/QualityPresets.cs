using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// The graphics presets and the single settings under them, in one table: each knob names its
/// choices and the value each preset gives it. A preset sets every knob; a knob set on its own
/// makes the choice "custom" (0) unless the knobs then match a preset again. The preset is kept
/// under <see cref="StoreKey"/> and each knob under its own key, so everything holds across
/// launches. A new renderer setting joins the page by adding a knob here.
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
        new(Low, "LOW", QualityLevel: 1, VSyncCount: 0, AntiAliasingSamples: 0),
        new(Medium, "MEDIUM", QualityLevel: 3, VSyncCount: 0, AntiAliasingSamples: 0),
        new(High, "HIGH", QualityLevel: 5, VSyncCount: 0, AntiAliasingSamples: 1),
    };

    /// <summary>The single settings, in the graphics page's order.</summary>
    public static readonly IReadOnlyList<GraphicsKnob> Knobs = new[]
    {
        new GraphicsKnob("GraphicsShadows", "SHADOWS", new[] { ("OFF", 0), ("LOW", 1), ("HIGH", 2) }, (0, 1, 2),
            static d => d.Quality, static (d, v) => d.Quality = v),
        new GraphicsKnob("GraphicsAntiAliasing", "ANTI-ALIASING", new[] { ("OFF", 0), ("4× MSAA", 4) }, (0, 0, 4),
            static d => d.AntiAliasing, static (d, v) => d.AntiAliasing = v, "Takes effect the next time the game starts"),
    };

    /// <summary>The preset of button <paramref name="button"/> (1, 2, 3), or null for any other number.</summary>
    public static QualityPreset? Find(int button) => button is >= Low and <= High ? Table[button - 1] : null;

    /// <summary>
    /// Sets the renderer to <paramref name="preset"/>; the window picks the change up on its next
    /// frame. Vertical sync is left to the display settings, where the player sets it.
    /// </summary>
    public static void Apply(GameEngine engine, QualityPreset preset)
    {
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

        var display = DisplaySettings.For(engine);
        knob.Write(display, value);
        var store = GamePrefs.Store(engine);
        store.SetInt(knob.Key, value);
        store.SetInt(StoreKey, Matching(display));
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

    /// <summary>The stored preset button, checked: 0 (custom), 1, 2 or 3; anything else is logged and read as high.</summary>
    public static int StoredButton(GameEngine engine)
    {
        int stored = GamePrefs.Store(engine).GetInt(StoreKey, High);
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
}
