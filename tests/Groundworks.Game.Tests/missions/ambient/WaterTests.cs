/*
 * Checks the water hazard and the splash picture in real levels started by GameFixture. Two tests
 * call WaterScript's trigger callback directly, and one sets a tractor down in the sea so that
 * physics has to report the contact. A failed level is seen from its panel and from the events
 * recorded by the fixture's ads object.
 */
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Excavators;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

public sealed class WaterTests
{
    /// <summary>
    /// Counts the failures reported so far, which reveals a level failed twice although its panel
    /// looks the same.
    /// </summary>
    private static int Fails(GameFixture f) => f.Ads.Events.Count(e => e.StartsWith("User_Failed_LevelNo_", StringComparison.Ordinal));

    /// <summary>
    /// The first entry starts the 3 s and the second comes about 1 s later. The level is still
    /// running at 2.8 s and failed at 3.1 s, so the second entry did not restart the time. The
    /// final 2 s run past 4 s, when a second failure would have been reported.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 4)]
    public void Driving_in_shows_the_splash_at_once_and_fails_the_level_as_it_goes_three_seconds_later_once_only(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        f.Run(0.5);
        var water = f.Host.Scene!.FindObjectOfType<WaterScript>()!;
        var machine = f.Lvm.vehicles[GameConstant.vehicleNo]!.GetComponent<BoxCollider>()!;
        TestCollider.Enter(water, machine);
        f.Frame();
        Assert.True(water.waterSplashUI!.ActiveSelf);

        // a second plunge a second later
        f.Run(1);
        TestCollider.Enter(water, machine);
        f.Run(1.8);
        Assert.True(water.waterSplashUI.ActiveSelf);
        Assert.False(f.Gsh.level_fail!.ActiveSelf);
        f.Run(0.3);
        Assert.True(f.Gsh.level_fail.ActiveSelf);
        Assert.False(water.waterSplashUI.ActiveSelf);
        f.Run(2);
        Assert.Equal(1, Fails(f));
    }

    [Fact]
    public void Only_the_players_machine_counts()
    {
        using var f = new GameFixture(0, 6);
        f.Run(0.5);
        var water = f.Host.Scene!.FindObjectOfType<WaterScript>()!;
        MissionProbe.Enter(water, "Untagged");
        MissionProbe.Enter(water, "cleaner");
        // Longer than the 3 s delay, so a failure that was merely pending would have shown by now.
        f.Run(4);
        Assert.False(water.waterSplashUI!.ActiveSelf);
        Assert.False(f.Gsh.level_fail!.ActiveSelf);
    }

    [Fact]
    public void The_sea_of_the_beach_road_is_a_volume_a_machine_drives_into()
    {
        using var f = new GameFixture(0, 6);
        f.Run(0.5);
        var water = f.Host.Scene!.FindObjectOfType<WaterScript>()!;
        var tractor = f.Lvm.vehicles[6]!;
        // Only the position is set. The splash then proves that the sea has a trigger volume at
        // this spot.
        tractor.Transform.Position = water.Transform.Position + new System.Numerics.Vector3(0f, 0.2f, 0f);
        f.Run(0.1);
        Assert.True(water.waterSplashUI!.ActiveSelf);
        f.Run(3.1);
        Assert.True(f.Gsh.level_fail!.ActiveSelf);
    }

    /// <summary>
    /// The clock is read at 1.55, 1.65, 3.0 and 3.15 s, just either side of both changes. Ten
    /// seconds more show that the picture does not come back.
    /// </summary>
    [Fact]
    public void The_splash_picture_shows_from_1_6_s_to_3_1_s_after_the_level_starts()
    {
        using var f = new GameFixture(0, 6);
        var splash = f.Host.Scene!.FindObjectOfType<watersplash>()!;
        var picture = splash.watersplashui!;
        f.Run(1.55);
        Assert.False(picture.ActiveSelf);
        f.Run(0.1);
        Assert.True(picture.ActiveSelf);
        f.Run(1.35);
        Assert.True(picture.ActiveSelf);
        f.Run(0.15);
        Assert.False(picture.ActiveSelf);
        f.Run(10);
        Assert.False(picture.ActiveSelf);
    }
}
