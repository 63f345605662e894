using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// The small top-down map in the corner: the player's machine at the centre facing up, the
/// current target as a blip (pinned to the rim when it is out of range).
/// </summary>
public sealed class HudRadar : Component
{
    public UiRect? targetBlip;

    /// <summary>Metres from the centre to the rim.</summary>
    public float range = 90f;

    /// <summary>Canvas units from the centre to the rim.</summary>
    public float radius = 120f;

    protected override void OnAfterFrame()
    {
        if (targetBlip is null)
        {
            return;
        }

        var player = HudNavigation.Player();
        var target = player is null ? null : NavTarget.Nearest(player.Transform.Position);
        bool show = player is not null && target is not null && HudNavigation.Relative(player, target, out _);
        if (targetBlip.SceneObject.ActiveSelf != show)
        {
            targetBlip.SceneObject.SetActive(show);
        }

        if (!show || player is null || target is null)
        {
            return;
        }

        HudNavigation.Relative(player, target, out var local);
        var p = local * (radius / range);
        if (p.Length() > radius)
        {
            p = Vector2.Normalize(p) * radius;
        }

        // screen y grows downwards; ahead is up
        targetBlip.AnchoredPosition = new Vector2(p.X, -p.Y);
    }
}
