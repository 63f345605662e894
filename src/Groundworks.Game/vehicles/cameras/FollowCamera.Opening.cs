using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

public sealed partial class FollowCamera
{
    /// <summary>
    /// Frame each machine handed over together with the place it is sent to: until the machine
    /// moves, the chase view stands back, up and to one side of the line from the target through
    /// the machine, looking between the two, so the work is in the picture and the machine sits
    /// low in it (clear of the target arrow and its distance at the top). Off by default; the
    /// gameplay scene turns it on.
    /// </summary>
    public bool frameTargets;

    /// <summary>How far round from straight behind (seen from the target) the opening view stands, degrees.</summary>
    public float openingSide = 20f;

    /// <summary>Metres the machine may move, and degrees it may turn, before the opening view gives way.</summary>
    public float openingMoveSlack = 1.5f;

    public float openingTurnSlack = 12f;

    /// <summary>Seconds the opening view takes to ease into the chase view.</summary>
    public float openingRelease = 1.5f;

    /// <summary>Where the opening view looks from the machine, at most, toward the target (metres).</summary>
    public float openingReach = 18f;

    private float _opening;
    private bool _openingFresh;
    private bool _openingReleasing;
    private Vector3 _openingFrom;
    private float _openingHeading;
    private float _openingLookYaw;

    /// <summary>How much of the opening view is in the picture, 0 … 1.</summary>
    public float Opening => _opening;

    /// <summary>Starts an opening view for the machine just handed over (called by <see cref="SetTarget"/>).</summary>
    private void BeginOpening()
    {
        _opening = frameTargets ? 1f : 0f;
        _openingFresh = true;
        _openingReleasing = false;
    }

    /// <summary>Lets the opening view ease out (the machine moved, the view changed, the player looked round).</summary>
    public void ReleaseOpening() => _openingReleasing = true;

    /// <summary>Blends the opening view into the chase pose <paramref name="position"/>/<paramref name="rotation"/> (rig space).</summary>
    private void BlendOpening(float dt, ref Vector3 position, ref Quaternion rotation)
    {
        if (_opening <= 0f || view != FollowView.Chase || target is null)
        {
            return;
        }

        var t = target.Transform;
        float heading = Heading(t.Forward);
        if (_openingFresh)
        {
            // measured on the first step: the level places the machine on its spawn after aiming the camera
            _openingFresh = false;
            _openingFrom = t.Position;
            _openingHeading = heading;
            _openingLookYaw = lookYaw;
        }

        if (Vector3.Distance(t.Position, _openingFrom) > openingMoveSlack
            || MathF.Abs(EulerMath.DeltaAngle(_openingHeading, heading)) > openingTurnSlack
            || MathF.Abs(lookYaw - _openingLookYaw) > 0.5f)
        {
            _openingReleasing = true;
        }

        if (_openingReleasing)
        {
            _opening = MathF.Max(0f, _opening - (dt / MathF.Max(openingRelease, 0.01f)));
        }

        var focus = NavTarget.Nearest(t.Position);
        if (_opening <= 0f || focus is null || !OpeningPose(t.Position, focus.Transform.Position, out var eyeWorld, out var lookWorld))
        {
            return;
        }

        // into the rig's space: the rig stands on the machine, turned to its heading
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var eye = Vector3.Transform(eyeWorld - Transform.Position, inverse);
        var aim = inverse * EulerMath.LookRotation(lookWorld - eyeWorld, Vector3.UnitY);
        float w = _opening * _opening * (3f - (2f * _opening));
        position = Vector3.Lerp(position, eye, w);
        rotation = Quaternion.Slerp(rotation, aim, w);
    }

    /// <summary>
    /// The opening view in world space for a machine at <paramref name="machine"/> sent to
    /// <paramref name="goal"/>: the eye behind the machine (seen from the goal), turned
    /// <see cref="openingSide"/> round, further back and higher the further the goal; it looks
    /// at a point between the two.
    /// </summary>
    public bool OpeningPose(Vector3 machine, Vector3 goal, out Vector3 eye, out Vector3 look)
    {
        var d = new Vector3(goal.X - machine.X, 0f, goal.Z - machine.Z);
        float dist = d.Length();
        var toGoal = dist > 1f ? d / dist : (target?.Transform.Forward ?? Vector3.UnitZ);
        toGoal = Vector3.Normalize(new Vector3(toGoal.X, 0f, toGoal.Z) + new Vector3(1e-4f, 0f, 0f));
        var back = Vector3.Transform(-toGoal, Quaternion.CreateFromAxisAngle(Vector3.UnitY, openingSide * MathF.PI / 180f));
        float distance = Math.Clamp(10f + (dist * 0.2f), 12f, 24f);
        float height = distance * 0.5f;
        eye = machine + (back * distance) + new Vector3(0f, height, 0f);
        look = machine + new Vector3(0f, 1.5f, 0f) + (toGoal * MathF.Min(dist * 0.35f, openingReach));
        return float.IsFinite(eye.X) && float.IsFinite(look.X);
    }
}
