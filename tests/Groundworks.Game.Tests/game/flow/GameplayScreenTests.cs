/*
 * Covers the level screen: its dialogs, control panels, banners, opening cutscene and target
 * arrow. Tests call the screen's handlers or press a button by name, then compare which panels are
 * active. Timed behaviour is checked by running to just before and just after the moment of
 * change. The advertising calls are recorded by the fixture, and clearing that record first leaves
 * just those of the action under test.
 */
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Game;

public sealed class GameplayScreenTests
{
    [Fact]
    public void Ok_closes_the_objective_shows_the_hud_and_holds_the_buttons_for_two_seconds()
    {
        using var f = new GameFixture(0, 6);
        f.Frame();
        f.Ads.Clear();
        Assert.True(UiTestDriver.Press(f.Engine, "OkButton"));
        Assert.False(f.Gsh.objective_dailoug!.ActiveSelf);
        Assert.True(f.Gsh.HUDRadar!.ActiveSelf);
        Assert.True(f.Gsh.HUDIndicator!.ActiveSelf);
        Assert.True(f.Gsh.Vehicals_continer!.ActiveSelf);
        Assert.False(f.Gsh.gp_1!.ActiveSelf);
        // The whole list is compared, so the big banner must be hidden before the small one is
        // shown, with no further calls.
        Assert.Equal(new[] { "hideBigBanner", "ShowBanner Banner Top True" }, f.Ads.Calls);
        f.Run(1.9);
        Assert.False(f.Gsh.gp_2!.ActiveSelf);
        // The total is now 2.1 seconds, just past the two-second hold.
        f.Run(0.2);
        Assert.True(f.Gsh.gp_1.ActiveSelf && f.Gsh.gp_2.ActiveSelf && f.Gsh.gp_3!.ActiveSelf);
    }

    [Fact]
    public void Secondary_objective_switches_to_the_big_banner_and_keeps_the_bottom_line()
    {
        using var f = new GameFixture(0, 1);
        // The objective card of this level comes up at ten seconds, so it has to be open before OK
        // can close it.
        f.Run(10.2);
        f.Gsh.Ok_dailoug_pressed();
        // The level gets a single secondary text, which makes index 0 valid and index 3 below out
        // of range.
        f.Lvm.secObjective = new[] { "Now park the truck." };
        f.Ads.Clear();
        f.Gsh.showSecondaryObjectives(0);
        Assert.True(f.Gsh.objective_dailoug!.ActiveSelf);
        Assert.Equal("Now park the truck.", f.Gsh.objectives!.Text);
        Assert.Equal(f.Lvm.objectiveText, f.Gsh.bottomText!.Text);
        Assert.Equal(new[] { "hideBanner", "showBigBanner BottomRight" }, f.Ads.Calls);

        // an index the level does not have keeps the text and says so
        using var log = Groundworks.Engine.Diagnostics.Log.Capture();
        f.Gsh.showSecondaryObjectives(3);
        Assert.Equal("Now park the truck.", f.Gsh.objectives.Text);
        Assert.True(log.Contains("secondary objective 3"));
    }

    [Fact]
    public void Crane_level_ok_shows_the_tutorial_for_five_real_seconds_even_when_paused()
    {
        using var f = new GameFixture(2, 5);
        f.Run(8.2);
        f.Gsh.Ok_dailoug_pressed();
        Assert.True(f.Gsh.crane_tutorial!.ActiveSelf);
        Assert.True(f.Gsh.CraneControls!.ActiveSelf);
        Assert.True(f.Gsh.ExArrowControls!.ActiveSelf);
        Assert.False(f.Gsh.excavatorControls!.ActiveSelf);
        f.Gsh.pause_game_play();
        // The pause slows game time almost to a stop, yet the tutorial still goes between 4.8 and
        // 5.1 seconds, so its timer must run on real time.
        f.Run(4.8);
        Assert.True(f.Gsh.crane_tutorial.ActiveSelf);
        f.Run(0.3);
        Assert.False(f.Gsh.crane_tutorial.ActiveSelf);
    }

    [Fact]
    public void Front_toggles_show_only_the_slider_but_hide_both()
    {
        using var f = new GameFixture(0, 4);
        // Switched on by hand, because ExFrontControlsActive brings back the slider alone. Without
        // this the hiding of the second panel would prove nothing.
        f.Gsh.exFrontControls!.SetActive(true);
        f.Gsh.ExFrontControlsDeActive();
        Assert.False(f.Gsh.exFrontControls.ActiveSelf);
        Assert.False(f.Gsh.frontslider!.ActiveSelf);
        f.Gsh.ExFrontControlsActive();
        Assert.True(f.Gsh.frontslider.ActiveSelf);
        Assert.False(f.Gsh.exFrontControls.ActiveSelf);
    }

    [Fact]
    public void Last_parking_completes_even_with_tasks_left()
    {
        using var f = new GameFixture(0, 1);
        f.Run(10.5);
        using var log = Groundworks.Engine.Diagnostics.Log.Capture();
        // The argument true marks the last parking and ends the level whatever the task counter
        // says; it stays at 1 here.
        f.Gsh.VehicleParked(true);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
        Assert.Equal(1, f.Lvm.task_counter);
        Assert.True(log.Contains("level complete"));
    }

    [Fact]
    public void Objective_button_shows_the_bottom_line_for_ten_seconds_and_the_first_sequence_hides_it()
    {
        using var f = new GameFixture(0, 6);
        var panel = f.Gsh.bottomText!.SceneObject.Parent!;
        f.Gsh.CurrentObjective();
        Assert.True(panel.ActiveSelf);
        f.Run(6);
        f.Gsh.CurrentObjective();
        // At 10.1 seconds the first press has run out while the second is only 4.1 seconds old.
        // The panel is hidden all the same, so a second press does not extend the time.
        f.Run(4.1);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Opening_cutscene_hides_the_interface_and_brings_it_back()
    {
        using var f = new GameFixture(0, 2);
        var group = f.Gsh.gameplaycanvas!.GetComponent<CanvasGroup>()!;
        var camera = f.Gsh.vehicleCamera!.GetComponent<Groundworks.Engine.Rendering.Camera>()!;
        // One second in, the cutscene holds the screen: interface transparent, vehicle camera off
        // and music silent. By 8.3 seconds all three are back.
        f.Run(1);
        Assert.Equal(0f, group.Alpha);
        Assert.False(camera.Enabled);
        Assert.Equal(0f, SoundManager_Script._instance!.Source(SoundManager_Script.MusicChild)!.Volume);
        f.Run(7.3);
        Assert.Equal(1f, group.Alpha);
        Assert.True(camera.Enabled);
        Assert.Equal(1f, SoundManager_Script._instance!.Source(SoundManager_Script.MusicChild)!.Volume);
        Assert.False(f.Lvm.cutscene1!.ActiveSelf);
    }

    [Fact]
    public void Hud_arrow_points_at_the_current_task_target()
    {
        using var f = new GameFixture(0, 6);
        f.Frame();
        f.Gsh.Ok_dailoug_pressed();
        var tractor = f.Lvm.vehicles[6]!;
        // Tractor and target are put at known places after OK has shown the HUD, and the next
        // frame recomputes the arrow. From the origin with no rotation, a target at x = 20 is a
        // quarter turn from the heading and 20 away, hence 90 degrees and "20 m".
        tractor.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0f);
        tractor.Transform.Rotation = System.Numerics.Quaternion.Identity;
        var target = f.Lvm.No_of_task[0]!.GetComponentInChildren<NavTarget>()!;
        target.Transform.Position = new System.Numerics.Vector3(20f, 0f, 0f);
        f.Frame();
        var arrow = f.Gsh.HUDIndicator!.GetComponent<HudIndicator>()!.arrow!;
        Assert.True(arrow.SceneObject.ActiveSelf);
        Assert.Equal(90f, arrow.Rotation, 1f);
        Assert.Equal("20 m", f.Gsh.HUDIndicator.GetComponent<HudIndicator>()!.distance!.Text);
    }
}
