/*
 * Drives the menu's settings pages through a headless menu run and checks each change in three
 * places: the live engine, the preference store and the page after a restart. The main theory
 * takes its rows from Changes and leans on three helpers: Applied asserts the engine's state for a
 * control, Read turns a stored value into text, and Shown does the same for what a control
 * displays. A restart is played by building a second MenuFixture on a store reopened from the same
 * path. The other tests cover how presets relate to single settings, the volume readouts, and
 * stored values that cannot be used as they are.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>The settings pages: each value applies the moment it changes, is kept on disk and comes back at the next launch.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the Guid gives each case its
    /// own directory and no case can read preferences another one wrote.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gw-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsTests() => Directory.CreateDirectory(_dir);

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // tab, the control, what is stored afterwards under which key
    public static TheoryData<string, string, string, string> Changes() => new()
    {
        { "AudioTab", "EffectsSlider", PlayerSettings.EffectsVolumeKey, "0.95" },
        // from the high preset, one click each goes round to the first choice
        { "GraphicsTab", "ShadowsStepper", "GraphicsShadows", "1024" },
        { "GraphicsTab", "ShadowEdgesStepper", "GraphicsShadowEdges", "0" },
        { "GraphicsTab", "AntiAliasingStepper", "GraphicsAntiAliasing", "0" },
        { "GraphicsTab", "RenderScaleStepper", "GraphicsRenderScale", "50" },
        { "GraphicsTab", "DrawDistanceStepper", "GraphicsDrawDistance", "160" },
        { "GraphicsTab", "GroundStepper", "GraphicsGround", "0" },
        { "GraphicsTab", "ShadingStepper", "GraphicsShading", "0" },
        { "DisplayTab", "WindowSizeStepper", PlayerSettings.WindowWidthKey, "1366" },
        { "DisplayTab", "FullScreenToggle", PlayerSettings.FullScreenKey, "1" },
        { "DisplayTab", "VsyncToggle", PlayerSettings.VSyncKey, "1" },
        { "DisplayTab", "FrameRateStepper", PlayerSettings.FrameRateCapKey, "75" },
        { "GameTab", "InterfaceScaleStepper", PlayerSettings.InterfaceScaleKey, "110" },
        { "GameTab", "CameraSensitivityStepper", PlayerSettings.CameraSensitivityKey, "125" },
        { "GameTab", "InvertCameraToggle", PlayerSettings.InvertCameraKey, "1" },
        { "GameTab", "FocusPauseToggle", PlayerSettings.PauseOnFocusLossKey, "0" },
        { "GameTab", "OnScreenControlsStepper", GamePrefs.OnScreenControlsKey, "always" },
    };

    /// <summary>
    /// Each row runs two launches on one file. Adding a row to Changes also needs a matching case
    /// in Applied, because the row carries only the stored text and not the engine state it should
    /// lead to.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_setting_applies_at_once_is_stored_and_applies_again_at_the_next_launch(string tab, string control, string key, string stored)
    {
        // The directory is new, so there is no preferences file yet and the first launch comes up
        // with the defaults that the rows in Changes count their single click from.
        var f = new MenuFixture(store: PreferenceStore.Open(PrefsPath));
        f.OpenSettings(tab);
        if (control == "EffectsSlider")
        {
            // by the keyboard: the focus on the slider, one step down
            UiSystem.Of(f.Engine).SetFocus(f.Engine.Find(control)!.GetComponent<Slider>());
            UiTestDriver.Tap(f.Host, Key.Left);
        }
        else
        {
            f.Click(control);
        }

        Applied(f.Engine, control);
        // Nothing here calls Save, so the value is found in the file only if the change itself
        // caused it to be written. Reading through a second store keeps the first one's memory out
        // of the check.
        var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(stored, Read(reopened, key));

        // the next launch: a fresh run on the file comes up with it, and the page shows it
        var next = new MenuFixture(store: reopened);
        // Checked before the settings page is opened, which proves that the launch applied the
        // stored value and not the page when it was built.
        Applied(next.Engine, control);
        next.OpenSettings(tab);
        var shown = next.Engine.Find(control)!;
        // A run without the stored change is the baseline. The control must read differently
        // there, or the reopened page could be showing its default while the engine holds the
        // stored value.
        var before = new MenuFixture();
        before.OpenSettings(tab);
        Assert.NotEqual(Shown(before.Engine.Find(control)!), Shown(shown));
    }

    [Fact]
    public void A_preset_sets_every_single_setting_and_a_single_change_makes_the_choice_custom_until_it_matches_a_preset()
    {
        // The steps walk from medium to high one setting at a time: render scale 75 to 100,
        // anti-aliasing from 0 to 4x, draw distance from 260 to the full one. Shadows are checked
        // at 2048 and are not touched again, so those three clicks are what separates the two
        // presets here. The order matters, since the custom assertions in between hold only while
        // at least one of the three still differs.
        var f = new MenuFixture();
        f.OpenSettings("GraphicsTab");
        f.Click("MediumButton");
        var d = DisplaySettings.For(f.Engine);
        // Same compares references, so Of has to hand back the shared preset object and not an
        // equal copy.
        Assert.Same(GraphicsPreset.Medium, GraphicsPreset.Of(d));
        Assert.Equal(QualityPresets.Medium, f.Store.GetInt(QualityPresets.StoreKey));
        Assert.Equal(2048, f.Store.GetInt("GraphicsShadows"));
        Assert.Equal(0, f.Store.GetInt("GraphicsAntiAliasing"));
        Assert.Equal(75, f.Store.GetInt("GraphicsRenderScale"));
        Assert.Equal(260, f.Store.GetInt("GraphicsDrawDistance"));
        Assert.Equal("75 %", f.Engine.Find("RenderScaleStepper")!.GetComponent<Stepper>()!.SelectedText);
        Assert.Equal("260 M", f.Engine.Find("DrawDistanceStepper")!.GetComponent<Stepper>()!.SelectedText);

        f.Click("RenderScaleStepper");
        // The stored preset number changes along with the single setting, and the medium button
        // loses its lit state. A page that updated only one of them would disagree with the store.
        Assert.Equal(QualityPresets.Custom, f.Store.GetInt(QualityPresets.StoreKey));
        Assert.Equal("CUSTOM", f.Engine.Find("CustomNote")!.GetComponent<Label>()!.Text);
        Assert.False(f.Menu.mediumButton_ON!.IsOn(f.Menu.mediumButton));
        Assert.Equal(1f, d.RenderScale, 3);

        // full size and 4x MSAA at 260 m is still no preset; the full draw distance makes it high
        f.Click("AntiAliasingStepper");
        Assert.Equal(QualityPresets.Custom, f.Store.GetInt(QualityPresets.StoreKey));
        f.Click("DrawDistanceStepper");
        Assert.Equal(QualityPresets.High, f.Store.GetInt(QualityPresets.StoreKey));
        Assert.Same(GraphicsPreset.High, GraphicsPreset.Of(d));
        Assert.True(f.Menu.highButton_ON!.IsOn(f.Menu.highButton));
        Assert.Equal(string.Empty, f.Engine.Find("CustomNote")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_render_scale_setting_is_the_presets_part_so_frame_rate_steps_multiply_it_and_never_make_it_custom()
    {
        var f = new MenuFixture();
        f.OpenSettings("GraphicsTab");
        // RenderScaleControl.Current takes no engine, so this engine is entered before the factor
        // is set through it.
        f.Engine.Enter();
        RenderScaleControl.Current.FrameRateFactor = 0.8f;
        f.Click("LowButton");
        var d = DisplaySettings.For(f.Engine);
        // The scale in use is the preset's part times the frame rate factor: low gives 0.5 * 0.8 =
        // 0.4. The stored choice still reads low, because only the preset's part counts when the
        // settings are matched against a preset.
        Assert.Equal(0.4f, d.RenderScale, 3);
        Assert.Equal(QualityPresets.Low, f.Store.GetInt(QualityPresets.StoreKey));

        // One click takes the preset's part from 50 to 75 %, so the product becomes 0.75 * 0.8 =
        // 0.6 while PresetScale stays free of the factor.
        f.Click("RenderScaleStepper");
        Assert.Equal(0.6f, d.RenderScale, 3);
        Assert.Equal(0.75f, RenderScaleControl.Current.PresetScale, 3);
        Assert.Equal(QualityPresets.Custom, f.Store.GetInt(QualityPresets.StoreKey));

        // round to 50 % again: the knobs are low's once more, whatever the adjuster did
        f.Click("RenderScaleStepper");
        f.Click("RenderScaleStepper");
        Assert.Equal(0.4f, d.RenderScale, 3);
        Assert.Equal(QualityPresets.Low, f.Store.GetInt(QualityPresets.StoreKey));
        Assert.Equal("LOW", f.Engine.Find("ShadowsStepper")!.GetComponent<Stepper>()!.SelectedText);
    }

    [Fact]
    public void Each_volume_shows_its_percent_from_the_store_and_follows_the_slider()
    {
        // Two volumes are stored and music is left out on purpose, so the three readouts cover
        // both a stored value and the default of 100 %.
        var f = new MenuFixture(s =>
        {
            s.SetFloat(GamePrefs.savedVolume, 0.4f);
            s.SetFloat(PlayerSettings.EffectsVolumeKey, 0.25f);
        });
        f.OpenSettings();
        f.Frame();
        Assert.Equal("40 %", f.Engine.Find("VolumeSliderValue")!.GetComponent<Label>()!.Text);
        Assert.Equal("100 %", f.Engine.Find("MusicSliderValue")!.GetComponent<Label>()!.Text);
        Assert.Equal("25 %", f.Engine.Find("EffectsSliderValue")!.GetComponent<Label>()!.Text);

        UiSystem.Of(f.Engine).SetFocus(f.Engine.Find("MusicSlider")!.GetComponent<Slider>());
        UiTestDriver.Tap(f.Host, Key.Left);
        // The frame lets the readout catch up with the slider before the label is read.
        f.Frame();
        float music = f.Engine.Find("MusicSlider")!.GetComponent<Slider>()!.Value;
        Assert.True(music < 1f);
        // The expected text is worked out from the slider's own value, so the test does not depend
        // on the size of a keyboard step.
        Assert.Equal(PercentReadout.TextFor(music), f.Engine.Find("MusicSliderValue")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_preset_leaves_vsync_as_the_player_set_it()
    {
        // VSync is switched on first and the preset is chosen afterwards. The other way round, a
        // preset that overwrote VSync would go unnoticed.
        var f = new MenuFixture();
        f.OpenSettings("DisplayTab");
        f.Click("VsyncToggle");
        f.Click("GraphicsTab");
        f.Click("LowButton");
        Assert.True(DisplaySettings.For(f.Engine).VSync);
        Assert.Equal(1, f.Store.GetInt(PlayerSettings.VSyncKey));
    }

    // key, a stored value that is not a choice, what it reads as
    [Theory]
    [InlineData(PlayerSettings.InterfaceScaleKey, 999, 150)]
    [InlineData(PlayerSettings.InterfaceScaleKey, 83, 80)]
    [InlineData(PlayerSettings.FrameRateCapKey, 7, 30)]
    [InlineData(PlayerSettings.FrameRateCapKey, 100, 90)]
    [InlineData(PlayerSettings.CameraSensitivityKey, -40, 25)]
    public void A_stored_value_that_is_not_a_choice_is_logged_and_read_as_the_nearest(string key, int stored, int read)
    {
        // The capture starts before the fixture is built, so a warning logged during launch is
        // caught as well as one from the read below.
        using var log = Log.Capture();
        var f = new MenuFixture(s => s.SetInt(key, stored));
        // The last arm takes whatever key is left, so a row for a further setting needs its own
        // arm here or it would be read as camera sensitivity. The rows cover values past either
        // end, such as 999 to 150 and -40 to 25, and values between two choices, such as 83 to 80.
        int got = key switch
        {
            PlayerSettings.InterfaceScaleKey => PlayerSettings.InterfaceScale(f.Engine),
            PlayerSettings.FrameRateCapKey => PlayerSettings.FrameRateCap(f.Engine),
            _ => PlayerSettings.CameraSensitivity(f.Engine),
        };
        Assert.Equal(read, got);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("not one of its choices", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_window_size_opens_the_window_at_it_and_an_unusable_one_is_not_used()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(PlayerSettings.WindowWidthKey, 1600);
        store.SetInt(PlayerSettings.WindowHeightKey, 900);
        store.SetInt(PlayerSettings.FullScreenKey, 1);
        var f = new MenuFixture(store: store);
        var d = DisplaySettings.For(f.Engine);
        Assert.Equal((1600, 900, true), (d.Width, d.Height, d.FullScreen));

        // Only the width is spoiled. The height of 900 stays in the shared store, which is why the
        // warning names 5x900, and the second launch falls back to the default width.
        store.SetInt(PlayerSettings.WindowWidthKey, 5);
        using var log = Log.Capture();
        var g = new MenuFixture(store: store);
        Assert.Equal(DisplaySettings.DefaultWidth, DisplaySettings.For(g.Engine).Width);
        Assert.Contains(log.Lines, l => l.Text.Contains("window size 5x900 is not usable", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asserts the engine state that belongs to one row of Changes, in the engine's own units: a
    /// stored 110 is an interface scale of 1.1, and a stored 125 a sensitivity of 1.25. The engine
    /// is entered first because some cases read static Current objects, and the theory has two runs
    /// alive when it calls this the second time.
    /// </summary>
    private static void Applied(GameEngine engine, string control)
    {
        engine.Enter();
        var d = DisplaySettings.For(engine);
        switch (control)
        {
            case "EffectsSlider": Assert.Equal(0.95f, AudioSystem.Of(engine).EffectsVolume, 3); break;
            case "ShadowsStepper": Assert.Equal(1024, d.ShadowMapSize); break;
            case "ShadowEdgesStepper": Assert.Equal(ShadowFilter.Hard, d.ShadowFilter); break;
            case "AntiAliasingStepper": Assert.Equal(0, d.AntiAliasing); break;
            // Both halves are 0.5 only while no frame rate factor reduces the scale; 0.5 is exact
            // in binary, so no tolerance is needed.
            case "RenderScaleStepper": Assert.Equal((0.5f, 0.5f), (d.RenderScale, RenderScaleControl.Current.PresetScale)); break;
            case "DrawDistanceStepper": Assert.Equal(160f, d.DrawDistance); break;
            case "GroundStepper": Assert.True(d.CoarseGround); break;
            case "ShadingStepper": Assert.False(d.DetailedShading); break;
            // The row checks just the stored width, so the height that goes with 1366 is checked
            // here.
            case "WindowSizeStepper": Assert.Equal((1366, 768), (d.Width, d.Height)); break;
            case "FullScreenToggle": Assert.True(d.FullScreen); break;
            case "VsyncToggle": Assert.True(d.VSync); break;
            case "FrameRateStepper": Assert.Equal(75, d.TargetFrameRate); break;
            case "InterfaceScaleStepper": Assert.Equal(1.1f, UiSystem.Of(engine).InterfaceScale, 3); break;
            case "CameraSensitivityStepper": Assert.Equal(1.25f, CameraLook.Current.Sensitivity, 3); break;
            case "InvertCameraToggle": Assert.True(CameraLook.Current.InvertY); break;
            case "FocusPauseToggle": Assert.False(PlayerSettings.PauseOnFocusLoss(engine)); break;
            case "OnScreenControlsStepper": Assert.Equal(OnScreenControls.Always, GamePrefs.OnScreenControlsSetting(engine)); break;
            // An unknown control fails the test, so a row without a case cannot pass unchecked.
            default: throw new ArgumentException(control);
        }
    }

    /// <summary>
    /// Falls through from stepper to toggle to slider, moving on when the component is missing. A
    /// control with none of the three ends in a null reference exception.
    /// </summary>
    private static string Shown(SceneObject control) =>
        control.GetComponent<Stepper>()?.SelectedText
        ?? control.GetComponent<Toggle>()?.IsOn.ToString()
        ?? control.GetComponent<Slider>()!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Picks the getter by the key's type. Integers default to -1, so a key that was never written
    /// cannot pass for a stored 0, which several rows expect. The float is cut to two decimals, so
    /// 0.95 reads as "0.95" despite its binary rounding.
    /// </summary>
    private static string Read(IPreferenceStore store, string key) =>
        key == GamePrefs.OnScreenControlsKey ? store.GetString(key)
        : key == PlayerSettings.EffectsVolumeKey ? store.GetFloat(key).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
        : store.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
