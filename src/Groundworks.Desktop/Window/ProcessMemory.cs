using System.Diagnostics;
using System.Globalization;

namespace Groundworks.Desktop.Window;

/// <summary>The process's own memory and age, for the start-up and memory figures in the log.</summary>
internal static class ProcessMemory
{
    /// <summary>Most resident memory the process has had so far, megabytes (the kernel's high-water mark on Linux).</summary>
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
}
