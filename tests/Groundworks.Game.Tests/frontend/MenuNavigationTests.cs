/*
 * Walks the front end and a level's dialogs with simulated input on a headless host, and checks
 * after each move which widget has the focus and which dialog is open. The first test runs once
 * per device and relies on Device, which turns moves such as confirm, back and next page into taps
 * of a key or of a pad button. Its steps form one continuous journey, so each section starts from
 * the focus and page the one before it left. The second test starts a level through direct menu
 * calls and checks that steering keys give no panel the focus during play.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>Every page and dialog of the front end, and the level's dialogs, worked by the keyboard alone and by the pad alone.</summary>
public sealed class MenuNavigationTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void One_device_alone_reaches_every_page_and_comes_back(string device)
    {
        var f = new MenuFixture();
        // Running past CloseButtonDelay before the first input keeps that delay from affecting the
        // presses that follow.
        f.Run(Menus_Script_Handler.CloseButtonDelay + 0.5);
        var d = new Device(f.Host, device == "pad");
        var ui = UiSystem.Of(f.Engine);

        // This press gives the menu its first focus, on ModeCard0. FocusOn needs it, because it
        // measures its way from the widget that already has the focus.
        d.Press(0, 1);
        Assert.Equal("ModeCard0", UiTestDriver.FocusedName(f.Engine));

        // settings: every page in turn, then back out
        d.FocusOn("SettingsButton");
        d.Confirm();
        Assert.True(f.Menu.settings_Dialoug!.ActiveSelf);
        Assert.Equal("VolumeSlider", UiTestDriver.FocusedName(f.Engine));
        var screen = f.Menu.settings_Dialoug.GetComponent<SettingsScreen>()!;
        // The dialog opens on the volume slider, so AudioPage stands last in the list: the fifth
        // step must wrap round to the page where the walk began.
        foreach (string page in new[] { "GraphicsPage", "DisplayPage", "GamePage", "ControlsPage", "AudioPage" })
        {
            d.NextPage();
            Assert.Equal(page, screen.pages[screen.Page]!.Name);
            Assert.NotNull(ui.Focused);
            // Having a focus is not enough after a page change. A widget left behind on the hidden
            // page could still hold it, so the focused one must also be able to take it now.
            Assert.True(ui.CanFocus(ui.Focused!), "the focus is not on the " + page);
        }

        d.Back();
        Assert.False(f.Menu.settings_Dialoug.ActiveSelf);
        // Closing a dialog puts the focus back on the first mode card and not on the button that
        // opened it, so the next FocusOn walks from there.
        Assert.Equal("ModeCard0", UiTestDriver.FocusedName(f.Engine));

        // the garage and back
        d.FocusOn("GarageButton");
        d.Confirm();
        Assert.True(f.Engine.Find("ShowroomBack") is not null);
        d.Back();
        Assert.True(f.Menu.main_menu_screen!.ActiveSelf);

        // the quit question, answered "stay" by the back press
        d.FocusOn("QuitButton");
        d.Confirm();
        Assert.True(f.Menu.quitDialog!.ActiveSelf);
        Assert.Equal("QuitNo", UiTestDriver.FocusedName(f.Engine));
        d.Back();
        Assert.False(f.Menu.quitDialog.ActiveSelf);

        // a mode's levels, back, in again, and into the first level
        d.FocusOn("ModeCard0");
        d.Confirm();
        Assert.True(f.Menu.inLevelSelection);
        Assert.Equal("Level1", UiTestDriver.FocusedName(f.Engine));
        d.Back();
        Assert.False(f.Menu.inLevelSelection);
        d.FocusOn("ModeCard1");
        d.Confirm();
        Assert.Equal("Level1", UiTestDriver.FocusedName(f.Engine));
        d.Confirm();
        // Loading spans several frames, so the host is stepped until the gameplay scene is active,
        // with five seconds as the limit before the test fails.
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.Active?.Index == GameplayScene.Index, 5.0), "the level never loaded");

        // the level's objective and pause dialogs
        Assert.True(f.Host.RunUntil(() => Gameplay_Script_Handler.gsh?.objective_dailoug is { ActiveSelf: true }, 30.0), "no objective");
        // The dialog gets a moment after it becomes active before its focus is read; the pause
        // dialog below gets the same 0.3 seconds.
        f.Run(0.3);
        Assert.Equal("OkButton", UiTestDriver.FocusedName(f.Engine));
        d.Confirm();
        Assert.False(Gameplay_Script_Handler.gsh!.objective_dailoug!.ActiveSelf);
        d.Pause();
        Assert.True(Gameplay_Script_Handler.gsh.pause_dailoug!.ActiveSelf);
        f.Run(0.3);
        Assert.Equal("ResumeButton", UiTestDriver.FocusedName(f.Engine));
        d.Press(0, 1);
        Assert.Equal("RestartButton", UiTestDriver.FocusedName(f.Engine));
        // Steps back up from RestartButton, so that the confirm lands on ResumeButton and does not
        // restart the level.
        d.Press(0, -1);
        d.Confirm();
        Assert.False(Gameplay_Script_Handler.gsh.pause_dailoug.ActiveSelf);
        // Closing the pause dialog must also set the clock going again; a scale left at another
        // value would show here even with the dialog gone.
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
    }

    [Fact]
    public void In_play_the_arrows_drive_and_never_move_a_focus_onto_the_panels()
    {
        var f = new MenuFixture();
        // Uses the keyboard in the menu before the level starts, so that a focus gained there
        // would be noticed if it carried over into play.
        UiTestDriver.Tap(f.Host, Key.Down);
        f.Menu.playButton(0);
        f.Menu.PlayLevel(1);
        Assert.True(f.Host.RunUntil(() => Gameplay_Script_Handler.gsh?.objective_dailoug is { ActiveSelf: true }, 30.0));
        f.Run(0.3);
        UiTestDriver.Tap(f.Host, Key.Enter);
        f.Host.Step();
        Assert.False(Gameplay_Script_Handler.gsh!.objective_dailoug!.ActiveSelf);
        // Lets play settle after the objective dialog closes, so the taps below meet the running
        // level and not the end of that dialog.
        f.Run(2.5);
        var ui = UiSystem.Of(f.Engine);
        // Six taps alternate between Left and Up, three of each, and the focus is checked after
        // every one because a single press would be enough to pick up a panel.
        for (int i = 0; i < 6; i++)
        {
            UiTestDriver.Tap(f.Host, i % 2 == 0 ? Key.Left : Key.Up);
            Assert.True(ui.Focused is null, "focus on " + ui.Focused?.SceneObject.Name + " under " + ui.Focused?.SceneObject.Parent?.Name);
        }
    }

    /// <summary>The keyboard or the pad, as one player's hands.</summary>
    private sealed class Device
    {
        private readonly HeadlessHost _host;
        private readonly bool _pad;

        public Device(HeadlessHost host, bool pad)
        {
            _host = host;
            _pad = pad;
        }

        /// <summary>
        /// Takes one step along one axis: a nonzero dx wins over dy, and positive dy means down.
        /// The pair 0, 0 would fall through to up, so callers pass exactly one direction.
        /// </summary>
        public void Press(int dx, int dy)
        {
            if (_pad)
            {
                UiTestDriver.Tap(_host, dx > 0 ? GamepadButton.DPadRight : dx < 0 ? GamepadButton.DPadLeft : dy > 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp);
            }
            else
            {
                UiTestDriver.Tap(_host, dx > 0 ? Key.Right : dx < 0 ? Key.Left : dy > 0 ? Key.Down : Key.Up);
            }
        }

        public void Confirm()
        {
            if (_pad)
            {
                UiTestDriver.Tap(_host, GamepadButton.South);
            }
            else
            {
                UiTestDriver.Tap(_host, Key.Enter);
            }

            // One further step lets the menu act on the press before the caller looks at the
            // result. Back and NextPage do the same, while Press and Pause leave it out.
            _host.Step();
        }

        public void Back()
        {
            if (_pad)
            {
                UiTestDriver.Tap(_host, GamepadButton.East);
            }
            else
            {
                UiTestDriver.Tap(_host, Key.Escape);
            }

            _host.Step();
        }

        public void NextPage()
        {
            if (_pad)
            {
                UiTestDriver.Tap(_host, GamepadButton.RightShoulder);
            }
            else
            {
                UiTestDriver.Tap(_host, Key.Tab);
            }

            _host.Step();
        }

        public void Pause()
        {
            if (_pad)
            {
                UiTestDriver.Tap(_host, GamepadButton.Start);
            }
            else
            {
                UiTestDriver.Tap(_host, Key.P);
            }
        }

        /// <summary>Steps the focus toward the named widget, the way its middle lies, until it is there.</summary>
        public void FocusOn(string name)
        {
            var engine = _host.Engine;
            // The cap of 24 presses ends a walk that circles or gets stuck; the assertion after
            // the loop then names the widget where it stopped. A focus already in place needs no
            // press.
            for (int i = 0; i < 24 && UiTestDriver.FocusedName(engine) != name; i++)
            {
                var to = UiTestDriver.CenterOf(engine, name);
                // Something must hold the focus already, since the direction is measured from its
                // middle.
                var from = UiSystem.Of(engine).Focused!.Rect.GetScreenRect().Center;
                var d = to - from;
                // The longer axis decides the step, and it is worked out afresh after each press.
                // An offset of (300, -120) presses right, and (50, -120) presses up; equal lengths
                // go to the vertical.
                if (MathF.Abs(d.X) > MathF.Abs(d.Y))
                {
                    Press(Math.Sign(d.X), 0);
                }
                else
                {
                    Press(0, Math.Sign(d.Y));
                }
            }

            Assert.Equal(name, UiTestDriver.FocusedName(engine));
        }
    }
}
