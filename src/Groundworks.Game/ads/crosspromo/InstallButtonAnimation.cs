using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>Pulses a button: its scale swings between about 0.89 and 1.01, a hundredth a frame, starting downwards.</summary>
public sealed class InstallButtonAnimation : Component
{
    public float scale = 1f;
    public bool tempFlag;

    protected override void OnFrame()
    {
        scale += tempFlag ? 0.01f : -0.01f;
        if (scale > 1f || scale < 0.9f)
        {
            tempFlag = scale < 0.9f;
        }

        Transform.LocalScale = new Vector3(scale, scale, 0f);
    }

    protected override void OnDisable()
    {
        scale = 1f;
        Transform.LocalScale = Vector3.One;
    }
}
