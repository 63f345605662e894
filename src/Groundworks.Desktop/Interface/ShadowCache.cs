using System.Numerics;
using Raylib_cs;
using Rect = Groundworks.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Groundworks.Desktop.Interface;

/// <summary>
/// Soft shadows as nine-patch textures: one blurred rounded corner per radius and softness, made
/// on the CPU once and stretched to any size, so a shadow costs one layer of pixels however soft.
/// </summary>
internal sealed unsafe class ShadowCache : IDisposable
{
    private const int MaxRadius = 320;
    private const int MaxSoftness = 96;

    private readonly Dictionary<(int Radius, int Soft), Texture2D> _textures = new();

    /// <summary>A shadow of <paramref name="shape"/> (window pixels) with corner <paramref name="radius"/>, fading over <paramref name="softness"/> pixels.</summary>
    public void Draw(Rect shape, float radius, float softness, RlColor color)
    {
        if (color.A == 0 || shape.Width <= 0 || shape.Height <= 0)
        {
            return;
        }

        int r = Math.Clamp((int)MathF.Round(MathF.Min(radius, MathF.Min(shape.Width, shape.Height) / 2f)), 0, MaxRadius);
        int s = Math.Clamp((int)MathF.Round(softness), 1, MaxSoftness);
        var tex = Get(r, s);
        int border = r + s + Interior(s);
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        var dest = shape.Inflate(s);
        Interface.Draw.NinePatchCall(tex, info, Interface.Draw.R(dest), color);

        // shapes drawn next sample the shadow's solid white middle: same texture, same batch, one
        // draw call fewer per widget (the painter puts raylib's own shapes texture back at the end)
        Interface.Draw.ShapesTextureCall(tex, new Rectangle(border + 0.5f, border + 0.5f, 1, 1));
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        _textures.Clear();
    }

    private static int Interior(int s) => (s / 2) + 2;

    private Texture2D Get(int r, int s)
    {
        if (_textures.TryGetValue((r, s), out var tex))
        {
            return tex;
        }

        // the shape sits s in from the edge; past its corner radius it runs on far enough inside
        // for the fade to reach full strength, so the stretched middle is solid
        int size = (2 * (r + s + Interior(s))) + 2;
        var pixels = new byte[size * size * 4];
        float half = size / 2f;
        float inner = half - s;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // signed distance from the pixel centre to the rounded rectangle inset by the softness
                var q = new Vector2(MathF.Abs(x + 0.5f - half), MathF.Abs(y + 0.5f - half)) - new Vector2(inner - r, inner - r);
                float sd = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
                float t = Math.Clamp((sd / s) + 0.5f, 0f, 1f);
                float a = 1f - (t * t * (3f - (2f * t)));
                int i = ((y * size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp((int)(a * 255f), 0, 255);
            }
        }

        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[(r, s)] = tex;
        return tex;
    }
}
