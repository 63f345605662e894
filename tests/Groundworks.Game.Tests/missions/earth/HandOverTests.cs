/*
 * Plays the last loads in real levels, using `GameFixture` directly and the level's own dumping
 * zone in place of a rig. `Dump` forces the zone on, fills the bucket, poses the arm and waits
 * until the load has counted. Reaching `Target` either switches play to the truck and the second
 * task, or, in the crane level, completes the level with no switch. The tests read
 * `GameConstant.vehicleNo` and `task_counter` to tell the two endings apart.
 */
using System.Numerics;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The last load of a scoop-and-dump level: the hand-over to the transport truck, and the crane level that ends instead.</summary>
public sealed class HandOverTests
{
    /// <summary>Tips a full bucket over the level's own truck in a pose every model dumps in.</summary>
    private static void Dump(GameFixture f, Hand_Over_Dump_Truck zone, string part)
    {
        // The zone can be off when a dump begins, so it is enabled by hand, with no scoop needed
        // first.
        zone.Enabled = true;
        zone.sand_InHand!.SetActive(true);
        zone.bucket!.Transform.LocalEulerAngles = new Vector3(100f, 0f, 0f);
        zone.arrow3!.Transform.LocalEulerAngles = new Vector3(100f, 0f, 0f);
        MissionScene.Stay(zone, f.Host.Scene!.CreateObject(part).AddComponent<Excavators.TestCollider>());
        // A load counts 2 s after the tip, so 2.1 s lets the next call start with this one
        // finished.
        f.Run(2.1);
    }

    [Theory]
    [InlineData(0, 1, "Cube")]
    [InlineData(1, 3, "pCube1")]
    [InlineData(0, 3, "Cube")]
    [InlineData(2, 4, "polySurface22")]
    public void The_targets_dump_hands_the_level_to_the_truck_and_only_then_opens_its_zone(int mode, int level, string part)
    {
        using var f = new GameFixture(mode, level);
        f.Run(10.5);
        // The plain search can come back empty while the zone is switched off, hence the second
        // search that includes inactive ones.
        var zone = f.Host.Scene!.FindObjectOfType<Hand_Over_Dump_Truck>() ?? FindDisabled(f);
        var truckTask = f.Lvm.No_of_task[1]!;
        // Starting from 1 leaves one load short: with a target of 3 the loop dumps twice, and the
        // third dump below makes the switch.
        for (int i = 1; i < zone.Target; i++)
        {
            Dump(f, zone, part);
            Assert.False(truckTask.ActiveSelf, "the truck's zone is shut while the excavator works");
            Assert.NotEqual(3, GameConstant.vehicleNo);
        }

        Dump(f, zone, part);
        f.Run(0.5);
        Assert.Equal(3, GameConstant.vehicleNo);
        Assert.Equal(2, f.Lvm.task_counter);
        Assert.True(truckTask.ActiveSelf);
        Assert.False(f.Lvm.No_of_task[0]!.ActiveSelf);
        Assert.True(Vector3.Distance(f.Lvm.spawnPos2!.Position, f.Lvm.vehicles[3]!.Transform.Position) < 0.1f, "the truck comes in on its spawn");
        Assert.Equal(1f, TaskBar.Fill);
        Assert.False(f.Gsh.level_complete_or_fail_event);
    }

    [Fact]
    public void The_crane_levels_third_load_completes_it_and_nothing_comes_back_behind_the_dialog()
    {
        // Progress is preset to 5 so that the 6 read at the end shows this completion unlocking
        // the next level.
        using var f = new GameFixture(2, 5, s => s.SetInt(GamePrefs.UnlockKeyOf(2)!, 5));
        f.Run(9);
        Ok(f);
        var zone = FindDisabled(f);
        for (int i = 0; i < 3; i++)
        {
            Dump(f, zone, "polySurface22");
        }

        f.Run(0.55);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
        Assert.Equal("LevelCompleteAnim", f.Host.Scene!.Find("SiteCamera")!.GetComponent<Engine.Animation.AnimationPlayer>()!.Current);
        // The extra 0.5 s gives a late hand-over time to appear; vehicle and task must both still
        // be 1.
        f.Run(0.5);
        Assert.Equal(1, GameConstant.vehicleNo);
        Assert.Equal(1, f.Lvm.task_counter);
        Assert.False(f.Gsh.driveControls!.ActiveSelf);
        Assert.False(f.Lvm.followcamera!.ActiveSelf);
        Assert.Equal(6, f.Store.GetInt(GamePrefs.UnlockKeyOf(2)!, 1));
    }

    private static void Ok(GameFixture f) => Engine.UI.UiTestDriver.Click(f.Host, "OkButton");

    /// <summary>
    /// `Assert.Single` makes the lookup fail if the level has no zone or more than one, so a test
    /// can't go on with the wrong one.
    /// </summary>
    private static Hand_Over_Dump_Truck FindDisabled(GameFixture f)
    {
        var all = new List<Hand_Over_Dump_Truck>();
        f.Host.Scene!.FindObjectsOfType(all, includeInactive: true);
        return Assert.Single(all);
    }
}
