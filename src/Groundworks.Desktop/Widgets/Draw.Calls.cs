/*
 * Turns each 2D drawing request into a UiCommand value and either keeps it or performs it. The
 * small call methods pack their arguments into the command's shared slots, Emit adds the command
 * to Target when one is set and otherwise hands it to Issue, and Issue unpacks the slots into the
 * matching raylib call. What a slot means depends on the kind, so packing and unpacking have to
 * change together. Clipping, rotation and the shapes texture travel as commands too, so the order
 * of a kept list matters as much as its content.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// Every raylib 2D call of the interface pass goes through here: into <see cref="Target"/> while a
/// widget's calls are being worked out (they are kept and issued again while it stays the same),
/// else straight to raylib; and written down in <see cref="Recording"/> when the frame bench asks.
/// Main thread.
/// </summary>
internal static partial class Draw
{
    /// <summary>Set by the frame bench for one pass; null otherwise.</summary>
    public static UiRecording? Recording { get; set; }

    /// <summary>While set, calls are collected here instead of being issued.</summary>
    public static List<UiCommand>? Target { get; set; }

    /// <summary>Issues one call to raylib (and writes it down when recording).</summary>
    public static void Issue(in UiCommand c)
    {
        // Commands replayed by CachedCalls.Issue arrive here directly, so they reach raylib even
        // while Target is set. A kind without a case draws nothing but is still added to the
        // recording.
        switch (c.Kind)
        {
            case UiCommandKind.Rectangle: Raylib.DrawRectangleRec(c.Area, c.Color); break;
            case UiCommandKind.RoundedRectangle: Raylib.DrawRectangleRounded(c.Area, c.A, c.Segments, c.Color); break;
            case UiCommandKind.RoundedRectangleLines: Raylib.DrawRectangleRoundedLinesEx(c.Area, c.A, c.Segments, c.B, c.Color); break;
            case UiCommandKind.RectangleLines: Raylib.DrawRectangleLinesEx(c.Area, c.B, c.Color); break;
            case UiCommandKind.CircleSector: Raylib.DrawCircleSector(c.P1, c.A, c.B, c.C, c.Segments, c.Color); break;
            // For an ellipse the area holds the centre and the two radii, not a box; the casts
            // drop no fraction because EllipseCall takes a whole-number centre.
            case UiCommandKind.Ellipse: Raylib.DrawEllipse((int)c.Area.X, (int)c.Area.Y, c.Area.Width, c.Area.Height, c.Color); break;
            // The area's first two numbers are the inner and outer radius here, as packed by
            // RingCall.
            case UiCommandKind.Ring: Raylib.DrawRing(c.P1, c.Area.X, c.Area.Y, c.B, c.C, c.Segments, c.Color); break;
            case UiCommandKind.Circle: Raylib.DrawCircleV(c.P1, c.A, c.Color); break;
            case UiCommandKind.Triangle: Raylib.DrawTriangle(c.P1, c.P2, c.P3, c.Color); break;
            case UiCommandKind.Texture: Raylib.DrawTexturePro(c.Texture, c.Source, c.Area, Vector2.Zero, 0f, c.Color); break;
            case UiCommandKind.NinePatch: Raylib.DrawTextureNPatch(c.Texture, c.Patch, c.Area, Vector2.Zero, 0f, c.Color); break;
            case UiCommandKind.ShapesTexture: Raylib.SetShapesTexture(c.Texture, c.Source); break;
            case UiCommandKind.Text: Raylib.DrawTextEx(c.Font, c.Text!, c.P1, c.A, 0f, c.Color); break;
            case UiCommandKind.ScissorBegin: Raylib.BeginScissorMode((int)c.Area.X, (int)c.Area.Y, (int)c.Area.Width, (int)c.Area.Height); break;
            case UiCommandKind.ScissorEnd: Raylib.EndScissorMode(); break;
            case UiCommandKind.RotateBegin:
                // rlgl turns each vertex by the current matrix as it is sent: no batch flush needed
                Rlgl.PushMatrix();
                // The translation given last acts on a vertex first: pivot to the origin, turn,
                // then back. With pivot (100, 50) and 90 degrees, the vertex (110, 50) becomes
                // (10, 0), turns to (0, 10) and lands at (100, 60).
                Rlgl.Translatef(c.P1.X, c.P1.Y, 0f);
                Rlgl.Rotatef(c.A, 0f, 0f, 1f);
                Rlgl.Translatef(-c.P1.X, -c.P1.Y, 0f);
                break;
            case UiCommandKind.RotateEnd: Rlgl.PopMatrix(); break;
        }

        // Recording happens at issue time, so a command collected in Target is written down only
        // when it is replayed, and once for each replay.
        Recording?.Add(c);
    }

    private static void Emit(in UiCommand c)
    {
        // Target is looked at for each call, so whoever sets it must clear it again, or later
        // drawing is collected instead of shown.
        if (Target is { } into)
        {
            into.Add(c);
        }
        else
        {
            Issue(c);
        }
    }

    public static void RectangleCall(Rectangle r, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.Rectangle, r, c));
    }

    public static void RoundedCall(Rectangle r, float roundness, int segments, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.RoundedRectangle, r, c) { A = roundness, Segments = segments });
    }

    public static void RoundedLinesCall(Rectangle r, float roundness, int segments, float thick, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.RoundedRectangleLines, r, c) { A = roundness, Segments = segments, B = thick });
    }

    public static void LinesCall(Rectangle r, float thick, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.RectangleLines, r, c) { B = thick });
    }

    public static void SectorCall(Vector2 center, float radius, float from, float to, int segments, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.CircleSector, default, c) { P1 = center, A = radius, B = from, C = to, Segments = segments });
    }

    public static void EllipseCall(int x, int y, float rx, float ry, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.Ellipse, new Rectangle(x, y, rx, ry), c));
    }

    public static void RingCall(Vector2 center, float inner, float outer, float from, float to, int segments, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.Ring, new Rectangle(inner, outer, 0, 0), c) { P1 = center, B = from, C = to, Segments = segments });
    }

    public static void CircleCall(Vector2 center, float radius, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.Circle, default, c) { P1 = center, A = radius });
    }

    /// <summary>
    /// Here c is the third corner and color the colour. raylib expects the corners in
    /// counter-clockwise order and culls the triangle otherwise.
    /// </summary>
    public static void TriangleCall(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        Emit(new UiCommand(UiCommandKind.Triangle, default, color) { P1 = a, P2 = b, P3 = c });
    }

    public static void TextureCall(Texture2D tex, Rectangle source, Rectangle dest, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.Texture, dest, c) { Texture = tex, Source = source });
    }

    public static void NinePatchCall(Texture2D tex, NPatchInfo info, Rectangle dest, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.NinePatch, dest, c) { Texture = tex, Patch = info });
    }

    /// <summary>
    /// Changes the texture raylib uses for the shapes drawn after it, so it must stay ahead of
    /// those shapes in a kept list.
    /// </summary>
    public static void ShapesTextureCall(Texture2D tex, Rectangle source)
    {
        Emit(new UiCommand(UiCommandKind.ShapesTexture, default, default) { Texture = tex, Source = source });
    }

    public static void TextCall(Font font, string text, Vector2 at, float size, RlColor c)
    {
        Emit(new UiCommand(UiCommandKind.Text, default, c) { Font = font, Text = text, P1 = at, A = size });
    }

    /// <summary>
    /// raylib keeps a single scissor area: a second begin replaces the first, and ScissorEndCall
    /// turns clipping off altogether rather than going back to an outer area.
    /// </summary>
    public static void ScissorCall(int x, int y, int w, int h)
    {
        Emit(new UiCommand(UiCommandKind.ScissorBegin, new Rectangle(x, y, w, h), default));
    }

    public static void ScissorEndCall()
    {
        Emit(new UiCommand(UiCommandKind.ScissorEnd, default, default));
    }

    /// <summary>
    /// Pushes a matrix that RotateEndCall pops, so each call needs its matching end; whatever is
    /// issued between the two is turned around the pivot.
    /// </summary>
    public static void RotateCall(Vector2 pivot, float degrees)
    {
        Emit(new UiCommand(UiCommandKind.RotateBegin, default, default) { P1 = pivot, A = degrees });
    }

    public static void RotateEndCall()
    {
        Emit(new UiCommand(UiCommandKind.RotateEnd, default, default));
    }
}
