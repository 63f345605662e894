/*
 * Turns the arrow toward the nearest target after each frame and writes the rounded distance
 * beside it. HudNavigation supplies the player's machine and the target's position relative to it;
 * without a machine, a target or a usable heading the arrow is hidden.
 */
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>The arrow toward the current objective, with the distance beside it.</summary>
public sealed class HudIndicator : Component
{
    private const int MaxMetres = 999;

    public UiRect? arrow;
    public Label? distance;

    /// <summary>
    /// Texts are built once, so no string is made per frame. Indexes 0 to 999 are metres; 1000
    /// holds "999+ m".
    /// </summary>
    private readonly string[] _metres = new string[MaxMetres + 2];
    /// <summary>
    /// Starts at -1, which no distance equals, so the first one is written.
    /// </summary>
    private int _shown = -1;

    protected override void OnCreate()
    {
        for (int i = 0; i <= MaxMetres; i++)
        {
            _metres[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        }

        _metres[MaxMetres + 1] = MaxMetres.ToString(CultureInfo.InvariantCulture) + "+ m";
    }

    protected override void OnAfterFrame()
    {
        if (arrow is null)
        {
            return;
        }

        var player = HudNavigation.Player();
        var target = player is null ? null : NavTarget.Nearest(player.Transform.Position);
        if (player is null || target is null || !HudNavigation.Relative(player, target, out var local))
        {
            if (arrow.SceneObject.ActiveSelf)
            {
                arrow.SceneObject.SetActive(false);
            }

            return;
        }

        if (!arrow.SceneObject.ActiveSelf)
        {
            arrow.SceneObject.SetActive(true);
        }

        // 0 degrees points up the screen (straight ahead), clockwise to the right
        arrow.Rotation = MathF.Atan2(local.X, local.Y) * (180f / MathF.PI);
        // 412.4 gives "412 m"; 1500 is capped to index 1000.
        int m = Math.Min((int)MathF.Round(local.Length()), MaxMetres + 1);
        if (distance is not null && m != _shown)
        {
            _shown = m;
            distance.Text = _metres[m];
        }
    }
}
