using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game.Scenes;

/// <summary>
/// The settings pages' rows: a scrolling column (<see cref="List"/>) of rows, each with its name on
/// the left, an optional line under it, and its control on the right.
/// </summary>
public static class SettingsRows
{
    public const float RowHeight = 78f;
    public const float RowGap = 8f;
    public const float ControlWidth = 520f;
    public const float ControlHeight = 62f;

    private static readonly UiColor Stripe = new(1f, 1f, 1f, 0.045f);

    /// <summary>A page filling its parent: a scrolling list with a bar at its right edge; returns the list's object (rows go in it).</summary>
    public static SceneObject List(SceneObject page, string name, float rowHeight = RowHeight)
    {
        var area = GameUi.Kit.FullScreen(page, name);
        area.Stretch(0f, 0f, 34f, 0f);
        var bar = GameUi.Kit.Slider(page, name + "Bar", GameUi.TopRight, Vector2.Zero, new Vector2(14f, 100f), direction: SliderDirection.TopToBottom);
        var barRect = bar.Rect;
        barRect.AnchorMin = new Vector2(1f, 0f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(1f, 0.5f);
        barRect.SizeDelta = new Vector2(14f, -8f);
        barRect.AnchoredPosition = new Vector2(-6f, 0f);
        // the bar's handle becomes a thumb as long as the share of the rows in sight
        var thumb = bar.HandleRect!;
        bar.HandleRect = null;
        bar.FillRect?.SceneObject.SetActive(false);
        bar.FillRect = null;
        if (thumb.SceneObject.GetComponent<Image>() is { } look)
        {
            look.Shape = ImageShape.RoundedRectangle;
            look.CornerRadius = 7f;
            look.Color = GameUi.Accent;
            look.ShadowColor = UiColor.Clear;
            look.OutlineWidth = 0f;
            look.RaycastTarget = false;
        }

        area.SceneObject.AddComponent<ScrollList>(l =>
        {
            l.RowHeight = rowHeight;
            l.Spacing = RowGap;
            l.Bar = bar;
            l.Thumb = thumb;
        });
        return area.SceneObject;
    }

    /// <summary>A row with its name (and a smaller line under it when <paramref name="note"/> is not empty); the control goes in the returned row.</summary>
    public static SceneObject Row(SceneObject list, string name, string label, string note = "")
    {
        var row = GameUi.Kit.FullScreen(list, name).SceneObject;
        var stripe = row.AddComponent<Image>(i =>
        {
            i.Color = Stripe;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 14f;
            i.RaycastTarget = false;
        });
        _ = stripe;
        bool two = note.Length > 0;
        GameUi.Kit.Label(row, "Label", label, GameUi.TopLeft, new Vector2(24f, two ? 6f : 0f), new Vector2(560f, two ? 44f : RowHeight), 34f, GameUi.TextColor, bold: true,
            alignment: TextAlignment.Left).RaycastTarget = false;
        if (two)
        {
            GameUi.Kit.Label(row, "Note", note, GameUi.TopLeft, new Vector2(26f, 48f), new Vector2(620f, 28f), 22f, GameUi.SubText, alignment: TextAlignment.Left).RaycastTarget = false;
        }

        return row;
    }

    /// <summary>Where a row's control sits: against the row's right end, in the middle of its height.</summary>
    public static Vector2 ControlAnchor => new(1f, 0.5f);

    public static Vector2 ControlPosition => new(-18f, 0f);

    public static Slider Slider(SceneObject row, string name, float value)
    {
        var s = GameUi.Kit.Slider(row, name, ControlAnchor, ControlPosition, new Vector2(ControlWidth - 40f, 36f), value: value);
        s.Rect.Pivot = new Vector2(1f, 0.5f);
        s.Rect.AnchoredPosition = new Vector2(-38f, 0f);
        var readout = GameUi.Kit.Label(row, name + "Value", PercentReadout.TextFor(value), ControlAnchor, new Vector2(-ControlWidth - 12f, 0f), new Vector2(110f, 44f), 30f,
            GameUi.SubText, bold: true, alignment: TextAlignment.Right, pivot: new Vector2(1f, 0.5f));
        readout.RaycastTarget = false;
        row.AddComponent<PercentReadout>(r =>
        {
            r.slider = s;
            r.label = readout;
        });
        return s;
    }

    public static Stepper Stepper(SceneObject row, string name, IEnumerable<string> options) =>
        GameUi.Kit.Stepper(row, name, ControlAnchor, ControlPosition, new Vector2(ControlWidth, ControlHeight), options, pivot: new Vector2(1f, 0.5f));

    public static Toggle Toggle(SceneObject row, string name) =>
        GameUi.Kit.Toggle(row, name, ControlAnchor, ControlPosition, new Vector2(128f, 56f), pivot: new Vector2(1f, 0.5f));

    /// <summary>A header row of a list: a section's name in the accent colour.</summary>
    public static SceneObject Header(SceneObject list, string name, string text)
    {
        var row = GameUi.Kit.FullScreen(list, name).SceneObject;
        var l = GameUi.Kit.Label(row, "Label", text, GameUi.BottomLeft, new Vector2(20f, -6f), new Vector2(900f, 44f), 28f, GameUi.Accent, bold: true,
            alignment: TextAlignment.Left, pivot: GameUi.BottomLeft);
        l.RaycastTarget = false;
        return row;
    }
}
