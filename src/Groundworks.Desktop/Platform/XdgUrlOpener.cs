using System.Diagnostics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;

namespace Groundworks.Desktop.Platform;

/// <summary>
/// Opens web pages in the desktop's browser through <c>xdg-open</c>. The address is passed as one
/// argument, never through a shell, and only absolute http and https addresses no longer than
/// <see cref="MaxLength"/> get that far. The log shows addresses without their user name and
/// password. The child shares the game's standard streams instead of getting pipes: the browser
/// that xdg-open starts outlives it and writes to them, and a pipe nobody reads would fail it.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    /// <summary>Longest address opened: the practical limit of browsers and servers; store and policy pages are far shorter.</summary>
    public const int MaxLength = 2048;

    private readonly Func<ProcessStartInfo, bool> _start;

    public XdgUrlOpener()
        : this(StartProcess)
    {
    }

    /// <summary>For tests: <paramref name="start"/> is given the process to start and says whether it started.</summary>
    public XdgUrlOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    public void Open(Uri url)
    {
        string shown = ForLog(url);
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("not opening '" + shown + "': only http and https addresses are opened");
            return;
        }

        string address = url.AbsoluteUri;
        if (address.Length > MaxLength)
        {
            Log.Warning("not opening an address of " + address.Length + " characters (at most " + MaxLength + " are opened): " + shown);
            return;
        }

        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        try
        {
            if (_start(info))
            {
                Log.Info("opened " + shown);
            }
            else
            {
                Log.Warning("could not open " + shown + ": xdg-open did not start");
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("could not open " + shown + " (" + e.Message + "); is xdg-utils installed?");
        }
    }

    /// <summary>The address as the log shows it: no user information (it can hold a password), clipped, control characters escaped.</summary>
    public static string ForLog(Uri url)
    {
        string text = url.IsAbsoluteUri
            ? url.GetComponents(UriComponents.AbsoluteUri & ~UriComponents.UserInfo, UriFormat.UriEscaped)
            : url.OriginalString;
        if (text.Length > 200)
        {
            text = text[..200] + "…";
        }

        return Log.Printable(text);
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
