/*
 * Plays one crane level through its real panel. The constructor starts the level, lets it run,
 * presses OkButton and steps on, so the test meets a crane that is already under control. Each
 * card button is pressed by name through UiTestDriver and its effect read back from a flag on the
 * crane's RearArron component.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Models;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>The crane level: the crane stands in the red slot and its card works the same rig through the handlers.</summary>
public sealed class CranePanelTests : IDisposable
{
    private readonly GameFixture _game;

    public CranePanelTests()
    {
        _game = new GameFixture(2, 5);
        _game.Run(9);
        UiTestDriver.Click(_game.Host, "OkButton");
        _game.Run(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Crane_card_works_swing_boom_hook_and_grab_and_the_grab_reaches_its_scoop_rule()
    {
        var crane = _game.Gm.currentController!.SceneObject;
        Assert.Equal("Crane", crane.Name);
        // The lambdas read the arm at each call, so one entry serves both the held and the
        // released check. BOOM and HOOK raise the opposite piston flags to the excavator's BOOM
        // and STICK buttons: Plus closes here and opens there.
        var arm = crane.GetComponent<RearArron>()!;
        (string Button, Func<bool> Flag)[] table =
        {
            ("CraneSWINGMinus", () => arm.backRodeLeft),
            ("CraneSWINGPlus", () => arm.backRodeRight),
            ("CraneBOOMPlus", () => arm.backPistonClose),
            ("CraneBOOMMinus", () => arm.backPistonOpen),
            ("CraneHOOKMinus", () => arm.backPistonElbowOpen),
            ("CraneHOOKPlus", () => arm.backPistonElbowClose),
            ("CraneGRABPlus", () => arm.backBucketOpen),
            ("CraneGRABMinus", () => arm.backBucketClose),
        };
        foreach (var (button, flag) in table)
        {
            Assert.True(UiTestDriver.PointerDown(_game.Host, button), button);
            Assert.True(flag(), button + " held");
            UiTestDriver.PointerUp(_game.Host);
            Assert.False(flag(), button + " released");
        }

        // the grab carries the red model's bucket name; lowering the hook past 10° meets its scoop rule
        var rig = ExcavatorModel.RigOf(crane)!;
        Assert.Equal("polySurface22", rig.bucketCollider!.Name);
        // The angle is checked before the hold as well, so a reading past 10 afterwards has to
        // come from holding the button.
        Assert.False(rig.elbow!.Transform.LocalEulerAngles.X > 10f);
        UiTestDriver.Hold(_game.Host, "CraneHOOKMinus", 1.5);
        Assert.True(rig.elbow.Transform.LocalEulerAngles.X > 10f);
    }
}
