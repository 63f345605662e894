using System.Collections;
using System.Numerics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Time;
using Groundworks.Game.Missions;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Heading error, degrees, within which it drives straight.</summary>
    public const float DeadBand = 3f;

    private readonly HeldDrive _held = new();
    private CarControllerEX? _driving;

    /// <summary>Speed along the machine's heading over the last frame, m/s (negative backwards).</summary>
    public float Speed { get; private set; }

    /// <summary>Drives through <paramref name="points"/> in order without stopping, and stops at the last.</summary>
    public IEnumerator Route(params Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            bool last = i == points.Length - 1;
            yield return DriveTo(points[i], last ? 1.2f : 3f, stop: last);
        }
    }

    /// <summary>
    /// Drives the active machine forward (or backward) until it is within <paramref name="within"/>
    /// metres of <paramref name="goal"/> (seen from above), steering toward it and keeping to
    /// <paramref name="cruise"/> m/s, slower in turns and near the goal.
    /// </summary>
    public IEnumerator DriveTo(Vector3 goal, float within = 1.2f, float cruise = 6f, bool reverse = false, bool stop = true, float timeout = 120f)
    {
        double until = Time.Time + timeout;
        Vector3 last = Machine?.Transform.Position ?? goal;
        float best = float.MaxValue;
        double progressAt = Time.Time;
        while (!Over && Time.Time < until)
        {
            var m = Machine;
            if (m is null)
            {
                break;
            }

            var t = m.Transform;
            Speed = SpeedOf(m, ref last);
            var to = new Vector2(goal.X - t.Position.X, goal.Z - t.Position.Z);
            float dist = to.Length();
            if (dist <= within)
            {
                break;
            }

            float bearing = Bearing(t.Forward, t.Right, to, reverse);
            if (MathF.Abs(bearing) > 100f && dist < 14f)
            {
                // too close to curve round to it: turn on the spot the way a driver does, in a few cuts
                yield return Face(goal, 30f, reverse);
                best = float.MaxValue;
                progressAt = Time.Time;
                continue;
            }

            if (dist < best - 0.4f)
            {
                best = dist;
                progressAt = Time.Time;
            }
            else if (Time.Time - progressAt > 5.0)
            {
                // circling or wedged: turn to face it, or back off the other way a little
                yield return MathF.Abs(bearing) > 45f ? Face(goal, 25f, reverse) : Unstick(reverse);
                best = float.MaxValue;
                progressAt = Time.Time;
                continue;
            }

            Steer(t.Forward, t.Right, to, dist, cruise, reverse);
            yield return Wait.NextFrame;
        }

        if (stop)
        {
            yield return Brake();
        }
        else
        {
            HoldDrive(false, false, _held.Left, _held.Right);
        }
    }

    /// <summary>
    /// Turns the machine until its nose (or its tail, <paramref name="tail"/>) points within
    /// <paramref name="within"/> degrees of <paramref name="point"/>: short cuts forward on full
    /// lock toward it and backward on the opposite lock, as in a three-point turn.
    /// </summary>
    public IEnumerator Face(Vector3 point, float within = 20f, bool tail = false, float timeout = 40f)
    {
        Note("turning round");
        double until = Time.Time + timeout;
        bool forward = true;
        while (!Over && Time.Time < until && Machine is { } m)
        {
            var t = m.Transform;
            var to = new Vector2(point.X - t.Position.X, point.Z - t.Position.Z);
            float bearing = Bearing(t.Forward, t.Right, to, tail);
            if (MathF.Abs(bearing) <= within)
            {
                break;
            }

            // turning the nose right: forward on right lock, or backward on left lock (the tail: the other way)
            bool right = (bearing > 0f) ^ tail;
            double cut = Time.Time + 2.2;
            Vector3 last = t.Position;
            HoldDrive(false, false, false, false);
            while (Time.Time < cut && !Over && Machine is { } mm)
            {
                var tt = mm.Transform;
                Speed = SpeedOf(mm, ref last);
                var now = new Vector2(point.X - tt.Position.X, point.Z - tt.Position.Z);
                if (MathF.Abs(Bearing(tt.Forward, tt.Right, now, tail)) <= within)
                {
                    break;
                }

                bool go = MathF.Abs(Speed) < 1.8f;
                HoldDrive(forward && go, !forward && go, forward ? !right : right, forward ? right : !right);
                yield return Wait.NextFrame;
            }

            yield return Brake();
            forward = !forward;
        }

        HoldDrive(false, false, false, false);
    }

    /// <summary>Lets go of the pedals and steering and waits for the machine to come to rest.</summary>
    public IEnumerator Brake(float timeout = 4f)
    {
        HoldDrive(false, false, false, false);
        double until = Time.Time + timeout;
        Vector3 last = Machine?.Transform.Position ?? Vector3.Zero;
        yield return Wait.NextFrame;
        while (Time.Time < until && Machine is { } m)
        {
            SpeedOf(m, ref last);
            if (m.GetComponent<RigidBody>() is { } body ? body.Velocity.Length() < 0.15f : Vector3.Distance(m.Transform.Position, last) < 0.002f)
            {
                break;
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The machine's speed along its heading, as its speedometer shows it: the body's own velocity,
    /// since a frame without a physics step leaves the position where it was.
    /// </summary>
    private float SpeedOf(Engine.Core.SceneObject machine, ref Vector3 last)
    {
        var t = machine.Transform;
        float dt = Time.FrameDeltaTime;
        float speed = machine.GetComponent<RigidBody>() is { } body
            ? Vector3.Dot(body.Velocity, t.Forward)
            : dt > 0f ? Vector3.Dot(t.Position - last, t.Forward) / dt : 0f;
        last = t.Position;
        return speed;
    }

    /// <summary>Drives into the nearest live parking zone not yet counted and waits until it counts.</summary>
    public IEnumerator Park(float timeout = 120f)
    {
        var zone = NearestZone();
        if (zone is null)
        {
            Note("no parking zone to drive to");
            yield break;
        }

        Note("parking in " + zone.SceneObject.Parent?.Name);
        yield return DriveTo(zone.Transform.Position, 0.6f, cruise: 6f, stop: false, timeout: timeout);
        HoldDrive(false, false, false, false);
        yield return Until(() => zone.isParked || !zone.SceneObject.ActiveInHierarchy, 20f, "the parking ring");
    }

    /// <summary>A parking zone is live and not yet counted.</summary>
    public bool ZoneLive => NearestZone() is not null;

    private VehicleParking_Handler? NearestZone()
    {
        var zones = new List<VehicleParking_Handler>();
        Scene.FindObjectsOfType(zones);
        var at = Machine?.Transform.Position ?? Vector3.Zero;
        VehicleParking_Handler? best = null;
        foreach (var z in zones)
        {
            if (!z.isParked && (best is null || Vector3.DistanceSquared(z.Transform.Position, at) < Vector3.DistanceSquared(best.Transform.Position, at)))
            {
                best = z;
            }
        }

        return best;
    }

    /// <summary>
    /// Degrees from the nose (or the tail) to the goal seen from above, positive to the right.
    /// Backing up, the tail leads: a goal behind and to the right wants the wheel to the right.
    /// </summary>
    private static float Bearing(Vector3 forward, Vector3 right, Vector2 to, bool tail)
    {
        var fwd = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        var side = Vector2.Normalize(new Vector2(right.X, right.Z));
        float x = Vector2.Dot(to, side);
        float z = Vector2.Dot(to, fwd);
        return MathF.Atan2(x, tail ? -z : z) * (180f / MathF.PI);
    }

    private void Steer(Vector3 forward, Vector3 right, Vector2 to, float dist, float cruise, bool reverse)
    {
        float angle = Bearing(forward, right, to, reverse);
        bool steerRight = angle > DeadBand;
        bool steerLeft = angle < -DeadBand;
        float slow = MathF.Min(2.2f, cruise);
        float wanted = MathF.Abs(angle) > 30f ? slow : Math.Clamp(dist * 0.5f, slow, MathF.Max(slow, cruise));
        float speed = reverse ? -Speed : Speed;
        bool go = speed < wanted;
        HoldDrive(go && !reverse, go && reverse, steerLeft, steerRight);
    }

    private IEnumerator Unstick(bool wasReversing)
    {
        Note("backing off to get free");
        HoldDrive(false, false, false, false);
        yield return Wait.Seconds(0.3f);
        HoldDrive(wasReversing, !wasReversing, _held.Right, _held.Left);
        yield return Wait.Seconds(1.6f);
        HoldDrive(false, false, false, false);
        yield return Brake();
    }

    private void HoldDrive(bool gas, bool reverse, bool left, bool right)
    {
        var now = Gm?.currentController;
        if (!ReferenceEquals(now, _driving))
        {
            // a new machine starts with nothing held (the one left behind let go when it was switched off)
            _driving = now;
            _held.Forget();
        }

        _held.Hold(_drive, gas, reverse, left, right);
    }
}
