using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// A coloured shape or a texture, optionally partly filled. The fill amount is clamped to 0…1
/// on every write (NaN reads as 0), so repeated additions saturate at exactly 1.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Texture2DData? Texture { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, canvas units.</summary>
    public float CornerRadius { get; set; } = 16f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills: the sweep runs clockwise on screen from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A radial fill on a circle draws as a ring this thick (canvas units); 0 draws a pie.</summary>
    public float RingThickness { get; set; }

    /// <summary>Drawn under the unfilled part of a filled image (the empty track of a bar or ring); clear for none.</summary>
    public Color TrackColor { get; set; } = Color.Clear;

    /// <summary>Soft drop shadow; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset, canvas units (+Y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 6f);

    /// <summary>How far the shadow's soft edge spreads, canvas units.</summary>
    public float ShadowSoftness { get; set; } = 14f;

    /// <summary>Border line; clear or zero width for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>A lighter band over the top half for a glossy, raised look.</summary>
    public bool Gloss { get; set; }

    /// <summary>Keeps the texture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public override bool HitTest(Vector2 screen)
    {
        var r = Rect.GetScreenRect();
        return Shape == ImageShape.Circle ? r.EllipseContains(screen) : r.Contains(screen);
    }
}
