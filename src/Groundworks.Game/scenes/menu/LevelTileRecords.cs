/*
 * Adds three star pictures and a time label to a level tile, all switched off, and hands them with
 * the number label to a LevelTileRecord; MenuLevelPage calls it after adding number, lock and
 * marker, so those keep child places 0 to 2.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>What a level button adds after its lock and marker: three stars and the best time under the number.</summary>
public static class LevelTileRecords
{
    public static void Add(SceneObject tile, int mode, int level, Label number, float size)
    {
        var stars = new Image[3];
        float star = size * 0.2f;
        for (int i = 0; i < 3; i++)
        {
            // Offsets scale with the tile: at size 210 a star is 42 wide, centred at -46, 0 and
            // 46.
            var s = GameUi.Kit.Picture(tile, "Star" + (i + 1), GameUi.Center, new Vector2((i - 1) * (star + 4f), size * 0.19f), new Vector2(star, star), UiArt.Star, GameUi.Accent);
            s.SceneObject.SetActive(false);
            stars[i] = s;
        }

        var time = GameUi.Kit.Label(tile, "BestTime", string.Empty, GameUi.Center, new Vector2(0f, size * 0.37f), new Vector2(size - 20f, size * 0.16f), size * 0.13f, GameUi.TextColor, bold: true);
        time.RaycastTarget = false;
        time.SceneObject.SetActive(false);
        tile.AddComponent<LevelTileRecord>(r =>
        {
            r.mode = mode;
            r.level = level;
            r.number = number;
            r.stars = stars;
            r.bestTime = time;
        });
    }
}
