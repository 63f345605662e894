using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Missions;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The tree and rock markers of mode 2 level 1: the scene's steps and times, the next marker, the last one.</summary>
public sealed class MarkerSceneTests
{
    /// <summary>
    /// Inactive objects are included because later markers stay hidden until the one before is
    /// done. Single throws if the name is missing or occurs twice.
    /// </summary>
    private static T Marker<T>(GameFixture f, string name)
        where T : MarkerScene
    {
        var all = new List<T>();
        f.Host.Scene!.FindObjectsOfType(all, includeInactive: true);
        return all.Single(m => m.SceneObject.Name == name);
    }

    /// <summary>
    /// Stores unlock value 1, so that completing the level can be seen to raise it. The OkButton
    /// click comes after 10.5 s of play, and half a second more lets its effect settle.
    /// </summary>
    private static GameFixture Start()
    {
        var f = new GameFixture(2, 1, s => s.SetInt(GamePrefs.UnlockKeyOf(2)!, 1));
        f.Run(10.5);
        UiTestDriver.Click(f.Host, "OkButton");
        f.Run(0.5);
        return f;
    }

    [Fact]
    public void A_tree_scene_runs_its_steps_on_time_hands_back_at_7_5_s_and_shows_the_next_marker()
    {
        using var f = Start();
        var tree = Marker<TreeCutting>(f, "TreeMarker1");
        var next = Marker<TreeCutting>(f, "TreeMarker2");
        var machine = f.Lvm.vehicles[0]!;
        // Gas is pressed first, so that the check on forwardPressed shows the scene letting go of
        // the pedal.
        f.Gm.Gas();
        MissionScene.Enter(tree, machine.GetComponent<BoxCollider>()!);
        Assert.False(tree.GetComponent<BoxCollider>()!.Enabled, "the marker is off from the contact");
        Assert.False(f.DriveOf(0)!.forwardPressed);
        Assert.True(tree.cutscene!.ActiveSelf);
        Assert.False(machine.ActiveSelf);
        Assert.False(f.Lvm.followcamera!.ActiveSelf);

        // a second touch while the scene plays starts nothing
        MissionScene.Enter(tree, machine.GetComponent<BoxCollider>()!);
        (double At, Func<bool> State, string What)[] steps =
        {
            (0.9, () => tree.Arrow!.Current is null, "arm still at rest"),
            (1.1, () => tree.Arrow!.Current == TreeCutting.Clip, "arm clip playing"),
            (2.4, () => !tree.fadeimage!.ActiveSelf, "no fade yet"),
            (2.6, () => tree.fadeimage!.ActiveSelf, "fade"),
            (3.4, () => tree.deadtree!.ActiveSelf && !tree.treeInHand!.ActiveSelf, "tree still standing"),
            (3.6, () => !tree.deadtree!.ActiveSelf && !tree.fadeimage!.ActiveSelf && tree.treeInHand!.ActiveSelf, "tree in the grab"),
            (5.6, () => tree.treeInHandfalling!.ActiveSelf && !tree.treeInHand!.ActiveSelf, "tree falling"),
            (7.4, () => tree.cutscene!.ActiveSelf && !machine.ActiveSelf, "scene still on"),
            (7.6, () => !tree.cutscene!.ActiveSelf && machine.ActiveSelf && f.Lvm.followcamera!.ActiveSelf && next.SceneObject.ActiveSelf, "handed back, next marker out"),
        };
        // Time since the marker was entered. Each pass runs just the difference to the next entry,
        // 0.9 s and then 0.2 s to reach 1.1, so the steps must stay in rising order.
        double t = 0;
        foreach (var (at, state, what) in steps)
        {
            f.Run(at - t);
            t = at;
            Assert.True(state(), what + " at " + at + " s");
        }

        // The last marker completes the level 2 s after its scene, so 3 s is long enough to rule
        // that out here.
        f.Run(3);
        Assert.False(f.Gsh.level_complete_or_fail_event, "a marker that is not the last completes nothing");
    }

    [Fact]
    public void The_stand_in_stands_on_the_marker_with_its_grab_at_the_tree()
    {
        using var f = Start();
        var tree = Marker<TreeCutting>(f, "TreeMarker1");
        var standIn = tree.cutscene!.Transform.Find("StandIn")!;
        var spot = tree.Transform.Position;
        // Compares X and Z alone, so a difference in height does not matter.
        Assert.True(Vector2.Distance(new Vector2(standIn.Position.X, standIn.Position.Z), new Vector2(spot.X, spot.Z)) < 0.01f, "stand-in at " + standIn.Position + ", marker at " + spot);

        // the arm reaches the trunk from 1.2 s into its clip (1 s into the scene) until it lifts
        MissionScene.Enter(tree, f.Lvm.vehicles[0]!.GetComponent<BoxCollider>()!);
        // At 2.6 s the arm is at the trunk and the tree still stands, as it is swapped for the one
        // in the grab at about 3.5 s. Both positions can therefore be compared, though treeInHand
        // is not shown yet.
        f.Run(2.6);
        var held = tree.treeInHand!.Transform.Position;
        var standing = tree.deadtree!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(held.X, held.Z), new Vector2(standing.X, standing.Z)) < 0.5f, "held at " + held + ", standing at " + standing);
    }

    /// <summary>
    /// A refused collider must leave the marker usable: not reached, and with its own box still
    /// enabled for the player.
    /// </summary>
    [Fact]
    public void Only_a_player_machine_starts_a_scene()
    {
        using var f = Start();
        var tree = Marker<TreeCutting>(f, "TreeMarker1");
        var stone = f.Host.Scene!.CreateObject("Stone");
        stone.Tag = "Cube";
        MissionScene.Enter(tree, stone.AddComponent<Excavators.TestCollider>());
        Assert.False(tree.Reached);
        Assert.True(tree.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_rock_scene_hands_back_at_5_5_s_and_the_last_rock_completes_the_level_2_s_later()
    {
        using var f = Start();
        // The rock markers are entered with vehicle 1, not vehicle 0 as the tree markers are, so
        // the first machine is parked beforehand.
        f.Gsh.VehicleParked(false);
        f.Run(0.5);
        var first = Marker<LiftRocks>(f, "RockMarker1");
        var last = Marker<LiftRocks>(f, "RockMarker2");
        Assert.True(last.isLast);
        Assert.False(first.isLast);
        var machine = f.Lvm.vehicles[1]!;
        MissionScene.Enter(first, machine.GetComponent<BoxCollider>()!);
        f.Run(1.1);
        Assert.Equal(LiftRocks.Clip, first.Arrow!.Current);
        // 1.1 s and 4.3 s make 5.4 s, just before the scene ends, and the next 0.2 s carries it
        // past 5.5 s.
        f.Run(4.3);
        Assert.True(first.cutscene!.ActiveSelf);
        f.Run(0.2);
        Assert.False(first.cutscene.ActiveSelf);
        Assert.True(last.SceneObject.ActiveSelf);

        // Captured only from here on, so the success line must come from the last rock and not the
        // first.
        using var log = Log.Capture();
        MissionScene.Enter(last, machine.GetComponent<BoxCollider>()!);
        // The scene takes 5.5 s and completion follows 2 s later, at 7.5 s. The checks at 7.4 s
        // and 7.6 s sit on either side of it.
        f.Run(7.4);
        Assert.False(f.Gsh.level_complete!.ActiveSelf);
        f.Run(0.2);
        Assert.True(f.Gsh.level_complete.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Text == "Rocks are lifted successfully");
        Assert.Equal(2, f.Store.GetInt(GamePrefs.UnlockKeyOf(2)!, 1));
    }
}
