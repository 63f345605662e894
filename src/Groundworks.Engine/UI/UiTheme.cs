using Groundworks.Engine.Rendering;
namespace Groundworks.Engine.UI;

/// <summary>The game's palette and standard sizes, so every screen looks of one piece.</summary>
public static class UiTheme
{
    public static readonly Color Primary = ColorExtensions.Hex("#F5A623");
    public static readonly Color Accent = ColorExtensions.Hex("#2E9E5B");
    public static readonly Color Danger = ColorExtensions.Hex("#E0483E");
    public static readonly Color Info = ColorExtensions.Hex("#2F80ED");
    public static readonly Color Panel = ColorExtensions.Hex("#22313AF0");
    public static readonly Color PanelLight = ColorExtensions.Hex("#F4F1EA");
    public static readonly Color Track = ColorExtensions.Hex("#00000059");
    public static readonly Color Text = Color.White;
    public static readonly Color TextDark = ColorExtensions.Hex("#26323A");
    public static readonly Color Shadow = ColorExtensions.Hex("#00000066");
    public static readonly Color TextShadow = ColorExtensions.Hex("#00000080");

    public const float CornerRadius = 28f;
    public const float ButtonFontSize = 40f;
    public const float TitleFontSize = 56f;
    public const float BodyFontSize = 36f;
}
