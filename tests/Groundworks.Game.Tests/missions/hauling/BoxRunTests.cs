/*
 * Checks the fork lifter's box run in three parts: the box's own trigger, the volume that arms the
 * parking, and the pallet pocket that picks the box up. The parts are linked by the isBoxPicked
 * flag: the pocket sets it, and the box and the arming trigger ignore entries until it is set.
 * Tests of the later parts set the flag directly, so they do not depend on the pick-up working.
 */
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Missions;

public sealed class BoxRunTests
{
    private static BoxPickUpTriger Box(GameFixture f) => f.Host.Scene!.FindObjectOfType<BoxPickUpTriger>()!;

    public static TheoryData<bool, string, bool, bool> Touches() => new()
    {
        // box picked up, what it touches, then: completes at once, fails 2 s later
        { false, "parking", false, false },
        { true, "parking", true, false },
        { false, "base", false, false },
        { true, "base", false, true },
        { true, "Untagged", false, false },
        { true, "Player", false, false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void The_box_completes_on_the_parking_and_fails_two_seconds_after_touching_the_ground_but_only_once_picked_up(bool picked, string tag, bool completes, bool fails)
    {
        using var f = new GameFixture(1, 2);
        f.Run(0.5);
        f.Gsh.isBoxPicked = picked;
        MissionProbe.Enter(Box(f), tag);
        Assert.Equal(completes, f.Gsh.level_complete!.ActiveSelf);

        // Completion is checked at once, failure at 1.9 s and 2.1 s, either side of the two-second
        // delay. The last check shows that waiting did not change the completion result.
        f.Run(1.9);
        Assert.False(f.Gsh.level_fail!.ActiveSelf);
        f.Run(0.2);
        Assert.Equal(fails, f.Gsh.level_fail.ActiveSelf);
        Assert.Equal(completes, f.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void The_parking_volume_is_armed_by_the_first_entry_after_the_pick_up_and_not_before()
    {
        using var f = new GameFixture(1, 2);
        f.Run(0.5);
        var arming = f.Host.Scene!.FindObjectOfType<ForkLifterParkingTriger>()!;
        var volume = arming.parking!.GetComponent<BoxCollider>()!;
        Assert.False(volume.Enabled);

        // An entry before the pick-up must leave the volume off, even with the Player tag. After
        // it, an Untagged entry is enough, so the flag decides and not the tag.
        MissionProbe.Enter(arming, "Player");
        Assert.False(volume.Enabled);
        f.Gsh.isBoxPicked = true;
        MissionProbe.Enter(arming, "Untagged");
        Assert.True(volume.Enabled);
        Assert.Equal(Scenes.ForkSite.ParkingTag, arming.parking.Tag);
    }

    [Fact]
    public void The_fork_in_the_pallet_picks_the_box_up_shows_the_fork_camera_and_moves_the_marker_on()
    {
        using var f = new GameFixture(1, 2);
        f.Run(0.5);
        var pocket = f.Host.Scene!.FindObjectOfType<ForkLifterCamTriger>()!;
        // The marker is the child named "Box" under the first task; it has to be visible first, or
        // its hiding would prove nothing.
        var marker = f.Lvm.No_of_task[0]!.Transform.Find("Box")!.SceneObject;
        Assert.True(marker.ActiveSelf);

        MissionProbe.Enter(pocket, ForkLifterCamTriger.RodTag);
        f.Frame();
        Assert.True(f.Gsh.isBoxPicked);
        Assert.True(pocket.miniCam!.ActiveSelf);
        Assert.True(f.Gsh.frontslider!.ActiveSelf);
        Assert.False(marker.ActiveSelf);
    }
}
