using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Input;

/// <summary>Saved replays in the data folder's <c>replays/</c>: one file a save, named after the level and the time.</summary>
public static class ReplayArchive
{
    /// <summary>Longest name part kept; the rest of a longer one is dropped.</summary>
    public const int MaxNameLength = 48;

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="folder"/> as <c>NAME-yyyyMMdd-HHmmss.txt</c>
    /// (a second save in the same second gets <c>-2</c>, <c>-3</c>…); only letters, digits, '-' and
    /// '_' of <paramref name="name"/> are kept. The full path, or null with a log line.
    /// </summary>
    public static string? Save(string? folder, string name, string text)
    {
        if (folder is null)
        {
            Log.Warning("replay not saved: this run has no data folder to keep it in");
            return null;
        }

        string stem = Clean(name) + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, stem + ".txt");
            for (int n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
            }

            if (!RecordingFile.WriteNew(path, text))
            {
                return null;
            }

            Log.Info("replay saved: " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("replay not saved in " + Log.Printable(folder) + " (" + e.Message + ")");
            return null;
        }
    }

    private static string Clean(string name)
    {
        var sb = new System.Text.StringBuilder(Math.Min(name?.Length ?? 0, MaxNameLength));
        foreach (char c in name ?? string.Empty)
        {
            if (sb.Length == MaxNameLength)
            {
                break;
            }

            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            {
                sb.Append(c);
            }
        }

        return sb.Length > 0 ? sb.ToString() : "replay";
    }
}
