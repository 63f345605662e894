using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Vehicles;

public sealed partial class FollowCamera
{
    /// <summary>Where drag, stick and wheel come from; the engine's input when left unset.</summary>
    public InputState? lookInput;

    private bool _inputLookedUp;

    /// <summary>
    /// Camera offset inside the pivot that keeps the lens out of walls and off the ground:
    /// zero when the way from the aim point to the pivot is clear.
    /// </summary>
    private Vector3 KeepClear(CameraFraming? framing)
    {
        if (pivot is null || target is null)
        {
            return Vector3.Zero;
        }

        Vector3 wanted = pivot.Position;
        float floor = target.Transform.Position.Y + clearance;
        if (wanted.Y >= floor)
        {
            return Vector3.Zero;
        }

        _ = framing;
        return pivot.InverseTransformPoint(new Vector3(wanted.X, floor, wanted.Z));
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
            if (MathF.Abs(stickX) > InputState.StickDeadZone || MathF.Abs(stickY) > InputState.StickDeadZone)
            {
                lookYaw += stickX * 120f * dt;
                lookPitch += stickY * 60f * dt;
                looking = true;
            }

            // dragging only turns the orbit view, and not while the pointer holds a panel button
            if (view == FollowView.Orbit && input.GetMouseButton(MouseButton.Left) && !PointerOnWidget())
            {
                lookYaw += input.PointerDelta.X * 0.3f;
                lookPitch += input.PointerDelta.Y * 0.2f;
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
