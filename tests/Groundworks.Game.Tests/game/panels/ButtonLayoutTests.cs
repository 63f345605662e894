/*
 * Opens each level, closes the objective and checks that no two usable buttons share screen space,
 * first with the side drawers shut and then with them open. LiveButtons gathers the visible
 * rectangles and AssertNoOverlap compares them in pairs. Both rely on Clip, the first to cut a
 * button to the screen, the second to intersect two buttons.
 */
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Game;

/// <summary>Every level's controls as the player finds them once the objective is read: no button hides part of another.</summary>
public sealed class ButtonLayoutTests
{
    // the excavator's side drawers; each opens a strip of buttons above its tab
    private static readonly string[] DrawerTabs = { "backcontrolssliderTab", "frontcontrolssliderTab", "colorsliderTab", "resetBgTab" };

    public static TheoryData<int, int> Levels() => ScreenLayerTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_two_live_buttons_overlap_on_a_1280_by_720_screen_drawers_shut_or_open(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        // LiveButtons clips to the same 1280 by 720, so the two sizes must change together.
        UiTestDriver.Source(f.Engine).SetScreenSize(1280, 720);
        Assert.True(f.Host.RunUntil(() => f.Gsh.objective_dailoug!.ActiveSelf, 20.0), "the objective never showed");
        Assert.True(UiTestDriver.Press(f.Engine, "OkButton"));
        f.Run(3.0);

        var live = LiveButtons(f);
        Assert.True(live.Count >= 4, "too few buttons on screen: " + live.Count);
        AssertNoOverlap(live, "drawers shut");

        int opened = 0;
        foreach (var tab in DrawerTabs)
        {
            // Levels without a given drawer skip its tab; with none opened, the second half is not
            // run.
            if (live.Exists(b => b.Name == tab))
            {
                Assert.True(UiTestDriver.Press(f.Engine, tab), tab + " would not press");
                opened++;
            }
        }

        if (opened > 0)
        {
            // The drawers get a second to open before the buttons are gathered afresh, since the
            // first list holds only what was visible with them shut.
            f.Run(1.0);
            var open = LiveButtons(f);
            Assert.True(open.Count > live.Count, "opening the drawers brought no buttons on screen");
            AssertNoOverlap(open, "drawers open");
        }
    }

    private static List<(string Name, Rect Rect)> LiveButtons(GameFixture f)
    {
        var screen = new Rect(0f, 0f, 1280f, 720f);
        var all = new List<Selectable>();
        foreach (var root in f.Host.Scene!.Roots)
        {
            root.GetComponentsInChildren(all);
        }

        var live = new List<(string Name, Rect Rect)>();
        foreach (var s in all)
        {
            // A button wholly off screen is dropped, and one partly off screen counts with its
            // visible part only.
            if (s.Enabled && s.IsInteractableInHierarchy && Clip(s.Rect.GetScreenRect(), screen) is { } r)
            {
                live.Add((s.SceneObject.Name, r));
            }
        }

        return live;
    }

    private static void AssertNoOverlap(List<(string Name, Rect Rect)> live, string state)
    {
        var clashes = new List<string>();
        for (int i = 0; i < live.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no button with itself.
            for (int j = i + 1; j < live.Count; j++)
            {
                if (Clip(live[i].Rect, live[j].Rect) is not null)
                {
                    clashes.Add(live[i].Name + " " + live[i].Rect + " / " + live[j].Name + " " + live[j].Rect);
                }
            }
        }

        // Clashes are collected first so that one failure lists them all.
        Assert.True(clashes.Count == 0, state + ":\n" + string.Join("\n", clashes));
    }

    /// <summary>The part of <paramref name="a"/> inside <paramref name="b"/>, null when they only touch or miss.</summary>
    private static Rect? Clip(Rect a, Rect b)
    {
        float x0 = Math.Max(a.X, b.X);
        float y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.Right, b.Right);
        float y1 = Math.Min(a.Bottom, b.Bottom);
        // An overlap must exceed half a pixel both ways: buttons spanning 0 to 100 and 99.6 to 200
        // share 0.4 and pass as touching.
        return x1 - x0 > 0.5f && y1 - y0 > 0.5f ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }
}
