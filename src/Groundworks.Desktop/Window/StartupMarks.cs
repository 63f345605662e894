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

    /// <summary>The most resident memory the process has had, MB (0 when the system does not say).</summary>
    public static double PeakMegabytes()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                foreach (string line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        string kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                        return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
                    }
                }
            }

            using var p = Process.GetCurrentProcess();
            return p.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            return 0;
        }
    }

    public static void LogPeak() =>
        Log.Info("peak memory " + PeakMegabytes().ToString("0.0", CultureInfo.InvariantCulture) + " MB resident");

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
