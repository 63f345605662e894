using System.Diagnostics;

namespace Groundworks.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: $DISPLAY when set, otherwise an Xvfb of our own on a
/// display number it picks, started once and stopped (cleanly) when the test process ends.
/// </summary>
internal static class XDisplay
{
    private static readonly Lazy<string?> s_display = new(Find);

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

        // Xvfb picks a free display itself and prints its number once it accepts clients
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        var p = Process.Start(psi);
        if (p is null)
        {
            return null;
        }

        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? number = null;
        var reader = new Thread(() => number = p.StandardOutput.ReadLine()) { IsBackground = true };
        reader.Start();
        if (!reader.Join(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number))
        {
            Terminate(p);
            return null;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Terminate(p);
        return ":" + number.Trim();
    }

    /// <summary>SIGTERM, so Xvfb removes its lock file and socket; a kill only if it will not go.</summary>
    private static void Terminate(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                _ = SendSignal(p.Id, 15);
                if (!p.WaitForExit(3000))
                {
                    p.Kill();
                }
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
