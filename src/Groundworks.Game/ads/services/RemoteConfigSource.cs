using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Where the remote configuration comes from: a JSON file on this machine, or an http or https
/// address. Given by the ads layer's setting and by <c>--remote-config FILE-or-URL</c>.
/// </summary>
public sealed class RemoteConfigSource
{
    private RemoteConfigSource(string? filePath, Uri? address)
    {
        FilePath = filePath;
        Address = address;
    }

    /// <summary>Full path of the file, or null for a web source.</summary>
    public string? FilePath { get; }

    /// <summary>The web address, or null for a file source.</summary>
    public Uri? Address { get; }

    public bool IsFile => FilePath is not null;

    /// <summary>The source as one text: the full file path or the absolute address (also the cache's key).</summary>
    public string Name => FilePath ?? Address!.AbsoluteUri;

    /// <summary>
    /// Reads a source: an http or https address, a file: address, or anything else as a file
    /// path (relative to the working folder). Empty gives null quietly; another scheme
    /// (ftp:, javascript:, data:) gives null with one log line.
    /// </summary>
    public static RemoteConfigSource? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        string trimmed = text.Trim();
        if (!Path.IsPathRooted(trimmed) && Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) && uri.Scheme.Length > 1)
        {
            if (WebAddress.IsWeb(uri))
            {
                return new RemoteConfigSource(null, uri);
            }

            if (uri.IsFile)
            {
                return FromPath(uri.LocalPath, text);
            }

            Log.Warning("remote config: " + LogText.Quote(text) + " is neither a file nor an http or https address; using the defaults");
            return null;
        }

        return FromPath(trimmed, text);
    }

    /// <summary>The command-line flag wins over the layer's setting; either may be empty.</summary>
    public static RemoteConfigSource? Choose(string? flag, string? setting) =>
        string.IsNullOrWhiteSpace(flag) ? Parse(setting) : Parse(flag);

    public override string ToString() => Name;

    private static RemoteConfigSource? FromPath(string path, string original)
    {
        try
        {
            return new RemoteConfigSource(Path.GetFullPath(path), null);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning("remote config: " + LogText.Quote(original) + " is not a usable file path (" + e.Message + "); using the defaults");
            return null;
        }
    }
}
