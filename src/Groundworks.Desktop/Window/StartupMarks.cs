using System.Diagnostics;
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Desktop.Window;

/// <summary>
/// Logs how long the start took, from the moment the process started: "first frame" when the first
/// frame is on screen, "menu ready" when the first frame of the menu scene is, and the peak resident
/// memory when the run ends. The start-up benchmark reads these lines.
/// </summary>
internal sealed class StartupMarks
{
    private readonly DateTime _processStart;
    private readonly int _menuIndex;
    private bool _firstDrawn;
    private bool _menuLoaded;
    private bool _menuDrawn;

    public StartupMarks(GameEngine engine, int menuIndex)
    {
        _menuIndex = menuIndex;
        _processStart = ProcessStart();
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Milliseconds from the process's start to now.</summary>
    public double Elapsed => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Called once a frame is on screen.</summary>
    public void FrameDrawn()
    {
        if (!_firstDrawn)
        {
            _firstDrawn = true;
            Log.Info("first frame " + Ms(Elapsed) + " ms after the process started");
        }

        if (_menuLoaded && !_menuDrawn)
        {
            _menuDrawn = true;
            Log.Info("menu ready " + Ms(Elapsed) + " ms after the process started");
        }
    }

    public static void LogPeak() =>
        Log.Info("peak memory " + ProcessMemory.PeakMegabytes().ToString("0.0", CultureInfo.InvariantCulture) + " MB resident");

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Index == _menuIndex)
        {
            _menuLoaded = true;
        }
    }

    private static DateTime ProcessStart()
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return p.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }

    private static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture);
}
