using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the 3D view. Its children are laid out in the
/// reference resolution (1920×1080 by default) and scaled to the window: the scale blends the
/// width ratio and the height ratio by <see cref="MatchWidthOrHeight"/> (0 width, 1 height) on a
/// log scale, so a 1280×720 window draws at two thirds, and then by the player's interface scale
/// (<see cref="UiSystem.InterfaceScale"/>) unless <see cref="ScalesWithInterface"/> is off.
/// Canvases with a higher <see cref="SortOrder"/> draw on top and get the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private float _match = 0.5f;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f;
    }

    public int SortOrder { get; set; }

    /// <summary>Grows and shrinks with the interface scale (text and buttons); off for pictures that must fill the window as they are.</summary>
    public bool ScalesWithInterface { get; set; } = true;

    /// <summary>The keyboard and pad focus may move to its widgets; off where the keys already drive the on-screen controls.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// Never shorter than the reference height: a window wider than the reference's shape (21:9 on
    /// a 16:9 layout) gets a wider canvas instead of a squeezed one, so a layout that fits the
    /// reference height fits every window. Narrower windows scale as blended.
    /// </summary>
    public bool KeepReferenceHeight { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var ui = UiSystem.Of(Engine);
            var screen = ui.ScreenSize;
            float k = ComputeScale(screen, ReferenceResolution, _match);
            if (KeepReferenceHeight && screen.Y > 0 && ReferenceResolution.Y > 0)
            {
                k = MathF.Min(k, screen.Y / ReferenceResolution.Y);
            }

            return ScalesWithInterface ? k * ui.InterfaceScale : k;
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 CanvasSize => UiSystem.Of(Engine).ScreenSize / ScaleFactor;

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * match));
    }
}
