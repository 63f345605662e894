namespace Groundworks.Desktop.Tests.Window;

/// <summary>A test that opens the real window; skipped, with the reason, where no X display can be had.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string? why = XDisplay.Unavailable;
        if (why is not null)
        {
            Skip = why;
        }
    }
}
