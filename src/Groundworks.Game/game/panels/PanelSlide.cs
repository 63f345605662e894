using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Lets a sliding panel's animation clips move it on screen: the clips key the object's local
/// position, and this copies that offset (canvas units, +Y down) onto the panel's rectangle.
/// </summary>
public sealed class PanelSlide : Component
{
    /// <summary>The rectangle's anchored position with no offset.</summary>
    public Vector2 home;

    private UiRect? _rect;

    protected override void OnStart()
    {
        _rect = GetComponent<UiRect>();
        Apply();
    }

    protected override void OnAfterFrame() => Apply();

    private void Apply()
    {
        if (_rect is null)
        {
            return;
        }

        var p = Transform.LocalPosition;
        _rect.AnchoredPosition = home + new Vector2(p.X, p.Y);
    }
}
