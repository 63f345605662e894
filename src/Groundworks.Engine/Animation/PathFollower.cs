using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

/// <summary>
/// Moves its object along a path of world waypoints at a steady speed, each frame by scaled game
/// time, turned to face along the path. Each leg between two waypoints is one
/// <see cref="Movement"/> that can be paused and played again where it stopped; while
/// <see cref="IsWaiting"/> is set no new leg begins, so the follower holds at the next waypoint.
/// A looping path goes on from the last waypoint back to the first. A kinematic rigid body on
/// the object follows the transform, so the follower pushes what stands in its way.
/// </summary>
public sealed class PathFollower : Component
{
    private readonly PathMovement _movement = new();
    private bool _moving;
    private bool _ended;
    private float _speedNow;

    /// <summary>The path, world positions; at least two are needed to move.</summary>
    public Vector3[] Waypoints { get; set; } = Array.Empty<Vector3>();

    /// <summary>Waypoint the follower is placed on when it starts.</summary>
    public int StartIndex { get; set; }

    /// <summary>Cruising speed, metres per second.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Speed gained per second when moving off, m/s²; 0 or less reaches full speed at once.</summary>
    public float Acceleration { get; set; }

    /// <summary>Speed lost per second once paused, m/s²; 0 or less stops at once.</summary>
    public float Braking { get; set; }

    /// <summary>After the last waypoint, go on to the first.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Turn the object to face along the path.</summary>
    public bool FaceAlong { get; set; } = true;

    /// <summary>Metres ahead along the path the object faces, which rounds its turns at corners.</summary>
    public float LookAhead { get; set; } = 3f;

    /// <summary>The waiting flag: while set, the follower does not start its next leg.</summary>
    public bool IsWaiting { get; set; }

    /// <summary>The running leg, or null between legs (waiting at a waypoint, or at the end of an open path).</summary>
    public PathMovement? Movement => _moving ? _movement : null;

    /// <summary>Speed along the path in the last frame, m/s.</summary>
    public float CurrentSpeed => _speedNow;

    /// <summary>Metres travelled since the start.</summary>
    public float Travelled { get; private set; }

    protected internal override void OnStart()
    {
        if (Waypoints.Length == 0)
        {
            return;
        }

        int start = Math.Clamp(StartIndex, 0, Waypoints.Length - 1);
        Transform.Position = Waypoints[start];
        _movement.Begin(start, start, 0f, 0f);
        _ended = false;
        BeginLeg(start, 0f, fresh: true);
        Face();
    }

    protected internal override void OnFrame()
    {
        float dt = Time.FrameDeltaTime;
        if (dt <= 0f || Waypoints.Length < 2)
        {
            _speedNow = 0f;
            return;
        }

        if (!_moving)
        {
            _speedNow = 0f;
            if (IsWaiting || _ended)
            {
                return;
            }

            BeginLeg(_movement.To, 0f, fresh: true);
            if (!_moving)
            {
                return;
            }
        }

        _speedNow = NextSpeed(_speedNow, _movement.IsPlaying ? Speed : 0f, dt);
        float step = _speedNow * dt;
        if (step <= 0f)
        {
            return;
        }

        Travelled += step;
        float covered = _movement.Covered + step;
        while (covered >= _movement.Length)
        {
            float left = covered - _movement.Length;
            int reached = _movement.To;
            if (IsWaiting || !BeginLeg(reached, left, fresh: false))
            {
                // hold on the waypoint: the next leg starts when the wait is over
                _movement.Begin(reached, reached, 0f, 0f);
                _moving = false;
                Transform.Position = Waypoints[reached];
                Face();
                return;
            }

            covered = _movement.Covered;
        }

        _movement.Covered = covered;
        Transform.Position = PointOnLeg(_movement.From, _movement.To, covered / _movement.Length);
        Face();
    }

    private float NextSpeed(float now, float wanted, float dt)
    {
        if (wanted > now)
        {
            return Acceleration > 0f ? MathF.Min(wanted, now + (Acceleration * dt)) : wanted;
        }

        return Braking > 0f ? MathF.Max(wanted, now - (Braking * dt)) : wanted;
    }

    /// <summary>
    /// Starts the leg from waypoint <paramref name="from"/>, already <paramref name="covered"/>
    /// metres in; false at the end of an open path. A fresh leg (after a hold) plays; a leg run
    /// straight on from the last keeps its pause, so a car braking past a waypoint still stops.
    /// </summary>
    private bool BeginLeg(int from, float covered, bool fresh)
    {
        int to = from + 1;
        if (to >= Waypoints.Length)
        {
            if (!Loop)
            {
                _ended = true;
                _moving = false;
                return false;
            }

            to = 0;
        }

        float length = Vector3.Distance(Waypoints[from], Waypoints[to]);
        bool playing = fresh || _movement.IsPlaying;
        _movement.Begin(from, to, MathF.Max(length, 1e-4f), covered);
        if (playing)
        {
            _movement.Play();
        }
        else
        {
            _movement.Pause();
        }

        _moving = true;
        return true;
    }

    private Vector3 PointOnLeg(int from, int to, float t) => Vector3.Lerp(Waypoints[from], Waypoints[to], Math.Clamp(t, 0f, 1f));

    private void Face()
    {
        if (!FaceAlong || Waypoints.Length < 2)
        {
            return;
        }

        Vector3 here = Transform.Position;
        Vector3 ahead = PointAhead(LookAhead);
        var d = new Vector3(ahead.X - here.X, 0f, ahead.Z - here.Z);
        if (d.LengthSquared() < 1e-6f)
        {
            return;
        }

        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        Transform.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
    }

    /// <summary>The point <paramref name="metres"/> further along the path from where the object is.</summary>
    private Vector3 PointAhead(float metres)
    {
        int from = _movement.From, to = _movement.To;
        float covered = _movement.Covered;
        if (from == to)
        {
            to = from + 1 < Waypoints.Length ? from + 1 : (Loop ? 0 : from);
            covered = 0f;
            if (to == from)
            {
                return Waypoints[from] + (Waypoints[from] - Waypoints[Math.Max(0, from - 1)]);
            }
        }

        float left = MathF.Max(metres, 0.01f);
        for (int guard = 0; guard < Waypoints.Length + 1; guard++)
        {
            float length = Vector3.Distance(Waypoints[from], Waypoints[to]);
            if (covered + left <= length || length <= 0f)
            {
                return PointOnLeg(from, to, length <= 0f ? 1f : (covered + left) / length);
            }

            left -= length - covered;
            covered = 0f;
            from = to;
            to = from + 1;
            if (to >= Waypoints.Length)
            {
                if (!Loop)
                {
                    return Waypoints[from];
                }

                to = 0;
            }
        }

        return Waypoints[to];
    }
}
