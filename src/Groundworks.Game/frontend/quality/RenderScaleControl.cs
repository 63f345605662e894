using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// The share of the window's size the 3D picture is drawn at, made of three parts: the quality
/// preset's own scale, the frame-rate adjuster's step, and the low-memory cuts (each 0.7); the
/// product never goes below <see cref="MemoryFloor"/>. One per run; <see cref="ApplyTo"/> hands it
/// to the renderer's settings whenever one of the parts changes.
/// </summary>
public sealed class RenderScaleControl
{
    /// <summary>The low-memory cuts stop here: below it the picture is too coarse to play.</summary>
    public const float MemoryFloor = 0.35f;

    private static readonly RunLocal<RenderScaleControl> s_run = new(static () => new RenderScaleControl());

    public static RenderScaleControl Current => s_run.Value;

    /// <summary>The adjuster's factor (1, 0.95, 0.9, 0.85, 0.8).</summary>
    public float FrameRateFactor { get; set; } = 1f;

    /// <summary>Product of the low-memory cuts so far, at least <see cref="MemoryFloor"/>.</summary>
    public float MemoryFactor { get; private set; } = 1f;

    /// <summary>The render scale of the quality preset in force (1 until a preset is applied).</summary>
    public float PresetScale { get; set; } = 1f;

    public float Effective => Math.Max(MemoryFloor, PresetScale * FrameRateFactor * MemoryFactor);

    /// <summary>One low-memory warning: the picture shrinks to 70 % of its size, down to the floor.</summary>
    public void CutForMemory() => MemoryFactor = Math.Max(MemoryFloor, MemoryFactor * 0.7f);

    /// <summary>Writes <see cref="Effective"/> into the renderer's settings; the window takes it on its next frame.</summary>
    public void ApplyTo(DisplaySettings display) => display.RenderScale = Effective;
}
