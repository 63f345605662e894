using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// A level button's record, read from the store each time its list opens: once the level has
/// been completed the number moves up for the stars it earned against its par (none while the
/// level has no par) and the best time. The current level's button is where the keyboard and pad
/// focus starts.
/// </summary>
public sealed class LevelTileRecord : Component
{
    public int mode;
    public int level;
    public Label? number;
    public Image[] stars = Array.Empty<Image>();
    public Label? bestTime;

    /// <summary>Colour of a star not earned.</summary>
    public static readonly Engine.Rendering.Color EmptyStar = new(0f, 0f, 0f, 0.3f);

    /// <summary>An earned star on a button not yet passed, whose face is the stars' own orange.</summary>
    public static readonly Groundworks.Engine.Rendering.Color LitOnCurrent = Groundworks.Engine.Rendering.Color.White;

    public void Refresh()
    {
        float? best = LevelRecords.Best(Engine, mode, level);
        int earned = best is { } t ? LevelRecords.Stars(t, LevelRecords.Par(mode, level)) : 0;
        bool judged = best is not null && LevelRecords.Par(mode, level) > 0f;
        int unlocked = GamePrefs.Unlocked(Engine, mode);
        bool current = level == Math.Min(unlocked, Levels.LevelCatalogue.Count(mode));

        // the buttons under the unlock value wear the green "played" face, the rest keep the orange one
        bool orangeFace = level >= unlocked;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SceneObject.SetActive(judged);
            stars[i].Color = i >= earned ? EmptyStar : orangeFace ? LitOnCurrent : Scenes.GameUi.Accent;
        }

        if (bestTime is not null)
        {
            bestTime.SceneObject.SetActive(best is not null);
            bestTime.Text = best is { } b ? LevelRecords.Format(b) : string.Empty;
        }

        if (number?.Rect is { } r)
        {
            // the number makes room for the record under it
            r.AnchoredPosition = new Vector2(0f, best is null ? -6f : -30f);
            number.FontSize = best is null ? 108f : 84f;
        }

        if (GetComponent<Button>() is { } button)
        {
            button.DefaultFocus = current;
        }
    }

    protected override void OnEnable() => Refresh();
}
