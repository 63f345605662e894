/*
 * Lays out the showcase's widgets on one canvas through the shared kit, with fixed offsets and
 * sizes throughout. Build makes the task bar first, then the progress dialog, then the controls,
 * nesting each part by passing its parent's SceneObject. It keeps hold of four widgets (ring, bar
 * filler, percent label, dig button) and gives them to a ShowcaseUiMotion on the canvas, which
 * moves them every frame. Nothing here animates by itself, so a new moving part needs a property
 * there as well as a widget here.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The showcase's interface layer: a task bar, a dialog with a progress ring that fills, an
/// on-screen joystick, a front-loader lever and a press-and-hold dig button that speeds the ring.
/// </summary>
public static class ShowcaseUi
{
    /// <summary>
    /// Anchors are fractions of the parent with y running down, so (0, 1) is the bottom left.
    /// Offsets from the bottom or right edge are therefore negative to come inward.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = Vector2.One;
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 TopCenter = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        var canvas = GameUi.Kit.Canvas(scene, "Showcase Canvas", sortOrder: 10).SceneObject;

        // task bar: level chip and a filling bar
        var bar = GameUi.Kit.Panel(canvas, "TaskPanel", TopLeft, new Vector2(36, 32), new Vector2(620, 96), radius: 48).SceneObject;
        var chip = GameUi.Kit.Panel(bar, "LevelChip", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(180, 76), GameUi.Theme.Primary, 38);
        // Pivoting on the middle of the left edge makes the offset the left end: the chip covers x
        // 10 to 190 and the track 212 to 592, inside the 620-wide bar.
        chip.Rect.Pivot = new Vector2(0, 0.5f);
        chip.ShadowColor = Color.Clear;
        chip.Gloss = true;
        GameUi.Kit.Label(chip.SceneObject, "LevelText", "LEVEL 3", Center, Vector2.Zero, new Vector2(170, 70), 34, bold: true);
        var track = GameUi.Kit.Panel(bar, "TaskTrack", new Vector2(0, 0.5f), new Vector2(212, 0), new Vector2(380, 34), Color.Black.WithAlpha(0.45f), 17);
        track.Rect.Pivot = new Vector2(0, 0.5f);
        track.ShadowColor = Color.Clear;
        var filler = GameUi.Kit.Panel(track.SceneObject, "TaskFiller", TopLeft, Vector2.Zero, new Vector2(380, 34), GameUi.Theme.Accent, 17);
        filler.ShadowColor = Color.Clear;
        // Takes its size from the track, so FillAmount is a share of the track's whole width. The
        // motion sets it to 0.8 of the ring's fill, so a full ring leaves this bar at 80%.
        filler.Rect.Stretch();
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillOrigin = FillOrigin.Left;
        filler.Gloss = true;

        // dialog with the progress ring
        var dialog = GameUi.Kit.Panel(canvas, "ProgressDialog", TopLeft, new Vector2(36, 150), new Vector2(560, 560), radius: 36).SceneObject;
        // the header's lower corners are square where it meets the body
        GameUi.Kit.Panel(dialog, "HeaderBase", TopCenter, new Vector2(0, 48), new Vector2(560, 48), GameUi.Theme.Primary, 0).ShadowColor = Color.Clear;
        // The square strip starts at 48 and is 48 high, ending at 96 with this header. Change one
        // height and the other must follow.
        var header = GameUi.Kit.Panel(dialog, "Header", TopCenter, new Vector2(0, 0), new Vector2(560, 96), GameUi.Theme.Primary, 36);
        header.ShadowColor = Color.Clear;
        header.Gloss = true;
        GameUi.Kit.Label(header.SceneObject, "Title", "SITE PROGRESS", Center, Vector2.Zero, new Vector2(520, 90), 46, bold: true);
        // Despite the variable's name, this is the image whose FillAmount the motion drives.
        var ringTrack = GameUi.Kit.ProgressRing(dialog, "Ring", TopCenter, new Vector2(0, 120), 230, 28, GameUi.Theme.Accent);
        ringTrack.Rect.Pivot = new Vector2(0.5f, 0f);
        var percent = GameUi.Kit.Label(ringTrack.SceneObject, "Percent", "0%", Center, Vector2.Zero, new Vector2(200, 100), 64, bold: true);
        GameUi.Kit.Label(dialog, "Objective", "Scoop the sand and load the truck", TopCenter, new Vector2(0, 366), new Vector2(480, 56), 32, GameUi.Theme.Text)
            .Rect.Pivot = new Vector2(0.5f, 0f);
        var ok = GameUi.Kit.Button(dialog, "OkButton", "CONTINUE", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(300, 84), GameUi.Theme.Accent, fontSize: 36);
        ok.Rect.Pivot = new Vector2(0.5f, 1f);

        // controls: joystick, lever and the held button
        GameUi.Kit.Joystick(canvas, "ExcavatorJoystick", BottomLeft, new Vector2(70, -40), 300, "ExcavatorHorizontal", "ExcavatorVerticle");
        // Runs from -1 to 1 and springs back to 0 on release, so letting go leaves the axis
        // neutral. The two arrows below are children of the canvas, not of the lever, and must be
        // moved along with it.
        var lever = GameUi.Kit.Slider(canvas, "FrontLever", BottomRight, new Vector2(-450, -70), new Vector2(64, 300), -1f, 1f, 0f, SliderDirection.BottomToTop, GameUi.Theme.Info);
        lever.AxisName = "FrontRodLifting";
        lever.ReturnsToRest = true;
        GameUi.Kit.Label(canvas, "LeverUp", "\u25B2", BottomRight, new Vector2(-452, -374), new Vector2(60, 60), 50, GameUi.Theme.Text);
        GameUi.Kit.Label(canvas, "LeverDown", "\u25BC", BottomRight, new Vector2(-452, -8), new Vector2(60, 60), 50, GameUi.Theme.Text);
        // The caption stays empty because two child labels, in different sizes, take its place.
        var dig = GameUi.Kit.Button(canvas, "DigButton", string.Empty, BottomRight, new Vector2(-90, -70), new Vector2(250, 250), GameUi.Theme.Danger, ImageShape.Circle);
        GameUi.Kit.Label(dig.SceneObject, "Text", "DIG", Center, new Vector2(0, -14), new Vector2(220, 80), 64, bold: true);
        GameUi.Kit.Label(dig.SceneObject, "Hint", "hold", Center, new Vector2(0, 48), new Vector2(220, 50), 30, GameUi.Theme.Text.WithAlpha(0.85f));

        canvas.AddComponent<ShowcaseUiMotion>(m =>
        {
            m.Ring = ringTrack;
            m.Filler = filler;
            m.Percent = percent;
            m.Dig = dig;
        });
    }
}
