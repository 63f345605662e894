using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// What draws the game: the driver's own names for itself and, once the desktop has timed the
/// first seconds, whether it is <see cref="RendererVerdict.Weak"/>, with the reason in words. The
/// game reads it (or waits for <see cref="Decided"/>) to pick <see cref="GraphicsPreset.Low"/> on a
/// weak machine and say so once. Headless runs leave it <see cref="RendererVerdict.Unknown"/>.
/// Main thread.
/// </summary>
public sealed class RendererReport
{
    private static readonly string[] SoftwareNames =
    {
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "microsoft basic render", "gdi generic",
    };

    public string Vendor { get; private set; } = string.Empty;

    public string Renderer { get; private set; } = string.Empty;

    public string Version { get; private set; } = string.Empty;

    /// <summary>True when the renderer's name is that of a software rasteriser.</summary>
    public bool Software { get; private set; }

    public RendererVerdict Verdict { get; private set; }

    /// <summary>Why the verdict is what it is, for the log and for the game's message.</summary>
    public string Reason { get; private set; } = string.Empty;

    /// <summary>Typical milliseconds of work a frame in the measured first seconds (0 until measured).</summary>
    public double MeasuredFrameMilliseconds { get; private set; }

    /// <summary>The preset that suits the machine: low when weak, else null (keep what the player has).</summary>
    public GraphicsPreset? Suggested => Verdict == RendererVerdict.Weak ? GraphicsPreset.Low : null;

    /// <summary>Raised once, when the verdict is in.</summary>
    public event Action<RendererReport>? Decided;

    /// <summary>The report of <paramref name="engine"/>, made empty on first use.</summary>
    public static RendererReport For(GameEngine engine)
    {
        var r = engine.Services.Get<RendererReport>();
        if (r is null)
        {
            r = new RendererReport();
            engine.Services.Set(r);
        }

        return r;
    }

    /// <summary>True when <paramref name="renderer"/> (the driver's renderer string) names a software rasteriser.</summary>
    public static bool LooksSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer))
        {
            return false;
        }

        foreach (string name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The desktop names the driver once the window is open.</summary>
    public void Identify(string vendor, string renderer, string version)
    {
        Vendor = vendor ?? string.Empty;
        Renderer = renderer ?? string.Empty;
        Version = version ?? string.Empty;
        Software = LooksSoftware(Renderer);
    }

    /// <summary>The desktop's verdict after the first seconds; later calls change nothing.</summary>
    public void Decide(RendererVerdict verdict, string reason, double frameMilliseconds)
    {
        if (Verdict != RendererVerdict.Unknown || verdict == RendererVerdict.Unknown)
        {
            return;
        }

        Verdict = verdict;
        Reason = reason ?? string.Empty;
        MeasuredFrameMilliseconds = frameMilliseconds;
        try
        {
            Decided?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception("renderer verdict listener", e);
        }
    }
}
