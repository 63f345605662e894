/*
 * Plays a real level and checks how visible the touch panels are after keyboard, pad and mouse
 * input. Playing builds the common starting state, Touch fetches the component being judged, and
 * Tap sends one key press over two frames. The tests follow one order: send input, run game time
 * so the fade can finish, then read Alpha. A stored setting has to be handed to Playing so that it
 * is in the preferences before the run starts, though one test changes it in mid-level through
 * GamePrefs.
 */
using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Game;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>
/// The touch panels on a desktop: they step aside for keys and pads and come back for the mouse,
/// as the on-screen-controls setting says, while the pause, goal and camera buttons stay. Mode 0
/// level 5: the grey excavator with its drive, arm, joystick and drawers, ready 8 s in.
/// </summary>
public sealed class TouchControlsTests
{
    private static GameFixture Playing(string? setting = null)
    {
        var f = new GameFixture(0, 5, prefs: s =>
        {
            // With null nothing is written, so the run starts on the default and not on a stored
            // value.
            if (setting is not null)
            {
                s.SetString(GamePrefs.OnScreenControlsKey, setting);
            }
        });
        // The OK button can't be clicked until the objective dialog is up. RunUntil ends as soon
        // as it is; 20 s is only the limit.
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0), "the objective never showed");
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        f.Run(2.5);
        // the pointer rests over the sky, clear of every panel
        UiTestDriver.MoveTo(f.Host, new Vector2(640f, 150f));
        // Lets the pointer move be handled here, so that a later change of alpha comes from the
        // test's own input.
        f.Run(0.3);
        return f;
    }

    private static TouchControls Touch(GameFixture f) => f.Engine.FindObjectOfType<TouchControls>()!;

    /// <summary>
    /// The key is down for one frame and up for the next. Without the frame between them, the press
    /// would be undone before the game could read it.
    /// </summary>
    private static void Tap(GameFixture f, Key key)
    {
        var src = UiTestDriver.Source(f.Engine);
        src.SetKey(key, true);
        f.Frame();
        src.SetKey(key, false);
        f.Frame();
    }

    [Fact]
    public void A_key_fades_the_panels_but_not_the_gameplay_buttons_and_the_mouse_in_the_lower_half_brings_them_back()
    {
        var f = Playing();
        var t = Touch(f);
        // Panels that began at 0 would pass the fade check below without the key doing anything.
        Assert.Equal(1f, t.Alpha);
        Tap(f, Key.W);
        f.Run(0.5);
        Assert.Equal(0f, t.Alpha);
        foreach (var g in t.controls)
        {
            Assert.Equal(0f, g.Alpha);
        }

        Assert.True(f.Gsh.gp_1!.ActiveInHierarchy && f.Gsh.gp_2!.ActiveInHierarchy && f.Gsh.gp_3!.ActiveInHierarchy);
        Assert.Equal(1f, f.Gsh.gp_1.GetComponent<Image>()!.EffectiveAlpha);
        var radar = f.Gsh.HUDRadar!.GetComponent<Image>()!;
        // The radar image may be translucent by itself, so it is compared with its own colour's
        // alpha and not with 1. Equal values mean nothing dims it further.
        Assert.Equal(radar.Color.A, radar.EffectiveAlpha, 3);

        // moving over the sky changes nothing; into the lower half, they are back within a fifth of a second
        UiTestDriver.MoveTo(f.Host, new Vector2(500f, 200f));
        // The halves meet at y = 360, the limit used in the next test: 200 lies above it and
        // leaves the panels faded, 560 lies below it and brings them back.
        f.Run(0.3);
        Assert.Equal(0f, t.Alpha);
        UiTestDriver.MoveTo(f.Host, new Vector2(640f, 560f));
        f.Run(0.2);
        Assert.Equal(1f, t.Alpha);
        Assert.False(t.UsingKeys);
    }

    [Fact]
    public void The_mouse_over_a_panel_in_the_upper_half_or_a_click_on_a_faded_button_brings_them_back_and_the_click_works()
    {
        var f = Playing();
        var t = Touch(f);
        Tap(f, Key.J);
        f.Run(0.5);
        var card = UiTestDriver.ScreenRectOf(f.Engine, "RearArmCard");
        // At y = 360 or more, the lower-half rule would bring the panels back by itself and the
        // rule for a pointer over a panel would go untested.
        Assert.True(card.Y + 20f < 360f, "the test wants a point of the card in the upper half");
        UiTestDriver.MoveTo(f.Host, new Vector2(card.Center.X, card.Y + 20f));
        f.Run(0.2);
        Assert.Equal(1f, t.Alpha);

        // The pointer still rests on the card here, so this also shows that a resting mouse
        // doesn't hold the panels against a key.
        Tap(f, Key.J);
        f.Run(0.5);
        Assert.Equal(0f, t.Alpha);
        var arm = f.Gm.currentController!.GetComponent<RearArron>()!;
        // Press and release are separate calls so that the arm's flag can be read while the button
        // is held, then again after it is let go.
        Assert.True(UiTestDriver.PointerDown(f.Host, "SWINGMinus"), "a faded button no longer takes a click");
        Assert.True(arm.backRodeLeft);
        UiTestDriver.PointerUp(f.Host);
        Assert.False(arm.backRodeLeft);
        f.Run(0.2);
        Assert.Equal(1f, t.Alpha);
    }

    [Theory]
    [InlineData(Key.W, true)]
    [InlineData(Key.H, true)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.F11, false)]
    [InlineData(Key.F12, false)]
    public void Keys_for_playing_fade_the_panels_window_and_pause_keys_do_not(Key key, bool fades)
    {
        var f = Playing();
        Tap(f, key);
        // Half a second is enough for a full fade, so the 1 expected for Escape is a settled value
        // and not a fade caught early.
        f.Run(0.5);
        Assert.Equal(fades ? 0f : 1f, Touch(f).Alpha);
    }

    [Fact]
    public void A_pad_fades_the_panels_and_the_hint_names_its_inputs()
    {
        var f = Playing();
        var src = UiTestDriver.Source(f.Engine);
        src.SetGamepadConnected(true);
        src.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        f.Run(0.5);
        src.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        // The trigger is back at 0 for half a second before the checks, so UsingPad has to outlast
        // the input that set it.
        f.Run(0.5);
        var t = Touch(f);
        Assert.True(t.UsingPad);
        Assert.Equal(0f, t.Alpha);
        // Makes this run's static game state the current one, since the hint is called directly
        // here and not from a frame.
        f.Enter();
        var hint = f.Engine.FindObjectOfType<ControlHint>()!;
        hint.Refresh();
        // The label holds non-breaking spaces, which an ordinal comparison tells apart from plain
        // ones, so they are replaced first.
        Assert.Contains("Drive: RT and LT", hint.label!.Text.Replace('\u00A0', ' '), StringComparison.Ordinal);
        Assert.Contains("Stick and bucket: right stick", hint.label.Text.Replace('\u00A0', ' '), StringComparison.Ordinal);

        // back to the keyboard: key names again
        Tap(f, Key.W);
        f.Run(0.3);
        hint.Refresh();
        Assert.False(t.UsingPad);
        Assert.Contains("Drive: W and S", hint.label.Text.Replace('\u00A0', ' '), StringComparison.Ordinal);
    }

    [Fact]
    public void Always_keeps_the_panels_for_the_keyboard()
    {
        // The key and the wait are those that bring alpha to 0 on the default setting, so the
        // stored value alone makes the difference.
        var f = Playing("always");
        Tap(f, Key.W);
        f.Run(0.5);
        Assert.Equal(1f, Touch(f).Alpha);
    }

    [Fact]
    public void Never_hides_the_held_controls_for_the_mouse_too_but_keeps_the_drawers_working()
    {
        var f = Playing("never");
        var t = Touch(f);
        Assert.Equal(0f, t.Alpha);
        UiTestDriver.MoveTo(f.Host, new Vector2(640f, 600f));
        f.Run(0.3);
        Assert.Equal(0f, t.Alpha);
        // PointerDown returns false when no button takes the press. A panel faded by a key behaves
        // differently: its buttons still take clicks.
        Assert.False(UiTestDriver.PointerDown(f.Host, "SteerLeft"), "a hidden button still took the press");
        UiTestDriver.PointerUp(f.Host);
        Assert.False(f.Gm.currentController!.leftPressed);

        // level 5 has no tool drawers; the MORE drawer is there
        var tab = f.Engine.Find("resetBgTab")!;
        Assert.Equal(1f, tab.GetComponent<Image>()!.EffectiveAlpha, 2);
        Assert.True(UiTestDriver.Click(f.Host, "resetBgTab"));
        // The counter shows that the click reached the drawer's handler and didn't merely land on
        // a visible image.
        Assert.Equal(1, f.Engine.FindObjectOfType<UIHnadler>()!.counter);
    }

    [Fact]
    public void A_setting_changed_while_playing_applies_at_once()
    {
        var f = Playing();
        var t = Touch(f);
        f.Enter();
        GamePrefs.SetOnScreenControls(f.Engine, OnScreenControls.Never);
        Assert.Equal("never", f.Store.GetString(GamePrefs.OnScreenControlsKey));
        f.Run(0.5);
        Assert.Equal(0f, t.Alpha);
        GamePrefs.SetOnScreenControls(f.Engine, OnScreenControls.Automatic);
        // No mouse move comes before this. No key was pressed in this run either, so the automatic
        // setting has no reason to keep the panels faded.
        f.Run(0.3);
        Assert.Equal(1f, t.Alpha);
    }

    [Theory]
    [InlineData("", OnScreenControls.Automatic, false)]
    [InlineData("automatic", OnScreenControls.Automatic, false)]
    [InlineData("always", OnScreenControls.Always, false)]
    [InlineData("never", OnScreenControls.Never, false)]
    [InlineData("Never", OnScreenControls.Automatic, true)]
    [InlineData("sometimes", OnScreenControls.Automatic, true)]
    public void The_stored_setting_reads_back_and_a_bad_one_is_logged_once_and_read_as_automatic(string stored, OnScreenControls expected, bool logged)
    {
        using var log = Log.Capture();
        var host = new Groundworks.Engine.Hosting.HeadlessHost(e => GameSetup.Install(e, new GameOptions { Headless = true }));
        GamePrefs.Store(host.Engine).SetString(GamePrefs.OnScreenControlsKey, stored);
        Assert.Equal(expected, GamePrefs.OnScreenControlsSetting(host.Engine));
        // The second read is deliberate: a bad value logged on each read would give a count of 2.
        // The match is case-sensitive, so "Never" counts as bad.
        Assert.Equal(expected, GamePrefs.OnScreenControlsSetting(host.Engine));
        Assert.Equal(logged ? 1 : 0, log.Count("on-screen controls setting '" + stored + "'"));
    }

    [Fact]
    public void Behind_an_outcome_dialog_the_panels_fade_whatever_the_setting()
    {
        // "always" is the setting that otherwise keeps the panels up, so it is the hardest case
        // for the dialog to override.
        var f = Playing("always");
        f.Enter();
        f.Gsh.level_fail_dailoug();
        f.Run(1.5);
        Assert.Equal(0f, Touch(f).Alpha);
        foreach (var g in Touch(f).menus)
        {
            Assert.Equal(0f, g.Alpha);
        }
    }
}
