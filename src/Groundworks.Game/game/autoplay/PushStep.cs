using System.Numerics;
using System.Globalization;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Autoplay;

/// <summary>
/// Pushes loose pieces into a place with the machine's front, one at a time, until a condition
/// holds: it picks the piece nearest the place, drives to a run-up point behind it on the line
/// to the place, drives up that line through the piece into the place, then backs off and picks
/// the next. A piece that slips off the front is given up for now and picked again later. Run-up
/// points stay inside the given bounds (X, Z of the low corner, then of the high corner), away
/// from water and edges.
/// </summary>
public sealed class PushStep : AutoplayStep
{
    private enum Phase
    {
        Choose,
        RunUp,
        Push,
        Back,
    }

    private readonly string _tag;
    private readonly Vector3 _into;
    private readonly Func<bool> _done;
    private readonly Vector4 _bounds;
    private readonly List<SceneObject> _pieces = new();
    private Phase _phase;
    private float _phaseFrom;
    private SceneObject? _piece;
    private AutoplayStep? _leg;

    public PushStep(string name, string tag, Vector3 into, Vector4 bounds, Func<bool> done)
        : base(name)
    {
        _tag = tag;
        _into = into;
        _bounds = bounds;
        _done = done;
    }

    /// <summary>Metres behind the piece the run-up starts.</summary>
    public float RunUp { get; init; } = 11f;

    public override void Begin(AutoplayScript bot) => Enter(Phase.Choose, null, bot);

    public override bool Run(AutoplayScript bot)
    {
        if (_done())
        {
            return true;
        }

        var v = ActiveMachine.Vehicle();
        if (v is null)
        {
            bot.Goal = null;
            return false;
        }

        float inPhase = bot.StepTime - _phaseFrom;
        bool legDone = _leg?.Run(bot) == true;
        switch (_phase)
        {
            case Phase.Choose:
                bot.Goal = null;
                if (Choose(bot.Scene, out var runUp, out var line))
                {
                    Log.Info("autoplay: pushing " + _piece!.Name + " from " + Where(_piece.Transform.Position) + ", run-up at " + Where(runUp));
                    Enter(Phase.RunUp, new DriveStep("run up", 2.5f, 4f, null, new[] { runUp, line }), bot);
                }

                break;
            case Phase.RunUp:
                if (Gone() || inPhase > 45f)
                {
                    Enter(Phase.Back, new ReverseStep("back off", 6f, 5f), bot);
                }
                else if (legDone && !Facing(v.Transform, Direction(_piece!.Transform.Position)))
                {
                    // arrived crooked: go round for another run-up
                    Enter(Phase.Back, new ReverseStep("back off", 6f, 5f), bot);
                }
                else if (legDone)
                {
                    var dir = Direction(_piece!.Transform.Position);
                    Enter(Phase.Push, new DriveStep("push", 1.5f, 3f, null, new[] { _into + (dir * 1.5f) }), bot);
                }

                break;
            case Phase.Push:
                if (legDone || Gone() || SlippedOff(v.Transform) || inPhase > 30f)
                {
                    if (!Gone())
                    {
                        Log.Info("autoplay: " + _piece!.Name + " got away at " + Where(_piece.Transform.Position) + (legDone ? " (drove past it)" : inPhase > 30f ? " (took too long)" : " (slipped off the front)"));
                    }

                    Enter(Phase.Back, new ReverseStep("back off", 8f, 6f), bot);
                }

                break;
            case Phase.Back:
                if (legDone)
                {
                    Enter(Phase.Choose, null, bot);
                }

                break;
        }

        return false;
    }

    public override void End(AutoplayScript bot) => _leg?.End(bot);

    private void Enter(Phase phase, AutoplayStep? leg, AutoplayScript bot)
    {
        _leg?.End(bot);
        _leg = leg;
        _leg?.Begin(bot);
        _phase = phase;
        _phaseFrom = bot.StepTime;
    }

    private bool Gone() => _piece is null || _piece.IsDestroyed || !_piece.ActiveInHierarchy;

    /// <summary>
    /// The piece is no longer ahead of the machine on its way to the place: it is beside the line
    /// from the machine to the place once the machine is close to it, or behind the machine.
    /// </summary>
    private bool SlippedOff(Transform machine)
    {
        if (Gone())
        {
            return false;
        }

        var m = new Vector2(machine.Position.X, machine.Position.Z);
        var to = new Vector2(_into.X, _into.Z) - m;
        if (to.LengthSquared() < 1e-4f)
        {
            return false;
        }

        to = Vector2.Normalize(to);
        var rel = new Vector2(_piece!.Transform.Position.X, _piece.Transform.Position.Z) - m;
        float ahead = Vector2.Dot(rel, to);
        float side = MathF.Abs((rel.X * to.Y) - (rel.Y * to.X));
        return ahead < 1f || (ahead < 6f && side > 1.7f);
    }

    /// <summary>The machine points along <paramref name="dir"/>, within 30 degrees.</summary>
    private static bool Facing(Transform machine, Vector3 dir)
    {
        var f = machine.Forward;
        var flat = new Vector2(f.X, f.Z);
        return flat.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(new Vector2(dir.X, dir.Z))) > 0.866f;
    }

    private Vector3 Direction(Vector3 piece)
    {
        var to = new Vector3(_into.X - piece.X, 0f, _into.Z - piece.Z);
        return to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) : Vector3.UnitZ;
    }

    /// <summary>The piece left nearest the place, with the run-up point behind it and a point on the line just behind it.</summary>
    private bool Choose(Scene scene, out Vector3 runUp, out Vector3 line)
    {
        _pieces.Clear();
        scene.FindAllWithTag(_tag, _pieces);
        _piece = null;
        float best = float.MaxValue;
        foreach (var p in _pieces)
        {
            if (p.IsDestroyed || !p.ActiveInHierarchy)
            {
                continue;
            }

            float d = Vector3.DistanceSquared(p.Transform.Position, _into);
            if (d < best)
            {
                best = d;
                _piece = p;
            }
        }

        runUp = line = Vector3.Zero;
        if (_piece is null)
        {
            return false;
        }

        var piece = _piece.Transform.Position;
        var dir = Direction(piece);
        runUp = Inside(piece - (dir * RunUp));
        line = Inside(piece - (dir * (RunUp * 0.45f)));
        return true;
    }

    private static string Where(Vector3 p) => "(" + p.X.ToString("0.0", CultureInfo.InvariantCulture) + ", " + p.Z.ToString("0.0", CultureInfo.InvariantCulture) + ")";

    private Vector3 Inside(Vector3 p) =>
        new(Math.Clamp(p.X, _bounds.X, _bounds.Z), 0f, Math.Clamp(p.Z, _bounds.Y, _bounds.W));
}
