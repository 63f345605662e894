using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Levels;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>The menu's faces and colours, shared by its pages.</summary>
public static class MenuStyle
{
    public static readonly UiColor LevelFace = GameUi.Accent;
    public static readonly UiColor PlayedFace = GameUi.Go;
    public static readonly UiColor OffFace = new(0.22f, 0.25f, 0.3f, 1f);
    public static readonly UiColor CardFace = new(0.12f, 0.15f, 0.19f, 1f);
    public static readonly UiColor LockShade = new(0.03f, 0.04f, 0.06f, 0.78f);

    /// <summary>A locked level button: an opaque slate tile, so no number or face shows through its padlock.</summary>
    public static readonly UiColor LockedTile = new(0.2f, 0.23f, 0.28f, 1f);

    public static readonly UiFace Played = new(PlayedFace);
    public static readonly UiFace QualityOn = new(GameUi.Accent);
    public static readonly UiFace QualityOff = new(OffFace);

    /// <summary>
    /// The least room a menu page is laid out in: three mode cards across and 1080 units down (a
    /// 5:4 window's canvas is about 1610 wide).
    /// </summary>
    public static readonly Vector2 PageMinSize = new(1600f, 1080f);

    /// <summary>
    /// A page's layout: it fills <paramref name="parent"/> (corners stay in the window's corners at
    /// any shape), but where the window or a large interface scale leaves less than
    /// <see cref="PageMinSize"/> it is laid out at that size and shrinks as one picture to fit.
    /// </summary>
    public static SceneObject FitPage(SceneObject parent, string name)
    {
        var rect = GameUi.Kit.FullScreen(parent, name);
        rect.MinSize = PageMinSize;
        rect.FitInParent = true;
        return rect.SceneObject;
    }

    /// <summary>Button count of each mode: the catalogue's level count.</summary>
    public static int Levels(int mode) => LevelCatalogue.Count(mode);
}
