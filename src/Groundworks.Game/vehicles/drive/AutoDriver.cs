using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The scripted driver of the parking levels' own solutions: it holds and lets go of the same
/// drive controls a player would (through <see cref="DriveCommands"/>), steering the active
/// machine through its waypoints and then into the next parking zone, slowing for turns and for
/// the bay. It never moves a machine by itself.
/// </summary>
public sealed class AutoDriver : Component
{
    public DriveCommands? commands;

    /// <summary>The machine being driven now (the level's active vehicle).</summary>
    public Func<SceneObject?>? vehicle;

    /// <summary>Where to go next, or null when there is nowhere to drive (world position).</summary>
    public Func<SceneObject?, Vector3?>? target;

    /// <summary>Top speed it drives at, m/s.</summary>
    public float cruiseSpeed = 7f;

    /// <summary>Speed it turns and arrives at, m/s.</summary>
    public float slowSpeed = 3f;

    /// <summary>Heading error, degrees, below which it drives straight.</summary>
    public float deadBand = 4f;

    /// <summary>
    /// Steer in proportion: tap the steering so the drive's steering value follows the heading
    /// error (full lock at <see cref="fullLockAngle"/>), as a careful driver does, instead of
    /// holding full lock whenever the error passes the dead band. Holds a line far better.
    /// </summary>
    public bool proportional;

    /// <summary>Heading error, degrees, that asks for full lock when steering in proportion.</summary>
    public float fullLockAngle = 30f;

    private readonly HeldDrive _held = new();
    private Vector3 _lastPos;
    private SceneObject? _lastVehicle;
    private CarControllerEX? _drive;

    /// <summary>Speed along the machine's heading measured over the last frame, m/s.</summary>
    public float Speed { get; private set; }

    protected override void OnFrame()
    {
        var v = vehicle?.Invoke();
        Vector3? goal = v is null ? null : target?.Invoke(v);
        if (v is null || goal is null || Time.FrameDeltaTime <= 0f)
        {
            Hold(false, false, false);
            return;
        }

        var t = v.Transform;
        if (!ReferenceEquals(v, _lastVehicle))
        {
            // a new machine starts with nothing held
            _lastVehicle = v;
            _drive = v.GetComponent<CarControllerEX>();
            _lastPos = t.Position;
            _held.Forget();
        }

        Speed = Vector3.Dot(t.Position - _lastPos, t.Forward) / Time.FrameDeltaTime;
        _lastPos = t.Position;
        Decide(t.Position, t.Forward, goal.Value, Speed, out bool gas, out bool left, out bool right);
        if (proportional && _drive is not null)
        {
            var to = new Vector2(goal.Value.X - t.Position.X, goal.Value.Z - t.Position.Z);
            float angle = SignedAngle(new Vector2(t.Forward.X, t.Forward.Z), to);
            Tap(angle, _drive.steer, out left, out right);
        }

        Hold(gas, left, right);
    }

    protected override void OnDisable() => Hold(false, false, false);

    /// <summary>The driving rule: steer toward the goal, keep a speed that suits the turn and the distance left.</summary>
    public void Decide(Vector3 position, Vector3 forward, Vector3 goal, float speed, out bool gas, out bool left, out bool right)
    {
        var to = new Vector2(goal.X - position.X, goal.Z - position.Z);
        var fwd = new Vector2(forward.X, forward.Z);
        float dist = to.Length();
        float angle = SignedAngle(fwd, to);
        right = angle > deadBand;
        left = angle < -deadBand;
        float wanted = MathF.Abs(angle) > 25f ? slowSpeed : Math.Clamp(dist * 0.45f, slowSpeed, cruiseSpeed);
        gas = speed < wanted;
    }

    /// <summary>
    /// The proportional steering rule: the steering value wanted for a heading error of
    /// <paramref name="angle"/> degrees, and which way to hold the steering so that
    /// <paramref name="steer"/> (the drive's value now) moves toward it; neither within a small band.
    /// </summary>
    public void Tap(float angle, float steer, out bool left, out bool right)
    {
        float wanted = Math.Clamp(angle / MathF.Max(1f, fullLockAngle), -1f, 1f);
        const float band = 0.04f;
        right = steer < wanted - band;
        left = steer > wanted + band;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> seen from above, positive to the right.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        // +X right, +Z forward: a target to the right has a negative cross product from forward
        float cross = (from.X * to.Y) - (from.Y * to.X);
        float dot = Vector2.Dot(from, to);
        return -MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }

    private void Hold(bool gas, bool left, bool right)
    {
        if (commands is { } c)
        {
            _held.Hold(c, gas, false, left, right);
        }
    }
}
