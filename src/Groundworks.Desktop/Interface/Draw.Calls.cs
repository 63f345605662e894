/*
 * Wraps the interface's raylib drawing so that each call goes to the screen first and is then
 * appended to Recording as a UiCommand, in the order issued. With Recording null, the ?. skips
 * building the command as well as adding it, so normal frames pay only for the null test. Scissor,
 * rotation and shapes-texture changes are recorded too, because they alter how later commands
 * draw. A command has a few shared slots (A, B, C, P1 to P3), whose meaning depends on its kind.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Groundworks.Desktop.Interface;

/// <summary>Every raylib 2D call of the interface pass, written down in <see cref="Recording"/> when the frame bench asks.</summary>
internal static partial class Draw
{
    /// <summary>Set by the frame bench for one pass; null otherwise (main thread).</summary>
    public static UiRecording? Recording { get; set; }

    public static void RectangleCall(Rectangle r, RlColor c)
    {
        Raylib.DrawRectangleRec(r, c);
        Recording?.Add(new UiCommand(UiCommandKind.Rectangle, r, c));
    }

    /// <summary>
    /// A holds the roundness, which raylib takes as a fraction from 0 to 1 of the shorter side, not
    /// as a radius in pixels.
    /// </summary>
    public static void RoundedCall(Rectangle r, float roundness, int segments, RlColor c)
    {
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
        Recording?.Add(new UiCommand(UiCommandKind.RoundedRectangle, r, c) { A = roundness, Segments = segments });
    }

    /// <summary>
    /// Thickness goes in B, as A already carries the roundness; LinesCall keeps it in B too.
    /// </summary>
    public static void RoundedLinesCall(Rectangle r, float roundness, int segments, float thick, RlColor c)
    {
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thick, c);
        Recording?.Add(new UiCommand(UiCommandKind.RoundedRectangleLines, r, c) { A = roundness, Segments = segments, B = thick });
    }

    public static void LinesCall(Rectangle r, float thick, RlColor c)
    {
        Raylib.DrawRectangleLinesEx(r, thick, c);
        Recording?.Add(new UiCommand(UiCommandKind.RectangleLines, r, c) { B = thick });
    }

    /// <summary>
    /// The angles are in degrees, kept in B and C, with the radius in A.
    /// </summary>
    public static void SectorCall(Vector2 center, float radius, float from, float to, int segments, RlColor c)
    {
        Raylib.DrawCircleSector(center, radius, from, to, segments, c);
        Recording?.Add(new UiCommand(UiCommandKind.CircleSector, default, c) { P1 = center, A = radius, B = from, C = to, Segments = segments });
    }

    /// <summary>
    /// The recorded rectangle is not a bounding box: X and Y are the centre, Width and Height the
    /// two radii.
    /// </summary>
    public static void EllipseCall(int x, int y, float rx, float ry, RlColor c)
    {
        Raylib.DrawEllipse(x, y, rx, ry, c);
        Recording?.Add(new UiCommand(UiCommandKind.Ellipse, new Rectangle(x, y, rx, ry), c));
    }

    /// <summary>
    /// Here the rectangle only carries the radii, inner in X and outer in Y; radii 10 and 14 are
    /// stored as (10, 14, 0, 0).
    /// </summary>
    public static void RingCall(Vector2 center, float inner, float outer, float from, float to, int segments, RlColor c)
    {
        Raylib.DrawRing(center, inner, outer, from, to, segments, c);
        Recording?.Add(new UiCommand(UiCommandKind.Ring, new Rectangle(inner, outer, 0, 0), c) { P1 = center, B = from, C = to, Segments = segments });
    }

    public static void CircleCall(Vector2 center, float radius, RlColor c)
    {
        Raylib.DrawCircleV(center, radius, c);
        Recording?.Add(new UiCommand(UiCommandKind.Circle, default, c) { P1 = center, A = radius });
    }

    /// <summary>
    /// Raylib culls back faces, so the corners must come in counter-clockwise order as seen on
    /// screen or nothing shows.
    /// </summary>
    public static void TriangleCall(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Recording?.Add(new UiCommand(UiCommandKind.Triangle, default, color) { P1 = a, P2 = b, P3 = c });
    }

    /// <summary>
    /// With a zero origin and no rotation, dest is exactly the screen area covered.
    /// </summary>
    public static void TextureCall(Texture2D tex, Rectangle source, Rectangle dest, RlColor c)
    {
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, c);
        Recording?.Add(new UiCommand(UiCommandKind.Texture, dest, c) { Texture = tex, Source = source });
    }

    public static void NinePatchCall(Texture2D tex, NPatchInfo info, Rectangle dest, RlColor c)
    {
        Raylib.DrawTextureNPatch(tex, info, dest, Vector2.Zero, 0f, c);
        Recording?.Add(new UiCommand(UiCommandKind.NinePatch, dest, c) { Texture = tex, Patch = info });
    }

    /// <summary>
    /// Stays in force for later shapes until set again, so it has to be recorded in its place among
    /// them.
    /// </summary>
    public static void ShapesTextureCall(Texture2D tex, Rectangle source)
    {
        Raylib.SetShapesTexture(tex, source);
        Recording?.Add(new UiCommand(UiCommandKind.ShapesTexture, default, default) { Texture = tex, Source = source });
    }

    /// <summary>
    /// Letter spacing is fixed at 0 and is not recorded.
    /// </summary>
    public static void TextCall(Font font, string text, Vector2 at, float size, RlColor c)
    {
        Raylib.DrawTextEx(font, text, at, size, 0f, c);
        Recording?.Add(new UiCommand(UiCommandKind.Text, default, c) { Font = font, Text = text, P1 = at, A = size });
    }

    /// <summary>
    /// Needs a matching ScissorEndCall. Raylib keeps one scissor area, not a stack, so a nested
    /// call replaces the outer one.
    /// </summary>
    public static void ScissorCall(int x, int y, int w, int h)
    {
        Raylib.BeginScissorMode(x, y, w, h);
        Recording?.Add(new UiCommand(UiCommandKind.ScissorBegin, new Rectangle(x, y, w, h), default));
    }

    public static void ScissorEndCall()
    {
        Raylib.EndScissorMode();
        Recording?.Add(new UiCommand(UiCommandKind.ScissorEnd, default, default));
    }

    /// <summary>
    /// Turns everything drawn until RotateEndCall about the pivot; each call needs that partner to
    /// restore the matrix.
    /// </summary>
    public static void RotateCall(Vector2 pivot, float degrees)
    {
        // rlgl turns each vertex by the current matrix as it is sent: no batch flush needed
        Rlgl.PushMatrix();
        // The transforms reach a vertex last call first: pivot to origin, turn, move back. With
        // pivot (100, 50) and 90 degrees, (110, 50) becomes (10, 0), then (0, 10), then (100, 60).
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        Recording?.Add(new UiCommand(UiCommandKind.RotateBegin, default, default) { P1 = pivot, A = degrees });
    }

    public static void RotateEndCall()
    {
        Rlgl.PopMatrix();
        Recording?.Add(new UiCommand(UiCommandKind.RotateEnd, default, default));
    }
}
