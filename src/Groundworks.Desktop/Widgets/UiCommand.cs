using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Widgets;

/// <summary>
/// One raylib 2D call of the interface pass with its arguments, as the frame bench replays it:
/// <see cref="Area"/> is the call's rectangle (or x, y, width, height of a scissor, or a centre and
/// radii), <see cref="A"/> … <see cref="C"/> its other numbers in the call's own order.
/// </summary>
public readonly record struct UiCommand(UiCommandKind Kind, Rectangle Area, Color Color)
{
    public float A { get; init; }

    public float B { get; init; }

    public float C { get; init; }

    public int Segments { get; init; }

    public Vector2 P1 { get; init; }

    public Vector2 P2 { get; init; }

    public Vector2 P3 { get; init; }

    public Texture2D Texture { get; init; }

    public Rectangle Source { get; init; }

    public NPatchInfo Patch { get; init; }

    public Font Font { get; init; }

    public string? Text { get; init; }
}
