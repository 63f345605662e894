/*
 * Tests the Tutorial component by handing it colliders through TestCollider.Enter, so no body has
 * to move. Sign builds a scene with the component, its four objects, a player collider and an
 * untagged one. The tests then run the host's clock and check which objects are active around the
 * 4 s mark.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Storage;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>The tutorial triggers on a level's route: which sign shows, for whom and for how long.</summary>
public sealed class TutorialTriggerTests
{
    /// <summary>
    /// Builds the rig for one stored mode. Passing p1 as true makes the trigger handle the
    /// objective objects instead of a sign.
    /// </summary>
    private static (RigHost Rig, Tutorial Sign, Collider Player, Collider Other) Sign(int mode, bool p1)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(GamePrefs.SelectedMode, mode);
        Tutorial? sign = null;
        Collider? player = null, other = null;
        var rig = new RigHost(scene =>
        {
            // The store goes into the services before the Tutorial is added, so the component can
            // find the mode.
            scene.Engine.Services.Set<IPreferenceStore>(store);
            SceneObject Obj(string name, bool active)
            {
                var o = scene.CreateObject(name);
                o.SetActive(active);
                return o;
            }

            sign = Obj("Tutorial", true).AddComponent<Tutorial>(t =>
            {
                t.Tex = Obj("Tex", false);
                t.Tfl = Obj("Tfl", false);
                t.Objective = Obj("Objective", false);
                // The second objective alone starts active, so that a test can see it being
                // hidden.
                t.Objective2 = Obj("Objective2", true);
                t.P1 = p1;
            });
            var car = Obj("Car", true);
            car.Tag = "Player";
            player = car.AddComponent<TestCollider>();
            other = Obj("Stone", true).AddComponent<TestCollider>();
        });
        // One frame passes before any entry is sent.
        rig.Frames(1);
        return (rig, sign!, player!, other!);
    }

    /// <summary>
    /// The second entry comes at 2 s and the check at 4.1 s. Had that entry restarted the time, the
    /// sign would stay until 6 s. The last check, at 6.1 s, shows that it did not bring the sign
    /// back either.
    /// </summary>
    [Fact]
    public void Sign_hides_4_s_after_the_first_entry_even_when_entered_again()
    {
        var (rig, sign, player, _) = Sign(0, false);
        TestCollider.Enter(sign, player);
        rig.Host.RunFor(2.0, RigHost.Dt);
        TestCollider.Enter(sign, player);
        Assert.True(sign.Tex!.ActiveSelf);
        rig.Host.RunFor(2.1, RigHost.Dt);
        Assert.False(sign.Tex.ActiveSelf);
        rig.Host.RunFor(2.0, RigHost.Dt);
        Assert.False(sign.Tex.ActiveSelf);
    }

    /// <summary>
    /// Modes 0 and 2 share Tex while mode 1 uses Tfl. The untagged collider goes first, while both
    /// are still hidden, so a sign shown by it could not be missed.
    /// </summary>
    [Theory]
    [InlineData(0, "Tex")]
    [InlineData(2, "Tex")]
    [InlineData(1, "Tfl")]
    public void Only_the_player_shows_the_sign_of_its_mode(int mode, string shown)
    {
        var (rig, sign, player, other) = Sign(mode, false);
        TestCollider.Enter(sign, other);
        Assert.False(sign.Tex!.ActiveSelf || sign.Tfl!.ActiveSelf);
        TestCollider.Enter(sign, player);
        Assert.Equal(shown == "Tex", sign.Tex.ActiveSelf);
        Assert.Equal(shown == "Tfl", sign.Tfl!.ActiveSelf);
        rig.Host.RunFor(4.1, RigHost.Dt);
        Assert.False(sign.Tex.ActiveSelf || sign.Tfl.ActiveSelf);
    }

    [Fact]
    public void Objective_trigger_hides_the_second_objective_for_good()
    {
        var (rig, sign, player, _) = Sign(1, true);
        TestCollider.Enter(sign, player);
        Assert.True(sign.Objective!.ActiveSelf);
        Assert.False(sign.Objective2!.ActiveSelf);
        rig.Host.RunFor(4.1, RigHost.Dt);
        Assert.False(sign.Objective.ActiveSelf);
        Assert.False(sign.Objective2.ActiveSelf);
        // A new entry after the first has run out must not bring the second objective back, and 5
        // s outlasts another 4 s period.
        TestCollider.Enter(sign, player);
        rig.Host.RunFor(5, RigHost.Dt);
        Assert.False(sign.Objective2.ActiveSelf);
    }
}
