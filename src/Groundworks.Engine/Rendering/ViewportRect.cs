namespace Groundworks.Engine.Rendering;

/// <summary>Part of the screen a camera draws into, in fractions of the screen; (0, 0) is the top-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    public bool IsFullScreen => X <= 0f && Y <= 0f && X + Width >= 1f && Y + Height >= 1f;

    /// <summary>This rectangle cut to the screen; a degenerate or non-finite one becomes the full screen.</summary>
    public ViewportRect Clamped()
    {
        if (!float.IsFinite(X) || !float.IsFinite(Y) || !float.IsFinite(Width) || !float.IsFinite(Height))
        {
            return Full;
        }

        float x0 = Math.Clamp(X, 0f, 1f), y0 = Math.Clamp(Y, 0f, 1f);
        float x1 = Math.Clamp(X + Width, 0f, 1f), y1 = Math.Clamp(Y + Height, 0f, 1f);
        return x1 - x0 <= 0f || y1 - y0 <= 0f ? Full : new ViewportRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Pixel rectangle on a screen of the given size (x, y from the top-left, at least 1 × 1).</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int screenWidth, int screenHeight)
    {
        var r = Clamped();
        int x = (int)MathF.Round(r.X * screenWidth), y = (int)MathF.Round(r.Y * screenHeight);
        int w = Math.Max(1, (int)MathF.Round((r.X + r.Width) * screenWidth) - x);
        int h = Math.Max(1, (int)MathF.Round((r.Y + r.Height) * screenHeight) - y);
        return (x, y, w, h);
    }
}
