using System.Numerics;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The game's one widget kit and its theme: every screen (gameplay, menu, showcase, the in-level
/// panels) builds its widgets through <see cref="Kit"/>, so they share one look. The named
/// colours and anchors are the ones the screens pick from.
/// </summary>
public static class GameUi
{
    public static readonly UiColor Accent = UiColor.FromHex("#F4A922", UiColor.White);
    public static readonly UiColor AccentDark = UiColor.FromHex("#C77F0A", UiColor.White);
    public static readonly UiColor Go = UiColor.FromHex("#3DB25B", UiColor.White);
    public static readonly UiColor Stop = UiColor.FromHex("#D9493A", UiColor.White);
    public static readonly UiColor Blue = UiColor.FromHex("#2F7FD1", UiColor.White);
    public static readonly UiColor PanelColor = new(0.09f, 0.11f, 0.14f, 1f);
    public static readonly UiColor PanelEdge = Accent.WithAlpha(0.9f);
    public static readonly UiColor Glass = new(0.05f, 0.07f, 0.09f, 0.62f);
    public static readonly UiColor TextColor = UiColor.FromHex("#F5F1E8", UiColor.White);
    public static readonly UiColor SubText = UiColor.FromHex("#C9C2B2", UiColor.White);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>Dark glass panels with an amber edge, warm white text, glossy buttons with a light rim.</summary>
    public static readonly UiTheme Theme = new()
    {
        Primary = Accent,
        Accent = Go,
        Danger = Stop,
        Info = Blue,
        Panel = PanelColor,
        PanelEdge = PanelEdge,
        Text = TextColor,
        Shadow = new UiColor(0f, 0f, 0f, 0.45f),
        TextShadow = new UiColor(0f, 0f, 0f, 0.55f),
        Backdrop = new UiColor(0.01f, 0.02f, 0.03f, 0.62f),
        PanelShadowOffset = new Vector2(0f, 8f),
        PanelShadowSoftness = 18f,
        TextShadowOffset = new Vector2(0f, 3f),
        FitText = true,
        ButtonOutline = new UiColor(1f, 1f, 1f, 0.28f),
        ButtonShadowOffset = new Vector2(0f, 8f),
        ButtonShadowSoftness = 18f,
        ButtonRoundness = 0.5f,
        ButtonMaxRadius = 30f,
        ButtonFontSize = 44f,
        ButtonCaptionShare = 0.48f,
        ButtonCaptionInset = new Vector2(12f, 5f),
    };

    public static readonly UiBuilder Kit = new(Theme);
}
