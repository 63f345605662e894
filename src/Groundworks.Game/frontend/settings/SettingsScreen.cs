using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The settings dialog's controller: its pages behind tabs (the shoulder buttons, Tab and
/// Shift+Tab, Page Up and Page Down switch them), every control shown as the store holds it each
/// time the dialog opens, and the back press (Escape, the pad's B): it closes what is open inside
/// the controls page first, then the dialog.
/// </summary>
public sealed class SettingsScreen : Component
{
    public Button?[] tabs = Array.Empty<Button?>();
    public SceneObject?[] pages = Array.Empty<SceneObject?>();

    /// <summary>Faces of the selected and the other tabs.</summary>
    public Color tabOn;
    public Color tabOff;

    public Slider? effectsSlider;
    public Stepper?[] knobSteppers = Array.Empty<Stepper?>();
    public Label? presetNote;
    public Stepper? windowSize;
    public Toggle? fullScreen;
    public Toggle? vsync;
    public Stepper? frameRate;
    public Stepper? interfaceScale;
    public Stepper? cameraSensitivity;
    public Toggle? invertCamera;
    public Toggle? focusPause;
    public Stepper? onScreenControls;
    public ControlsPage? controls;

    /// <summary>Closes the dialog (the menu's settings operation).</summary>
    public Action? close;

    /// <summary>The window sizes the size stepper offers, in its order.</summary>
    public List<(int Width, int Height)> windowSizes = new();

    public int Page { get; private set; }

    public void ShowPage(int index)
    {
        if (pages.Length == 0)
        {
            return;
        }

        Page = ((index % pages.Length) + pages.Length) % pages.Length;
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == Page);
            if (i < tabs.Length && tabs[i]?.GetComponent<Image>() is { } face)
            {
                face.Color = i == Page ? tabOn : tabOff;
            }
        }
    }

    /// <summary>
    /// The back press while the dialog is open: true when something inside it took the press (a
    /// rebinding under way, a question); false when the dialog itself should close.
    /// </summary>
    public bool BackKey() => controls is not null && Page == IndexOf(controls.SceneObject) && controls.BackKey();

    /// <summary>Every control as the store and the renderer hold it now, without calling its listeners.</summary>
    public void Refresh()
    {
        var engine = Engine;
        effectsSlider?.SetValueWithoutNotify(PlayerSettings.EffectsVolume(engine));
        RefreshGraphics();
        var display = DisplaySettings.For(engine);
        windowSize?.SetValueWithoutNotify(SizeIndex(display.Width, display.Height));
        fullScreen?.SetValueWithoutNotify(display.FullScreen);
        vsync?.SetValueWithoutNotify(display.VSync);
        frameRate?.SetValueWithoutNotify(IndexIn(PlayerSettings.FrameRateCaps, PlayerSettings.Nearest(PlayerSettings.FrameRateCaps, display.TargetFrameRate)));
        interfaceScale?.SetValueWithoutNotify(IndexIn(PlayerSettings.InterfaceScales, PlayerSettings.InterfaceScale(engine)));
        cameraSensitivity?.SetValueWithoutNotify(IndexIn(PlayerSettings.Sensitivities, PlayerSettings.CameraSensitivity(engine)));
        invertCamera?.SetValueWithoutNotify(PlayerSettings.InvertCamera(engine));
        focusPause?.SetValueWithoutNotify(PlayerSettings.PauseOnFocusLoss(engine));
        int controlsChoice = 0;
        var stored = GamePrefs.OnScreenControlsSetting(engine);
        for (int i = 0; i < PlayerSettings.OnScreenControlsChoices.Count; i++)
        {
            if (PlayerSettings.OnScreenControlsChoices[i] == stored)
            {
                controlsChoice = i;
            }
        }

        onScreenControls?.SetValueWithoutNotify(controlsChoice);
    }

    /// <summary>The graphics page: each single setting as the renderer has it, and the preset it matches (or "custom").</summary>
    public void RefreshGraphics()
    {
        var display = DisplaySettings.For(Engine);
        for (int i = 0; i < knobSteppers.Length && i < QualityPresets.Knobs.Count; i++)
        {
            var knob = QualityPresets.Knobs[i];
            knobSteppers[i]?.SetValueWithoutNotify(Math.Max(0, knob.IndexOf(knob.Read(display))));
        }

        int preset = QualityPresets.StoredButton(Engine);
        Menus_Script_Handler.msh?.ShowQualityFaces(preset);
        if (presetNote is not null)
        {
            presetNote.Text = preset == QualityPresets.Custom ? "CUSTOM" : string.Empty;
        }
    }

    /// <summary>The window-size stepper's index for a size (the nearest offered one).</summary>
    public int SizeIndex(int width, int height)
    {
        int best = 0;
        long bestGap = long.MaxValue;
        for (int i = 0; i < windowSizes.Count; i++)
        {
            long gap = Math.Abs((long)windowSizes[i].Width - width) + Math.Abs((long)windowSizes[i].Height - height);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = i;
            }
        }

        return best;
    }

    protected override void OnEnable()
    {
        Refresh();
        ShowPage(Page);
    }

    protected override void OnInput()
    {
        var ui = UiSystem.Of(Engine);
        if (ui.NavigationSuspended)
        {
            return;
        }

        var input = InputState.Of(Engine);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool pad = input.GamepadConnected;
        if ((pad && input.GetGamepadButtonDown(GamepadButton.RightShoulder)) || input.GetKeyDown(Key.PageDown) || (input.GetKeyDown(Key.Tab) && !shift))
        {
            ShowPage(Page + 1);
        }
        else if ((pad && input.GetGamepadButtonDown(GamepadButton.LeftShoulder)) || input.GetKeyDown(Key.PageUp) || (input.GetKeyDown(Key.Tab) && shift))
        {
            ShowPage(Page - 1);
        }
    }

    private int IndexOf(SceneObject page)
    {
        for (int i = 0; i < pages.Length; i++)
        {
            if (ReferenceEquals(pages[i], page))
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexIn(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return 0;
    }
}
