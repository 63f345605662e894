namespace Groundworks.Game.Ads.Services;

/// <summary>Which web addresses the services may reach.</summary>
internal static class WebAddress
{
    /// <summary>Any http or https address (the operator's own configuration source).</summary>
    public static bool IsWeb(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>
    /// An https address, or an http one on this machine (a local server, the tests'). Addresses
    /// that arrive with remote data must pass this: plain http elsewhere can be read or changed
    /// on the way, and file:, javascript: or data: addresses are never fetched.
    /// </summary>
    public static bool IsSecureOrLoopback(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>An address as the log shows it: scheme, host, port and path, never a user name, password or query (which may hold a key).</summary>
    public static string ForLog(Uri uri) =>
        uri.IsAbsoluteUri ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped) : "(an address)";

    /// <summary>Parses an address that came with remote data; null with the reason when it may not be fetched.</summary>
    public static Uri? ParseSecure(string? text, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "no address given";
            return null;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            reason = uri is not null && uri.IsFile ? "file addresses are never fetched" : "not a web address";
            return null;
        }

        if (!IsSecureOrLoopback(uri))
        {
            reason = uri.Scheme == Uri.UriSchemeHttp
                ? "plain http is only used on this machine; the address must be https"
                : "only https addresses are fetched, not " + LogText.Clean(uri.Scheme, 20) + ":";
            return null;
        }

        return uri;
    }
}
