/*
 * Gathers the values an image is drawn from, so that comparing two keys shows whether its kept
 * calls still hold. The record compares member by member; the texture's version stands for its
 * pixels, so a raised version makes the keys differ and lets ImagePainter upload again. A property
 * that ImagePainter starts to read must be added here as well, or changing it would leave the old
 * drawing on screen.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using EColor = Groundworks.Engine.Rendering.Color;
using Image = Groundworks.Engine.UI.Image;
using Rect = Groundworks.Engine.UI.Rect;

namespace Groundworks.Desktop.Widgets;

/// <summary>Everything an image's drawing depends on: while it stays equal, the calls worked out last time are issued again.</summary>
internal readonly record struct ImageKey(
    Rect Place,
    float PixelsPerUnit,
    float Alpha,
    EColor Tint,
    EColor Color,
    EColor Track,
    EColor Outline,
    float OutlineWidth,
    EColor Shadow,
    Vector2 ShadowOffset,
    float ShadowSoftness,
    ImageShape Shape,
    float CornerRadius,
    FillMethod Fill,
    float FillAmount,
    FillOrigin Origin,
    bool Clockwise,
    float Ring,
    bool Gloss,
    Texture2DData? Texture,
    int TextureVersion,
    bool PreserveAspect)
{
    /// <summary>
    /// Arguments go by position and neighbours often share a type, so a swapped pair would still
    /// compile.
    /// </summary>
    public static ImageKey Of(Image img, Rect place, float pixelsPerUnit, in PaintContext ctx) => new(
        place,
        pixelsPerUnit,
        ctx.Alpha,
        ctx.Tint,
        img.Color,
        img.TrackColor,
        img.OutlineColor,
        img.OutlineWidth,
        img.ShadowColor,
        img.ShadowOffset,
        img.ShadowSoftness,
        img.Shape,
        img.CornerRadius,
        img.FillMethod,
        img.FillAmount,
        img.FillOrigin,
        img.FillClockwise,
        img.RingThickness,
        img.Gloss,
        img.Texture,
        img.Texture?.Version ?? 0,
        img.PreserveAspect);
}
