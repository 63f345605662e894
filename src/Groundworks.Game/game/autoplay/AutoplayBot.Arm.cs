using System.Collections;
using System.Numerics;
using Groundworks.Engine.Time;
using Groundworks.Game.Missions;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Autoplay;

public sealed partial class AutoplayBot
{
    private readonly int[] _armHeld = new int[4];
    private RearArron? _armOn;

    /// <summary>The rear arm of the machine under control, or null.</summary>
    public static RearArron? Arm => Gm?.currentController?.GetComponent<RearArron>();

    /// <summary>A joint's angle as the missions read it: the local Euler Y of the swing, X of the others.</summary>
    public static float Angle(ArmJoint joint)
    {
        var a = Arm;
        return joint switch
        {
            ArmJoint.Swing => a?.Arrow1?.LocalEulerAngles.Y ?? 0f,
            ArmJoint.Boom => a?.Arrow2?.LocalEulerAngles.X ?? 0f,
            ArmJoint.Elbow => a?.Arrow3?.LocalEulerAngles.X ?? 0f,
            _ => a?.Arrow4?.LocalEulerAngles.X ?? 0f,
        };
    }

    /// <summary>
    /// Moves every joint the pose names toward its angle at once, each held until it gets
    /// within <paramref name="tolerance"/> degrees, passes the angle, or stops at its limit.
    /// </summary>
    public IEnumerator Pose(ArmPose pose, float tolerance = 1.5f, float timeout = 20f, Func<bool>? until = null)
    {
        var dir = new int[4];
        var lastAngle = new float[4];
        var movedAt = new double[4];
        for (int j = 0; j < 4; j++)
        {
            var joint = (ArmJoint)j;
            float? target = pose[joint];
            float now = Angle(joint);
            dir[j] = target is null || MathF.Abs(target.Value - now) <= tolerance ? 0 : MathF.Sign(target.Value - now);
            lastAngle[j] = now;
            movedAt[j] = Time.Time;
        }

        double end = Time.Time + timeout;
        while (!Over && Time.Time < end && Arm is not null && until?.Invoke() != true)
        {
            bool busy = false;
            for (int j = 0; j < 4; j++)
            {
                if (dir[j] == 0)
                {
                    HoldJoint((ArmJoint)j, 0);
                    continue;
                }

                var joint = (ArmJoint)j;
                float now = Angle(joint);
                float left = (pose[joint]!.Value - now) * dir[j];
                if (MathF.Abs(now - lastAngle[j]) > 0.01f)
                {
                    lastAngle[j] = now;
                    movedAt[j] = Time.Time;
                }

                bool stalled = Time.Time - movedAt[j] > 0.6;
                if (left <= tolerance || stalled)
                {
                    dir[j] = 0;
                    HoldJoint(joint, 0);
                    continue;
                }

                busy = true;
                HoldJoint(joint, dir[j]);
            }

            if (!busy)
            {
                yield break;
            }

            // hands stay on the controls this frame; the angles are read again on the next
            yield return Wait.NextFrame;
        }

        for (int j = 0; j < 4; j++)
        {
            HoldJoint((ArmJoint)j, 0);
        }
    }

    /// <summary>
    /// The swing angle that points the arm at <paramref name="target"/> (world space) from where
    /// the machine stands now, held to the swing's range.
    /// </summary>
    public static float SwingToward(Vector3 target)
    {
        var a = Arm;
        float now = Angle(ArmJoint.Swing);
        if (a?.Arrow1 is null || a.Arrow2 is null || a.Arrow3 is null)
        {
            return now;
        }

        // the boom and the elbow lie in the arm's vertical plane through the swing axis
        float along = Heading(a.Arrow3.Position - a.Arrow2.Position);
        float wanted = Heading(target - a.Arrow1.Position);
        float turn = wanted - along;
        turn -= 360f * MathF.Floor((turn + 180f) / 360f);
        return Math.Clamp(now + turn, a.minValue_Arrow1, a.maxValue_Arrow1);
    }

    /// <summary>The poses one after another.</summary>
    public IEnumerator Poses(params ArmPose[] poses)
    {
        foreach (var p in poses)
        {
            yield return Pose(p);
        }
    }

    /// <summary>Chooses a rear attachment through the tool drawer's handlers (0 bucket, 1 hammer, 2 grab).</summary>
    public void Tool(int index)
    {
        var panel = Scene.FindObjectOfType<UIHnadler>();
        switch (index)
        {
            case 1: (panel is not null ? (Action)panel.HammerActive : () => Gm?.Buffle())(); break;
            case 2: (panel is not null ? (Action)panel.GrapActive : () => Gm?.Ticks())(); break;
            default: (panel is not null ? (Action)panel.BucketActive : () => Gm?.Bucket())(); break;
        }
    }

    /// <summary>Heading seen from above, degrees, 0 along +Z and growing toward +X (the way a swing's Y angle turns).</summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);

    /// <summary>Holds a joint's increasing (1) or decreasing (-1) control, or lets go (0).</summary>
    private void HoldJoint(ArmJoint joint, int dir)
    {
        var arm = Arm;
        if (!ReferenceEquals(arm, _armOn))
        {
            _armOn = arm;
            Array.Clear(_armHeld);
        }

        int j = (int)joint;
        if (_armHeld[j] == dir)
        {
            return;
        }

        var gm = Gm;
        if (gm is null)
        {
            return;
        }

        // let go of what was held, then press the new side
        Press(gm, joint, _armHeld[j], false);
        _armHeld[j] = dir;
        Press(gm, joint, dir, true);
    }

    private void Press(GameManager gm, ArmJoint joint, int dir, bool down)
    {
        if (dir == 0)
        {
            return;
        }

        bool up = dir > 0;
        switch (joint)
        {
            case ArmJoint.Swing:
                (up ? (down ? (Action)gm.BackRodeLeftMoveActive : gm.BackRodeLeftMoveStop) : (down ? gm.BackRodeRightMoveActive : gm.BackRodeRightMoveStop))();
                break;
            case ArmJoint.Boom:
                (up ? (down ? (Action)gm.BackPistonOpenActive : gm.BackPistonOpenStop) : (down ? gm.BackPistonCloseActive : gm.BackPistonCloseStop))();
                break;
            case ArmJoint.Elbow:
                // the stick works the joystick axis as well as the button, the way the stick key does
                Input.SetAxis(GameManager.HorizontalAxis, down ? dir : 0f);
                (up ? (down ? (Action)gm.BackPistonElbowOpenActive : gm.BackPistonElbowOpenStop) : (down ? gm.BackPistonElbowCloseActive : gm.BackPistonElbowCloseStop))();
                break;
            default:
                Input.SetAxis(GameManager.VerticalAxis, down ? dir : 0f);
                (up ? (down ? (Action)gm.BackPistonBucketOpenActive : gm.BackPistonBucketOpenStop) : (down ? gm.BackPistonBucketCloseActive : gm.BackPistonBucketCloseStop))();
                break;
        }
    }
}
