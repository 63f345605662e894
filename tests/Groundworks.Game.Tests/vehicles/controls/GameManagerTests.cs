/*
 * Checks the game manager's button handlers and joystick reading by their effect on the vehicle
 * components. Each test starts a level through GameFixture, calls a handler or sets the stick
 * axes, and then reads flags on the arm, the drive or the tool objects. Handlers write their flag
 * at once, while stick values need a frame to arrive. The mode and level passed to the fixture
 * decide which vehicle slot is read and whether the stick drives the arm.
 */
using System.Numerics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Game;

public sealed class GameManagerTests
{
    /// <summary>
    /// Writes the axes that the manager reads on its next frame, so callers step a frame before
    /// looking at the arm.
    /// </summary>
    private static void Stick(GameFixture f, float x, float y)
    {
        var input = Groundworks.Engine.Input.InputState.Of(f.Engine);
        input.SetAxis(GameManager.HorizontalAxis, x);
        input.SetAxis(GameManager.VerticalAxis, y);
    }

    /// <summary>
    /// The threshold is 0.5 and is itself excluded: 0.5 leaves the flags down and 0.51 opens the
    /// elbow. Positive x opens the elbow and negative x closes it; y does the same for the bucket.
    /// The axes are independent, so -0.8 with 0.9 raises two flags.
    /// </summary>
    public static TheoryData<float, float, bool, bool, bool, bool> Joystick() => new()
    {
        // x, y → elbow open, elbow close, bucket open, bucket close
        { 0.5f, -0.5f, false, false, false, false },
        { 0.51f, 0f, true, false, false, false },
        { -0.8f, 0.9f, false, true, true, false },
        { 0f, -1f, false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Joystick))]
    public void Joystick_turns_into_elbow_and_bucket_flags_past_half_way(float x, float y, bool eo, bool ec, bool bo, bool bc)
    {
        using var f = new GameFixture(0, 2);
        f.Frame();
        Stick(f, x, y);
        f.Frame();
        var arm = f.Lvm.vehicles[1]!.GetComponent<RearArron>()!;
        // Comparing all four flags as one tuple also catches a flag raised by the wrong axis.
        Assert.Equal((eo, ec, bo, bc), (arm.backPistonElbowOpen, arm.backPistonElbowClose, arm.backBucketOpen, arm.backBucketClose));
    }

    [Fact]
    public void Elbow_button_is_overwritten_by_a_centred_stick_outside_level_five()
    {
        using var f = new GameFixture(0, 2);
        f.Frame();
        f.Gm.BackPistonElbowOpenActive();
        // The button raises the flag, but in this frame the manager writes the elbow flags again
        // from the stick, which rests at zero.
        f.Frame();
        Assert.False(f.Lvm.vehicles[1]!.GetComponent<RearArron>()!.backPistonElbowOpen);
    }

    [Fact]
    public void In_level_five_the_buttons_drive_the_arm_and_the_stick_does_not()
    {
        using var f = new GameFixture(0, 5);
        f.Frame();
        // A full deflection on both axes would open the elbow and the bucket if the stick were
        // read here, so the two False checks below have something to catch.
        Stick(f, 1f, 1f);
        f.Gm.BackPistonElbowCloseActive();
        f.Frame();
        var arm = f.Lvm.vehicles[0]!.GetComponent<RearArron>()!;
        Assert.True(arm.backPistonElbowClose);
        Assert.False(arm.backPistonElbowOpen);
        Assert.False(arm.backBucketOpen);
        f.Gm.BackPistonElbowCloseStop();
        // No frame runs between the stop call and this check, so the handler itself must lower the
        // flag.
        Assert.False(arm.backPistonElbowClose);
    }

    [Fact]
    public void Locked_joystick_keeps_the_values_held_at_the_lock()
    {
        using var f = new GameFixture(0, 2);
        f.Frame();
        // While inTrigger is set, the stick is not copied into xInput. The value -0.6 is past the
        // close threshold and opposite to the stick's 1, so a leak would change both the number
        // and the elbow's direction.
        f.Gm.inTrigger = true;
        f.Gm.xInput = -0.6f;
        Stick(f, 1f, 0f);
        f.Run(0.5);
        Assert.Equal(-0.6f, f.Gm.xInput);
        Assert.True(f.Lvm.vehicles[1]!.GetComponent<RearArron>()!.backPistonElbowClose);
        f.Gm.inTrigger = false;
        // One frame after unlocking, the real stick value replaces the held one.
        f.Frame();
        Assert.Equal(1f, f.Gm.xInput);
    }

    [Fact]
    public void Every_handler_pair_raises_and_lowers_its_own_flag()
    {
        using var f = new GameFixture(0, 5);
        f.Frame();
        var v = f.Lvm.vehicles[0]!;
        var drive = v.GetComponent<CarControllerEX>()!;
        var arm = v.GetComponent<RearArron>()!;
        var front = v.GetComponent<FrontArrow>()!;
        var gm = f.Gm;
        // Each row ties a press and a release handler to the flag they own. The flag is a delegate
        // so that it is read afresh after each call; a plain bool would freeze the value from when
        // the table was built. A new handler pair belongs in this table.
        var pairs = new (Action Press, Action Release, Func<bool> Flag)[]
        {
            (gm.Gas, gm.GasStop, () => drive.forwardPressed),
            (gm.Reverse, gm.ReverseStop, () => drive.backwardPressed),
            (gm.RighTurn, gm.RighTurnStop, () => drive.rightPressed),
            (gm.LeftTurn, gm.LeftTurnStop, () => drive.leftPressed),
            (gm.BackArrowLeftMoveActive, gm.BackArrowLeftMoveStop, () => arm.backArrowLeft),
            (gm.BackArrowRightMoveActive, gm.BackArrowRightMoveStop, () => arm.backArrowRight),
            (gm.BackRodeLeftMoveActive, gm.BackRodeLeftMoveStop, () => arm.backRodeLeft),
            (gm.BackRodeRightMoveActive, gm.BackRodeRightMoveStop, () => arm.backRodeRight),
            (gm.BackPistonOpenActive, gm.BackPistonOpenStop, () => arm.backPistonOpen),
            (gm.BackPistonCloseActive, gm.BackPistonCloseStop, () => arm.backPistonClose),
            (gm.BackPistonElbowOpenActive, gm.BackPistonElbowOpenStop, () => arm.backPistonElbowOpen),
            (gm.BackPistonElbowCloseActive, gm.BackPistonElbowCloseStop, () => arm.backPistonElbowClose),
            (gm.BackPistonBucketCloseActive, gm.BackPistonBucketCloseStop, () => arm.backBucketClose),
            (gm.BackPistonBucketOpenActive, gm.BackPistonBucketOpenStop, () => arm.backBucketOpen),
            (gm.BackPistonRodeOpenActive, gm.BackPistonRodeOpenStop, () => arm.backPistonRodeOpen),
            (gm.BackPistonRodeCloseActive, gm.BackPistonRodeCloseStop, () => arm.backPistonRodeClose),
            (gm.FrontBucketUpActive, gm.FrontBucketUpStop, () => front.frontBacketUp),
            (gm.FrontBucketDownActive, gm.FrontBucketDownStop, () => front.frontBacketDown),
        };
        // No frame is stepped in this loop, so nothing but the handlers can change a flag.
        foreach (var (press, release, flag) in pairs)
        {
            press();
            Assert.True(flag());
            release();
            Assert.False(flag());
        }
    }

    [Fact]
    public void Grab_buttons_do_nothing_until_the_grab_is_chosen_then_reach_it()
    {
        using var f = new GameFixture(0, 5);
        f.Frame();
        // The grab has not been chosen yet, so the reference is null and the call must pass
        // without effect or exception.
        f.Gm.TucksOpenActive();
        Assert.Null(f.Gm.ticks);
        f.Gm.Ticks();
        Assert.NotNull(f.Gm.ticks);
        // Slot 2 of the parts is the grab and slot 0 the bucket; choosing one has to hide the
        // other.
        Assert.True(f.Gm.excavatorpartsA[2]!.ActiveSelf);
        Assert.False(f.Gm.excavatorpartsA[0]!.ActiveSelf);
        f.Gm.TucksCloseActive();
        Assert.True(f.Gm.ticks!.tuckClose);
        f.Gm.TucksCloseStop();
        Assert.False(f.Gm.ticks.tuckClose);
    }

    [Fact]
    public void Handlers_without_a_controller_do_nothing()
    {
        // the grey excavator is the controller from the start: the handlers reach it while it is set
        using var f = new GameFixture(0, 5);
        f.Frame();
        var drive = f.DriveOf(0)!;
        var arm = f.Lvm.vehicles[0]!.GetComponent<RearArron>()!;
        Assert.Same(drive, f.Gm.currentController);
        f.Gm.Gas();
        f.Gm.BackPistonOpenActive();
        // These checks show that the handlers do reach the vehicle while a controller is set, so
        // the silence after it is cleared has a cause.
        Assert.True(drive.forwardPressed);
        Assert.True(arm.backPistonOpen);
        // Both flags are lowered before the controller is cleared; left up, they would make the
        // final checks fail for the wrong reason.
        f.Gm.GasStop();
        f.Gm.BackPistonOpenStop();

        f.Gm.currentController = null;
        f.Gm.Gas();
        f.Gm.Reverse();
        f.Gm.BackPistonOpenActive();
        Assert.False(drive.forwardPressed || drive.backwardPressed);
        Assert.False(arm.backPistonOpen);
    }

    [Fact]
    public void Hammer_pulses_the_rod_every_fifth_of_a_second_and_the_bucket_stops_both_loops()
    {
        using var f = new GameFixture(0, 5);
        f.Frame();
        var arm = f.Lvm.vehicles[0]!.GetComponent<RearArron>()!;
        f.Gm.Buffle();
        Assert.True(f.Gm.isBuffle);
        Assert.True(f.Gm.excavatorpartsA[1]!.ActiveSelf);
        Assert.True(arm.backPistonRodeOpen);
        // The second press starts another pulse loop beside the first, so at least two sequences
        // are running, and the bucket must end both.
        f.Gm.Buffle();
        int before = f.Engine.Sequences.Count;
        Assert.True(before >= 2);
        int opens = 0;
        // Starting from true keeps a rod that is already open from counting as a pulse; only a
        // change from closed to open adds one.
        bool last = true;
        for (int i = 0; i < 60; i++)
        {
            f.Frame();
            if (arm.backPistonRodeOpen && !last)
            {
                opens++;
            }

            last = arm.backPistonRodeOpen;
        }

        // A range is used because the count depends on where the frames fall against the pulse and
        // on two loops writing the same flag.
        Assert.InRange(opens, 4, 10);
        f.Gm.Bucket();
        // The wait is longer than one fifth of a second, so a loop that is between pulses has time
        // to notice the change and end before the sequences are counted.
        f.Run(0.3);
        Assert.Equal(before - 2, f.Engine.Sequences.Count);
        Assert.True(f.Gm.excavatorpartsA[0]!.ActiveSelf);
        Assert.False(f.Gm.excavatorpartsA[1]!.ActiveSelf);
    }

    [Fact]
    public void Front_tools_are_one_at_a_time()
    {
        using var f = new GameFixture(1, 1);
        f.Frame();
        // The handlers are listed in the order of the frontParts slots, so choice i must leave
        // slot i active and the other two hidden.
        Action[] choose = { f.Gm.FronMudBucket, f.Gm.FrontJack, f.Gm.FronLifter };
        for (int i = 0; i < 3; i++)
        {
            choose[i]();
            for (int j = 0; j < 3; j++)
            {
                Assert.Equal(i == j, f.Gm.frontParts[j]!.ActiveSelf);
            }
        }
    }

    [Fact]
    public void Three_vehicle_changes_come_back_to_the_first_keeping_each_pose()
    {
        using var f = new GameFixture(2, 1);
        f.Run(10.5);
        var gm = f.Gm;
        // The cycle needs a vehicle in the third slot; where the level has none at index 3, the
        // second vehicle is used again.
        gm.vehicles[2] = f.Lvm.vehicles[3] ?? f.Lvm.vehicles[1];
        var start = new Vector3(5f, 0f, 7f);
        gm.vehicles[0]!.Transform.Position = start;
        gm.VehicleUpdate();
        Assert.Equal(1, GameConstant.vehicleNo);
        // The incoming vehicle takes over the position of the one it replaces, and the old one is
        // switched off.
        Assert.Equal(start, gm.vehicles[1]!.Transform.Position);
        Assert.False(gm.vehicles[0]!.ActiveSelf);
        Assert.Same(gm.vehicles[1]!.GetComponent<CarControllerEX>(), gm.currentController);
        gm.vehicles[1]!.Transform.Position = new Vector3(9f, 0f, 9f);
        // The first call goes from slot 1 to slot 2 and the second wraps to slot 0, so the pose
        // (9, 0, 9) is handed on twice before it is checked on the first vehicle.
        gm.VehicleUpdate();
        gm.VehicleUpdate();
        Assert.Equal(0, GameConstant.vehicleNo);
        Assert.Equal(new Vector3(9f, 0f, 9f), gm.vehicles[0]!.Transform.Position);
        Assert.True(gm.vehicles[0]!.ActiveSelf);
        Assert.False(gm.vehicles[1]!.ActiveSelf);
    }

    [Fact]
    public void Camera_button_steps_the_follow_view()
    {
        using var f = new GameFixture(0, 6);
        // The view is read from the component on the manager's own camera object, so the test
        // covers the link between the button and that camera, not the order of the views.
        var follow = f.Gm.followCamera!.GetComponent<FollowCamera>()!;
        var before = follow.view;
        f.Gm.ChangeFollow_Cam();
        Assert.NotEqual(before, follow.view);
    }
}
