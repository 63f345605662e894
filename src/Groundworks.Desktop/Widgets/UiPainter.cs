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
/// list goes over everything. Call after the 3D pass, inside the frame's drawing.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly List<Canvas> _canvases = new();
    private readonly ShadowCache _shadows = new();
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;
    private readonly UiFonts _fonts;

    public UiPainter(UiFonts fonts, IFontMetrics metrics)
    {
        _fonts = fonts;
        _images = new ImagePainter(_shadows);
        _labels = new LabelPainter(fonts, metrics);
    }

    public void Draw(GameEngine engine)
    {
        var ui = UiSystem.Of(engine);
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        ui.CollectCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            PaintObject(canvas.SceneObject, PaintContext.Root);
        }

        FocusRing.Paint(ui, engine.Clock.UnscaledTime);

        if (ui.OpenDropdown is { IsOpen: true } dd)
        {
            PaintDropdownList(dd, InputState.Of(engine).PointerPosition);
        }

        _canvases.Clear();
        Raylib.SetShapesTexture(shapesTexture, shapesRect);
    }

    public void Dispose()
    {
        _images.Dispose();
        _shadows.Dispose();
    }

    private void PaintObject(SceneObject obj, PaintContext ctx)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var comps = obj.Components;
        UiRect? rect = null;
        foreach (var c in comps)
        {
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
        foreach (var c in comps)
        {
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
            // rlgl turns each vertex by the current matrix as it is sent: no batch flush needed
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(rect.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }

        foreach (var c in comps)
        {
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Image img:
                    _images.Paint(img, mapped, mappedPpu.Y, ctx);
                    break;
                case Label label:
                    _labels.Paint(label, mapped, mappedPpu, ctx);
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
            Rlgl.PopMatrix();
        }
    }

    private static void Chevron(Rect r, bool open, in PaintContext ctx)
    {
        float s = r.Height * 0.16f;
        var c = new Vector2(r.Right - (r.Height * 0.45f), r.Y + (r.Height / 2f));
        var col = Widgets.Draw.Rl(UiTheme.Standard.TextDark.Tint(ctx.Tint), ctx.Alpha);
        if (open)
        {
            Raylib.DrawTriangle(c + new Vector2(-s, s * 0.5f), c + new Vector2(s, s * 0.5f), c + new Vector2(0, -s * 0.6f), col);
        }
        else
        {
            Raylib.DrawTriangle(c + new Vector2(-s, -s * 0.5f), c + new Vector2(0, s * 0.6f), c + new Vector2(s, -s * 0.5f), col);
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
        _shadows.Draw(all.Offset(new Vector2(0, 8)), radius, 20, Widgets.Draw.Rl(UiTheme.Standard.Shadow));
        Widgets.Draw.RoundedRect(all, radius, Widgets.Draw.Rl(UiTheme.Standard.PanelLight));
        dd.Rect.GetScreenRect(out var ppu);
        for (int i = 0; i < n; i++)
        {
            var item = dd.GetItemScreenRect(i);
            bool chosen = i == dd.Value;
            bool hover = item.Contains(pointer);
            if (chosen || hover)
            {
                var band = item.Inflate(-4);
                Widgets.Draw.RoundedRect(band, radius * 0.8f, Widgets.Draw.Rl(chosen ? UiTheme.Standard.Primary : UiTheme.Standard.Primary.WithAlpha(0.35f)));
            }

            float px = item.Height * 0.42f;
            var font = _fonts.For(true, px);
            var at = new Vector2(item.X + (24 * ppu.X), item.Y + ((item.Height - px) / 2f));
            Raylib.DrawTextEx(font, dd.Options[i], at, px, 0f, Widgets.Draw.Rl(chosen ? EColor.White : UiTheme.Standard.TextDark));
        }
    }
}
