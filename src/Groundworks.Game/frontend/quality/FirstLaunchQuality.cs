using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// Fits the first launch to the machine: when the desktop finds the renderer weak (a software
/// rasteriser, or slow first seconds) and the player has never picked a preset, the low preset is
/// applied and kept under <see cref="PickedKey"/>, and the menu says so once (<see cref="NoticeDue"/>
/// until <see cref="NoticeShown"/>, kept under <see cref="ShownKey"/>). A preset the player picks in
/// the settings is stored under <see cref="QualityPresets.StoreKey"/> and wins from then on.
/// </summary>
public sealed class FirstLaunchQuality
{
    /// <summary>int: the preset button (1, low) the game picked for a weak renderer; absent when it never did.</summary>
    public const string PickedKey = "graphicsPresetPicked";

    /// <summary>int, 1 once the player has been told about the picked preset.</summary>
    public const string ShownKey = "graphicsPresetPickedShown";

    public const string Notice = "Graphics set to LOW so the game runs smoothly on this computer. You can change it in Settings.";

    private readonly GameEngine _engine;

    private FirstLaunchQuality(GameEngine engine) => _engine = engine;

    /// <summary>True while the menu has a notice to show about a preset the game picked.</summary>
    public bool NoticeDue
    {
        get
        {
            var store = GamePrefs.Store(_engine);
            return store.HasKey(PickedKey) && !store.HasKey(QualityPresets.StoreKey) && store.GetInt(ShownKey) == 0;
        }
    }

    /// <summary>The run's instance, made (and listening to the renderer report) on first use.</summary>
    public static FirstLaunchQuality Install(GameEngine engine)
    {
        if (engine.Services.Get<FirstLaunchQuality>() is { } existing)
        {
            return existing;
        }

        var f = new FirstLaunchQuality(engine);
        engine.Services.Set(f);
        var report = RendererReport.For(engine);
        if (report.Verdict != RendererVerdict.Unknown)
        {
            f.Decided(report);
        }
        else
        {
            report.Decided += f.Decided;
        }

        return f;
    }

    /// <summary>The menu has shown the notice: it is not shown again, in this run or later ones.</summary>
    public void NoticeShown() => GamePrefs.Store(_engine).SetInt(ShownKey, 1);

    private void Decided(RendererReport report)
    {
        var store = GamePrefs.Store(_engine);
        if (report.Suggested is null || store.HasKey(QualityPresets.StoreKey) || store.HasKey(PickedKey))
        {
            return;
        }

        var low = QualityPresets.Find(QualityPresets.Low)!;
        store.SetInt(PickedKey, low.Button);
        QualityPresets.Apply(_engine, low);
        Log.Info("graphics preset low picked for a weak renderer (" + report.Reason + "); the settings can change it");
    }
}
