using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Vehicles;

public sealed partial class FollowCamera
{
    /// <summary>Where drag, stick and wheel come from; the engine's input when left unset.</summary>
    public InputState? lookInput;

    private bool _inputLookedUp;

    /// <summary>
    /// Camera offset inside the pivot that keeps the lens out of walls and off the ground: the
    /// way from the aim point to the pivot is ray-cast (the machine itself does not count), the
    /// camera stops <see cref="clearance"/> short of the first thing in the way, and it is then
    /// lifted to stay above the ground under it. Zero when nothing is in the way.
    /// </summary>
    private Vector3 KeepClear(CameraFraming? framing)
    {
        if (pivot is null || target is null || Scene.Physics is not PhysicsWorld world)
        {
            return Vector3.Zero;
        }

        var t = target.Transform;
        Vector3 aim = t.Position + (t.Up * (framing?.lookHeight ?? 1.6f));
        Vector3 wanted = pivot.Position;
        Vector3 cam = wanted;
        Vector3 d = wanted - aim;
        float len = d.Length();
        if (len > 1e-3f && FirstBlocker(world, aim, d / len, len + clearance, out float hitAt))
        {
            cam = aim + (d / len * MathF.Max(0.3f, hitAt - clearance));
        }

        // the ground (or a roof) under the camera: stay above it
        Vector3 probe = cam + new Vector3(0f, 3f, 0f);
        if (FirstBlocker(world, probe, -Vector3.UnitY, 3f + clearance, out float down))
        {
            float floor = probe.Y - down + clearance;
            if (cam.Y < floor)
            {
                cam.Y = floor;
            }
        }

        return Vector3.DistanceSquared(cam, wanted) < 1e-8f ? Vector3.Zero : pivot.InverseTransformPoint(cam);
    }

    /// <summary>Distance to the first solid collider along the ray that is not part of the followed machine.</summary>
    private bool FirstBlocker(PhysicsWorld world, Vector3 origin, Vector3 dir, float max, out float distance)
    {
        distance = 0f;
        bool found = target is { } own
            ? world.RaycastPast(own.Transform, origin, dir, out var hit, max)
            : world.Raycast(origin, dir, out hit, max);
        if (found)
        {
            distance = hit.Distance;
        }

        return found;
    }

    /// <summary>Mouse drag (orbit view), right stick (every view) and scroll (orbit distance) for this frame.</summary>
    private void ReadLook(float dt)
    {
        var input = lookInput;
        if (input is null && _inputLookedUp is false)
        {
            _inputLookedUp = true;
            input = lookInput = Engine.Services.Get<InputState>();
        }

        bool looking = false;
        if (input is not null)
        {
            float stickX = input.GamepadConnected ? input.GetGamepadAxis(GamepadAxis.RightX) : 0f;
            float stickY = input.GamepadConnected ? input.GetGamepadAxis(GamepadAxis.RightY) : 0f;
            var look = CameraLook.Current;
            if (MathF.Abs(stickX) > InputState.StickDeadZone || MathF.Abs(stickY) > InputState.StickDeadZone)
            {
                lookYaw += look.Horizontal(stickX * 120f * dt);
                lookPitch += look.Vertical(stickY * 60f * dt);
                looking = true;
            }

            // dragging only turns the orbit view, and not while the pointer holds a panel button
            if (view == FollowView.Orbit && input.GetMouseButton(MouseButton.Left) && !PointerOnWidget())
            {
                lookYaw += look.Horizontal(input.PointerDelta.X * 0.3f);
                lookPitch += look.Vertical(input.PointerDelta.Y * 0.2f);
            }

            if (view == FollowView.Orbit)
            {
                float wheel = input.WheelDelta;
                if (wheel != 0f)
                {
                    orbitDistance = Math.Clamp(orbitDistance - wheel, 4f, 30f);
                }
            }
        }

        lookPitch = Math.Clamp(lookPitch, -10f, 80f);
        if (!looking && (view == FollowView.Chase || view == FollowView.High))
        {
            // the chase views swing back behind the machine once nobody looks around
            lookYaw = EulerMath.MoveTowards(EulerMath.Wrap180(lookYaw), 0f, dt * 90f);
            lookPitch = EulerMath.MoveTowards(lookPitch, 12f, dt * 30f);
        }
    }

    private bool PointerOnWidget()
    {
        var ui = Engine.Services.Get<UiSystem>();
        return ui is not null && (ui.Pressed is not null || ui.PointerDownOnUi);
    }
}
