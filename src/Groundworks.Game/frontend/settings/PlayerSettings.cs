using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The desktop settings beyond the sound sliders and presets, each kept under a key of our own in
/// the preference store and applied the moment it is set: the effects volume, the window (size,
/// full screen, vertical sync, frame-rate cap), the interface scale, the camera's look, pausing
/// when the window loses the focus. A stored value that is not
/// one of a setting's choices is logged and read as the nearest one.
/// </summary>
public static class PlayerSettings
{
    /// <summary>float 0…1, default 1.</summary>
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>int, percent, 80…150 in steps of 10, default 100.</summary>
    public const string InterfaceScaleKey = "InterfaceScale";

    /// <summary>int, percent, default 100.</summary>
    public const string CameraSensitivityKey = "CameraSensitivity";

    /// <summary>int, 1 inverts the vertical look, default 0.</summary>
    public const string InvertCameraKey = "InvertCamera";

    /// <summary>int, 1 pauses a level when the window loses the focus, default 1.</summary>
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    /// <summary>int pixels, the window's size when not full screen; none stored: the default 1280 × 720.</summary>
    public const string WindowWidthKey = "WindowWidth";

    public const string WindowHeightKey = "WindowHeight";

    /// <summary>int, 1 full screen (also what F11 toggles), default 0.</summary>
    public const string FullScreenKey = "FullScreen";

    /// <summary>int, 1 waits for the display's refresh, default 0.</summary>
    public const string VSyncKey = "VSync";

    /// <summary>int frames per second, 0 uncapped, default 60.</summary>
    public const string FrameRateCapKey = "FrameRateCap";

    public static readonly IReadOnlyList<int> InterfaceScales = new[] { 80, 90, 100, 110, 120, 130, 140, 150 };

    public static readonly IReadOnlyList<int> Sensitivities = new[] { 25, 50, 75, 100, 125, 150, 200, 250, 300 };

    public static readonly IReadOnlyList<int> FrameRateCaps = new[] { 30, 60, 75, 90, 120, 144, 165, 240, 0 };

    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = new[]
    {
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    };

    /// <summary>The on-screen controls' choices in the game page's order; the setting itself is <see cref="GamePrefs.OnScreenControlsSetting"/>.</summary>
    public static readonly IReadOnlyList<OnScreenControls> OnScreenControlsChoices = new[] { OnScreenControls.Automatic, OnScreenControls.Always, OnScreenControls.Never };

    /// <summary>At start, before the window opens: every stored setting reaches the renderer, the window, the sound, the interface and the cameras.</summary>
    public static void ApplyStored(GameEngine engine)
    {
        engine.Enter();
        QualityPresets.ApplyStored(engine);
        var display = DisplaySettings.For(engine);
        var (w, h) = WindowSize(engine);
        display.SetResolution(w, h, FullScreen(engine));
        display.VSync = VSync(engine);
        display.TargetFrameRate = FrameRateCap(engine);
        AudioSystem.Of(engine).EffectsVolume = EffectsVolume(engine);
        UiSystem.Of(engine).InterfaceScale = InterfaceScale(engine) / 100f;
        CameraLook.Current.Sensitivity = CameraSensitivity(engine) / 100f;
        CameraLook.Current.InvertY = InvertCamera(engine);
    }

    public static float EffectsVolume(GameEngine engine)
    {
        float v = Store(engine).GetFloat(EffectsVolumeKey, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    public static void SetEffectsVolume(GameEngine engine, float value)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        Store(engine).SetFloat(EffectsVolumeKey, v);
        AudioSystem.Of(engine).EffectsVolume = v;
    }

    public static int InterfaceScale(GameEngine engine) => Choice(engine, InterfaceScaleKey, InterfaceScales, 100, "interface scale");

    public static void SetInterfaceScale(GameEngine engine, int percent)
    {
        int p = Nearest(InterfaceScales, percent);
        Store(engine).SetInt(InterfaceScaleKey, p);
        UiSystem.Of(engine).InterfaceScale = p / 100f;
    }

    public static int CameraSensitivity(GameEngine engine) => Choice(engine, CameraSensitivityKey, Sensitivities, 100, "camera sensitivity");

    public static void SetCameraSensitivity(GameEngine engine, int percent)
    {
        int p = Nearest(Sensitivities, percent);
        Store(engine).SetInt(CameraSensitivityKey, p);
        engine.Enter();
        CameraLook.Current.Sensitivity = p / 100f;
    }

    public static bool InvertCamera(GameEngine engine) => Store(engine).GetInt(InvertCameraKey, 0) == 1;

    public static void SetInvertCamera(GameEngine engine, bool on)
    {
        Store(engine).SetInt(InvertCameraKey, on ? 1 : 0);
        engine.Enter();
        CameraLook.Current.InvertY = on;
    }

    public static bool PauseOnFocusLoss(GameEngine engine) => Store(engine).GetInt(PauseOnFocusLossKey, 1) != 0;

    public static void SetPauseOnFocusLoss(GameEngine engine, bool on) => Store(engine).SetInt(PauseOnFocusLossKey, on ? 1 : 0);

    public static bool FullScreen(GameEngine engine) => Store(engine).GetInt(FullScreenKey, 0) == 1;

    public static void SetFullScreen(GameEngine engine, bool on)
    {
        Store(engine).SetInt(FullScreenKey, on ? 1 : 0);
        DisplaySettings.For(engine).FullScreen = on;
    }

    public static bool VSync(GameEngine engine) => Store(engine).GetInt(VSyncKey, 0) == 1;

    public static void SetVSync(GameEngine engine, bool on)
    {
        Store(engine).SetInt(VSyncKey, on ? 1 : 0);
        DisplaySettings.For(engine).VSync = on;
    }

    public static int FrameRateCap(GameEngine engine) => Choice(engine, FrameRateCapKey, FrameRateCaps, 60, "frame-rate cap");

    public static void SetFrameRateCap(GameEngine engine, int fps)
    {
        int v = Nearest(FrameRateCaps, fps);
        Store(engine).SetInt(FrameRateCapKey, v);
        DisplaySettings.For(engine).TargetFrameRate = v;
    }

    /// <summary>The stored window size, or the default one; a size outside 320 × 240 … 7680 × 4320 is logged and not used.</summary>
    public static (int Width, int Height) WindowSize(GameEngine engine)
    {
        var store = Store(engine);
        int w = store.GetInt(WindowWidthKey, 0);
        int h = store.GetInt(WindowHeightKey, 0);
        if (w == 0 && h == 0)
        {
            return (DisplaySettings.DefaultWidth, DisplaySettings.DefaultHeight);
        }

        if (w is < 320 or > 7680 || h is < 240 or > 4320)
        {
            Log.Warning("stored window size " + w + "x" + h + " is not usable; using " + DisplaySettings.DefaultWidth + "x" + DisplaySettings.DefaultHeight);
            return (DisplaySettings.DefaultWidth, DisplaySettings.DefaultHeight);
        }

        return (w, h);
    }

    public static void SetWindowSize(GameEngine engine, int width, int height)
    {
        var store = Store(engine);
        store.SetInt(WindowWidthKey, Math.Clamp(width, 320, 7680));
        store.SetInt(WindowHeightKey, Math.Clamp(height, 240, 4320));
        var display = DisplaySettings.For(engine);
        display.SetResolution(width, height, display.FullScreen);
    }

    /// <summary>The choice of <paramref name="choices"/> nearest to <paramref name="value"/> (the first of two as near).</summary>
    public static int Nearest(IReadOnlyList<int> choices, int value)
    {
        int best = -1;
        foreach (int c in choices)
        {
            // an uncapped frame rate (0) is only ever chosen as itself
            if ((c == 0) != (value == 0))
            {
                continue;
            }

            if (best < 0 || Math.Abs(c - value) < Math.Abs(best - value))
            {
                best = c;
            }
        }

        return best < 0 ? choices[0] : best;
    }

    private static int Choice(GameEngine engine, string key, IReadOnlyList<int> choices, int fallback, string what)
    {
        int v = Store(engine).GetInt(key, fallback);
        foreach (int c in choices)
        {
            if (c == v)
            {
                return v;
            }
        }

        int near = Nearest(choices, v);
        Log.Warning("stored " + what + " " + v + " is not one of its choices; using " + near);
        return near;
    }

    private static Engine.Storage.IPreferenceStore Store(GameEngine engine) => GamePrefs.Store(engine);
}
