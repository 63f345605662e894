/*
 * Tests UIHnadler in a small scene built by hand instead of a played level. Fixture stores the
 * level and mode, builds the scene in a RigHost, wires the handler's fields to plain objects and
 * runs one frame so that the handler has started. The tests then call the handler's methods
 * directly and read back which objects are active, which clip plays and which texture each body
 * has. A second Fixture can share the first one's RigHost, which makes it the next level of the
 * same run, or only its store, which makes it a relaunch.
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

/// <summary>The in-level side panels, colour buttons, touch-pad switch and help loop.</summary>
public sealed class InLevelPanelTests
{
    /// <summary>
    /// The position is the colour's number: choosing red stores 1 and paints Paints[1]. Tests
    /// compare by reference, so the names and sizes play no part.
    /// </summary>
    private static readonly Texture2DData[] Paints =
    {
        new("white", 2, 2), new("red", 2, 2), new("yellow", 2, 2),
    };

    /// <summary>
    /// Kept out of Paints, so a body that was never painted can be told from one that was painted
    /// white.
    /// </summary>
    private static readonly Texture2DData OwnPaint = new("own", 2, 2);



    private sealed class Fixture
    {
        /// <summary>A level in a fresh run, or with <paramref name="sameRun"/> the next level of that run (a scene load).</summary>
        public Fixture(int level, int mode = 0, IPreferenceStore? store = null, RigHost? sameRun = null)
        {
            // A store passed in keeps the preferences of an earlier fixture; without one, the
            // level starts from an empty store in memory.
            Store = store ?? PreferenceStore.InMemory();
            Store.SetInt(GamePrefs.Selected_level, level);
            Store.SetInt(GamePrefs.SelectedMode, mode);
            if (sameRun is null)
            {
                // A new RigHost stands for a fresh start of the app, and Load for a change of
                // level. The chosen colour in GameConstant lasts through the second but not the
                // first, which the colour tests rely on.
                Rig = new RigHost(Build);
            }
            else
            {
                Rig = sameRun;
                Rig.Load(Build);
            }

            Rig.Host.Engine.Services.Set(Store);
            Rig.Frames(1);
        }

        public RigHost Rig { get; }

        public IPreferenceStore Store { get; }

        /// <summary>
        /// Set by Build while the constructor runs, so it is filled in by the time a test can read
        /// it.
        /// </summary>
        public UIHnadler Ui { get; private set; } = null!;

        /// <summary>The first excavator's body, in its own paint until a colour is chosen.</summary>
        public Material Body { get; } = new("body", Color.White) { MainTexture = OwnPaint };

        /// <summary>A second excavator of the same level (the red one that comes later), in its own paint.</summary>
        public Material Later { get; } = new("later", Color.White) { MainTexture = OwnPaint };

        public SceneObject Hint0 { get; private set; } = null!;

        public SmoothFollow Follow { get; private set; } = null!;

        private void Build(Scene scene)
        {
            // the store goes in before the first frame, so the handler reads it at start
            scene.Engine.Services.Set(Store);
            SceneObject Obj(string name, bool active = true)
            {
                var o = scene.CreateObject(name);
                o.SetActive(active);
                return o;
            }

            // Makes a panel with two clips of a single key each: the open clip takes it to x = 300
            // and the close clip back to zero. Only the clip names matter to the tests.
            SceneObject Sliding(string name, string open, string close)
            {
                var o = Obj(name);
                o.AddComponent<AnimationPlayer>(a =>
                {
                    a.AddClip(new AnimationClip(open)).Track(o.Transform).Key(AnimationKey.At(0.2f, new Vector3(300, 0, 0)));
                    a.AddClip(new AnimationClip(close)).Track(o.Transform).Key(AnimationKey.At(0.2f, Vector3.Zero));
                });
                return o;
            }

            var help = Obj("helpControls");
            Hint0 = scene.CreateObject("hint0", help);
            scene.CreateObject("hint1", help);
            var gm = Obj("GameManager").AddComponent<GameManager>();
            // No field of the handler is given this camera; it carries the name the handler's own
            // constant holds. The touch-pad test later expects smoothCam to be this very object.
            var cam = Obj(UIHnadler.ExCameraName);
            Follow = cam.AddComponent<SmoothFollow>();
            // The fields are filled in the callback, so they are in place before the handler's
            // first frame.
            Ui = Obj("UIHnadler").AddComponent<UIHnadler>(u =>
            {
                u.GameManagerhandler = gm;
                u.resetBg = Sliding("resetBg", "ResetBgOpenAnim", "ResetBgCloseAnim");
                u.colorslider = Sliding("colorslider", "ColorSliderOpenAnim", "ColorSliderCloseAnim");
                u.backcontrolsslider = Sliding("backcontrolsslider", "backControlOpenAnim", "backControlCloseAnim");
                u.frontcontrolsslider = Sliding("frontcontrolsslider", "frontControlOpenAnim", "frontControlCloseAnim");
                u.frontslider = Obj("frontslider");
                u.pawslider = Obj("pawslider", false);
                // The dots start in a state that no test expects after its first choice: the
                // middle one lit here and the first one in dotfront. A choice that did nothing
                // would therefore be noticed.
                u.dot = new[] { Obj("dot0", false), Obj("dot1"), Obj("dot2", false) };
                u.dotfront = new[] { Obj("f0"), Obj("f1", false), Obj("f2", false) };
                u.mat = Body;
                u.bodies = new[] { Body, Later };
                u.excavatorTextures = Paints;
                u.helpText = Obj("helpText", false);
                u.helpControls = help;
                u.colorButton = Obj("colorButton");
                u.touchPad = Obj("touchPad", false);
                u.touchOn = Obj("touchOn");
                u.touchOff = Obj("touchOff", false);
            });
        }
    }

    /// <summary>
    /// Levels 1 and 8 hide the colour button, levels 2 and 5 hide the tool panels, and level 3
    /// hides neither.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(8, 2, false, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(5, 0, true, false)]
    [InlineData(3, 0, true, true)]
    public void Level_number_decides_what_the_panel_hides(int level, int mode, bool colourShown, bool toolPanelsShown)
    {
        var f = new Fixture(level, mode);
        Assert.Equal(level, f.Ui.selectedLevel_Prefs);
        Assert.Equal(colourShown, f.Ui.colorButton!.ActiveSelf);
        Assert.Equal(toolPanelsShown, f.Ui.backcontrolsslider!.ActiveSelf);
        Assert.Equal(toolPanelsShown, f.Ui.frontcontrolsslider!.ActiveSelf);
        // The first hint stays only where nothing is hidden, so of these rows just level 3 keeps
        // it.
        Assert.Equal(colourShown && toolPanelsShown, f.Hint0.ActiveSelf);
    }

    public static TheoryData<string, string, string> Panels => new()
    {
        { "reset", "ResetBgOpenAnim", "ResetBgCloseAnim" },
        { "color", "ColorSliderOpenAnim", "ColorSliderCloseAnim" },
        { "back", "backControlOpenAnim", "backControlCloseAnim" },
        { "front", "frontControlOpenAnim", "frontControlCloseAnim" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Panel_presses_alternate_open_and_close_and_the_third_opens_again(string panel, string open, string close)
    {
        var f = new Fixture(3);
        // The cast in the first arm makes the tuple's first element an Action, so the bare method
        // names in the other arms can convert to it.
        var (press, obj) = panel switch
        {
            "reset" => ((Action)f.Ui.ShowHidePanelReset, f.Ui.resetBg!),
            "color" => (f.Ui.ShowHidePanelColor, f.Ui.colorslider!),
            "back" => (f.Ui.ShowHidePanelBackControls, f.Ui.backcontrolsslider!),
            _ => (f.Ui.ShowHidePanelFrontControls, f.Ui.frontcontrolsslider!),
        };
        var anim = obj.GetComponent<AnimationPlayer>()!;
        string[] expected = { open, close, open };
        foreach (string clip in expected)
        {
            press();
            Assert.Equal(clip, anim.Current);
            f.Rig.Frames(3);
        }

        // the other panels' counters are untouched
        int total = f.Ui.counter + f.Ui.counter_color + f.Ui.counter_bcontrols + f.Ui.counter_fcontrols;
        // The counters keep climbing and do not flip between 0 and 1: three presses leave a total
        // of 3.
        Assert.Equal(3, total);
    }

    [Fact]
    public void Red_stays_for_every_later_level_until_the_app_starts_again()
    {
        var first = new Fixture(3);
        first.Ui.Redtexture();
        Assert.Same(Paints[1], first.Body.MainTexture);
        Assert.Equal(1, GameConstant.currentTexure);
        // The default of -1 tells a missing entry apart from any stored colour number.
        Assert.Equal(1, first.Store.GetInt(GamePrefs.CurrentTexture, -1));

        // the next level of the same run builds a fresh handler and bodies
        var next = new Fixture(4, store: first.Store, sameRun: first.Rig);
        Assert.Same(Paints[1], next.Body.MainTexture);
        Assert.Same(Paints[1], next.Later.MainTexture);

        // a relaunch is a new run: the colour is forgotten (the stored choice is not read back)
        var relaunched = new Fixture(4, store: first.Store);
        Assert.Equal(0, GameConstant.currentTexure);
        Assert.Same(OwnPaint, relaunched.Body.MainTexture);
        // The store still holds red at this point, so the body kept its own paint although a
        // stored choice was there to be read.
        Assert.Equal(1, relaunched.Store.GetInt(GamePrefs.CurrentTexture, -1));
    }

    [Fact]
    public void Each_excavator_keeps_its_own_paint_until_a_colour_is_chosen_then_every_one_shows_it()
    {
        var f = new Fixture(3);
        Assert.Same(OwnPaint, f.Body.MainTexture);
        Assert.Same(OwnPaint, f.Later.MainTexture);

        f.Ui.Yellowtexture();
        Assert.Same(Paints[2], f.Body.MainTexture);
        Assert.Same(Paints[2], f.Later.MainTexture);

        // white is a choice too: from now on it is painted, not left as each machine's own
        f.Ui.Whitetexture();
        // The next level is in another mode as well, so the choice is shown to carry over modes
        // and not only levels.
        var next = new Fixture(2, mode: 2, store: f.Store, sameRun: f.Rig);
        Assert.Same(Paints[0], next.Body.MainTexture);
        Assert.Same(Paints[0], next.Later.MainTexture);
    }

    [Fact]
    public void Attachment_and_front_tool_choices_move_the_dots_and_sliders()
    {
        var f = new Fixture(3);
        f.Ui.HammerActive();
        // Choosing the hammer raises isBuffle and choosing the grapple lowers it again. The lit
        // dot moves to the first and then the third place, with the other two off each time.
        Assert.True(f.Ui.GameManagerhandler!.isBuffle);
        Assert.Equal(new[] { true, false, false }, Array.ConvertAll(f.Ui.dot, d => d!.ActiveSelf));
        f.Ui.GrapActive();
        Assert.False(f.Ui.GameManagerhandler.isBuffle);
        Assert.Equal(new[] { false, false, true }, Array.ConvertAll(f.Ui.dot, d => d!.ActiveSelf));

        f.Ui.JackActive();
        Assert.Equal(new[] { false, true, false }, Array.ConvertAll(f.Ui.dotfront, d => d!.ActiveSelf));
        // The jack and the lifter share one place on the panel: one slider has to go as the other
        // comes.
        Assert.False(f.Ui.frontslider!.ActiveSelf);
        Assert.True(f.Ui.pawslider!.ActiveSelf);
        f.Ui.LifterActive();
        Assert.Equal(new[] { false, false, true }, Array.ConvertAll(f.Ui.dotfront, d => d!.ActiveSelf));
        Assert.True(f.Ui.frontslider.ActiveSelf);
        Assert.False(f.Ui.pawslider.ActiveSelf);
    }

    [Fact]
    public void Touch_pad_switch_hands_the_camera_over_and_back()
    {
        var f = new Fixture(3);
        // The same method switches both ways. Turning the pad on disables SmoothFollow, so the
        // follow script and the pad do not both steer the camera, and the on and off buttons
        // change places.
        f.Ui.touchPadEnable();
        Assert.False(f.Follow.Enabled);
        Assert.True(f.Ui.touchPad!.ActiveSelf);
        Assert.False(f.Ui.touchOn!.ActiveSelf);
        Assert.True(f.Ui.touchOff!.ActiveSelf);
        Assert.Same(f.Follow.SceneObject, f.Ui.smoothCam);
        f.Ui.touchPadEnable();
        Assert.True(f.Follow.Enabled);
        Assert.False(f.Ui.touchPad.ActiveSelf);
        Assert.True(f.Ui.touchOn.ActiveSelf);
        Assert.False(f.Ui.touchOff.ActiveSelf);
    }

    /// <summary>
    /// The help is up from about 15 to 20 seconds and again from about 35 to 40. The hints go at 17
    /// and stay away, even when the help returns.
    /// </summary>
    [Fact]
    public void Help_loop_hides_the_hints_at_17_s_and_shows_the_help_5_s_in_every_20()
    {
        var f = new Fixture(3);
        var help = f.Ui.helpText!;
        var hints = f.Ui.helpControls!;
        (double At, bool Help, bool Hints)[] timeline =
        {
            (14.5, false, true), (15.5, true, true), (17.5, true, false), (19.5, true, false),
            (20.5, false, false), (34.5, false, false), (35.5, true, false), (40.5, false, false),
        };
        // Time is counted from just after the start, and each step runs only the difference to the
        // next sample: 14.4 seconds to reach 14.5, then 1.0 to reach 15.5. The samples lie half a
        // second from a switch, so a frame more or less does not change the result.
        double now = 0.1;
        foreach (var (at, shown, hinted) in timeline)
        {
            f.Rig.Host.RunFor(at - now, RigHost.Dt);
            now = at;
            Assert.Equal(shown, help.ActiveSelf);
            Assert.Equal(hinted, hints.ActiveSelf);
        }
    }
}
