namespace Groundworks.Engine.Rendering;

/// <summary>
/// An RGBA8 picture held in memory (generated at start), rows from the top. The desktop renderer
/// uploads it on first use and again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Texture2DData
{
    /// <summary>Largest side the renderer accepts; bigger requests are clamped.</summary>
    public const int MaxSize = 4096;

    public Texture2DData(string name, int width, int height)
    {
        Name = name;
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        Pixels = new byte[Width * Height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bilinear filtering with mipmaps; false gives crisp nearest-pixel sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside 0…1 (tiling); false clamps to the edge.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Moves on every change so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    /// <summary>The pixel at (x, y); coordinates outside the picture wrap around.</summary>
    public Color GetPixel(int x, int y)
    {
        x = ((x % Width) + Width) % Width;
        y = ((y % Height) + Height) % Height;
        int i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }

        MarkChanged();
    }

    public override string ToString() => Name + " " + Width + "x" + Height;
}
