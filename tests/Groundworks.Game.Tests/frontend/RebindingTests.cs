/*
 * Drives the controls page through clicks, keys and pad buttons, and compares three views of a
 * binding: the stored table, the slot's caption and what a running level obeys. Clicking a slot
 * starts a wait in RebindCapture; the next input is then stored, refused or held back by a clash
 * dialog until it is answered. Controls opens the page, Stored reads the table back from the
 * preference store, and Caption reads a slot's label. Where a level is needed, a GameFixture is
 * given the serialized table under the same preference key, or a table is saved into the running
 * engine.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>The controls page: a slot waits for its new key or pad input; clashes, emptying, cancelling and the reset.</summary>
public sealed class RebindingTests
{
    private static MenuFixture Controls()
    {
        var f = new MenuFixture();
        f.OpenSettings("ControlsTab");
        return f;
    }

    /// <summary>
    /// Loads a new table from the store at each call, so assertions see what was really saved and
    /// not what the page holds in memory.
    /// </summary>
    private static ControlBindings Stored(MenuFixture f) => ControlBindings.Load(f.Store);

    /// <summary>Scrolls the controls list with the wheel, as a mouse player does, until the named slot is in sight.</summary>
    private static void ScrollTo(MenuFixture f, string slot)
    {
        // The wheel acts on what lies under the pointer, so the pointer is first put in the middle
        // of the list.
        UiTestDriver.MoveTo(f.Host, "ControlsList", new System.Numerics.Vector2(0.5f, 0.5f));
        // A slot out of sight is not found by name, so finding it ends the scrolling. After 40
        // notches the loop gives up without failing by itself.
        for (int i = 0; i < 40 && f.Engine.Find(slot) is null; i++)
        {
            UiTestDriver.Source(f.Engine).Scroll(-1);
            f.Frame();
        }
    }

    private static string Caption(MenuFixture f, string slot) =>
        f.Engine.Find(slot)!.Transform.GetChild(0).SceneObject.GetComponent<Label>()!.Text;

    [Fact]
    public void A_key_chosen_for_a_slot_is_stored_shown_and_drives_the_action_in_a_level()
    {
        var f = Controls();
        f.Click("Bind_Gas_Key0");
        var capture = f.Engine.Find("RebindCapture")!.GetComponent<RebindCapture>()!;
        Assert.True(capture.Waiting);
        // Menu navigation is off during the wait, so that an arrow or Enter can be taken as a
        // binding and does not move the focus.
        Assert.True(UiSystem.Of(f.Engine).NavigationSuspended);
        UiTestDriver.Tap(f.Host, Key.Space);
        Assert.False(capture.Waiting);
        // Inputs are listed in slot order, keys before pad. Space replaces W in the first key slot
        // and leaves the other three as they were.
        Assert.Equal(new[] { "Space", "Up", "Pad.RightTrigger", "Pad.LeftStickUp" }, Stored(f).InputsOf(ControlBindings.Gas));
        Assert.Equal("Space", Caption(f, "Bind_Gas_Key0"));
        Assert.False(UiSystem.Of(f.Engine).NavigationSuspended);

        // the level reads the stored table: Space is the pedal now, W nothing
        using var g = new GameFixture(0, 7, s => s.SetString(ControlBindings.PrefKey, f.Store.GetString(ControlBindings.PrefKey)));
        // The level has a store of its own; the callback above copied the saved table into it
        // before start-up, so the router loads the changed bindings.
        g.Run(0.2);
        var router = g.Engine.Find("ControlRouter")!.GetComponent<ControlRouter>()!;
        var src = UiTestDriver.Source(g.Engine);
        // W is held first and stays down while Space is added, so the action turning on can only
        // be due to Space.
        src.SetKey(Key.W, true);
        g.Frame();
        Assert.False(router.IsHeld(ControlBindings.Gas));
        src.SetKey(Key.Space, true);
        g.Frame();
        Assert.True(router.IsHeld(ControlBindings.Gas));
        Assert.Contains("Drive: Space and S", ControlWords.Hint(LiveControls.Drive, router.bindings, pad: false), StringComparison.Ordinal);
    }

    [Fact]
    public void A_pad_button_chosen_for_a_truck_action_may_share_an_excavator_input_and_works_in_a_level()
    {
        var f = Controls();
        ScrollTo(f, "Bind_DumpBody_Pad0");
        f.Click("Bind_DumpBody_Pad0");
        UiTestDriver.Tap(f.Host, GamepadButton.DPadUp);
        Assert.Null(f.Engine.Find("RebindClash"));   // the boom is the excavator's: no clash with a truck's body
        Assert.Equal(new[] { "T", "Pad.DPadUp" }, Stored(f).InputsOf(ControlBindings.DumpBody));
        Assert.Equal("D-pad ↑", Caption(f, "Bind_DumpBody_Pad0"));

        using var g = new GameFixture(0, 7, s => s.SetString(ControlBindings.PrefKey, f.Store.GetString(ControlBindings.PrefKey)));
        g.Run(0.2);
        var router = g.Engine.Find("ControlRouter")!.GetComponent<ControlRouter>()!;
        var src = UiTestDriver.Source(g.Engine);
        src.SetGamepadConnected(true);
        src.SetGamepadButton(GamepadButton.DPadUp, true);
        g.Frame();
        Assert.True(router.IsHeld(ControlBindings.DumpBody));
        // West goes down as the D-pad is let go, in the same frame. The action must stop, which
        // shows that West no longer works it after the slot was given to the D-pad.
        src.SetGamepadButton(GamepadButton.West, true);
        src.SetGamepadButton(GamepadButton.DPadUp, false);
        g.Frame();
        Assert.False(router.IsHeld(ControlBindings.DumpBody));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clash_is_shown_and_is_swapped_or_cancelled(bool swap)
    {
        var f = Controls();
        f.Click("Bind_Gas_Key0");
        UiTestDriver.Tap(f.Host, Key.D);
        var clash = f.Engine.Find("RebindClash");
        Assert.NotNull(clash);
        Assert.Contains("“D” already does STEER RIGHT", f.Engine.Find("ClashText")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        // The clash dialog holds the change back: until it is answered, the stored first key for
        // Gas is still W.
        Assert.Equal("W", Stored(f).InputsOf(ControlBindings.Gas)[0]);

        f.Click(swap ? "ClashSwap" : "ClashCancel");
        Assert.Null(f.Engine.Find("RebindClash"));
        // Swapping exchanges the two inputs, so Gas gets D and RighTurn gets W and neither action
        // is left empty. Cancelling keeps W and D where they were.
        var t = Stored(f);
        Assert.Equal(swap ? "D" : "W", t.InputsOf(ControlBindings.Gas)[0]);
        Assert.Equal(swap ? "W" : "D", t.InputsOf(ControlBindings.RighTurn)[0]);
        Assert.Equal(swap ? "W" : "D", Caption(f, "Bind_RighTurn_Key0"));
    }

    [Fact]
    public void Escape_cancels_the_wait_without_closing_the_settings_delete_empties_a_slot_and_a_key_cancels_a_pad_wait()
    {
        var f = Controls();
        var capture = f.Engine.Find("ControlsPage")!.GetComponent<ControlsPage>()!.capture!;
        f.Click("Bind_Camera_Key0");
        UiTestDriver.Tap(f.Host, Key.Escape);
        Assert.False(capture.Waiting);
        Assert.True(f.Menu.settings_Dialoug!.ActiveSelf);
        Assert.Equal("C", Stored(f).InputsOf(ControlBindings.Camera)[0]);

        f.Click("Bind_Camera_Key0");
        UiTestDriver.Tap(f.Host, Key.Delete);
        // An emptied slot drops out of the list instead of leaving a blank entry, so Pad.North is
        // now the only input; the caption shows a dash in its place.
        Assert.Equal(new[] { "Pad.North" }, Stored(f).InputsOf(ControlBindings.Camera));
        Assert.Equal("—", Caption(f, "Bind_Camera_Key0"));

        f.Click("Bind_Camera_Pad0");
        // A pad slot takes no keys: Q ends the wait and the stored inputs stay the same.
        UiTestDriver.Tap(f.Host, Key.Q);
        Assert.False(capture.Waiting);
        Assert.Equal(new[] { "Pad.North" }, Stored(f).InputsOf(ControlBindings.Camera));

        // the wait gives up by itself
        f.Click("Bind_Camera_Pad0");
        // Runs just past the time limit with no input; the wait must end and also give navigation
        // back to the menu.
        f.Run(RebindCapture.TimeOut + 0.2);
        Assert.False(capture.Waiting);
        Assert.False(UiSystem.Of(f.Engine).NavigationSuspended);

        // and a second Escape, now nothing waits, closes the settings
        UiTestDriver.Tap(f.Host, Key.Escape);
        // The same key has two meanings by state: during a wait Escape ends only the wait, and
        // otherwise it closes the dialog.
        Assert.False(f.Menu.settings_Dialoug.ActiveSelf);
    }

    [Fact]
    public void Reset_all_asks_first_then_brings_back_every_default()
    {
        var f = Controls();
        f.Click("Bind_Pause_Key0");
        UiTestDriver.Tap(f.Host, Key.F5);
        // Proves the table differs from the defaults first; without this, the comparison after the
        // reset would pass even if the reset did nothing.
        Assert.NotEqual(new ControlBindings().Serialize(), Stored(f).Serialize());

        f.Click("ResetControls");
        f.Click("ResetNo");
        // Answering no must leave F5 stored, so the reset happens on the confirmation and not on
        // the first click.
        Assert.Equal("F5", Stored(f).InputsOf(ControlBindings.Pause)[0]);
        f.Click("ResetControls");
        f.Click("ResetYes");
        Assert.Equal(new ControlBindings().Serialize(), Stored(f).Serialize());
        Assert.Equal("P", Caption(f, "Bind_Pause_Key0"));
    }

    [Fact]
    public void The_keyboard_alone_and_the_pad_alone_each_rebind_and_answer_a_clash()
    {
        // keyboard: Tab to the controls page, down to the first slot, Enter, the new key
        var f = new MenuFixture();
        f.Click("SettingsButton");
        // The settings open on the audio page and the controls page is the fourth after it, hence
        // four steps here and four for the pad below.
        for (int i = 0; i < 4; i++)
        {
            UiTestDriver.Tap(f.Host, Key.Tab);
        }

        UiTestDriver.Tap(f.Host, Key.Down);
        Assert.Equal("Bind_Gas_Key0", UiTestDriver.FocusedName(f.Engine));
        UiTestDriver.Tap(f.Host, Key.Enter);
        UiTestDriver.Tap(f.Host, Key.Left);           // an arrow is a key like any other here: it clashes with steering
        Assert.NotNull(f.Engine.Find("RebindClash"));
        Assert.Equal("ClashSwap", UiTestDriver.FocusedName(f.Engine));
        UiTestDriver.Tap(f.Host, Key.Enter);
        Assert.Equal("Left", Stored(f).InputsOf(ControlBindings.Gas)[0]);
        // Left was the second key of LeftTurn, so the swap puts W at index 1 there and not in its
        // first slot.
        Assert.Equal("W", Stored(f).InputsOf(ControlBindings.LeftTurn)[1]);

        // pad: RB to the controls page, the D-pad to the third column, South, a button, South on the swap
        var p = new MenuFixture();
        p.Click("SettingsButton");
        for (int i = 0; i < 4; i++)
        {
            UiTestDriver.Tap(p.Host, GamepadButton.RightShoulder);
        }

        UiTestDriver.Tap(p.Host, GamepadButton.DPadDown);
        UiTestDriver.Tap(p.Host, GamepadButton.DPadRight);
        // Two steps to the right cross from the first key column over the second to the first pad
        // column.
        UiTestDriver.Tap(p.Host, GamepadButton.DPadRight);
        Assert.Equal("Bind_Gas_Pad0", UiTestDriver.FocusedName(p.Engine));
        UiTestDriver.Tap(p.Host, GamepadButton.South);
        UiTestDriver.Tap(p.Host, GamepadButton.North);
        Assert.Equal("ClashSwap", UiTestDriver.FocusedName(p.Engine));
        UiTestDriver.Tap(p.Host, GamepadButton.South);
        // Gas has two keys ahead of its pad inputs, so its first pad slot is index 2. Camera has
        // one key, so the trigger it gets in exchange is at index 1.
        Assert.Equal("Pad.North", Stored(p).InputsOf(ControlBindings.Gas)[2]);
        Assert.Equal("Pad.RightTrigger", Stored(p).InputsOf(ControlBindings.Camera)[1]);
    }

    [Fact]
    public void The_default_table_has_no_clash_and_saving_reaches_a_running_router_and_its_hint()
    {
        var defaults = new ControlBindings();
        var editor = new BindingEditor(defaults);
        // Asks about each default input on behalf of the action that already owns it. A null
        // answer means that no other action counts as a clash; the owner itself is not reported.
        foreach (string action in defaults.Actions)
        {
            foreach (string input in defaults.InputsOf(action))
            {
                Assert.Null(editor.ClashWith(action, input));
            }
        }

        using var g = new GameFixture(0, 3);
        g.Run(0.2);
        var router = g.Engine.Find("ControlRouter")!.GetComponent<ControlRouter>()!;
        var table = new ControlBindings();
        table.Rebind(ArmControls.BoomUp, "F6");
        // Noted before saving, so that a higher number afterwards shows the running router took in
        // the new table without the level being restarted.
        int version = router.bindings.Version;
        ControlSettings.Save(g.Engine, table);
        Assert.Equal(new[] { "F6" }, router.bindings.InputsOf(ArmControls.BoomUp));
        Assert.True(router.bindings.Version > version);
        Assert.Contains("Boom: F6 and K", ControlWords.Hint(LiveControls.Arm, router.bindings, pad: false), StringComparison.Ordinal);
    }
}
