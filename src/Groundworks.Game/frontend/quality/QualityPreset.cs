using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>
/// One of the settings dialog's graphics presets: the quality level, vertical-sync count and
/// anti-aliasing samples the menu's table names, and what they mean for this renderer.
/// </summary>
/// <param name="Button">1 low, 2 medium, 3 high (the dialog's button).</param>
/// <param name="QualityLevel">The quality level index of the table (1, 3, 5).</param>
/// <param name="VSyncCount">Vertical-sync count of the table (0 for every preset).</param>
/// <param name="AntiAliasingSamples">Anti-aliasing samples of the table (0, 0, 1).</param>
/// <param name="Renderer">The renderer's knobs for this preset (anti-aliasing, shadows, render scale, draw distance, ground, shading).</param>
public sealed record QualityPreset(int Button, string Name, int QualityLevel, int VSyncCount, int AntiAliasingSamples, GraphicsPreset Renderer);
