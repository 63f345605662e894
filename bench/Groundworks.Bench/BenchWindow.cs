using Groundworks.Desktop.Window;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Bench;

/// <summary>The window the windowed benches measure in: 1280×720, no frame cap and no vsync, so the figures are the frame's own cost.</summary>
internal static class BenchWindow
{
    /// <summary>False, with a line naming the bench, where there is no X display to open a window on.</summary>
    public static bool HasDisplay(string bench)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine(bench + ": needs an X display; run it under Xvfb (DISPLAY=:N)");
            return false;
        }

        return true;
    }

    /// <summary>Opens the engine's window at 1280×720, uncapped; the caller checks <see cref="GameWindow.Failed"/>.</summary>
    public static GameWindow OpenUncapped(GameEngine engine)
    {
        var settings = DisplaySettings.For(engine);
        settings.SetResolution(1280, 720, false);
        settings.TargetFrameRate = 0;
        settings.VSync = false;
        return GameWindow.Open(settings);
    }
}
