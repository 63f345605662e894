/*
 * Checks the wording of the help at two levels. The first tests build a ControlBindings of their
 * own and ask KeyNames and ControlWords for text, with no game running. The later ones play a
 * level past its objective and read the text of the HelpCard on screen. Both also change a binding
 * and look at the words again, since the text has to come from the bindings as they stand and not
 * from fixed strings.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;
using L = Groundworks.Game.LiveControls;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>
/// What the hint strip and the help cards say: only the controls on screen, in plain words, with
/// the keys (or pad inputs) as they are bound now; and in a level, the machine and panels there.
/// </summary>
public sealed class HelpWordsTests
{
    /// <summary>
    /// Runs once before the class is first used, so the arm actions are defined by the time a test
    /// builds a ControlBindings without a level.
    /// </summary>
    static HelpWordsTests() => ArmControls.DefineBindings();

    /// <summary>
    /// Covers modifiers, digits, signs, arrows, the keypad and the pad. The last row shows that a
    /// name which already reads well comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("LeftShift", "Shift")]
    [InlineData("D1", "1")]
    [InlineData("Comma", ",")]
    [InlineData("Up", "↑")]
    [InlineData("Keypad4", "Num 4")]
    [InlineData("Pad.RightTrigger", "RT")]
    [InlineData("Pad.South", "A")]
    [InlineData("Pad.DPadLeft", "D-pad ←")]
    [InlineData("Pad.LeftStickUp", "left stick")]
    [InlineData("Q", "Q")]
    public void Binding_names_read_as_a_player_reads_them(string input, string shown) => Assert.Equal(shown, KeyNames.Show(input));

    [Fact]
    public void A_pad_player_is_shown_the_key_of_an_action_without_a_pad_input()
    {
        var b = new ControlBindings();
        // StickOut has no pad input of its own, so a pad player is given its key, O. SwingLeft has
        // both, and there the pad flag decides.
        Assert.Equal("O", KeyNames.First(b, ArmControls.StickOut, pad: true));
        Assert.Equal("D-pad ←", KeyNames.First(b, ArmControls.SwingLeft, pad: true));
        Assert.Equal("J", KeyNames.First(b, ArmControls.SwingLeft, pad: false));
        // Rebinding with no inputs clears the action, and the lookup then gives null rather than
        // an empty name.
        b.Rebind(ArmControls.SwingLeft);
        Assert.Null(KeyNames.First(b, ArmControls.SwingLeft, pad: false));
    }

    /// <summary>
    /// Each row gives the live controls, whether the player uses a pad, the words that must appear
    /// and the words that must not. A joystick without the arm panel still brings the Stick entry,
    /// but neither Swing nor Legs.
    /// </summary>
    public static TheoryData<L, bool, string[], string[]> Hints() => new()
    {
        { L.Drive, false, new[] { "Drive: W and S", "Steer: A and D", "Brake: Shift", "Camera: C", "Hide: H" }, new[] { "Swing", "Legs", "Tip", "Crane" } },
        { L.Drive | L.Tip, false, new[] { "Tip: T" }, new[] { "Scoop" } },
        { L.Drive | L.Scoop, false, new[] { "Scoop: Q" }, new[] { "Tip" } },
        { L.Drive | L.Arm | L.Joystick | L.Legs, false, new[] { "Swing: J and L", "Boom: I and K", "Stick: O and U", "Bucket: M and N", "Legs: G and Y" }, new[] { "Loader", "Grab" } },
        { L.Drive | L.Joystick, false, new[] { "Stick: O and U" }, new[] { "Swing", "Legs" } },
        { L.Drive | L.Loader | L.Tilt, false, new[] { "Loader: E and F", "Tilt: 1 and 2" }, new[] { "Swing", "Stick" } },
        { L.Crane, false, new[] { "Swing: J and L", "Hook: O and U", "Grab: N and M" }, new[] { "Drive", "Reset" } },
        { L.Drive | L.Arm | L.Joystick, true, new[] { "Drive: RT and LT", "Steer: left stick", "Brake: A", "Swing: D-pad ← and D-pad →", "Stick and bucket: right stick" }, new[] { "Stick: O" } },
        { L.None, false, Array.Empty<string>(), new[] { "Drive", "Hide" } },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_strip_names_only_the_live_controls(L live, bool pad, string[] says, string[] never)
    {
        var b = new ControlBindings();
        string full = ControlWords.Hint(live, b, pad);
        string compact = ControlWords.Compact(live, b, pad);
        // The wanted words are looked for in the full form only, because the compact form words
        // its entries differently. The unwanted ones must be missing from both.
        foreach (string s in says)
        {
            Assert.Contains(s, full, StringComparison.Ordinal);
        }

        foreach (string s in never)
        {
            Assert.DoesNotContain(s, full, StringComparison.Ordinal);
            Assert.DoesNotContain(s, compact, StringComparison.Ordinal);
        }

        // The compact form is empty exactly when no control is live.
        Assert.Equal(live == L.None, compact.Length == 0);
    }

    [Fact]
    public void The_hint_strip_follows_a_rebinding_and_names_nothing_unbound()
    {
        var b = new ControlBindings();
        // Gas moves from W to the up arrow while reverse stays on S, so only half of the Drive
        // entry changes. The handbrake loses its inputs, and its whole entry must go rather than
        // stand there without a key.
        b.Rebind(ControlBindings.Gas, "Up", "Pad.RightTrigger");
        b.Rebind(ControlBindings.Handbrake);
        string full = ControlWords.Hint(L.Drive, b, pad: false);
        Assert.Contains("Drive: ↑ and S", full, StringComparison.Ordinal);
        Assert.DoesNotContain("Brake", full, StringComparison.Ordinal);
        Assert.Contains("Drive: ↑ S A D", ControlWords.Compact(L.Drive, b, pad: false), StringComparison.Ordinal);
    }

    public static TheoryData<int, int, string, string[], string[]> LevelHelp() => new()
    {
        // mode, level, title, says, never
        { 0, 3, "EXCAVATOR ARM", new[] { "Joystick", "O and U", "LEGS (G)" }, new[] { "Drive with" } },
        { 2, 2, "EXCAVATOR", new[] { "Drive with GAS and REV or W and S" }, new[] { "oystick", "LEGS" } },
        { 2, 3, "EXCAVATOR", new[] { "A and D" }, new[] { "oystick", "LEGS" } },
        { 0, 8, "TRANSPORT TRUCK", new[] { "W and S", "Shift is the handbrake" }, new[] { "oystick", "TIP" } },
        { 0, 7, "DUMP TRUCK", new[] { "TIP (T)" }, new[] { "oystick" } },
        { 2, 5, "CRANE", new[] { "CRANE card", "hook O and U" }, new[] { "Drive with" } },
    };

    [Theory]
    [MemberData(nameof(LevelHelp))]
    public void The_help_card_explains_the_machine_and_panels_the_level_shows(int mode, int level, string title, string[] says, string[] never)
    {
        using var f = new GameFixture(mode, level);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0));
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        f.Run(2.5);
        f.Enter();
        var ui = f.Engine.FindObjectOfType<UIHnadler>()!;
        // The card is switched on by hand, so the test need not wait for the help to come up in
        // play.
        ui.helpText!.SetActive(true);
        f.Frame();
        f.Enter();
        var card = ui.helpText.GetComponent<HelpCard>()!;
        Assert.True(card.HasWords);
        Assert.Equal(title, card.title!.Text);
        foreach (string s in says)
        {
            Assert.Contains(s, card.text!.Text, StringComparison.Ordinal);
        }

        foreach (string s in never)
        {
            Assert.DoesNotContain(s, card.text!.Text, StringComparison.Ordinal);
        }

        // a rebinding shows on the card that is up
        f.Engine.FindObjectOfType<ControlRouter>()!.bindings.Rebind(ControlBindings.Gas, "Up");
        // Gas now sits on the up arrow alone, so words built afresh can no longer pair W with S;
        // words kept from the first showing still would.
        card.Refresh();
        Assert.DoesNotContain(" W and S", card.text!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_crane_tutorial_names_the_crane_keys()
    {
        using var f = new GameFixture(2, 5);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0));
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        f.Frame();
        f.Enter();
        var card = f.Gsh.crane_tutorial!.GetComponent<HelpCard>()!;
        // The tutorial has to be up by itself one frame after the OK click; the test does not
        // switch it on.
        Assert.True(f.Gsh.crane_tutorial.ActiveSelf);
        Assert.Equal("Swing the boom with ◀ ▶ or J and L", card.lines[0].Text);
        Assert.Contains("O and U", card.lines[1].Text, StringComparison.Ordinal);
        Assert.Contains("(N)", card.lines[2].Text, StringComparison.Ordinal);
    }
}
