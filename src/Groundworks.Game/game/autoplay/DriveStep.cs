using System.Numerics;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// Drives the active machine along a route: the line from where it stands through each point in
/// turn. It steers for a point a few metres further along the route from the nearest point on it
/// (so it holds the line instead of weaving from point to point), and is done when it is within a
/// radius of the last point; optionally it ends early once a condition holds.
/// </summary>
public sealed class DriveStep : AutoplayStep
{
    /// <summary>Metres along the route ahead of the machine it steers for: far enough that the on-off steering does not weave.</summary>
    public const float LookAhead = 7f;

    /// <summary>Metres from the last point within which driving past it counts as reaching it (a point inside the turning circle cannot be hit).</summary>
    public const float PassRadius = 3.5f;

    private readonly Vector3[] _route;
    private readonly float _within;
    private readonly float _cruise;
    private readonly Func<bool>? _until;
    private readonly Vector2[] _path;
    private int _segment;
    private bool _started;
    private float _oldCruise;
    private float _oldSlow;

    public DriveStep(string name, float within, float cruise, Func<bool>? until, Vector3[] route)
        : base(name)
    {
        _route = route;
        _within = within;
        _cruise = cruise;
        _until = until;
        _path = new Vector2[route.Length + 1];
    }

    public override void Begin(AutoplayScript bot)
    {
        _segment = 0;
        _started = false;
        _oldCruise = bot.Driver.cruiseSpeed;
        _oldSlow = bot.Driver.slowSpeed;
        bot.Driver.cruiseSpeed = _cruise;
        bot.Driver.slowSpeed = MathF.Min(_oldSlow, _cruise);
    }

    public override bool Run(AutoplayScript bot)
    {
        if (_until?.Invoke() == true)
        {
            return true;
        }

        var v = ActiveMachine.Vehicle();
        if (v is null || _route.Length == 0)
        {
            bot.Goal = null;
            return _route.Length == 0 && _until is null;
        }

        var at = Flat(v.Transform.Position);
        if (!_started)
        {
            // the route starts where the machine stands when the step begins
            _started = true;
            _path[0] = at;
            for (int i = 0; i < _route.Length; i++)
            {
                _path[i + 1] = Flat(_route[i]);
            }
        }

        var carrot = Carrot(at);
        if (_segment == _path.Length - 2 && Reached(at))
        {
            bot.Goal = null;
            return _until is null;
        }

        bot.Goal = new Vector3(carrot.X, 0f, carrot.Y);
        return false;
    }

    public override void End(AutoplayScript bot)
    {
        bot.Goal = null;
        bot.Driver.cruiseSpeed = _oldCruise;
        bot.Driver.slowSpeed = _oldSlow;
    }

    /// <summary>Within the radius of the last point, or close to it and already past it along the last leg.</summary>
    private bool Reached(Vector2 at)
    {
        var end = _path[^1];
        float d = Vector2.Distance(at, end);
        if (d <= _within)
        {
            return true;
        }

        var last = end - _path[^2];
        return d <= PassRadius && last.LengthSquared() > 1e-6f && Vector2.Dot(at - end, last) > 0f;
    }

    internal static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The point <see cref="LookAhead"/> metres along the route past the machine's place on its
    /// current leg. Legs are taken in order: the next one begins once the machine is past the end
    /// of this one or close to that end, so no point of the route is skipped.
    /// </summary>
    private Vector2 Carrot(Vector2 at)
    {
        while (_segment < _path.Length - 2
            && (Project(at, _path[_segment], _path[_segment + 1]) >= 1f || Vector2.Distance(at, _path[_segment + 1]) <= PassRadius))
        {
            _segment++;
        }

        float t = Project(at, _path[_segment], _path[_segment + 1]);
        float left = LookAhead;
        var from = Vector2.Lerp(_path[_segment], _path[_segment + 1], t);
        for (int i = _segment; i < _path.Length - 1; i++)
        {
            var to = _path[i + 1];
            float length = Vector2.Distance(from, to);
            if (length >= left)
            {
                return from + ((to - from) * (left / length));
            }

            left -= length;
            from = to;
        }

        return _path[^1];
    }

    private static float Project(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 <= 1e-6f ? 1f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
    }
}
