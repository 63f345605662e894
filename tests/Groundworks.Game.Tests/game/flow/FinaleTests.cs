/*
 * Runs the timed scenes that open, interrupt or end a level, and checks what is on show at chosen
 * moments. The tests step the game clock to either side of an expected change and read the active
 * slot, the cutscene objects and the completion dialog. An active slot of -1 means that no machine
 * is handed out yet or that a scene has taken it away. Pausing and failing are tried in the middle
 * of a wait, since both must affect what is still to come.
 */
namespace Groundworks.Game.Tests.Game;

public sealed class FinaleTests
{
    [Fact]
    public void Dumping_opening_tips_the_cleaner_then_hands_over_the_dump_truck()
    {
        using var f = new GameFixture(0, 7);
        f.Run(4.1);
        Assert.Equal("dumpStart", f.Lvm.cleaner!.Current);
        f.Run(3);
        Assert.Equal("dumpclose", f.Lvm.cleaner.Current);
        Assert.Equal(-1, f.ActiveSlot());
        // The steps add up to 8.6 seconds, just past the 8.5 second opening, when slot 5 is handed
        // over.
        f.Run(1.5);
        Assert.Equal(5, f.ActiveSlot());
        Assert.False(f.Lvm.cutscene1!.ActiveSelf);
    }

    [Fact]
    public void Sand_dump_finale_shows_the_heap_and_completes_nine_seconds_later()
    {
        using var f = new GameFixture(0, 7);
        // Waits out the opening first, so that the machine being parked is the dump truck in slot
        // 5.
        f.Run(8.6);
        f.Gsh.VehicleParked(false);
        f.Run(1.1);
        Assert.Equal(-1, f.ActiveSlot());
        Assert.True(f.Lvm.DummyHencock!.ActiveSelf);
        Assert.True(f.Lvm.DummyHencock.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(f.Gsh.driveControls!.ActiveSelf);
        Assert.False(f.Gsh.level_complete!.ActiveSelf);
        // With the 1.1 seconds above this makes 9.1 since parking, just past the nine-second wait.
        f.Run(8);
        Assert.True(f.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void House_build_finale_plays_the_house_slowly_and_pausing_holds_the_completion()
    {
        using var f = new GameFixture(0, 8);
        f.Run(0.5);
        f.Gsh.VehicleParked(false);
        f.Run(0.6);
        Assert.True(f.Lvm.cutscene1!.ActiveSelf);
        Assert.Same(f.Lvm.house!.GetComponent<Groundworks.Engine.Animation.AnimationPlayer>(), f.Lvm.anim);
        Assert.Equal("Scene", f.Lvm.anim!.Current);
        Assert.Equal(0.2f, f.Lvm.anim.GetClip("Scene")!.Speed);

        f.Run(2);
        f.Gsh.pause_game_play();
        // Thirty seconds would far outlast the finale if the pause did not hold it.
        f.Run(30);
        Assert.False(f.Gsh.level_complete!.ActiveSelf);
        f.Gsh.resume_game_play();
        // Play time since parking is now 0.6 + 2 + 9 = 11.6 seconds and the level is still open;
        // the 1.5 seconds below bring it to 13.1, by when it must be complete.
        f.Run(9);
        Assert.False(f.Gsh.level_complete.ActiveSelf);
        f.Run(1.5);
        Assert.True(f.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void Mid_level_scene_waits_for_the_cement_then_brings_the_dump_truck()
    {
        using var f = new GameFixture(2, 7);
        f.Run(0.5);
        f.Gsh.VehicleParked(false);
        Assert.False(f.Gsh.driveControls!.ActiveSelf);
        // However long the wait, the scene does not start and slot 3 stays until the cement is
        // mixed.
        f.Run(30);
        Assert.Equal(3, f.ActiveSlot());
        Assert.False(f.Lvm.mid_scene!.ActiveSelf);

        f.Gsh.cementMixUp();
        f.Run(0.1);
        Assert.True(f.Lvm.mid_scene.ActiveSelf);
        Assert.Equal(-1, f.ActiveSlot());
        f.Run(10);
        Assert.False(f.Lvm.mid_scene.ActiveSelf);
        Assert.Equal(5, f.ActiveSlot());
        Assert.True(f.Lvm.bar!.ActiveSelf);
        Assert.Same(f.DriveOf(5), f.Gm.currentController);
    }

    [Fact]
    public void Openings_stop_when_the_level_object_goes_away()
    {
        using var f = new GameFixture(2, 6);
        f.Run(2);
        f.Gsh.level_fail_dailoug();
        // The opening would hand over its machine at ten seconds. Failing at 2 and running to 14
        // shows that the handover was dropped.
        f.Run(12);
        Assert.Equal(-1, f.ActiveSlot());
    }

    [Fact]
    public void Opening_waits_stretch_while_the_game_is_paused()
    {
        using var f = new GameFixture(0, 1);
        f.Run(1);
        f.Gsh.pause_game_play();
        f.Run(20);
        Assert.False(f.Gsh.objective_dailoug!.ActiveSelf);
        Assert.False(f.Gsh.excavatorControls!.ActiveSelf);
        f.Gsh.resume_game_play();
        // One second before the pause and 9.5 after it make 10.5, just past the ten-second
        // opening; the 20 paused seconds hardly count.
        f.Run(9.5);
        Assert.True(f.Gsh.objective_dailoug.ActiveSelf);
        Assert.True(f.Gsh.excavatorControls.ActiveSelf);
    }
}
