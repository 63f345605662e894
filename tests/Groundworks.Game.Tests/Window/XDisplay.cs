using System.Diagnostics;

namespace Groundworks.Game.Tests.Window;

/// <summary>
/// The X display the window tests draw on: $DISPLAY when set, otherwise an Xvfb of our own on the
/// first free display number, started once and stopped when the test process ends.
/// </summary>
internal static class XDisplay
{
    private static readonly Lazy<string?> s_display = new(Find);
    private static Process? s_xvfb;

    /// <summary>Why there is no display, or null when there is one.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "window tests run on Linux under X"
        : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null ? null
        : "no X server: DISPLAY is unset and Xvfb is not installed (.ci/run installs it)";

    /// <summary>The display to use, e.g. ":99"; null if Xvfb would not start.</summary>
    public static string? Name => s_display.Value;

    private static string? XvfbPath()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            string p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    private static string? Find()
    {
        string? env = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(env))
        {
            return env;
        }

        string? xvfb = XvfbPath();
        if (xvfb is null)
        {
            return null;
        }

        for (int n = 140; n < 240; n++)
        {
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n))
            {
                continue;
            }

            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { ":" + n, "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
            {
                psi.ArgumentList.Add(a);
            }

            var p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }

            for (int wait = 0; wait < 100 && !p.HasExited; wait++)
            {
                if (File.Exists("/tmp/.X11-unix/X" + n))
                {
                    s_xvfb = p;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                    return ":" + n;
                }

                Thread.Sleep(50);
            }

            // lost a race for this number, or it failed: try the next
            if (!p.HasExited)
            {
                p.Kill();
            }

            p.Dispose();
        }

        return null;
    }

    private static void Stop()
    {
        try
        {
            if (s_xvfb is { HasExited: false })
            {
                s_xvfb.Kill();
                s_xvfb.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }
}
