/*
 * Sets the slew, boom and arm angles afresh each frame from sine waves of the clock, so no drift
 * builds up; unset transforms are skipped.
 */
using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Scenes;

/// <summary>Keeps the showcase excavator working: a slow slew and a digging arm.</summary>
public sealed class ShowcaseMotion : Component
{
    public Transform? Upper { get; set; }

    public Transform? Boom { get; set; }

    public Transform? Arm { get; set; }

    protected override void OnFrame()
    {
        float t = (float)Time.Time;
        if (Upper is not null)
        {
            Upper.LocalEulerAngles = new Vector3(0f, 18f * MathF.Sin(t * 0.35f), 0f);
        }

        if (Boom is not null)
        {
            Boom.LocalEulerAngles = new Vector3(-38f + (6f * MathF.Sin(t * 0.7f)), 0f, 0f);
        }

        if (Arm is not null)
        {
            // Runs one radian ahead of the boom at the same rate, swinging between 85 and 105
            // degrees.
            Arm.LocalEulerAngles = new Vector3(95f + (10f * MathF.Sin((t * 0.7f) + 1f)), 0f, 0f);
        }
    }
}
