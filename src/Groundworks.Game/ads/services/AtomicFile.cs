using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Whole-file writes that a kill or a crash can never leave half done: a temp file in the same
/// folder, flushed to the device, then renamed over the target in one step.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>; false (logged) when the disk refused.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes, string what)
    {
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning(what + " could not be written to " + path + " (" + e.Message + ")");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/>; null when missing, too big or unreadable (with the reason).</summary>
    public static byte[]? Read(string path, long maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > maxBytes)
            {
                problem = "larger than " + maxBytes + " bytes";
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[(int)Math.Min(stream.Length, maxBytes + 1)];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = stream.Read(bytes, read, bytes.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            if (stream.ReadByte() >= 0 || read > maxBytes)
            {
                // grew while we read it
                problem = "larger than " + maxBytes + " bytes";
                return null;
            }

            return read == bytes.Length ? bytes : bytes.AsSpan(0, read).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "unreadable: " + e.Message;
            return null;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover file is harmless: the next write replaces it
        }
    }
}
