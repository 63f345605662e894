/*
 * Pins down how rectangles, canvas scales and group settings turn into window pixels. Most tests
 * build a small scene through the fixture, which has already stepped one frame, then read a
 * rectangle back with UiTestDriver.ScreenRectOf; a few check a canvas scale, an image or a hit
 * test directly. Canvases here are laid out against 1920 × 1080 units, and y grows downwards. The
 * interface scale is set after the scene is built, so those tests also require the layout to
 * follow a later change.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using static Groundworks.Engine.Tests.UI.UiFixture;

namespace Groundworks.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // a 300×120 rectangle 20 units in from the bottom-right corner of a 1920×1080 canvas
    [InlineData(1920, 1080, 1600f, 940f, 300f, 120f)]
    [InlineData(1280, 720, 1066.667f, 626.667f, 200f, 80f)]
    [InlineData(3840, 2160, 3200f, 1880f, 600f, 240f)]
    public void Reference_resolution_scales_to_the_window(int w, int h, float x, float y, float rw, float rh)
    {
        // The group's own corner sits at the anchor, so its right and bottom edges are 20 units
        // in. At 1280 × 720 the scale is 2/3: x = 1280 - 13.333 - 200 = 1066.667 and y = 720 -
        // 13.333 - 80 = 626.667.
        var host = Host(
            (scene, canvas) => UiBuilder.Standard.Group(canvas, "corner", Vector2.One, new Vector2(-20, -20), new Vector2(300, 120)),
            w,
            h);
        var r = UiTestDriver.ScreenRectOf(host.Engine, "corner");
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6667f)]
    [InlineData(2560, 1080, 0f, 1.3333f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.1547f)]
    public void Scale_blends_width_and_height_ratios(int w, int h, float match, float expected)
    {
        // A match of 0 takes the width ratio and 1 the height ratio. Between them the blend is
        // geometric: 2560 × 1080 has ratios 1.3333 and 1, and halfway gives √1.3333 = 1.1547, not
        // the average 1.1667.
        Assert.Equal(expected, Canvas.ComputeScale(new Vector2(w, h), new Vector2(1920, 1080), match), 3);
    }

    [Theory]
    // a 300×120 rectangle 20 units in from the bottom-right corner; a 21:9 window keeps 1080 units of height
    [InlineData(2560, 1080, false, 2190.5f, 918.34f, 1.1547f)]
    [InlineData(2560, 1080, true, 2240f, 940f, 1f)]
    [InlineData(1024, 768, true, 826.93f, 681.78f, 0.61584f)]
    [InlineData(1280, 720, true, 1066.667f, 626.667f, 0.6667f)]
    public void A_canvas_that_keeps_its_reference_height_widens_on_wide_windows(int w, int h, bool keep, float x, float y, float scale)
    {
        var host = Host(
            (scene, canvas) =>
            {
                // The setting matters only when the window is wider in shape than the reference:
                // 2560 × 1080 drops from 1.1547 to 1. At 1024 × 768 the ordinary blend still
                // holds, √(0.5333 × 0.7111) = 0.61584, which puts x at 1024 - 320 × 0.61584 =
                // 826.93.
                canvas.GetComponent<Canvas>()!.KeepReferenceHeight = keep;
                UiBuilder.Standard.Group(canvas, "corner", Vector2.One, new Vector2(-20, -20), new Vector2(300, 120));
            },
            w,
            h);
        var r = UiTestDriver.ScreenRectOf(host.Engine, "corner");
        Assert.Equal(x, r.X, 1);
        Assert.Equal(y, r.Y, 1);
        Assert.Equal(300f * scale, r.Width, 1);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_its_scale()
    {
        UiRect? panel = null;
        var host = Host((scene, canvas) =>
        {
            panel = UiBuilder.Standard.Group(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
            // The insets run left, top, right, bottom: the width loses 10 + 30 and the height 20 +
            // 40. Four different numbers make a swapped pair show up in the result.
            UiBuilder.Standard.FullScreen(panel.SceneObject, "inner").Stretch(10, 20, 30, 40);
        }, 1920, 1080);
        var inner = UiTestDriver.ScreenRectOf(host.Engine, "inner");
        Assert.Equal(new Rect(560 + 10, 340 + 20, 800 - 40, 400 - 60), inner);

        // The panel shrinks about its centre to 400 × 200 at (760, 440), and the child's insets
        // halve with it to 5 and 10. No frame is stepped by the test between the change and the
        // read.
        panel!.Scale = new Vector2(0.5f, 0.5f);
        inner = UiTestDriver.ScreenRectOf(host.Engine, "inner");
        Assert.Equal(new Rect(760 + 5, 440 + 10, 380, 170), inner);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float written, float read)
    {
        // NaN needs a rule of its own, since Math.Clamp would hand it back unchanged; here it must
        // read as 0.
        var image = new Image { FillAmount = written };
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Repeated_additions_saturate_at_exactly_one()
    {
        var image = new Image { FillAmount = 0f };
        // The sum passes the top on the third step, 0.35, 0.70, then 1.05 held at 1, and the
        // fourth must leave it there.
        for (int i = 0; i < 4; i++)
        {
            image.FillAmount += 0.35f;
        }

        // Compared without a tolerance, so code that waits for a full image can test for 1 itself.
        Assert.True(image.FillAmount == 1f);
    }

    [Fact]
    public void Round_images_are_hit_as_circles()
    {
        var host = Host((scene, canvas) =>
        {
            var b = UiBuilder.Standard.Button(canvas, "round", string.Empty, Center, Vector2.Zero, new Vector2(300, 300), shape: ImageShape.Circle);
        }, 1920, 1080);
        var ui = UiSystem.Of(host.Engine);
        // The circle has a radius of 150 pixels. A point 140 to the right is inside; 140 right and
        // 140 down is about 198 from the centre, though still within the 300 × 300 square.
        Assert.NotNull(ui.Raycast(new Vector2(960, 540)));
        Assert.NotNull(ui.Raycast(new Vector2(960 + 140, 540)));
        Assert.Null(ui.Raycast(new Vector2(960 + 140, 540 + 140))); // the square's corner, outside the circle
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false, true, true, 0.25f)]
    [InlineData(0.5f, 0.4f, true, false, true, 0.4f)]     // the inner group ignores the outer one
    [InlineData(1f, 1f, false, false, false, 1f)]
    public void Canvas_groups_combine_down_the_hierarchy(float outerAlpha, float innerAlpha, bool ignoreParents, bool outerInteractable, bool expectInteractable, float expectAlpha)
    {
        Image? img = null;
        var host = Host((scene, canvas) =>
        {
            var outer = UiBuilder.Standard.Group(canvas, "outer", Center, Vector2.Zero, new Vector2(500, 500)).SceneObject;
            outer.AddComponent<CanvasGroup>(g =>
            {
                g.Alpha = outerAlpha;
                g.Interactable = outerInteractable;
            });
            var inner = UiBuilder.Standard.Group(outer, "inner", Center, Vector2.Zero, new Vector2(400, 400)).SceneObject;
            // Interactable is left at its default here, so the rows that expect true also require
            // that default to be on.
            inner.AddComponent<CanvasGroup>(g =>
            {
                g.Alpha = innerAlpha;
                g.IgnoreParentGroups = ignoreParents;
            });
            img = UiBuilder.Standard.Panel(inner, "img", Center, Vector2.Zero, new Vector2(100, 100), Groundworks.Engine.Rendering.Color.White);
        });
        // Alphas multiply down the chain, 0.5 × 0.5 = 0.25, and one group that is not interactable
        // turns off what lies below it. A group that ignores its parents cuts the chain: the
        // second row keeps 0.4 and stays interactable under an outer group that is not.
        CanvasGroup.Resolve(img!.SceneObject, out float alpha, out bool interactable, out _);
        Assert.Equal(expectAlpha, alpha, 4);
        Assert.Equal(expectInteractable, interactable);
        Assert.Equal(expectAlpha, img.EffectiveAlpha, 4);
    }

    [Theory]
    // window, interface scale, canvas units across, the scale as stored
    [InlineData(1280, 720, 1.5f, 1280f, 1.5f)]
    [InlineData(1920, 1080, 0.8f, 2400f, 0.8f)]
    [InlineData(1920, 1080, 3f, 1280f, 1.5f)]
    [InlineData(1920, 1080, 0.2f, 2400f, 0.8f)]
    [InlineData(1920, 1080, float.NaN, 1920f, 1f)]
    public void The_interface_scale_grows_every_canvas_that_follows_it_within_its_range(int w, int h, float asked, float canvasWidth, float kept)
    {
        Canvas? fixedCanvas = null;
        var host = Host((scene, canvas) => fixedCanvas = UiBuilder.Standard.Canvas(scene, "Picture", 3), w, h);
        var ui = UiSystem.Of(host.Engine);
        // Opting out must hold this canvas at 1920 units across whatever scale is asked for below.
        fixedCanvas!.ScalesWithInterface = false;
        // The stored value is held between 0.8 and 1.5, and NaN becomes 1. A larger scale leaves
        // fewer units across: 1920 / 1.5 = 1280, and 1920 / 0.8 = 2400.
        ui.InterfaceScale = asked;
        Assert.Equal(kept, ui.InterfaceScale);
        var canvas = host.Engine.Find("Canvas")!.GetComponent<Canvas>()!;
        Assert.Equal(canvasWidth, canvas.CanvasSize.X, 1);
        Assert.Equal(1920f, fixedCanvas.CanvasSize.X, 1);
    }

    [Theory]
    // interface scale, then the fitted group's rectangle in a 1280×720 window
    [InlineData(1f, 1600f * 2f / 3f, 800f * 2f / 3f)]
    [InlineData(1.5f, 1240f, 620f)]
    public void A_group_that_fits_its_parent_shrinks_only_when_it_must_and_takes_its_children_with_it(float scale, float width, float height)
    {
        var host = Host((scene, canvas) =>
        {
            var g = UiBuilder.Standard.Group(canvas, "Cards", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 800));
            // At scale 1 the canvas is 1920 × 1080 units and the group fits, so only the 2/3
            // window scale applies. At 1.5 it is 1280 × 720 units at one pixel each; the margins
            // leave 1240 across, and 1240 / 1600 = 0.775 brings the height to 620.
            g.FitInParent = true;
            g.FitMargin = 20f;
            UiBuilder.Standard.Group(g.SceneObject, "Card", new Vector2(1f, 1f), Vector2.Zero, new Vector2(400, 200), pivot: new Vector2(1f, 1f));
        }, 1280, 720);
        UiSystem.Of(host.Engine).InterfaceScale = scale;
        var r = UiTestDriver.ScreenRectOf(host.Engine, "Cards");
        Assert.Equal(width, r.Width, 1);
        Assert.Equal(height, r.Height, 1);
        Assert.Equal(640f, r.Center.X, 1);
        var card = UiTestDriver.ScreenRectOf(host.Engine, "Card");
        Assert.Equal(r.Right, card.Right, 1);
        // The card is 400 of the group's 1600 units, so it stays a quarter of the width however
        // far the group shrinks.
        Assert.Equal(r.Width / 4f, card.Width, 1);
    }

    [Theory]
    // window, interface scale, window pixels per unit inside the page: it always fills the window,
    // and only where the canvas is smaller than 1600 × 1080 units does its content shrink
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1920, 1080, 0.8f, 0.8f)]
    [InlineData(1920, 1080, 1.5f, 1f)]
    [InlineData(1280, 720, 1f, 2f / 3f)]
    [InlineData(1440, 1080, 1.2f, 0.9f)]
    public void A_page_with_a_smallest_size_fills_its_parent_and_shrinks_as_one_picture_below_it(int w, int h, float scale, float perUnit)
    {
        var host = Host((scene, canvas) =>
        {
            var page = UiBuilder.Standard.FullScreen(canvas, "Page");
            // When the canvas is too small, the tighter side decides the shrink. At 1920 × 1080
            // and scale 1.5 the canvas is 1280 × 720 units, the factors are 0.8 and 0.6667, and
            // 1.5 × 0.6667 gives one pixel per unit. At scale 0.8 it is 2400 × 1350 units, so
            // nothing shrinks.
            page.MinSize = new Vector2(1600, 1080);
            page.FitInParent = true;
            UiBuilder.Standard.Group(page.SceneObject, "Corner", Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));
        }, w, h);
        UiSystem.Of(host.Engine).InterfaceScale = scale;
        var r = UiTestDriver.ScreenRectOf(host.Engine, "Page");
        Assert.Equal(0f, r.X, 1);
        Assert.Equal(0f, r.Y, 1);
        Assert.Equal(w, r.Width, 1);
        Assert.Equal(h, r.Height, 1);
        var corner = UiTestDriver.ScreenRectOf(host.Engine, "Corner");
        Assert.Equal(100f * perUnit, corner.Width, 1);
        // The 20-unit inset shrinks with the content, yet is still measured from the window's edge
        // because the page itself fills the window.
        Assert.Equal(w - (20f * perUnit), corner.Right, 1);
        Assert.Equal(h - (20f * perUnit), corner.Bottom, 1);
    }

    [Fact]
    public void A_stretched_rectangle_stops_at_its_largest_size_about_its_pivot()
    {
        var host = Host((scene, canvas) =>
        {
            var card = UiBuilder.Standard.FullScreen(canvas, "Card");
            card.Stretch(40, 40, 40, 40);
            // A zero leaves that side without a limit. The insets leave 1840 × 1000; the width is
            // cut to 1200 around the centre at 960, so x = 960 - 600 = 360, and the height stays
            // 1000.
            card.MaxSize = new Vector2(1200, 0);
        }, 1920, 1080);
        var r = UiTestDriver.ScreenRectOf(host.Engine, "Card");
        Assert.Equal(new Rect(360, 40, 1200, 1000), r);
    }
}
