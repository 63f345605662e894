using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Vehicles;

public sealed partial class CarControllerEX
{
    private bool _handbrakeWasHeld;

    /// <summary>A new record for one wheel: the visible wheel, its collider and where the wheel starts.</summary>
    public WheelData SetupWheels(Transform wheel, WheelCollider col) => new()
    {
        wheelTransform = wheel,
        col = col,
        wheelStartPos = wheel.LocalPosition,
        rotation = 0f,
        radius = wheelRadius,
    };

    /// <summary>Steering to the front colliders; drive, the brake-on-the-go rule and the handbrake to the rear ones.</summary>
    public void CarMove(float accel, float steer)
    {
        float angle = maxSteer * steer;
        for (int i = 0; i < WColForward.Length; i++)
        {
            WColForward[i].SteerAngle = angle;
        }

        for (int i = 0; i < WColBack.Length; i++)
        {
            var w = WColBack[i];
            if (accel == 0f)
            {
                // coasting brakes hard; the motor torque stays what it was
                w.BrakeTorque = braking_on_the_go;
            }
            else
            {
                w.BrakeTorque = 0f;
                w.MotorTorque = maxAccel * accel;
            }
        }

        bool held = handbrakeHeld;
        if (held)
        {
            for (int i = 0; i < WColBack.Length; i++)
            {
                WColBack[i].BrakeTorque = maxBrake;
            }
        }
        else if (_handbrakeWasHeld)
        {
            for (int i = 0; i < WColBack.Length; i++)
            {
                WColBack[i].BrakeTorque = 0f;
                WColBack[i].MotorTorque = maxAccel * accel;
            }
        }

        _handbrakeWasHeld = held;
        starSCar = accel;
    }

    /// <summary>Puts each visible wheel on its contact point (or hanging below its start) and spins it at its collider's rpm.</summary>
    public void UpdateWheels(float dt)
    {
        Vector3 up = (rg?.Transform ?? Transform).Up;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var t = w.wheelTransform;
            var col = w.col;
            if (t is null || col is null)
            {
                continue;
            }

            Vector3 p = t.LocalPosition;
            if (col.GetGroundHit(out var hit))
            {
                p.Y -= Vector3.Dot(t.Position - hit.Point, up) - w.radius;
            }
            else
            {
                p.Y = w.wheelStartPos.Y - wheelOffset;
            }

            t.LocalPosition = p;
            w.rotation = EulerMath.Wrap360(w.rotation + (dt * col.Rpm * 360f / 60f));
            t.LocalEulerAngles = new Vector3(w.rotation, col.SteerAngle, 90f);
        }
    }

    /// <summary>Front records first, then rear; a collider without its visible wheel is logged and left out of the records.</summary>
    private void BuildWheels()
    {
        int front = Math.Min(WColForward.Length, wheelsF.Length);
        int rear = Math.Min(WColBack.Length, wheelsB.Length);
        if (front < WColForward.Length || rear < WColBack.Length)
        {
            Log.Warning("'" + Name + "' has " + WColForward.Length + "+" + WColBack.Length + " wheel colliders but "
                + wheelsF.Length + "+" + wheelsB.Length + " visible wheels; the wheels without a model are driven but not drawn");
        }

        var records = new WheelData[front + rear];
        for (int i = 0; i < front; i++)
        {
            records[i] = SetupWheels(wheelsF[i], WColForward[i]);
        }

        for (int i = 0; i < rear; i++)
        {
            records[front + i] = SetupWheels(wheelsB[i], WColBack[i]);
        }

        // a model may give its rear wheels their own size (the tractor's big drive wheels)
        for (int i = 0; i < rear && i < rearWheelRadii.Length; i++)
        {
            records[front + i].radius = rearWheelRadii[i];
        }

        wheels = records;
    }
}
