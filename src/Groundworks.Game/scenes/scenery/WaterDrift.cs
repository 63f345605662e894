/*
 * Scrolls the material's texture by setting its offset from the running clock on each frame, so
 * speed doesn't depend on frame rate; a null material is skipped.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Scenes;

/// <summary>Drifts a water surface's texture so the water moves.</summary>
public sealed class WaterDrift : Component
{
    public Material? Material { get; set; }

    protected override void OnFrame()
    {
        if (Material is not null)
        {
            float t = (float)Time.Time;
            Material.MainTextureOffset = new Vector2(t * 0.02f, t * 0.013f);
        }
    }
}
