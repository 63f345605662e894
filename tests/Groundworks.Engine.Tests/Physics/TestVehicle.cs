/*
 * Builds a drivable vehicle for physics tests and gives shortcuts to steer, drive and brake it.
 * The constructor lays out the axles, fits the chassis box to them, then hangs a left and a right
 * wheel on each axle. Wheels go into Front or Rear, and Steer and Drive then act on those lists.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>
/// A box chassis on wheel colliders, front toward +Z, wheels left on their defaults unless asked.
/// The first <c>steered</c> axles steer (from z = 1.6 back, 1.4 m apart); the others drive and
/// brake (from z = −1.6 back, 1.3 m apart), like a truck's tandem.
/// </summary>
internal sealed class TestVehicle
{
    public TestVehicle(Scene scene, float mass, int axles = 2, float radius = 0.4f, Vector3? position = null, Quaternion? rotation = null, int steered = 1)
    {
        var axleZ = new float[axles];
        for (int a = 0; a < axles; a++)
        {
            // Three axles with one steered give z = 1.6, -1.6 and -2.9. At least one axle is
            // required, since the first and last entries are read next.
            axleZ[a] = a < steered ? 1.6f - (1.4f * a) : -1.6f - (1.3f * (a - steered));
        }

        float front = axleZ[0] + 0.6f, back = axleZ[^1] - 0.6f;
        Root = scene.CreateObject("Vehicle");
        Root.Tag = "Player";
        Root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f, 0.6f, front - back);
            // The root stays at z = 0 and the box is shifted to cover the axles: for those three
            // it runs from 2.2 to -3.5, centred at -0.65.
            b.Center = new Vector3(0, 0, (front + back) / 2f);
        });
        Body = Root.AddComponent<RigidBody>(r => r.Mass = mass);
        float rideHeight = radius + 0.15f + 0.1f;
        // The given position is the ground point under the vehicle. The ride height, 0.65 for a
        // 0.4 m wheel, is turned with the rotation so that the lift follows the vehicle's own up
        // axis.
        Root.Transform.Position = (position ?? Vector3.Zero) + Vector3.Transform(new Vector3(0, rideHeight, 0), rotation ?? Quaternion.Identity);
        Root.Transform.Rotation = rotation ?? Quaternion.Identity;

        for (int a = 0; a < axles; a++)
        {
            foreach (float x in new[] { -1f, 1f })
            {
                var wheel = scene.CreateObject((a < steered ? "Front" : "Rear") + a + (x < 0 ? "L" : "R"), Root);
                wheel.Transform.LocalPosition = new Vector3(x, -0.1f, axleZ[a]);
                var collider = wheel.AddComponent<WheelCollider>(w => w.Radius = radius);
                (a < steered ? Front : Rear).Add(collider);
            }
        }
    }

    public SceneObject Root { get; }

    public RigidBody Body { get; }

    public List<WheelCollider> Front { get; } = new();

    public List<WheelCollider> Rear { get; } = new();

    public Vector3 Position => Root.Transform.Position;

    public Vector3 Forward => Root.Transform.Forward;

    /// <summary>Speed along the chassis' forward axis, m/s.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Forward);

    /// <summary>
    /// The torque is set on each rear wheel, not shared between them. Leaving out the brake
    /// releases it.
    /// </summary>
    public void Drive(float motor, float brake = 0f)
    {
        foreach (var w in Rear)
        {
            w.MotorTorque = motor;
            w.BrakeTorque = brake;
        }
    }

    public void Steer(float degrees)
    {
        foreach (var w in Front)
        {
            w.SteerAngle = degrees;
        }
    }
}
