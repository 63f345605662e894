using Groundworks.Desktop.Audio;
using Groundworks.Desktop.Input;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// The window's input, interface drawing and sound, wired into an engine: the raylib input source
/// (or an input script), the TTF fonts and their metrics for labels, the painter for the
/// interface pass, and the audio device (silent null backend when none opens). Create after the
/// window is open; dispose before it closes.
/// </summary>
public sealed class DesktopIo : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly UiPainter _painter;
    private readonly AudioSystem _audio;
    private bool _disposed;
    private bool _handCursor;

    private DesktopIo(UiFonts fonts, UiPainter painter, AudioSystem audio)
    {
        _fonts = fonts;
        _painter = painter;
        _audio = audio;
    }

    /// <param name="inputScript">A file of timed input events to play instead of the devices, or null.</param>
    public static DesktopIo Install(GameEngine engine, string? inputScript)
    {
        var ui = UiSystem.Install(engine);
        var input = InputState.Of(engine);
        input.Source = inputScript is null ? new RaylibInputSource() : new WindowScriptSource(ScriptFor(engine, inputScript));

        var fonts = UiFonts.Load();
        IFontMetrics metrics = fonts.BuiltIn ? FallbackFontMetrics.Instance : new RaylibFontMetrics(fonts);
        ui.FontMetrics = metrics;

        var audio = AudioSystem.Install(engine);
        var device = RaylibAudioBackend.TryCreate();
        if (device is not null)
        {
            audio.UseBackend(device);
        }

        return new DesktopIo(fonts, new UiPainter(fonts, metrics), audio);
    }

    /// <summary>For the headless run: the interface router, an input script or no input, silent audio.</summary>
    public static void InstallHeadless(GameEngine engine, string? inputScript)
    {
        UiSystem.Install(engine);
        var input = InputState.Of(engine);
        input.Source = inputScript is null ? new InjectedInputSource() : ScriptFor(engine, inputScript);
        AudioSystem.Install(engine);
    }

    /// <summary>What the interface pass drew (kept and worked-out widgets, for the frame bench).</summary>
    public UiPainter Painter => _painter;

    /// <summary>The interface pass: call after the 3D pass, before the frame is shown.</summary>
    public void DrawUi(GameEngine engine, int width, int height)
    {
        _ = width;
        _ = height;
        _painter.Draw(engine);

        // a pointing hand over anything that can be pressed, as players expect on the desktop
        var ui = UiSystem.Of(engine);
        bool hand = ui.Hovered is { IsInteractableInHierarchy: true } || ui.Pressed is not null;
        if (hand != _handCursor)
        {
            _handCursor = hand;
            Raylib_cs.Raylib.SetMouseCursor(hand ? Raylib_cs.MouseCursor.PointingHand : Raylib_cs.MouseCursor.Default);
        }
    }

    /// <summary>Sound holds while the window is minimised.</summary>
    public void MinimizedChanged(bool minimized) => _audio.Suspended = minimized;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _painter.Dispose();
        _fonts.Dispose();

        // closes the device while the window still exists
        _audio.UseBackend(new NullAudioBackend());
    }

    private static ScriptedInputSource ScriptFor(GameEngine engine, string path)
    {
        var script = InputScript.Load(path);
        Log.Info("input script " + path + ": " + script.Events.Count + " events");
        return new ScriptedInputSource(script)
        {
            WidgetLocator = name => engine.Find(name)?.GetComponent<UiRect>()?.GetScreenRect().Center,
        };
    }
}
