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

    /// <summary>Button count of each mode: the catalogue's level count.</summary>
    public static int Levels(int mode) => LevelCatalogue.Count(mode);
}
