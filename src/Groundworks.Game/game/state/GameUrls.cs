using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;

namespace Groundworks.Game;

/// <summary>Opens web pages from buttons: only http and https addresses, through the platform's opener.</summary>
public static class GameUrls
{
    /// <summary>False (with a log line) for anything but an absolute http or https address.</summary>
    public static bool IsOpenable(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("not opening '" + url + "': only http and https addresses are opened");
            return false;
        }

        uri = parsed;
        return true;
    }

    public static void Open(GameEngine engine, string? url)
    {
        if (!IsOpenable(url, out var uri) || uri is null)
        {
            return;
        }

        var opener = engine.Services.Get<IUrlOpener>();
        if (opener is null)
        {
            Log.Info("open url " + uri + " (no browser on this host)");
            return;
        }

        opener.Open(uri);
    }
}
