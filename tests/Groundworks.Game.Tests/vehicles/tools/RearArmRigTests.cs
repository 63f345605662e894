/*
 * Tests the excavator's rear arm: hinges that turn within limits, parts that slide to a target,
 * the pair of legs, and cylinder ends that aim at each other. Build makes the chain from carriage
 * through swing, boom and elbow to bucket and rod, applies the settings and runs one frame. Tests
 * raise flags, either directly or through the matching methods, or set the RodLifting axis, and
 * let frames carry out the motion. Hinge angles live in myRotation stores, from which the parts'
 * rotations are rebuilt, so some checks read the store and others the transform.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

public sealed class RearArmRigTests
{
    private const float Dt = RigHost.Dt;

    /// <summary>
    /// The optional tune callback runs after the default settings and before the first frame, so it
    /// can override a setting or a start angle and the arm still starts from the changed values.
    /// </summary>
    private static (RigHost Rig, RearArron Arm) Build(Action<RearArron>? tune = null)
    {
        RearArron? arm = null;
        var rig = new RigHost(scene =>
        {
            var root = scene.CreateObject("Excavator");
            // Each part is nested under its parent and given a local angle, so the limits below
            // apply relative to the parent and not to the world.
            SceneObject Part(string name, SceneObject parent, Vector3 euler)
            {
                var o = scene.CreateObject(name, parent);
                o.Transform.LocalEulerAngles = euler;
                return o;
            }

            var carriage = scene.CreateObject("Carriage", root);
            var swing = Part("Swing", carriage, new Vector3(0, 0, 0));
            var boom = Part("Boom", swing, new Vector3(20, 0, 0));
            var elbow = Part("Elbow", boom, new Vector3(30, 0, 0));
            var bucket = Part("Bucket", elbow, new Vector3(10, 0, 0));
            var rod = scene.CreateObject("Rod", bucket);
            var legL = scene.CreateObject("LegL", root);
            var legR = scene.CreateObject("LegR", root);
            // The legs start halfway between their end positions -1 and 0, leaving room to move
            // both ways.
            legL.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            legR.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            root.AddComponent<AudioSource>();
            arm = root.AddComponent<RearArron>(a =>
            {
                a.arrow0 = carriage.Transform;
                a.forwardPos_Arrow = new Vector3(-1, 0, 0);
                a.rearPos_Arrow = new Vector3(1, 0, 0);
                a.speedRear_Arron = 1f;
                a.Arrow1 = swing.Transform;
                a.myRotAxis_Arrow1 = RearArron.RotAxis_Arrow1.YAxis;
                a.speedRear_Arrow1 = 30f;
                a.minValue_Arrow1 = 0f;
                a.maxValue_Arrow1 = 90f;
                a.Arrow2 = boom.Transform;
                a.speedRear_Arrow2 = 30f;
                a.minValue_Arrow2 = 0f;
                a.maxValue_Arrow2 = 40f;
                a.Arrow3 = elbow.Transform;
                a.speedRear_Arrow3 = 40f;
                a.minValue_Arrow3 = 5f;
                a.maxValue_Arrow3 = 100f;
                a.Arrow4 = bucket.Transform;
                a.speedRear_Arrow4 = 50f;
                a.minValue_Arrow4 = 0f;
                a.maxValue_Arrow4 = 120f;
                a.arrow5 = rod.Transform;
                a.forwardPos_Arrow5 = new Vector3(0, 0, 0.4f);
                a.rearPos_Arrow5 = Vector3.Zero;
                a.speedRear_Arron5 = 2f;
                a.targetA_L = legL.Transform;
                a.targetB_R = legR.Transform;
                a.forwardPos_L = new Vector3(0, -1, 0);
                a.forwardPos_R = new Vector3(0, -1, 0);
                a.rearPos_L = Vector3.Zero;
                a.rearPos_R = Vector3.Zero;
                a.speed = 0.5f;
                tune?.Invoke(a);
            });
        });
        rig.Frames(1);
        return (rig, arm!);
    }

    [Fact]
    public void Hinge_held_against_its_max_stays_exactly_there_and_leaves_at_speed_per_frame()
    {
        var (rig, arm) = Build();
        arm.backPistonOpen = true;
        rig.Frames(20); // 20 + 30°/s × 2 s would be 80, the range ends at 40
        // No tolerance is given, because a clamped angle must equal the limit exactly.
        Assert.Equal(40f, arm.myRotation_Arrow2.X);
        Assert.Equal(40f, arm.Arrow2!.LocalEulerAngles.X);

        rig.Frames(5);
        Assert.Equal(40f, arm.Arrow2.LocalEulerAngles.X);

        // The method clears the flag that was set directly above, so open no longer works against
        // close.
        arm.BackPistonOpen(false);
        arm.BackPistonClose(true);
        rig.Frames(1);
        // The first closing frame already shows 40 - 3 = 37. Had the store run on past the limit
        // to 80, the boom would still be waiting at 40.
        Assert.Equal(40f - (30f * Dt), arm.Arrow2.LocalEulerAngles.X, 4);
        rig.Frames(1);
        Assert.Equal(40f - (2 * 30f * Dt), arm.Arrow2.LocalEulerAngles.X, 4);
    }

    public static TheoryData<string, float> MinLimits => new()
    {
        { "swing", 0f },
        { "boom", 0f },
        { "elbow", 5f },
        { "bucket", 0f },
    };

    /// <summary>
    /// Sixty frames are far more than needed: at 4° per frame the elbow covers its 25° from 30 to 5
    /// in seven. The swing starts on its minimum, so for it the test shows that closing does not
    /// push it below 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(MinLimits))]
    public void Every_hinge_held_closing_ends_exactly_on_its_min(string joint, float min)
    {
        var (rig, arm) = Build();
        switch (joint)
        {
            case "swing": arm.BackRodeRightMove(true); break;
            case "boom": arm.BackPistonClose(true); break;
            case "elbow": arm.BackPistonElbowClose(true); break;
            default: arm.BackPistonBucketClose(true); break;
        }

        rig.Frames(60);
        float angle = joint switch
        {
            "swing" => arm.myRotation_Arrow1.Y,
            "boom" => arm.Arrow2!.LocalEulerAngles.X,
            "elbow" => arm.Arrow3!.LocalEulerAngles.X,
            _ => arm.Arrow4!.LocalEulerAngles.X,
        };
        Assert.Equal(min, angle);
    }

    [Fact]
    public void Elbow_close_alone_curls_down_to_its_min_and_keeps_the_arm_working_there()
    {
        var (rig, arm) = Build();
        arm.backPistonElbowClose = true;
        rig.Frames(4);
        // Four frames of 4° each take the elbow from 30 to 14, still clear of its minimum.
        Assert.Equal(30f - (4 * 40f * Dt), arm.Arrow3!.LocalEulerAngles.X, 3);
        rig.Frames(20);
        Assert.Equal(5f, arm.Arrow3.LocalEulerAngles.X);
        Assert.True(arm.IsMoving); // the engine keeps working against the stop
        Assert.Equal(1.14f, arm.audioF!.Pitch);
        arm.backPistonElbowClose = false;
        rig.Frames(1);
        Assert.False(arm.IsMoving);
        Assert.Equal(1f, arm.audioF.Pitch);
    }

    [Fact]
    public void Y_axis_selector_moves_only_the_y_angle()
    {
        // The tilt in x and z is there to be disturbed: only y may change, from 10 to 19, while 12
        // and 7 must come back exactly.
        var (rig, arm) = Build(a => a.Arrow1!.LocalEulerAngles = new Vector3(12f, 10f, 7f));
        arm.backRodeLeft = true;
        rig.Frames(3);
        Vector3 e = arm.Arrow1!.LocalEulerAngles;
        Assert.Equal(12f, e.X);
        Assert.Equal(10f + (3 * 30f * Dt), e.Y, 3);
        Assert.Equal(7f, e.Z);
    }

    [Fact]
    public void Both_flags_of_a_hinge_run_increase_then_decrease_each_clamped()
    {
        var (rig, arm) = Build();
        arm.backPistonOpen = true;
        arm.backPistonClose = true;
        rig.Frames(3);
        Assert.Equal(20f, arm.Arrow2!.LocalEulerAngles.X, 3); // mid-range: the two steps cancel

        arm.backPistonClose = false;
        rig.Frames(30);
        arm.backPistonClose = true;
        // This frame fixes the order of the two steps. Increase first is clamped at 40, then the
        // decrease gives 37; the other way round the boom would go to 37 and back to 40.
        rig.Frames(1);
        // at max the increase is clamped away, the decrease is not
        Assert.Equal(40f - (30f * Dt), arm.Arrow2.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Unknown_axis_selector_leaves_the_store_but_still_rebuilds_the_rotation()
    {
        var (rig, arm) = Build();
        // C# lets an enum hold a value it does not define, so this selector matches no axis.
        arm.myRotAxis_Arrow4 = (RearArron.RotAxis_Arrow4)7;
        arm.Arrow4!.LocalRotation = Quaternion.Identity; // something else turned the part
        arm.backBucketOpen = true;
        rig.Frames(3);
        // Three frames at 50°/s would have added 15°, but the store keeps 10. The transform
        // returns to 10 as well, since the rotation is rebuilt from the store and replaces the
        // identity set above.
        Assert.Equal(new Vector3(10f, 0f, 0f), arm.myRotation_Arrow4);
        Assert.Equal(10f, arm.Arrow4.LocalEulerAngles.X, 3);
    }

    public static TheoryData<string, Vector3> SlideTargets => new()
    {
        { "carriage-forward", new Vector3(-1, 0, 0) },
        { "carriage-rear", new Vector3(1, 0, 0) },
        { "rod-forward", new Vector3(0, 0, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(SlideTargets))]
    public void Sliding_joint_stops_on_its_target_and_stays_while_held(string which, Vector3 target)
    {
        var (rig, arm) = Build();
        // The prefix picks which part to watch, so a new rod case must keep a name starting with
        // "rod".
        Transform part = which.StartsWith("rod", StringComparison.Ordinal) ? arm.arrow5! : arm.arrow0!;
        switch (which)
        {
            case "carriage-forward": arm.BackArrowLeftMove(true); break;
            case "carriage-rear": arm.BackArrowRightMove(true); break;
            default: arm.BackPistonRodeClose(true); break;
        }

        rig.Frames(1);
        // One frame must not reach the target: the carriage moves 0.1 of 1 and the rod 0.2 of 0.4.
        Assert.NotEqual(target, part.LocalPosition);
        // The bound uses the rod's speed of 2, the faster of the two, so for the carriage it is a
        // loose upper limit.
        Assert.True(Vector3.Distance(part.LocalPosition, Vector3.Zero) <= (2f * Dt) + 1e-5f);
        rig.Frames(30);
        // Exact equality shows that the last step lands on the target without overshooting, and
        // the ten further frames that the part does not jitter while the flag is held.
        Assert.Equal(target, part.LocalPosition);
        rig.Frames(10);
        Assert.Equal(target, part.LocalPosition);
    }

    /// <summary>
    /// Past 0.7 a frame moves the legs 0.5 × 0.1 s = 0.05, so from -0.5 a slider of -1 gives -0.55
    /// and 1 gives -0.45. The -0.71 row pins the threshold closely from the other side.
    /// </summary>
    [Theory]
    [InlineData(-1f, -0.55f, 1.14f)]
    [InlineData(-0.71f, -0.55f, 1.14f)]
    [InlineData(-0.7f, -0.5f, 1f)]
    [InlineData(0f, -0.5f, 1f)]
    [InlineData(0.7f, -0.5f, 1f)]
    [InlineData(1f, -0.45f, 1.14f)]
    public void RodLifting_moves_both_legs_together_only_past_the_strict_threshold(float slider, float legY, float pitch)
    {
        var (rig, arm) = Build();
        rig.Axis("RodLifting", slider);
        rig.Frames(1);
        Assert.Equal(slider, arm.RodLiftingSliderValue);
        Assert.Equal(legY, arm.targetA_L!.LocalPosition.Y, 4);
        Assert.Equal(legY, arm.targetB_R!.LocalPosition.Y, 4);
        Assert.Equal(pitch, arm.audioF!.Pitch);

        // Centring the slider brings the pitch back to 1 on the next frame, while the legs stay
        // where they were left.
        rig.Axis("RodLifting", 0f);
        rig.Frames(1);
        Assert.Equal(1f, arm.audioF.Pitch);
        Assert.Equal(legY, arm.targetA_L.LocalPosition.Y, 4);
    }

    [Fact]
    public void Cylinder_pairs_face_each_other_and_a_pair_missing_an_end_is_left_alone()
    {
        Transform? loose = null;
        var (rig, arm) = Build(a =>
        {
            var scene = a.Scene;
            // The two ends hang on different links, so moving the boom shifts one against the
            // other and they have to be aimed anew.
            var f1 = scene.CreateObject("F1", a.Arrow1!.SceneObject).Transform;
            var f2 = scene.CreateObject("F2", a.Arrow2!.SceneObject).Transform;
            f2.LocalPosition = new Vector3(0, 1f, -2f);
            a.Piston1F = f1;
            a.Piston2F = f2;
            loose = scene.CreateObject("G1", a.Arrow2.SceneObject).Transform;
            // Only one end of the G pair is set, which is the case that must be skipped without
            // turning it.
            a.Piston1G = loose;
        });
        arm.backPistonOpen = true;
        rig.Frames(3);
        Vector3 along = Vector3.Normalize(arm.Piston2F!.Position - arm.Piston1F!.Position);
        Assert.Equal(1f, Vector3.Dot(arm.Piston1F.Forward, along), 3);
        // The ends look at each other, so the second one's forward runs against the line from
        // first to second and gives -1.
        Assert.Equal(-1f, Vector3.Dot(arm.Piston2F.Forward, along), 3);
        Assert.Equal(Quaternion.Identity, loose!.LocalRotation);
    }
}
