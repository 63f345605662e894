using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Shows a rating dialog's portrait layout in a window taller than it is wide, and its landscape
/// layout otherwise, each time the dialog is enabled. The other layout is left as it was.
/// </summary>
public sealed class RateUsOrientationManager : Component
{
    public SceneObject? LandscapeDialog;
    public SceneObject? PortraitDialog;

    /// <summary>True when the screen is taller than it is wide.</summary>
    public bool IsPortrait
    {
        get
        {
            var size = UiSystem.Of(Engine).ScreenSize;
            return size.Y > size.X;
        }
    }

    protected override void OnEnable()
    {
        if (IsPortrait)
        {
            PortraitDialog?.SetActive(true);
        }
        else
        {
            LandscapeDialog?.SetActive(true);
        }
    }
}
