using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Raylib_cs;
using EColor = Groundworks.Engine.Rendering.Color;
using Image = Groundworks.Engine.UI.Image;
using Rect = Groundworks.Engine.UI.Rect;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// Draws every canvas over the 3D picture, lowest sort order first, each in hierarchy order
/// (children over parents, later siblings over earlier). Canvas groups fade their subtree; a
/// widget's state tints its subtree and a pressed widget is drawn pushed in; an open dropdown's
/// list goes over everything. Each image and label keeps the raylib calls worked out for it and
/// issues them again while nothing it depends on changed (see <see cref="ImageKey"/>,
/// <see cref="LabelKey"/>); everything comes from the one atlas texture, so raylib draws it in one
/// batch. Call after the 3D pass, inside the frame's drawing.
/// </summary>
public sealed class UiPainter : IDisposable
{
    /// <summary>Frames a widget may go undrawn before its kept calls are let go.</summary>
    private const int KeepFrames = 600;

    private readonly List<Canvas> _canvases = new();
    private readonly UiShapes _shapes;
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;
    private readonly UiFonts _fonts;
    private readonly WidgetCalls<Image, ImageKey> _imageCalls = new();
    private readonly WidgetCalls<Label, LabelKey> _labelCalls = new();
    private long _frame;

    public UiPainter(UiFonts fonts, IFontMetrics metrics)
    {
        _fonts = fonts;
        _shapes = new UiShapes(fonts.Atlas);
        _images = new ImagePainter(_shapes);
        _labels = new LabelPainter(fonts, metrics);
    }

    /// <summary>Widgets whose calls were worked out afresh in the last pass.</summary>
    public int Rebuilt { get; private set; }

    /// <summary>Widgets whose kept calls were issued as they were in the last pass.</summary>
    public int Reused { get; private set; }

    /// <summary>Shape patches made so far in the atlas.</summary>
    public int Patches => _fonts.Atlas.PatchCount;

    public void Draw(GameEngine engine)
    {
        _frame++;
        Rebuilt = 0;
        Reused = 0;
        var ui = UiSystem.Of(engine);
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        Widgets.Draw.ShapesTextureCall(_fonts.Atlas.Texture, _fonts.Atlas.White);
        ui.CollectCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            PaintObject(canvas.SceneObject, RootOf(canvas));
        }

        FocusRing.Paint(ui, engine.Clock.UnscaledTime);

        if (ui.OpenDropdown is { IsOpen: true } dd)
        {
            PaintDropdownList(dd, InputState.Of(engine).PointerPosition);
        }

        _canvases.Clear();
        Widgets.Draw.ShapesTextureCall(shapesTexture, shapesRect);
        if (_frame % KeepFrames == 0)
        {
            _imageCalls.Purge(_frame - KeepFrames);
            _labelCalls.Purge(_frame - KeepFrames);
        }
    }

    /// <summary>A canvas inside another object still fades with the canvas groups above it.</summary>
    private static PaintContext RootOf(Canvas canvas)
    {
        if (canvas.SceneObject.Parent is not { } parent)
        {
            return PaintContext.Root;
        }

        CanvasGroup.Resolve(parent, out float alpha, out _, out _);
        return PaintContext.Root with { Alpha = alpha };
    }

    public void Dispose()
    {
        _images.Dispose();
        _imageCalls.Clear();
        _labelCalls.Clear();
    }

    private void PaintObject(SceneObject obj, PaintContext ctx)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // indexed: a foreach over the interface would box an enumerator for every object, every frame
        var comps = obj.Components;
        UiRect? rect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            switch (c)
            {
                case CanvasGroup { Enabled: true } g:
                    ctx = ctx with { Alpha = g.IgnoreParentGroups ? g.Alpha : ctx.Alpha * g.Alpha };
                    break;
                case UiRect r:
                    rect = r;
                    break;
            }
        }

        if (ctx.Alpha <= 0.002f || rect is null)
        {
            return;
        }

        var screen = rect.GetScreenRect(out var ppu);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Selectable { Enabled: true } s)
            {
                ctx = ctx with { Tint = ctx.Tint.Tint(s.CurrentTint) };
                if (s.IsPressed && s.PressedScale != 1f)
                {
                    ctx = ctx.ScaledAbout(screen.Center, s.PressedScale);
                }

                break;
            }
        }

        var mapped = ctx.Map(screen);
        var mappedPpu = ppu * ctx.Scale;
        bool rotated = rect.Rotation != 0f;
        if (rotated)
        {
            var pivot = new Vector2(mapped.X + (mapped.Width * rect.Pivot.X), mapped.Y + (mapped.Height * rect.Pivot.Y));
            Widgets.Draw.RotateCall(pivot, rect.Rotation);
        }

        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Image img:
                    PaintImage(img, mapped, mappedPpu.Y, ctx);
                    break;
                case Label label:
                    PaintLabel(label, mapped, mappedPpu, ctx);
                    break;
                case Dropdown dd:
                    Chevron(mapped, dd.IsOpen, ctx);
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<Canvas>() is { Enabled: true })
            {
                continue;   // drawn in its own turn by sort order
            }

            PaintObject(child, ctx);
        }

        if (rotated)
        {
            Widgets.Draw.RotateEndCall();
        }
    }

    private void PaintImage(Image img, Rect mapped, float ppu, in PaintContext ctx)
    {
        var key = ImageKey.Of(img, mapped, ppu, ctx);
        var calls = _imageCalls.For(img, _frame);
        if (Counted(calls.Holds(key)))
        {
            calls.Begin(key);
            Widgets.Draw.Target = calls.Commands;
            try
            {
                _images.Paint(img, mapped, ppu, ctx);
            }
            finally
            {
                Widgets.Draw.Target = null;
            }
        }

        calls.Issue();
    }

    private void PaintLabel(Label label, Rect mapped, Vector2 ppu, in PaintContext ctx)
    {
        var key = LabelKey.Of(label, mapped, ppu, ctx);
        var calls = _labelCalls.For(label, _frame);
        if (Counted(calls.Holds(key)))
        {
            calls.Begin(key);
            Widgets.Draw.Target = calls.Commands;
            try
            {
                _labels.Paint(label, mapped, ppu, ctx);
            }
            finally
            {
                Widgets.Draw.Target = null;
            }
        }

        calls.Issue();
    }

    /// <summary>Counts a widget as reused or rebuilt; true when its calls must be worked out.</summary>
    private bool Counted(bool holds)
    {
        if (holds)
        {
            Reused++;
            return false;
        }

        Rebuilt++;
        return true;
    }

    private static void Chevron(Rect r, bool open, in PaintContext ctx)
    {
        float s = r.Height * 0.16f;
        var c = new Vector2(r.Right - (r.Height * 0.45f), r.Y + (r.Height / 2f));
        var col = Widgets.Draw.Rl(UiTheme.Standard.TextDark.Tint(ctx.Tint), ctx.Alpha);
        if (open)
        {
            Widgets.Draw.TriangleCall(c + new Vector2(-s, s * 0.5f), c + new Vector2(s, s * 0.5f), c + new Vector2(0, -s * 0.6f), col);
        }
        else
        {
            Widgets.Draw.TriangleCall(c + new Vector2(-s, -s * 0.5f), c + new Vector2(0, s * 0.6f), c + new Vector2(s, -s * 0.5f), col);
        }
    }

    private void PaintDropdownList(Dropdown dd, Vector2 pointer)
    {
        int n = dd.Options.Count;
        if (n == 0)
        {
            return;
        }

        var first = dd.GetItemScreenRect(0);
        var all = new Rect(first.X, first.Y, first.Width, first.Height * n);
        float radius = first.Height * 0.25f;
        _shapes.Shadow(all.Offset(new Vector2(0, 8)), radius, 20, Widgets.Draw.Rl(UiTheme.Standard.Shadow));
        _shapes.RoundedRect(all, radius, Widgets.Draw.Rl(UiTheme.Standard.PanelLight));
        dd.Rect.GetScreenRect(out var ppu);
        for (int i = 0; i < n; i++)
        {
            var item = dd.GetItemScreenRect(i);
            bool chosen = i == dd.Value;
            bool hover = item.Contains(pointer);
            if (chosen || hover)
            {
                var band = item.Inflate(-4);
                _shapes.RoundedRect(band, radius * 0.8f, Widgets.Draw.Rl(chosen ? UiTheme.Standard.Primary : UiTheme.Standard.Primary.WithAlpha(0.35f)));
            }

            float px = item.Height * 0.42f;
            var font = _fonts.For(true, px);
            var at = new Vector2(item.X + (24 * ppu.X), item.Y + ((item.Height - px) / 2f));
            Widgets.Draw.TextCall(font, dd.Options[i], at, px, Widgets.Draw.Rl(chosen ? EColor.White : UiTheme.Standard.TextDark));
        }
    }
}
