using System.Diagnostics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;

namespace Groundworks.Desktop.Platform;

/// <summary>
/// Opens web pages in the desktop's browser through <c>xdg-open</c>. The address is passed as one
/// argument, never through a shell, and only absolute http and https addresses get that far.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public XdgUrlOpener()
        : this(StartProcess)
    {
    }

    /// <summary>For tests: <paramref name="start"/> is given the process to start and says whether it started.</summary>
    public XdgUrlOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    public void Open(Uri url)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("not opening '" + url + "': only http and https addresses are opened");
            return;
        }

        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            if (_start(info))
            {
                Log.Info("opened " + url.AbsoluteUri);
            }
            else
            {
                Log.Warning("could not open " + url.AbsoluteUri + ": xdg-open did not start");
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("could not open " + url.AbsoluteUri + " (" + e.Message + "); is xdg-utils installed?");
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
