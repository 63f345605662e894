/*
 * Presses, drags and types at the controls of one running level, then reads the result from the
 * flags on RearArron and FrontArrow, from the input axes and from the hint strip. PanelLevel owns
 * the game, and xUnit hands the same instance to each test of ExcavatorPanelTests, so state
 * carries over from one test to the next. A test therefore has to release its pointer and keys and
 * put back any binding it changed before it ends.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>One played level shared by the panel tests: mode 1 level 3, the yellow excavator with every control on show.</summary>
public sealed class PanelLevel : IDisposable
{
    public PanelLevel()
    {
        // A missed OK click fails here, in the shared fixture, rather than as a different puzzle
        // in each test.
        Game = new GameFixture(1, 3);
        Game.Run(10.5);
        Assert.True(UiTestDriver.Click(Game.Host, "OkButton"));
        Game.Run(2.5);
    }

    public GameFixture Game { get; }

    public void Dispose() => Game.Dispose();
}

/// <summary>
/// The excavator panel in a real level: every held button raises its flag while held and lowers
/// it on release; each test lets go of everything it held, so the level is shared.
/// </summary>
public sealed class ExcavatorPanelTests : IClassFixture<PanelLevel>
{
    private readonly GameFixture _game;

    public ExcavatorPanelTests(PanelLevel level)
    {
        // xUnit builds a new test instance for each test while the level stays the same, so this
        // repair runs before every one of them.
        _game = level.Game;

        // a hint hidden by an earlier test comes back
        if (_game.Engine.FindObjectOfType<ControlHint>() is null)
        {
            Groundworks.Engine.Core.SceneObject? card = null;
            // The search by type has just come back empty, so the card is looked up by name among
            // all the scene's objects. If several carry the name, the last one found is switched
            // on.
            foreach (var o in _game.Engine.Scenes.Active!.AllObjects())
            {
                if (o.Name == "ControlHint")
                {
                    card = o;
                }
            }

            card?.SetActive(true);
        }
    }

    /// <summary>
    /// Looked up on every read, so it belongs to whichever controller is current at that moment.
    /// </summary>
    private RearArron Arm => _game.Gm.currentController!.GetComponent<RearArron>()!;

    /// <summary>
    /// Pairs a button's object name with the RearArron field it raises. The field goes in as
    /// nameof, so a renamed field cannot leave a stale string for the reflection lookup.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { "SWINGMinus", nameof(RearArron.backRodeLeft) },
        { "SWINGPlus", nameof(RearArron.backRodeRight) },
        { "BOOMPlus", nameof(RearArron.backPistonOpen) },
        { "BOOMMinus", nameof(RearArron.backPistonClose) },
        { "SLIDEMinus", nameof(RearArron.backArrowLeft) },
        { "SLIDEPlus", nameof(RearArron.backArrowRight) },
        { "RODMinus", nameof(RearArron.backPistonRodeClose) },
        { "RODPlus", nameof(RearArron.backPistonRodeOpen) },
        { "STICKPlus", nameof(RearArron.backPistonElbowOpen) },
        { "STICKMinus", nameof(RearArron.backPistonElbowClose) },
        { "BUCKETPlus", nameof(RearArron.backBucketOpen) },
        { "BUCKETMinus", nameof(RearArron.backBucketClose) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Rear_arm_button_holds_its_flag_up_until_released(string button, string flag)
    {
        // GetField finds public fields only; a flag turned into a property would still compile in
        // the table but come back null here.
        var field = typeof(RearArron).GetField(flag)!;
        Assert.True(UiTestDriver.PointerDown(_game.Host, button), button + " was not pressed");
        // The flag is read after a game frame, so it must also outlast an update while the button
        // stays down.
        _game.Frame();
        Assert.True((bool)field.GetValue(Arm)!, flag + " while held");
        UiTestDriver.PointerUp(_game.Host);
        _game.Frame();
        Assert.False((bool)field.GetValue(Arm)!, flag + " after release");
    }

    [Theory]
    [InlineData("FrontBucketUp", true)]
    [InlineData("FrontBucketDown", false)]
    public void Tilt_buttons_hold_the_front_flags(string button, bool up)
    {
        // Both flags are checked each time: for FrontBucketUp, up must be true and down false, and
        // the other row expects the reverse.
        var front = _game.Gm.currentController!.GetComponent<FrontArrow>()!;
        Assert.True(UiTestDriver.PointerDown(_game.Host, button));
        Assert.Equal(up, front.frontBacketUp);
        Assert.Equal(!up, front.frontBacketDown);
        UiTestDriver.PointerUp(_game.Host);
        Assert.False(front.frontBacketUp || front.frontBacketDown);
    }

    [Theory]
    [InlineData("RodLifting", RearArron.RodLiftingAxis)]
    [InlineData("FrontRodLifting", FrontArrow.FrontRodLiftingAxis)]
    public void Levers_push_their_axis_to_the_end_and_spring_back(string lever, string axis)
    {
        var input = InputState.Of(_game.Engine);
        // The vector is a place within the lever, as a fraction of its size: 0.02 along its height
        // must read above 0.9 and 0.98 below -0.9. The press lands where this move left the
        // pointer, so the lever is taken at one end and dragged to the other.
        UiTestDriver.MoveTo(_game.Host, lever, new Vector2(0.5f, 0.02f));
        UiTestDriver.PointerDownAt(_game.Host, UiTestDriver.Source(_game.Engine).PointerPosition);
        Assert.True(input.GetAxis(axis) > 0.9f);
        UiTestDriver.MoveTo(_game.Host, lever, new Vector2(0.5f, 0.98f));
        Assert.True(input.GetAxis(axis) < -0.9f);
        UiTestDriver.PointerUp(_game.Host);
        // The axis must be exactly zero on release; the test steps no frame in which it could ease
        // back.
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Fact]
    public void Joystick_pushed_right_opens_the_elbow_through_the_control_surface()
    {
        float before = Arm.Arrow3!.LocalEulerAngles.X;
        var r = UiTestDriver.ScreenRectOf(_game.Engine, "ExcavatorJoystick");
        // Pressing at the centre and dragging to the right edge at the same height gives a purely
        // sideways push, so only the elbow is asked to move.
        UiTestDriver.PointerDownAt(_game.Host, r.Center);
        UiTestDriver.MoveTo(_game.Host, new Vector2(r.X + r.Width, r.Center.Y));
        _game.Run(0.5);
        Assert.True(Arm.backPistonElbowOpen);
        Assert.True(Arm.Arrow3.LocalEulerAngles.X > before);
        UiTestDriver.PointerUp(_game.Host);
        _game.Frame();
        Assert.False(Arm.backPistonElbowOpen);
    }

    [Fact]
    public void Control_hint_lists_the_bound_keys_and_follows_a_rebinding()
    {
        _game.Enter();
        var hint = _game.Engine.FindObjectOfType<ControlHint>()!;
        Assert.True(hint.Shown);
        hint.Refresh();
        // The strip holds its entries together with no-break spaces; they become plain spaces here
        // so that the expected words can match. Which words are expected depends on whether the
        // strip is in its wide or its short form.
        string words = hint.label!.Text.Replace('\u00A0', ' ');
        Assert.Contains(hint.Wide ? "Swing: J and L" : "Arm: J L I K", words, StringComparison.Ordinal);
        Assert.Contains(hint.Wide ? "Tilt: 1 and 2" : "Tilt: 1 2", words, StringComparison.Ordinal);
        hint.router!.bindings.Rebind(ArmControls.SwingLeft, "Q", "Pad.DPadLeft");
        hint.Refresh();
        Assert.Contains(hint.Wide ? "Swing: Q and L" : "Arm: Q L I K", hint.label.Text.Replace('\u00A0', ' '), StringComparison.Ordinal);
        hint.Toggle();
        Assert.False(hint.Shown);
        // J goes back while the hint is hidden and the toggle then shows it again, because later
        // tests use the same bindings and the same hint.
        hint.router.bindings.Rebind(ArmControls.SwingLeft, "J", "Pad.DPadLeft");
        hint.Toggle();
    }

    [Theory]
    [InlineData(Key.J, nameof(RearArron.backRodeLeft))]
    [InlineData(Key.K, nameof(RearArron.backPistonClose))]
    [InlineData(Key.O, nameof(RearArron.backPistonElbowOpen))]
    [InlineData(Key.N, nameof(RearArron.backBucketClose))]
    [InlineData(Key.Z, nameof(RearArron.backArrowLeft))]
    public void Desktop_keys_work_the_arm_like_the_buttons(Key key, string flag)
    {
        var keys = UiTestDriver.Source(_game.Engine);
        var field = typeof(RearArron).GetField(flag)!;
        keys.SetKey(key, true);
        // A key is given two frames to reach the flag, going down and coming up, where the panel
        // buttons are given one.
        _game.Frame();
        _game.Frame();
        Assert.True((bool)field.GetValue(Arm)!);
        keys.SetKey(key, false);
        _game.Frame();
        _game.Frame();
        Assert.False((bool)field.GetValue(Arm)!);
    }

    [Fact]
    public void Leg_keys_work_the_slider_axis_and_H_hides_the_hint()
    {
        var keys = UiTestDriver.Source(_game.Engine);
        var input = InputState.Of(_game.Engine);
        // The leg target's height is noted first, since the test only asks that holding G brings
        // it lower, not by how much.
        float legY = Arm.targetA_L!.LocalPosition.Y;
        keys.SetKey(Key.G, true);
        _game.Run(0.5);
        Assert.Equal(-1f, input.GetAxis(RearArron.RodLiftingAxis));
        Assert.True(Arm.targetA_L.LocalPosition.Y < legY);
        keys.SetKey(Key.G, false);
        _game.Frame();
        Assert.Equal(0f, input.GetAxis(RearArron.RodLiftingAxis));

        var hint = _game.Engine.FindObjectOfType<ControlHint>()!;
        keys.SetKey(Key.H, true);
        _game.Frame();
        // The key comes up between the two presses, so the second counts as a new press and not as
        // one long hold. The second press also leaves the hint showing for the tests that follow.
        keys.SetKey(Key.H, false);
        _game.Frame();
        Assert.False(hint.Shown);
        keys.SetKey(Key.H, true);
        _game.Frame();
        keys.SetKey(Key.H, false);
        _game.Frame();
        Assert.True(hint.Shown);
    }
}
