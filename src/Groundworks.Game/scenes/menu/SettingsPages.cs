/*
 * Fills the settings dialog's audio, graphics, display and game pages with rows, and ties their
 * controls to the code that applies a change. SettingsDialog calls each builder once with an empty
 * page and the SettingsScreen they share. Controls are left on that screen or, where the menu
 * controller needs them, in MenuRefs. A stepper's listener gets only an index, so captions must
 * keep the order of the list the value is looked up in.
 */
using System.Globalization;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>The audio, graphics, display and game pages of the settings dialog: rows whose controls store and apply their setting as they change.</summary>
public static class SettingsPages
{
    /// <summary>
    /// SOUND and MUSIC go out through MenuRefs, as the menu controller is given them; EFFECTS stays
    /// with the settings screen and passes its value straight to PlayerSettings.
    /// </summary>
    public static void Audio(SceneObject page, MenuRefs r, SettingsScreen screen)
    {
        var list = SettingsRows.List(page, "AudioList");
        r.Volume = SettingsRows.Slider(SettingsRows.Row(list, "SoundRow", "SOUND", "Everything the game plays"), "VolumeSlider", 1f);
        // The slider's new value is dropped here: changeVolume takes no argument, so the sound
        // manager must get the level some other way. With no sound manager the call is skipped.
        r.Volume.OnValueChanged.AddListener(static _ => SoundManager_Script._instance?.changeVolume());
        r.Volume.DefaultFocus = true;
        r.Music = SettingsRows.Slider(SettingsRows.Row(list, "MusicRow", "MUSIC"), "MusicSlider", 1f);
        r.Music.OnValueChanged.AddListener(static _ => SoundManager_Script._instance?.changeMusic_Vol());
        var effects = SettingsRows.Slider(SettingsRows.Row(list, "EffectsRow", "EFFECTS", "Engines, clicks and jingles"), "EffectsSlider", 1f);
        var engine = page.Scene.Engine;
        effects.OnValueChanged.AddListener(v => PlayerSettings.SetEffectsVolume(engine, v));
        screen.effectsSlider = effects;
    }

    public static void Graphics(SceneObject page, MenuRefs r, SettingsScreen screen)
    {
        var list = SettingsRows.List(page, "GraphicsList");
        var row = SettingsRows.Row(list, "PresetRow", "PRESET", "Sets everything below at once");
        var size = new Vector2(164f, SettingsRows.ControlHeight);
        // Positions count leftwards from the row's right end. Each button is 164 wide and the next
        // starts 178 further on, which leaves a gap of 14; LOW ends at 374 + 164 = 538, just short
        // of the note at 560.
        r.High = Preset(row, "HighButton", "HIGH", new Vector2(-18f, 0f), size, QualityPresets.High, screen);
        r.Medium = Preset(row, "MediumButton", "MEDIUM", new Vector2(-196f, 0f), size, QualityPresets.Medium, screen);
        r.Low = Preset(row, "LowButton", "LOW", new Vector2(-374f, 0f), size, QualityPresets.Low, screen);
        r.Low.GetComponent<Button>()!.DefaultFocus = true;
        screen.presetNote = GameUi.Kit.Label(row, "CustomNote", string.Empty, SettingsRows.ControlAnchor, new Vector2(-560f, 0f), new Vector2(150f, 40f), 24f, GameUi.Accent,
            bold: true, alignment: TextAlignment.Right, pivot: new Vector2(1f, 0.5f));

        var engine = page.Scene.Engine;
        var steppers = new Stepper?[QualityPresets.Knobs.Count];
        for (int i = 0; i < steppers.Length; i++)
        {
            // Declared inside the loop, so each listener keeps its own knob; one shared variable
            // would leave every stepper setting the last knob.
            var knob = QualityPresets.Knobs[i];
            var texts = new List<string>();
            foreach (var (text, _) in knob.Choices)
            {
                texts.Add(text);
            }

            string name = knob.Key.Replace("Graphics", string.Empty, StringComparison.Ordinal);
            var s = SettingsRows.Stepper(SettingsRows.Row(list, name + "Row", knob.Label, knob.Note), name + "Stepper", texts);
            s.OnValueChanged.AddListener(index =>
            {
                // Texts were added in the order of Choices, so the index picks the matching value.
                // It is set before the refresh, which would otherwise run against the old setting.
                QualityPresets.Set(engine, knob, knob.Choices[index].Value);
                screen.RefreshGraphics();
            });
            steppers[i] = s;
        }

        screen.knobSteppers = steppers;
    }

    /// <summary>
    /// Fills screen.windowSizes as well as the controls. It adds to that list without clearing it,
    /// so it should run once for a given screen.
    /// </summary>
    public static void Display(SceneObject page, SettingsScreen screen)
    {
        var list = SettingsRows.List(page, "DisplayList");
        var engine = page.Scene.Engine;
        var desktop = DesktopSize.For(engine);
        var display = DisplaySettings.For(engine);
        foreach (var size in PlayerSettings.WindowSizes)
        {
            // A size is offered when both sides fit the desktop, equality included: on 1920 × 1080
            // a 1920 × 1080 window stays and 1920 × 1200 drops out. When the desktop size is
            // unknown, every size is offered.
            if (!desktop.Known || (size.Width <= desktop.Width && size.Height <= desktop.Height))
            {
                screen.windowSizes.Add(size);
            }
        }

        // The current size is listed even if it is unusual or larger than the desktop, or the
        // stepper would have no entry for it. Sorting goes by width, then height, so 1600 × 900
        // lands before 1920 × 1080.
        if (!screen.windowSizes.Contains((display.Width, display.Height)))
        {
            screen.windowSizes.Add((display.Width, display.Height));
            screen.windowSizes.Sort();
        }

        // Made after the sort, so that caption i and windowSizes[i] are the same size; the
        // listener below relies on it at each change.
        var names = new List<string>();
        foreach (var (w, h) in screen.windowSizes)
        {
            names.Add(w.ToString(CultureInfo.InvariantCulture) + " × " + h.ToString(CultureInfo.InvariantCulture));
        }

        screen.windowSize = SettingsRows.Stepper(SettingsRows.Row(list, "WindowSizeRow", "WINDOW SIZE", "When not full screen"), "WindowSizeStepper", names);
        screen.windowSize.DefaultFocus = true;
        screen.windowSize.OnValueChanged.AddListener(i => PlayerSettings.SetWindowSize(engine, screen.windowSizes[i].Width, screen.windowSizes[i].Height));
        screen.fullScreen = SettingsRows.Toggle(SettingsRows.Row(list, "FullScreenRow", "FULL SCREEN", "F11 switches it too"), "FullScreenToggle");
        screen.fullScreen.OnValueChanged.AddListener(on => PlayerSettings.SetFullScreen(engine, on));
        screen.vsync = SettingsRows.Toggle(SettingsRows.Row(list, "VsyncRow", "VSYNC", "Waits for the display's refresh: no tearing"), "VsyncToggle");
        screen.vsync.OnValueChanged.AddListener(on => PlayerSettings.SetVSync(engine, on));
        var caps = new List<string>();
        foreach (int fps in PlayerSettings.FrameRateCaps)
        {
            // A cap of 0 means no limit and is spelled out; 60 becomes "60 FPS".
            caps.Add(fps == 0 ? "UNLIMITED" : fps.ToString(CultureInfo.InvariantCulture) + " FPS");
        }

        screen.frameRate = SettingsRows.Stepper(SettingsRows.Row(list, "FrameRateRow", "FRAME-RATE CAP"), "FrameRateStepper", caps);
        screen.frameRate.OnValueChanged.AddListener(i => PlayerSettings.SetFrameRateCap(engine, PlayerSettings.FrameRateCaps[i]));
    }

    public static void Game(SceneObject page, SettingsScreen screen)
    {
        var list = SettingsRows.List(page, "GameList");
        var engine = page.Scene.Engine;
        screen.interfaceScale = SettingsRows.Stepper(SettingsRows.Row(list, "InterfaceScaleRow", "INTERFACE SCALE", "Text and buttons"), "InterfaceScaleStepper",
            Percentages(PlayerSettings.InterfaceScales));
        screen.interfaceScale.DefaultFocus = true;
        screen.interfaceScale.OnValueChanged.AddListener(i => PlayerSettings.SetInterfaceScale(engine, PlayerSettings.InterfaceScales[i]));
        screen.cameraSensitivity = SettingsRows.Stepper(SettingsRows.Row(list, "CameraSensitivityRow", "CAMERA SENSITIVITY", "Mouse drag and right stick"), "CameraSensitivityStepper",
            Percentages(PlayerSettings.Sensitivities));
        screen.cameraSensitivity.OnValueChanged.AddListener(i => PlayerSettings.SetCameraSensitivity(engine, PlayerSettings.Sensitivities[i]));
        screen.invertCamera = SettingsRows.Toggle(SettingsRows.Row(list, "InvertCameraRow", "INVERT CAMERA", "Up looks down"), "InvertCameraToggle");
        screen.invertCamera.OnValueChanged.AddListener(on => PlayerSettings.SetInvertCamera(engine, on));
        screen.focusPause = SettingsRows.Toggle(SettingsRows.Row(list, "FocusPauseRow", "PAUSE IN THE BACKGROUND", "When the game window loses the focus"), "FocusPauseToggle");
        screen.focusPause.OnValueChanged.AddListener(on => PlayerSettings.SetPauseOnFocusLoss(engine, on));
        // The three captions pair by position with PlayerSettings.OnScreenControlsChoices: index
        // 1, ALWAYS, stores that list's second entry. Changing one list means changing the other.
        screen.onScreenControls = SettingsRows.Stepper(SettingsRows.Row(list, "OnScreenControlsRow", "ON-SCREEN CONTROLS", "The touch panels in a level"), "OnScreenControlsStepper",
            new[] { "AUTOMATIC", "ALWAYS", "NEVER" });
        screen.onScreenControls.OnValueChanged.AddListener(i => GamePrefs.SetOnScreenControls(engine, PlayerSettings.OnScreenControlsChoices[i]));
        var ads = SettingsRows.Row(list, "AdsRow", "ADS", "Whether ads may use your play data");
        GameUi.Kit.Button(ads, "AdPrivacyButton", "PERSONALISED OR NOT", SettingsRows.ControlAnchor, SettingsRows.ControlPosition, new Vector2(SettingsRows.ControlWidth, SettingsRows.ControlHeight),
            MenuStyle.OffFace, fontSize: 30f, pivot: new Vector2(1f, 0.5f), onClick: static () => Menus_Script_Handler.msh?.adPrivacyButton());
    }

    /// <summary>
    /// Returns the button's Image, because that is what MenuRefs holds for the menu controller. A
    /// click applies the preset through that controller, then refreshes the screen; with no
    /// controller, only the refresh runs.
    /// </summary>
    private static Image Preset(SceneObject row, string name, string caption, Vector2 position, Vector2 size, int preset, SettingsScreen screen)
    {
        int p = preset;
        var b = GameUi.Kit.Button(row, name, caption, SettingsRows.ControlAnchor, position, size, MenuStyle.OffFace, fontSize: 30f, pivot: new Vector2(1f, 0.5f),
            onClick: () =>
            {
                Menus_Script_Handler.msh?.changeQuality_Settings(p);
                screen.RefreshGraphics();
            });
        return b.GetComponent<Image>()!;
    }

    /// <summary>
    /// One caption for each value in the same order, so a stepper's index also fits the source
    /// list; 125 becomes "125 %".
    /// </summary>
    private static List<string> Percentages(IReadOnlyList<int> values)
    {
        var list = new List<string>(values.Count);
        foreach (int v in values)
        {
            list.Add(v.ToString(CultureInfo.InvariantCulture) + " %");
        }

        return list;
    }
}
