/*
 * Measures where the help widgets land on a 1280×720 screen and how readable the hint strip is.
 * The placement test plays each level to the point where the objective has been accepted, turns on
 * the help that normally comes and goes, and calls CheckAll once with the drawers shut and once
 * more if any drawer could be opened. CheckAll works on the rectangles that DrawnWidgets reports
 * and gathers every fault before it fails. The strip test reads font size, contrast and line
 * breaks from the label itself, first in the short form and then in the wide one.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Game.Tests.Excavators;

/// <summary>
/// Over every level at 1280×720, drawers shut and open: every pointer that shows points at a live
/// widget, beside it, and covers no panel, HUD or help card; the help cards (goal, machine help,
/// route sign) cover no panel or HUD and not the machine in the middle of the view; the hint strip
/// keeps to the gap between the panels, in text of at least 14 px on a dark plate.
/// </summary>
public sealed class HelpPlacementTests
{
    /// <summary>
    /// A level shows only some of these tabs; those missing or inactive are passed over.
    /// </summary>
    private static readonly string[] DrawerTabs = { "backcontrolssliderTab", "frontcontrolssliderTab", "colorsliderTab", "resetBgTab" };

    public static TheoryData<int, int> Levels() => ScreenLayerTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pointers_point_at_live_widgets_and_help_stays_clear_of_panels_and_the_machine(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        // The size is set before the level is played on, and CheckAll depends on it: its 1200
        // pixel limit and its camera projection both assume this screen.
        UiTestDriver.Source(f.Engine).SetScreenSize(1280, 720);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0), "the objective never showed");
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        f.Run(2.5);
        // the pointer rests over the sky, where no panel is
        UiTestDriver.MoveTo(f.Host, new Vector2(640f, 150f));
        // The goal card, the machine help, the control hints and the first route sign are all
        // brought up together, so that one pass can check them against each other and against the
        // panels.
        Assert.True(UiTestDriver.Click(f.Host, "ObjectiveButton"));
        f.Enter();
        var ui = f.Engine.FindObjectOfType<UIHnadler>()!;
        ui.helpText!.SetActive(true);
        ui.helpControls!.SetActive(true);
        foreach (var o in f.Engine.Scenes.Active!.AllObjects())
        {
            if (o.Name == "TutorialSign")
            {
                o.SetActive(true);
                break;
            }
        }

        f.Run(0.4);
        int shown = CheckAll(f, "drawers shut");
        f.Enter();
        // CheckAll finds nothing wrong when no pointer shows at all, so a level with arm or loader
        // controls must show at least one. Other levels may have none.
        bool armOrLoader = f.Gsh.exBackControls is { ActiveInHierarchy: true } || f.Gsh.frontslider is { ActiveInHierarchy: true };
        Assert.True(!armOrLoader || shown > 0, "the arm or loader is on screen but no pointer names it");

        bool opened = false;
        foreach (var tab in DrawerTabs)
        {
            if (f.Engine.Find(tab) is { ActiveInHierarchy: true })
            {
                Assert.True(UiTestDriver.Press(f.Engine, tab), tab + " would not press");
                opened = true;
            }
        }

        // With no tab to press nothing has moved, so the second check is left out. Otherwise the
        // drawers get time to slide out before they are measured.
        if (opened)
        {
            f.Run(1.0);
            CheckAll(f, "drawers open");
        }
    }

    /// <summary>Checks pointers, help cards and the hint strip; returns how many pointers show.</summary>
    private static int CheckAll(GameFixture f, string state)
    {
        f.Enter();
        var drawn = DrawnWidgets.Of(f.Engine);
        // Faults are collected and reported together at the end, so one run shows everything wrong
        // with a level.
        var faults = new List<string>();
        // An image 1200 pixels wide or more is taken as a backdrop and not as a panel; nearly
        // everything on screen would overlap it.
        var panels = drawn.Where(w => w.Order == ScreenLayer.Panels && w.Graphic is Image && w.Screen.Width < 1200f).ToList();
        var hud = drawn.Where(w => w.Order == ScreenLayer.Hud || w.Order == ScreenLayer.Markers).Where(w => w.Graphic is Image).ToList();
        var column = f.Engine.FindObjectOfType<HelpColumn>()!;
        // An active card can still be faded out, so cards with an alpha of 0.01 or less are not
        // counted.
        var cards = column.Cards.Where(c => c.SceneObject.ActiveInHierarchy && c.GetComponent<Image>()!.EffectiveAlpha > 0.01f).Select(c => (c.SceneObject.Name, Rect: c.GetScreenRect())).ToList();

        int showing = 0;
        foreach (var p in f.Engine.Scenes.Active!.AllObjects().Select(o => o.GetComponent<HelpPointer>()).OfType<HelpPointer>())
        {
            if (!p.Showing)
            {
                continue;
            }

            showing++;
            var r = p.GetComponent<UiRect>()!.GetScreenRect();
            var target = p.target!;
            // The touch controls fade as a whole, so a target can be active and still not be seen.
            // A pointer that shows while they are faded is a fault.
            bool live = target.SceneObject.ActiveInHierarchy && Touch(f).Alpha >= 0.99f;
            if (!live)
            {
                faults.Add(p.Name + " points at " + target.SceneObject.Name + ", which is not on screen");
            }

            // The target's span is in canvas units and the pointer's rectangle in screen pixels,
            // so the span is scaled before the two are compared.
            var span = p.Span();
            float k = target.RootCanvas!.ScaleFactor;
            var t = span.Scaled(k);
            // Each gap is the empty distance along one axis, negative where the two overlap on
            // that axis. With the pointer's right edge at 300 and the target's left edge at 320,
            // gapX is 20; if their heights overlap, gapY is negative and the larger value, 20, is
            // within the 24 allowed at scale 1. Both negative means that the pointer lies on its
            // target.
            float gapX = MathF.Max(t.X - r.Right, r.X - t.Right);
            float gapY = MathF.Max(t.Y - r.Bottom, r.Y - t.Bottom);
            if (MathF.Max(gapX, gapY) > 24f * k || MathF.Max(gapX, gapY) < 0f)
            {
                faults.Add(p.Name + " " + r + " is not beside " + target.SceneObject.Name + " " + t);
            }

            foreach (var w in panels.Concat(hud))
            {
                // A pointer may overlap its own target and the widget it is set beside, including
                // anything beneath them in the scene tree. Any other panel or HUD image counts as
                // covered.
                if (!Within(w.Graphic.SceneObject, target.SceneObject) && !(p.beside is { } b && Within(w.Graphic.SceneObject, b.SceneObject)) && DrawnWidgets.Overlap(r, w.Screen))
                {
                    faults.Add(p.Name + " covers " + w.Name);
                }
            }

            foreach (var c in cards)
            {
                if (DrawnWidgets.Overlap(r, c.Rect))
                {
                    faults.Add(p.Name + " covers the help card " + c.Name);
                }
            }
        }

        var machine = ActiveMachine.Vehicle();
        var camera = Camera.Main(f.Engine);
        foreach (var (name, rect) in cards)
        {
            foreach (var w in panels.Concat(hud))
            {
                if (DrawnWidgets.Overlap(rect, w.Screen))
                {
                    faults.Add("the help card " + name + " covers " + w.Name);
                }
            }

            if (machine is not null && camera is not null)
            {
                // The machine's centre is taken one unit above its position and projected to the
                // screen. The Z test drops a point behind the camera, whose screen position would
                // mean nothing.
                var c = camera.WorldToScreenPoint(machine.Transform.Position + new Vector3(0f, 1f, 0f), 1280, 720);
                if (c.Z > 0f && rect.Contains(new Vector2(c.X, c.Y)))
                {
                    faults.Add("the help card " + name + " covers the machine's centre " + c);
                }
            }
        }

        var hint = drawn.FirstOrDefault(w => w.Name == "ControlHint");
        // The strip is compared with the panels only while the touch controls are fully visible;
        // once they fade, the panels are not there to be covered.
        if (hint is not null && Touch(f).Alpha >= 0.99f)
        {
            foreach (var w in panels)
            {
                if (DrawnWidgets.Overlap(hint.Screen, w.Screen))
                {
                    faults.Add("the hint strip covers " + w.Name);
                }
            }
        }

        // Repeated faults are merged and the message stops at 30 lines, so a badly broken level
        // stays readable.
        Assert.True(faults.Count == 0, state + ":\n" + string.Join("\n", faults.Distinct().Take(30)));
        return showing;
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 8)]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    public void The_hint_strip_is_at_least_14_px_light_on_dark_in_both_forms(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        UiTestDriver.Source(f.Engine).SetScreenSize(1280, 720);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0));
        Assert.True(UiTestDriver.Click(f.Host, "OkButton"));
        f.Run(2.5);
        f.Enter();
        var hint = f.Engine.FindObjectOfType<ControlHint>()!;
        // The short form has to come first: the level starts in it, and pressing W is what brings
        // the wide form.
        foreach (bool keys in new[] { false, true })
        {
            if (keys)
            {
                var src = UiTestDriver.Source(f.Engine);
                src.SetKey(Groundworks.Engine.Input.Key.W, true);
                f.Frame();
                src.SetKey(Groundworks.Engine.Input.Key.W, false);
                f.Run(0.6);
                f.Enter();
            }

            hint.Refresh();
            Assert.Equal(keys, hint.Wide);
            var label = hint.label!;
            var r = label.Rect.GetCanvasRect();
            int count = label.GetLines(UiSystem.Of(f.Engine).FontMetrics, r.Width, r.Height, out float size).Count;
            // GetLines gives the font size it settled on in canvas units, and the canvas scale
            // turns it into pixels. A size of 28 at scale 0.5 gives 14, which just passes.
            float px = size * label.Rect.RootCanvas!.ScaleFactor;
            Assert.True(px >= 14f, "hint text is " + px + " px");
            Assert.True(label.Text.Length > 0);

            // against the worst case behind the plate, white sky, blended as the window blends (in sRGB)
            var plate = hint.plate!.Color;
            float a = plate.A;
            // Blends the plate over white: a black plate with alpha 0.8 comes out as 0.2 in each
            // channel. White text on that gives about 1.05 / 0.083, or 12.6, well above the 4.5
            // that WCAG asks of normal text.
            var seen = new Groundworks.Engine.Rendering.Color((plate.R * a) + 1f - a, (plate.G * a) + 1f - a, (plate.B * a) + 1f - a);
            float ratio = (Luminance(label.Color) + 0.05f) / (Luminance(seen) + 0.05f);
            Assert.True(ratio >= 4.5f, "contrast " + ratio);
            // the short form stays a small block in the band under the drawers (the placement test checks it covers no panel)
            Assert.True(keys || count <= 4, count + " lines: " + label.Text);

            // wrapped at its own width or a narrower one, a line breaks only between entries
            foreach (float width in new[] { r.Width, r.Width * 0.6f, r.Width * 0.35f })
            {
                // The height of 10000 leaves the width as the only reason to wrap. Each entry has
                // the form "name: keys", so a piece without a colon was cut from its name: "Swing:
                // J" followed by a line "and L" fails on the second line.
                foreach (var line in label.GetLines(UiSystem.Of(f.Engine).FontMetrics, width, 10000f, out _))
                {
                    // a separator may end a line (it holds to the entry before it); nothing else may
                    foreach (string entry in line.Text.Split('·'))
                    {
                        // A separator at the end of a line leaves an empty piece after the split,
                        // which is allowed.
                        if (string.IsNullOrWhiteSpace(entry.Replace('\u00A0', ' ')))
                        {
                            continue;
                        }

                        Assert.True(entry.Contains(':', StringComparison.Ordinal), "a line of the strip at " + width + " units starts or ends inside an entry: '" + line.Text + "'");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Relative luminance as WCAG defines it, from 0 for black to 1 for white. Lin turns each sRGB
    /// channel into linear light first, because the weights only hold for linear values.
    /// </summary>
    private static float Luminance(Groundworks.Engine.Rendering.Color c)
    {
        static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Lin(c.R)) + (0.7152f * Lin(c.G)) + (0.0722f * Lin(c.B));
    }

    private static TouchControls Touch(GameFixture f) => f.Engine.FindObjectOfType<TouchControls>()!;

    /// <summary>
    /// Climbs the parents from o, so it is true for root itself and for anything beneath it, and
    /// false once the top is passed.
    /// </summary>
    private static bool Within(Groundworks.Engine.Core.SceneObject o, Groundworks.Engine.Core.SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }
}
