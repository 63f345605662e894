/*
 * Drives the front loader's arm and plate frame by frame and checks their range limits, the way
 * the plate and linkage counter-turn with the arm, and the engine pitch. Build makes an arm
 * carrying a plate and a linkage part, and runs one frame so that the loader has taken in its
 * angles and limits. Tests then set the FrontRodLifting axis, the plate flags or a key, and read
 * the signed angles the loader stores. A negative slider increases the arm angle and a positive
 * one decreases it.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Input;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

public sealed class FrontLoaderTests
{
    // armSpeed 10°/s and plateSpeed 20°/s at 0.1 s frames: one arm step is 1°, one plate step 2°
    private static (RigHost Rig, FrontArrow Loader) Build(float armStart = 0f, float minArm = -30f, float maxArm = 10f, float plateStart = 0f)
    {
        // Plate and Det are both children of the arm, so they would swing along with it if the
        // loader did not counter-turn them.
        FrontArrow? loader = null;
        var rig = new RigHost(scene =>
        {
            var root = scene.CreateObject("Loader");
            var arm = scene.CreateObject("Arm", root);
            arm.Transform.LocalEulerAngles = new Vector3(armStart, 0, 0);
            var plate = scene.CreateObject("Plate", arm);
            plate.Transform.LocalEulerAngles = new Vector3(plateStart, 0, 0);
            var det = scene.CreateObject("Det", arm);
            root.AddComponent<AudioSource>();
            loader = root.AddComponent<FrontArrow>(f =>
            {
                f.arm = arm.Transform;
                f.plate = plate.Transform;
                f.Det = det.Transform;
                f.armSpeed = 10f;
                f.plateSpeed = 20f;
                f.minArmAngle = minArm;
                f.maxArmAngle = maxArm;
                f.minPlateAngle = -10f;
                f.maxPlateAngle = 10f;
                f.KeyFOR1 = Key.I;
            });
        });
        rig.Frames(1);
        return (rig, loader!);
    }

    /// <summary>
    /// The limits are swapped by the time Build returns. From 0, twenty steps of 1° could reach 20
    /// but stop at 5, then at -3 on the way back; a step that lands exactly on a limit is still
    /// taken.
    /// </summary>
    [Fact]
    public void Limits_entered_in_reverse_order_act_as_min_and_max_from_the_first_frame()
    {
        var (rig, loader) = Build(minArm: 5f, maxArm: -3f);
        Assert.Equal(-3f, loader.minArmAngle);
        Assert.Equal(5f, loader.maxArmAngle);
        rig.Axis("FrontRodLifting", -1f);
        rig.Frames(20);
        Assert.Equal(5f, loader.armRot.X, 3);
        rig.Axis("FrontRodLifting", 1f);
        rig.Frames(20);
        Assert.Equal(-3f, loader.armRot.X, 3);
    }

    [Theory]
    [InlineData(7.5f, -1f, 9.5f)]   // 8.5, 9.5 taken; 10.5 refused: rests 0.5 short of max 10
    [InlineData(9.5f, -1f, 9.5f)]   // the very first step would cross: never moves
    [InlineData(-27.5f, 1f, -29.5f)]
    [InlineData(0f, -0.7f, 0f)]     // exactly at the threshold: no motion
    [InlineData(0f, 0.7f, 0f)]
    public void A_step_that_would_leave_the_arm_range_is_refused(float start, float slider, float rests)
    {
        // The transform gets the equivalent positive angle, for example -27.5 as 332.5, while the
        // next line puts the signed value in the loader's store.
        var (rig, loader) = Build(armStart: start < 0 ? start + 360f : start);
        loader.armRot.X = start; // a start below 0 reads back as 360-something; keep the signed value
        rig.Axis("FrontRodLifting", slider);
        rig.Frames(10);
        Assert.Equal(rests, loader.armRot.X, 3);
    }

    [Fact]
    public void Arm_turn_counter_turns_plate_and_linkage_past_the_plate_range_then_plate_buttons_refuse()
    {
        var (rig, loader) = Build();
        rig.Axis("FrontRodLifting", 1f);
        rig.Frames(20); // arm −20°
        Assert.Equal(-20f, loader.armRot.X, 3);
        Assert.Equal(20f, loader.plateRot.X, 3); // plate range is ±10: not a limit for the counter-turn
        Assert.Equal(20f, loader.DetRot.X, 3);
        Assert.Equal(20f, loader.plate!.LocalEulerAngles.X, 3);

        rig.Axis("FrontRodLifting", 0f);
        loader.frontBacketUp = true;
        rig.Frames(3);
        // Up takes 2° off, but 18 is still outside ±10, so even a step toward the range is
        // refused.
        Assert.Equal(20f, loader.plateRot.X, 3);

        // lowering the arm brings the plate back into range, and then the button works
        loader.frontBacketUp = false;
        rig.Axis("FrontRodLifting", -1f);
        // Eleven steps bring the arm from -20 to -9 and the plate from 20 to 9, from where an up
        // step to 7 is allowed.
        rig.Frames(11);
        rig.Axis("FrontRodLifting", 0f);
        Assert.Equal(9f, loader.plateRot.X, 3);
        loader.frontBacketUp = true;
        rig.Frames(1);
        Assert.Equal(7f, loader.plateRot.X, 3);
    }

    /// <summary>
    /// Down is tried first and adds 2° per frame, so five frames go from 0 to 10. Up runs only in a
    /// frame where down is refused; if both ran in each frame they would cancel out and the plate
    /// would stay at 0.
    /// </summary>
    [Fact]
    public void Both_plate_flags_tilt_down_while_it_can_then_up_takes_over()
    {
        var (rig, loader) = Build();
        loader.FrontBucketDown(true);
        loader.FrontBucketUp(true);
        rig.Frames(5);
        Assert.Equal(10f, loader.plateRot.X, 3);
        rig.Frames(1); // down refused at the top of the range: this frame tilts up
        Assert.Equal(8f, loader.plateRot.X, 3);
        rig.Frames(1); // and down is possible again
        Assert.Equal(10f, loader.plateRot.X, 3);
    }

    [Fact]
    public void Pitch_stays_raised_without_a_key_release_and_drops_when_a_bound_key_is_let_go()
    {
        var (rig, loader) = Build();
        rig.Axis("FrontRodLifting", 1f);
        rig.Frames(2);
        Assert.Equal(1.14f, loader.audioF!.Pitch);
        // Centring the slider does not lower the pitch; that takes the release of a bound key,
        // here KeyFOR1.
        rig.Axis("FrontRodLifting", 0f);
        rig.Frames(3);
        Assert.Equal(1.14f, loader.audioF.Pitch);

        rig.Keys.SetKey(Key.I, true);
        // The press needs a frame of its own, otherwise the loader would never see the key down
        // and could not notice its release.
        rig.Frames(1);
        rig.Keys.SetKey(Key.I, false);
        rig.Frames(1);
        Assert.Equal(1f, loader.audioF.Pitch);
    }
}
