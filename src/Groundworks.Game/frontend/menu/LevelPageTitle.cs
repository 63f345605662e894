using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>Names the stored mode on the level-selection page whenever the mode changes.</summary>
public sealed class LevelPageTitle : Component
{
    private int _shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void OnAfterFrame() => Refresh();

    private void Refresh()
    {
        int mode = GamePrefs.Mode(Engine);
        if (mode != _shown && GetComponent<Label>() is { } label)
        {
            _shown = mode;
            label.Text = MenuTexts.ModeName(mode) + "  ·  CHOOSE A LEVEL";
        }
    }
}
