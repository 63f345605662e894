using System.Numerics;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// Holds the reverse pedal until the machine has backed a distance (or a time runs out), steering
/// to keep the heading it started with, as a driver looking back over the shoulder would.
/// </summary>
public sealed class ReverseStep : AutoplayStep
{
    /// <summary>Heading error, degrees, below which the wheels are left as they are.</summary>
    public const float DeadBand = 2f;

    private readonly float _metres;
    private readonly float _maxSeconds;
    private Vector3 _from;
    private float _since;
    private Vector2 _heading;
    private bool _held;
    private bool _left;
    private bool _right;

    public ReverseStep(string name, float metres, float maxSeconds)
        : base(name)
    {
        _metres = metres;
        _maxSeconds = maxSeconds;
    }

    public override void Begin(AutoplayScript bot)
    {
        var t = ActiveMachine.Vehicle()?.Transform;
        _from = t?.Position ?? Vector3.Zero;
        _heading = t is null ? Vector2.UnitY : new Vector2(t.Forward.X, t.Forward.Z);
        _held = false;
        _since = bot.StepTime;
    }

    public override bool Run(AutoplayScript bot)
    {
        bot.Goal = null;
        var v = ActiveMachine.Vehicle();
        if (v is null)
        {
            return false;
        }

        if (!_held)
        {
            _held = true;
            bot.Commands.Reverse();
        }

        // backing up, the wheels turn the heading the other way: steer against the drift
        var f = v.Transform.Forward;
        float error = Vehicles.AutoDriver.SignedAngle(new Vector2(f.X, f.Z), _heading);
        Steer(bot, left: error > DeadBand, right: error < -DeadBand);

        return DriveStep.Flat(v.Transform.Position, _from) >= _metres || bot.StepTime - _since >= _maxSeconds;
    }

    public override void End(AutoplayScript bot)
    {
        Steer(bot, false, false);
        if (_held)
        {
            _held = false;
            bot.Commands.ReverseStop();
        }
    }

    private void Steer(AutoplayScript bot, bool left, bool right)
    {
        if (left != _left)
        {
            _left = left;
            (left ? bot.Commands.LeftTurn : bot.Commands.LeftTurnStop)();
        }

        if (right != _right)
        {
            _right = right;
            (right ? bot.Commands.RighTurn : bot.Commands.RighTurnStop)();
        }
    }
}
