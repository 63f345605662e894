using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Window;

/// <summary>
/// Checks that the X display can be opened before raylib tries: raylib 5.5 crashes the process
/// when its window system fails to start, where the game wants a clear line and exit code 1.
/// </summary>
internal static partial class DisplayProbe
{
    private static IntPtr s_connection;

    /// <summary>True once the probe holds its connection to the X server.</summary>
    public static bool Connected => s_connection != IntPtr.Zero;

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x))
        {
            return wayland ? null : "DISPLAY is not set";
        }

        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                return "the X display " + x + " cannot be opened";
            }

            // the probe's connection stays open for the run: closing it here makes Xlib refuse
            // the window system's own connection right after
            s_connection = d;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no Xlib to ask: let the window system find out
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
