using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>An axis-aligned rectangle; X, Y is the top-left corner, +Y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public Vector2 Size => new(Width, Height);

    public Vector2 Min => new(X, Y);

    /// <summary>Inside or on the left/top edge; outside on the right/bottom edge, so neighbours never share a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>Inside the ellipse inscribed in the rectangle.</summary>
    public bool EllipseContains(Vector2 p)
    {
        if (Width <= 0 || Height <= 0)
        {
            return false;
        }

        float dx = (p.X - (X + (Width / 2f))) / (Width / 2f);
        float dy = (p.Y - (Y + (Height / 2f))) / (Height / 2f);
        return (dx * dx) + (dy * dy) <= 1f;
    }

    public Rect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    /// <summary>Grown by <paramref name="amount"/> on every side (shrunk when negative).</summary>
    public Rect Inflate(float amount) => new(X - amount, Y - amount, Width + (2 * amount), Height + (2 * amount));

    /// <summary>Scaled about its centre.</summary>
    public Rect ScaledAboutCenter(float factor)
    {
        float w = Width * factor;
        float h = Height * factor;
        return new Rect(X + ((Width - w) / 2f), Y + ((Height - h) / 2f), w, h);
    }

    public Rect Offset(Vector2 d) => new(X + d.X, Y + d.Y, Width, Height);
}
