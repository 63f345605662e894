using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>The size of the desktop the window opened on, in pixels, so a settings page offers only window sizes that fit; 0 × 0 when unknown (headless, or before the window opens).</summary>
public sealed class DesktopSize
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool Known => Width > 0 && Height > 0;

    /// <summary>The run's desktop size, made (unknown) on first use.</summary>
    public static DesktopSize For(GameEngine engine)
    {
        var s = engine.Services.Get<DesktopSize>();
        if (s is null)
        {
            s = new DesktopSize();
            engine.Services.Set(s);
        }

        return s;
    }

    /// <summary>Set by the window once it is open; sizes of 0 or less leave it unknown.</summary>
    public void Set(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }
}
