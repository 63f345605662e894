using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Window;

/// <summary>Saves the frame being drawn as a PNG (call before the buffers swap).</summary>
public static class Screenshot
{
    /// <summary>Writes the back buffer to <paramref name="path"/>; false (with a log line) when it cannot.</summary>
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
            {
                Log.Info("screenshot saved: " + full);
            }
            else
            {
                Log.Error("screenshot could not be written to " + full);
            }

            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("screenshot could not be written to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>A new file name in <paramref name="folder"/> from the local time.</summary>
    public static string NextPath(string folder) =>
        Path.Combine(folder, "groundworks-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
