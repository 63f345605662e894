using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Levels;

namespace Groundworks.Game;

/// <summary>A mode card's progress line: how many of the mode's levels are open, as text and a bar.</summary>
public sealed class ModeCardProgress : Component
{
    public int mode;
    public Label? caption;
    public Image? bar;

    protected override void OnEnable()
    {
        int count = LevelCatalogue.Count(mode);
        if (count == 0)
        {
            return;
        }

        // the unlock value counts the level being played; all passed reads as the full count
        int reached = Math.Clamp(GamePrefs.Unlocked(Engine, mode), 1, count + 1);
        int passed = reached - 1;
        if (caption is not null)
        {
            caption.Text = passed >= count ? "ALL " + count.ToString(CultureInfo.InvariantCulture) + " LEVELS DONE"
                : passed.ToString(CultureInfo.InvariantCulture) + " OF " + count.ToString(CultureInfo.InvariantCulture) + " LEVELS DONE";
        }

        if (bar is not null)
        {
            bar.FillAmount = passed / (float)count;
        }
    }
}
