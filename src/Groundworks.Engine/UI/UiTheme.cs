namespace Groundworks.Engine.UI;

/// <summary>The game's palette and standard sizes, so every screen looks of one piece.</summary>
public static class UiTheme
{
    public static readonly Color Primary = Color.FromHex("#F5A623");
    public static readonly Color Accent = Color.FromHex("#2E9E5B");
    public static readonly Color Danger = Color.FromHex("#E0483E");
    public static readonly Color Info = Color.FromHex("#2F80ED");
    public static readonly Color Panel = Color.FromHex("#22313AF0");
    public static readonly Color PanelLight = Color.FromHex("#F4F1EA");
    public static readonly Color Track = Color.FromHex("#00000059");
    public static readonly Color Text = Color.White;
    public static readonly Color TextDark = Color.FromHex("#26323A");
    public static readonly Color Shadow = Color.FromHex("#00000066");
    public static readonly Color TextShadow = Color.FromHex("#00000080");

    public const float CornerRadius = 28f;
    public const float ButtonFontSize = 40f;
    public const float TitleFontSize = 56f;
    public const float BodyFontSize = 36f;
}
