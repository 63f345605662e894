/*
 * Tests `Escavator_Hand_Sand_Detector` through `SandPileRig`: each scoop is a pose plus one
 * `OnTriggerStay`. Which limits apply depends on the bucket model present in the scene, not on the
 * collider that touches the pile, and the log line tells which row was taken. A scoop shows the
 * sand in the bucket and, if the switch is on, enables the dumping zone. The first scoop also
 * takes over the arm for 5 s and shrinks the pile, so later scoops are checked for leaving both
 * alone.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The sand pile: which bucket model's pose fills the bucket, the first scoop's hold on the arm, and what a pile refuses.</summary>
public sealed class SandDetectorTests
{
    /// <summary>
    /// Rear Bucket needs the bucket above 30 and the elbow above 60; polySurface22 needs only the
    /// elbow above 10; pCube1 needs the bucket below 5 and the elbow above 10. Angles are compared
    /// as given from 0 to 360, so 350 is not taken as -10.
    /// </summary>
    public static TheoryData<string?, float, float, string?> Rows() => new()
    {
        // model in the scene, bucket x, elbow x, the log line of the row taken (null: no scoop)
        { "Rear Bucket", 30f, 61f, null },
        { "Rear Bucket", 30.5f, 61f, "hand" },
        { "Rear Bucket", 31f, 60f, null },
        { "Rear Bucket", 31f, 60.5f, "hand" },
        { "polySurface22", 0f, 10f, null },
        { "polySurface22", 0f, 10.5f, "hand1" },
        { "polySurface22", 355f, 11f, "hand1" },   // "above -20" holds for every angle
        { "pCube1", 5f, 11f, null },
        { "pCube1", 4.9f, 11f, "hand2" },
        { "pCube1", 0f, 10f, null },
        { "pCube1", 350f, 11f, null },            // 350 is not below 5
        { null, 90f, 90f, null },                 // no bucket model in the scene
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_bucket_fills_only_in_its_models_pose_strictly_past_each_threshold(string? model, float bucket, float elbow, string? logLine)
    {
        using var s = new MissionScene();
        var rig = new SandPileRig(s, model);
        using var log = Log.Capture();
        rig.Scoop(bucket, elbow);
        Assert.Equal(logLine is not null, rig.InHand.ActiveSelf);
        // The dumping zone is armed by the scoop itself, so it must stay off whenever the pose is
        // refused.
        Assert.Equal(logLine is not null, rig.Dump.Enabled);
        if (logLine is not null)
        {
            Assert.Contains(log.Lines, l => l.Text == logLine);
        }
    }

    [Fact]
    public void With_two_models_present_the_first_row_is_taken()
    {
        using var s = new MissionScene();
        var rig = new SandPileRig(s, "Rear Bucket");
        s.Make("pCube1");
        using var log = Log.Capture();
        rig.Scoop(3f, 80f);   // row 1 does not hold (bucket 3), row 3 does
        Assert.Contains(log.Lines, l => l.Text == "hand2");

        // The first scoop filled the bucket and, through row 3, closed the pile. Both are undone
        // by hand, or the next scoop would be refused or the last check would prove nothing.
        rig.InHand.SetActive(false);
        rig.Box.Enabled = true;
        rig.Scoop(40f, 80f);  // now row 1 holds and is tried first
        Assert.True(rig.InHand.ActiveSelf);
        Assert.True(rig.Box.Enabled, "row 1 leaves the pile open");
    }

    [Fact]
    public void The_first_scoop_holds_the_arm_for_5_s_and_shrinks_the_pile_once()
    {
        using var s = new MissionScene();
        var rig = new SandPileRig(s);
        var gm = s.Game.Gm;
        // One callback does it all at once: it holds the arm with an input of -0.6, hides the
        // joystick and takes the pile from 1.5 to 1.
        rig.Scoop(40f, 80f);
        Assert.True(gm.inTrigger);
        Assert.Equal(-0.6f, gm.xInput);
        Assert.False(rig.Joystick.ActiveSelf);
        Assert.Equal(new Vector3(1f), rig.Pile.Transform.LocalScale);

        s.Run(4.9);
        Assert.True(gm.inTrigger, "still held at 4.9 s");
        Assert.False(rig.Joystick.ActiveSelf);
        // 4.9 s and 5.1 s lie on either side of the 5 s hold, after which the joystick returns to
        // the player.
        s.Run(0.2);
        Assert.False(gm.inTrigger);
        Assert.True(rig.Joystick.ActiveSelf);

        // the second scoop only fills the bucket
        rig.InHand.SetActive(false);
        rig.Scoop(40f, 80f);
        Assert.True(rig.InHand.ActiveSelf);
        Assert.False(gm.inTrigger);
        Assert.Equal(new Vector3(1f), rig.Pile.Transform.LocalScale);
    }

    [Fact]
    public void A_full_bucket_is_refused()
    {
        using var s = new MissionScene();
        var rig = new SandPileRig(s);
        // The pose would fill an empty bucket, so the load already in it is the reason for the
        // refusal.
        rig.InHand.SetActive(true);
        rig.Scoop(40f, 80f);
        Assert.False(s.Game.Gm.inTrigger);
        // A refused scoop doesn't use up the first-scoop effects: `once` stays false and the pile
        // keeps its size of 1.5.
        Assert.False(rig.Detector.once);
        Assert.False(rig.Dump.Enabled);
        Assert.Equal(new Vector3(1.5f), rig.Pile.Transform.LocalScale);
    }

    [Theory]
    [InlineData("Rear Bucket", 40f, 80f, true)]
    [InlineData("polySurface22", 40f, 80f, true)]
    [InlineData("pCube1", 2f, 80f, false)]
    public void Only_the_third_models_scoop_closes_the_pile(string model, float bucket, float elbow, bool stillOpen)
    {
        using var s = new MissionScene();
        var rig = new SandPileRig(s, model);
        rig.Scoop(bucket, elbow);
        Assert.True(rig.InHand.ActiveSelf);
        Assert.Equal(stillOpen, rig.Box.Enabled);
    }

    [Fact]
    public void Without_its_switch_the_pile_leaves_the_dumping_zone_off()
    {
        using var s = new MissionScene();
        var rig = new SandPileRig(s);
        // The rig turns the switch on, so it is cleared before the scoop; the bucket must fill all
        // the same.
        rig.Detector.turn_on_hand_dumper_Script = false;
        rig.Scoop(40f, 80f);
        Assert.True(rig.InHand.ActiveSelf);
        Assert.False(rig.Dump.Enabled);
    }
}
