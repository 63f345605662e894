using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Storage;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class ControlBindingsTests
{
    // a game run adds the arm's keys to the defaults when it starts, and tests beside this one may
    // start one at any moment: the table is completed first, so two tables read here always agree
    public ControlBindingsTests() => ArmControls.DefineBindings();

    [Fact]
    public void Rebound_table_survives_a_round_trip_through_its_stored_text()
    {
        var b = new ControlBindings();
        Assert.True(b.Rebind(ControlBindings.Gas, "I", "Pad.RightTrigger"));
        var back = ControlBindings.Parse(b.Serialize());
        Assert.Equal(new[] { "I", "Pad.RightTrigger" }, back.InputsOf(ControlBindings.Gas));
        Assert.Equal(new ControlBindings().InputsOf(ControlBindings.Reverse), back.InputsOf(ControlBindings.Reverse));
        Assert.Equal(b.Serialize(), back.Serialize());
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("Nope=W;;=;Gas")]
    [InlineData("Gas=W;W;;;")]
    public void Damaged_stored_text_keeps_every_default_it_cannot_read(string text)
    {
        using var capture = Log.Capture();

        // the defaults first: a test running alongside may define more actions (the excavator's arm) meanwhile, and every one defined by then is in the parsed table too
        var defaults = new ControlBindings();
        var b = ControlBindings.Parse(text);
        foreach (string action in defaults.Actions)
        {
            if (action != ControlBindings.Gas)
            {
                Assert.Equal(defaults.InputsOf(action), b.InputsOf(action));
            }
        }

        Assert.Contains("W", b.InputsOf(ControlBindings.Gas));
    }

    [Fact]
    public void Inputs_with_separators_or_junk_are_dropped_not_stored()
    {
        var b = new ControlBindings();
        b.Rebind(ControlBindings.Camera, "C", "C", "bad;name", "x=y", " V ");
        Assert.Equal(new[] { "C", "V" }, b.InputsOf(ControlBindings.Camera));
        Assert.False(b.Rebind("NoSuchAction", "K"));
    }

    [Fact]
    public void A_defined_action_appears_in_new_tables_and_is_kept_by_old_stored_text()
    {
        string stored = new ControlBindings().Serialize();
        // the defaults are shared by every table in the run: an input nothing else uses, so the action added here clashes with none
        ControlBindings.Define("TestArmUp", "Keypad9");
        var b = ControlBindings.Parse(stored);
        Assert.Equal(new[] { "Keypad9" }, b.InputsOf("TestArmUp"));
        Assert.Contains("TestArmUp", b.Actions);
    }

    [Fact]
    public void A_rebinding_saved_to_the_store_is_what_the_next_load_reads()
    {
        var store = PreferenceStore.InMemory();
        Assert.Equal(new ControlBindings().Serialize(), ControlBindings.Load(store).Serialize());
        var b = ControlBindings.Load(store);
        b.Rebind(ControlBindings.Handbrake, "Space");
        b.Save(store);
        Assert.Equal(new[] { "Space" }, ControlBindings.Load(store).InputsOf(ControlBindings.Handbrake));
    }
}
