using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// The look a <see cref="UiBuilder"/> gives its widgets: palette, corner radii, font sizes,
/// shadows and button finish. A game makes one theme for all its screens; <see cref="Standard"/>
/// is the engine's own, for tools and tests. Themes are immutable once built, so one instance
/// serves every run.
/// </summary>
public sealed class UiTheme
{
    /// <summary>The engine's own look.</summary>
    public static UiTheme Standard { get; } = new();

    public Color Primary { get; init; } = ColorExtensions.Hex("#F5A623");

    public Color Accent { get; init; } = ColorExtensions.Hex("#2E9E5B");

    public Color Danger { get; init; } = ColorExtensions.Hex("#E0483E");

    public Color Info { get; init; } = ColorExtensions.Hex("#2F80ED");

    /// <summary>Default fill of panels.</summary>
    public Color Panel { get; init; } = ColorExtensions.Hex("#22313AF0");

    public Color PanelLight { get; init; } = ColorExtensions.Hex("#F4F1EA");

    /// <summary>Edge of dialog cards.</summary>
    public Color PanelEdge { get; init; } = ColorExtensions.Hex("#F5A623E6");

    /// <summary>Slider and ring tracks.</summary>
    public Color Track { get; init; } = ColorExtensions.Hex("#00000059");

    public Color Text { get; init; } = Color.White;

    public Color TextDark { get; init; } = ColorExtensions.Hex("#26323A");

    public Color Shadow { get; init; } = ColorExtensions.Hex("#00000066");

    public Color TextShadow { get; init; } = ColorExtensions.Hex("#00000080");

    /// <summary>Full-screen backdrop behind modal dialogs (its alpha is the default dimming).</summary>
    public Color Backdrop { get; init; } = Color.Black.WithAlpha(0.55f);

    public float CornerRadius { get; init; } = 28f;

    public float ButtonFontSize { get; init; } = 40f;

    public float TitleFontSize { get; init; } = 56f;

    public float BodyFontSize { get; init; } = 36f;

    public Vector2 PanelShadowOffset { get; init; } = new(0f, 10f);

    public float PanelShadowSoftness { get; init; } = 26f;

    /// <summary>Offset of a label's shadow; null puts it a fourteenth of the font size below the text.</summary>
    public Vector2? TextShadowOffset { get; init; }

    /// <summary>Labels shrink their text to fit their box.</summary>
    public bool FitText { get; init; }

    public Color ButtonOutline { get; init; } = Color.Black.WithAlpha(0.18f);

    public float ButtonOutlineWidth { get; init; } = 3f;

    public Vector2 ButtonShadowOffset { get; init; } = new(0f, 7f);

    public float ButtonShadowSoftness { get; init; } = 14f;

    /// <summary>Corner radius of a button as a share of its height, capped at <see cref="ButtonMaxRadius"/>.</summary>
    public float ButtonRoundness { get; init; } = 1f / 2.6f;

    public float ButtonMaxRadius { get; init; } = 28f;

    /// <summary>A caption's font is at most this share of its button's height.</summary>
    public float ButtonCaptionShare { get; init; } = float.PositiveInfinity;

    /// <summary>Space kept between a caption and its button's edge, per side.</summary>
    public Vector2 ButtonCaptionInset { get; init; } = new(12f, 6f);
}
