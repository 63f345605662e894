using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The dump truck's tipping body: one press raises it to full tip, the next lowers it back onto
/// the chassis. The body turns about its rear hinge at a steady hydraulic speed, and the ram
/// between chassis and body stretches to follow it.
/// </summary>
public sealed class DumpBody : Component
{
    /// <summary>The hinge object the body hangs on; its X angle is the tip (front rises as it goes negative).</summary>
    public Transform? hinge;

    /// <summary>Ram parts: the barrel sits on the chassis and aims at the pin on the body; the rod inside it stretches to reach the pin.</summary>
    public Transform? ramBase;

    public Transform? ramTop;

    /// <summary>The ram's rod, a unit-length mesh along +Z from the barrel's origin.</summary>
    public Transform? ramRod;

    public float tipAngle = 52f;

    /// <summary>Degrees per second.</summary>
    public float speed = 20f;

    /// <summary>True while the body is raised or rising.</summary>
    public bool raised;

    /// <summary>Current tip in degrees, 0 down … <see cref="tipAngle"/> fully up.</summary>
    public float angle;

    public bool IsMoving => angle != (raised ? tipAngle : 0f);

    /// <summary>The tip button and key.</summary>
    public void Toggle() => raised = !raised;

    public void Raise(bool up) => raised = up;

    protected override void OnFrame() => Step(Time.FrameDeltaTime);

    public void Step(float dt)
    {
        angle = EulerMath.MoveTowards(angle, raised ? tipAngle : 0f, speed * dt);
        if (hinge is not null)
        {
            hinge.LocalEulerAngles = new Vector3(-angle, 0f, 0f);
        }

        if (ramBase is not null && ramTop is not null)
        {
            ramBase.LookAt(ramTop.Position, ramBase.Parent?.Up);
            if (ramRod is not null)
            {
                float reach = Vector3.Distance(ramBase.Position, ramTop.Position);
                ramRod.LocalScale = new Vector3(1f, 1f, MathF.Max(0.05f, reach));
            }
        }
    }
}
