/*
 * Follows the road-surfacing level through its changes of machine and its cement work. The first
 * test parks and mixes by calling the screen's methods, and expects slot 3 to give way to 5 and
 * then 6. The others press the real mix button and feed cement triggers to the road patches. Each
 * one starts its own game and runs it for half a second first, so that the level is set up.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Missions;

namespace Groundworks.Game.Tests.Game;

/// <summary>Mode 2 level 7 from the transport truck to the tractor: the mixing scene once, then each machine in turn.</summary>
public sealed class CementLevelFlowTests
{
    [Fact]
    public void The_mixing_scene_follows_the_truck_only_and_the_dump_truck_hands_over_to_the_tractor()
    {
        using var f = new GameFixture(2, 7);
        f.Run(0.5);
        Assert.Equal(3, GameConstant.vehicleNo);
        f.Gsh.VehicleParked(false);
        // Parking alone does not start the mixing scene; it also needs the cement. The scene lasts
        // ten seconds, so 10.2 ends just after it.
        f.Gsh.cementMixUp();
        f.Run(10.2);
        Assert.Equal(5, f.ActiveSlot());
        Assert.False(f.Lvm.mid_scene!.ActiveSelf);

        f.Gsh.VehicleParked(false);
        Assert.Equal(6, GameConstant.vehicleNo);
        Assert.Equal(6, f.ActiveSlot());
        // Two parkings have moved the counter on to 3, and the third task sits at index 2 because
        // the array starts at 0.
        Assert.Equal(3, f.Lvm.task_counter);
        Assert.Equal(f.Lvm.spawnPos3!.Position, f.Lvm.vehicles[6]!.Transform.Position);
        Assert.True(f.Gsh.driveControls!.ActiveSelf);
        Assert.True(f.Lvm.No_of_task[2]!.ActiveSelf);

        // the scene does not come back for the dump truck's parking
        f.Run(12);
        Assert.False(f.Lvm.mid_scene.ActiveSelf);
        Assert.Equal(6, f.ActiveSlot());
    }

    [Fact]
    public void The_mix_button_goes_once_pressed()
    {
        using var f = new GameFixture(2, 7);
        f.Run(0.5);
        f.Gsh.cement_mix_btn!.SetActive(true);
        var button = f.Gsh.cement_mix_btn.GetComponent<Button>()!;
        button.OnClick.Invoke();
        Assert.True(f.Gsh.isCementMix);
        Assert.False(f.Gsh.cement_mix_btn.ActiveSelf);
    }

    [Fact]
    public void The_pourers_bay_opens_only_when_every_patch_has_its_cement()
    {
        using var f = new GameFixture(2, 7);
        f.Run(0.5);
        var works = f.Host.Scene!.FindObjectOfType<RoadWorks>()!;
        Assert.Equal(Scenes.SurfacingSite.PatchCount, works.patches.Length);
        // Leaves out the last patch, to show that the bay stays shut with just one patch missing.
        for (int i = 0; i < works.patches.Length - 1; i++)
        {
            Missions.MissionProbe.Enter(works.patches[i], CementPatches.CementTag);
        }

        f.Run(0.2);
        Assert.False(works.bay!.ActiveSelf);
        Missions.MissionProbe.Enter(works.patches[^1], CementPatches.CementTag);
        f.Run(0.2);
        Assert.True(works.bay.ActiveSelf);
        Assert.Equal(0.56f, f.Gsh.TaskFiller!.GetComponent<Image>()!.FillAmount, 4);
    }
}
