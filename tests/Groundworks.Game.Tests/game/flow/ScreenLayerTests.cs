/*
 * Takes the widgets that DrawnWidgets reports, each with its canvas order, paint index and screen
 * rectangle, and holds them against the named orders of ScreenLayer. The level test brings each
 * level into two or three states and calls Check in each; the toast test does so with a store that
 * cannot save. Check collects the faults of a state before it fails, so one run shows them
 * together. Levels also supplies the cases of OpeningShotTests.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Game;

/// <summary>
/// The gameplay screen's one drawing order, over every level: each widget sits on its own layer
/// (markers, HUD, panels, help cards, hint bar, dialogs, toasts), every canvas is one of the named layers,
/// and where two drawn widgets of different layers overlap, the higher one is painted later —
/// with the objective dialog up, then playing with the goal card, the help card and a route sign
/// showing, drawers shut and open.
/// </summary>
public sealed class ScreenLayerTests
{
    /// <summary>Where each part of the screen belongs: the nearest listed object above a widget decides.</summary>
    private static readonly Dictionary<string, int> Expected = new(StringComparer.Ordinal)
    {
        ["HUDIndicator"] = ScreenLayer.Markers,
        ["ParkingFiller"] = ScreenLayer.Markers,
        ["PauseButton"] = ScreenLayer.Hud,
        ["ObjectiveButton"] = ScreenLayer.Hud,
        ["CameraButton"] = ScreenLayer.Hud,
        ["TaskBar"] = ScreenLayer.Hud,
        ["HUDRadar"] = ScreenLayer.Hud,
        ["CementMixButton"] = ScreenLayer.Hud,
        ["bar"] = ScreenLayer.Hud,
        ["counterbar"] = ScreenLayer.Hud,
        ["DriveControls"] = ScreenLayer.Panels,
        ["ExcavatorControls"] = ScreenLayer.Panels,
        ["ExArrowControls"] = ScreenLayer.Panels,
        ["FrontSlider"] = ScreenLayer.Panels,
        ["CraneControls"] = ScreenLayer.Panels,
        ["BottomObjective"] = ScreenLayer.HelpCards,
        ["HelpText"] = ScreenLayer.HelpCards,
        ["HelpControls"] = ScreenLayer.HelpCards,
        ["TutorialSign"] = ScreenLayer.HelpCards,
        ["CraneTutorial"] = ScreenLayer.HelpCards,
        ["ControlHint"] = ScreenLayer.HintBars,
        ["ObjectiveDialog"] = ScreenLayer.Dialogs,
        ["PauseDialog"] = ScreenLayer.Dialogs,
        ["LevelCompleteDialog"] = ScreenLayer.Dialogs,
        ["LevelFailDialog"] = ScreenLayer.Dialogs,
        ["RateUsDialog"] = ScreenLayer.Dialogs,
        ["RateUsStarDialog"] = ScreenLayer.Dialogs,
        ["CPInter"] = ScreenLayer.CrossPromotion,
        ["SaveWarning"] = ScreenLayer.Toasts,
    };

    /// <summary>
    /// Machines differ in their drawers, so each name is looked up and pressed only where it is
    /// showing.
    /// </summary>
    private static readonly string[] DrawerTabs = { "backcontrolssliderTab", "frontcontrolssliderTab", "colorsliderTab", "resetBgTab" };

    /// <summary>
    /// Built from the catalogue, so a new level joins the tests without a change here.
    /// </summary>
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        foreach (var entry in Groundworks.Game.Levels.LevelCatalogue.All())
        {
            data.Add(entry.Mode, entry.Number);
        }

        return data;
    }

    [Fact]
    public void The_layers_go_up_in_the_order_of_the_screen()
    {
        string[] names = { "markers", "HUD", "panels", "help cards", "hint bars", "banners", "dialogs", "ad backdrop", "full-screen ads", "cross-promotion", "consent", "toasts" };
        // Compares the whole list, so adding, renaming or moving a layer means changing the names
        // above as well.
        Assert.Equal(names, ScreenLayer.All.Select(l => l.Name).ToArray());
        for (int i = 1; i < ScreenLayer.All.Count; i++)
        {
            // Strictly greater: two layers with the same order would leave Check unable to tell
            // which belongs on top.
            Assert.True(ScreenLayer.All[i].Order > ScreenLayer.All[i - 1].Order, ScreenLayer.All[i].Name + " is not above " + ScreenLayer.All[i - 1].Name);
        }

        // A number between two layers has no name. Check relies on this null to report a canvas
        // that is on no layer.
        Assert.Null(ScreenLayer.NameOf(ScreenLayer.Hud + 1));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_of_a_lower_layer_is_drawn_over_a_higher_one(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        UiTestDriver.Source(f.Engine).SetScreenSize(1280, 720);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0), "the objective never showed");
        // The layers in must have to draw something, or an empty screen would pass for want of
        // anything to compare.
        Check(f, "objective dialog up", must: new[] { ScreenLayer.Dialogs });

        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        // The gameplay buttons stay hidden for 2 s after OK, so the goal button can be pressed
        // only after that wait.
        f.Run(3.0);
        Assert.True(UiTestDriver.Click(f.Host, "ObjectiveButton"), "the goal button would not press");
        f.Enter();
        // what the help loop and the route would show: the machine's help card and a sign
        f.Engine.FindObjectOfType<UIHnadler>()!.helpText!.SetActive(true);
        foreach (var o in f.Engine.Scenes.Active!.AllObjects())
        {
            // One sign is enough for the check, and a level without any goes on as it is.
            if (o.Name == "TutorialSign")
            {
                o.SetActive(true);
                break;
            }
        }

        f.Run(0.3);
        var playing = new[] { ScreenLayer.Hud, ScreenLayer.HelpCards, ScreenLayer.HintBars };
        Check(f, "playing, drawers shut", playing);

        bool opened = false;
        foreach (var tab in DrawerTabs)
        {
            if (f.Engine.Find(tab) is { ActiveInHierarchy: true })
            {
                Assert.True(UiTestDriver.Press(f.Engine, tab), tab + " would not press");
                opened = true;
            }
        }

        // Without a drawer to open, the screen would be the one just checked.
        if (opened)
        {
            f.Run(1.0);
            Check(f, "playing, drawers open", playing);
        }
    }

    [Fact]
    public void The_progress_warning_is_a_toast_over_the_dialogs_and_the_playing_screen()
    {
        string dir = Directory.CreateTempSubdirectory("gw-toast-").FullName;
        try
        {
            string prefs = Path.Combine(dir, "prefs.json");
            // a folder squatting on the temp file's name: every write fails until it goes
            Directory.CreateDirectory(prefs + ".tmp");
            // Opened after the folder is in place, so the game's saves fail from the first one and
            // the warning has a reason to show.
            var store = Groundworks.Engine.Storage.PreferenceStore.Open(prefs);
            // Belongs to the try block, so the game is disposed before the finally deletes the
            // directory its store writes to.
            using var f = new GameFixture(0, 3, store: store);
            UiTestDriver.Source(f.Engine).SetScreenSize(1280, 720);
            Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0), "the objective never showed");
            f.Run(0.5);
            // Makes sure the warning is really up before its layer is judged.
            Assert.NotNull(f.Engine.FindObjectOfType<SaveWarning>()!.Text);
            Check(f, "objective dialog up, progress not saved", must: new[] { ScreenLayer.Dialogs, ScreenLayer.Toasts });

            Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
            f.Run(3.0);
            Check(f, "playing, progress not saved", must: new[] { ScreenLayer.Hud, ScreenLayer.Toasts });
        }
        finally
        {
            // Recursive, because the directory still holds the folder that blocks the writes.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Fails with a message that names the state and lists up to 40 different faults. The must
    /// array holds the layers that have to have drawn at least one widget.
    /// </summary>
    private static void Check(GameFixture f, string state, int[] must)
    {
        f.Enter();
        var drawn = DrawnWidgets.Of(f.Engine);
        var faults = new List<string>();
        var seen = new HashSet<int>();
        foreach (var w in drawn)
        {
            seen.Add(w.Order);
            if (ScreenLayer.NameOf(w.Order) is null)
            {
                faults.Add(w.Name + " is on a canvas of order " + w.Order + ", which is no layer");
            }

            // Under gives the name of the nearest listed object, or null when there is none; such
            // a widget is held only to being on some named layer.
            if (w.Under(Expected) is { } part && Expected[part] != w.Order)
            {
                faults.Add(w.Name + " (of " + part + ") is drawn in " + ScreenLayer.NameOf(w.Order) + ", not in " + ScreenLayer.NameOf(Expected[part]));
            }
        }

        // Runs through the pairs in both orders, since either widget may be the lower one. A HUD
        // widget painted at index 12 over an overlapping dialog painted at 9 is a fault; widgets
        // of the same order, or apart on the screen, are not.
        for (int i = 0; i < drawn.Count; i++)
        {
            for (int j = 0; j < drawn.Count; j++)
            {
                var low = drawn[i];
                var high = drawn[j];
                if (low.Order < high.Order && low.PaintIndex > high.PaintIndex && DrawnWidgets.Overlap(low.Screen, high.Screen))
                {
                    faults.Add(low.Name + " (" + ScreenLayer.NameOf(low.Order) + ") is painted over " + high.Name + " (" + ScreenLayer.NameOf(high.Order) + ")");
                }
            }
        }

        foreach (int layer in must)
        {
            if (!seen.Contains(layer))
            {
                faults.Add("nothing was drawn in " + ScreenLayer.NameOf(layer));
            }
        }

        Assert.True(faults.Count == 0, state + ":\n" + string.Join("\n", faults.Distinct().Take(40)));
    }
}
