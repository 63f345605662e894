using Groundworks.Desktop.Widgets;
using Raylib_cs;

namespace Groundworks.Bench;

/// <summary>An interface pass replayed from its recording: the same raylib calls with the same arguments, and nothing else.</summary>
internal static class BareInterface
{
    public static void Draw(List<UiCommand> commands)
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case UiCommandKind.Rectangle: Raylib.DrawRectangleRec(c.Area, c.Color); break;
                case UiCommandKind.RoundedRectangle: Raylib.DrawRectangleRounded(c.Area, c.A, c.Segments, c.Color); break;
                case UiCommandKind.RoundedRectangleLines: Raylib.DrawRectangleRoundedLinesEx(c.Area, c.A, c.Segments, c.B, c.Color); break;
                case UiCommandKind.RectangleLines: Raylib.DrawRectangleLinesEx(c.Area, c.B, c.Color); break;
                case UiCommandKind.CircleSector: Raylib.DrawCircleSector(c.P1, c.A, c.B, c.C, c.Segments, c.Color); break;
                case UiCommandKind.Ellipse: Raylib.DrawEllipse((int)c.Area.X, (int)c.Area.Y, c.Area.Width, c.Area.Height, c.Color); break;
                case UiCommandKind.Ring: Raylib.DrawRing(c.P1, c.Area.X, c.Area.Y, c.B, c.C, c.Segments, c.Color); break;
                case UiCommandKind.Circle: Raylib.DrawCircleV(c.P1, c.A, c.Color); break;
                case UiCommandKind.Triangle: Raylib.DrawTriangle(c.P1, c.P2, c.P3, c.Color); break;
                case UiCommandKind.Texture: Raylib.DrawTexturePro(c.Texture, c.Source, c.Area, System.Numerics.Vector2.Zero, 0f, c.Color); break;
                case UiCommandKind.NinePatch: Raylib.DrawTextureNPatch(c.Texture, c.Patch, c.Area, System.Numerics.Vector2.Zero, 0f, c.Color); break;
                case UiCommandKind.ShapesTexture: Raylib.SetShapesTexture(c.Texture, c.Source); break;
                case UiCommandKind.Text: Raylib.DrawTextEx(c.Font, c.Text!, c.P1, c.A, 0f, c.Color); break;
                case UiCommandKind.ScissorBegin: Raylib.BeginScissorMode((int)c.Area.X, (int)c.Area.Y, (int)c.Area.Width, (int)c.Area.Height); break;
                case UiCommandKind.ScissorEnd: Raylib.EndScissorMode(); break;
                case UiCommandKind.RotateBegin:
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(c.P1.X, c.P1.Y, 0f);
                    Rlgl.Rotatef(c.A, 0f, 0f, 1f);
                    Rlgl.Translatef(-c.P1.X, -c.P1.Y, 0f);
                    break;
                case UiCommandKind.RotateEnd: Rlgl.PopMatrix(); break;
            }
        }
    }
}
