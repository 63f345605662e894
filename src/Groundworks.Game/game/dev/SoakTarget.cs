using System.Globalization;
using Groundworks.Game.Levels;

namespace Groundworks.Game;

/// <summary>Where a soak run keeps bringing the game back to: one level of one mode, or the menu (mode -1).</summary>
public readonly record struct SoakTarget(int Mode, int Level)
{
    public static SoakTarget Menu => new(-1, 0);

    public bool IsMenu => Mode < 0;

    /// <summary>Every level of the catalogue, mode by mode, then the menu.</summary>
    public static List<SoakTarget> All()
    {
        var all = new List<SoakTarget>();
        foreach (var entry in LevelCatalogue.All())
        {
            all.Add(new SoakTarget(entry.Mode, entry.Number));
        }

        all.Add(Menu);
        return all;
    }

    /// <summary>"0.3" for mode 0 level 3, "menu" for the menu: the form the soak bench takes.</summary>
    public static SoakTarget? Parse(string text)
    {
        if (text == "menu")
        {
            return Menu;
        }

        string[] parts = text.Split('.');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int m)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int l) && GamePrefs.IsLevel(m, l))
        {
            return new SoakTarget(m, l);
        }

        return null;
    }

    public override string ToString() => IsMenu ? "menu" : "mode " + Mode + " level " + Level;
}
