/*
 * Builds an image's drawing from back to front, sending plain calls through Draw and shaped ones
 * through UiShapes. Paint picks one of three routes by fill method: a ring or pie, a clipped body
 * over a track, or the whole body; the outline comes last on each route. Pixel data is uploaded to
 * raylib textures on first use and kept in a table until Dispose, so painting and disposing both
 * need the window's graphics context.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Raylib_cs;
using Image = Groundworks.Engine.UI.Image;
using Rect = Groundworks.Engine.UI.Rect;

namespace Groundworks.Desktop.Widgets;

/// <summary>Works out one image's calls: shadow, empty track, the (partly) filled shape or texture, outline and gloss.</summary>
internal sealed class ImagePainter : IDisposable
{
    /// <summary>
    /// The version is the one last uploaded; Upload compares it with the data's current version.
    /// Entries stay until Dispose.
    /// </summary>
    private readonly Dictionary<Texture2DData, (Texture2D Texture, int Version)> _textures = new();
    private readonly UiShapes _shapes;

    public ImagePainter(UiShapes shapes) => _shapes = shapes;

    public void Paint(Image img, Rect r, float ppu, in PaintContext ctx)
    {
        float alpha = ctx.Alpha;
        var color = img.Color.Tint(ctx.Tint);
        bool circle = img.Shape == ImageShape.Circle;
        float radius = img.Shape == ImageShape.RoundedRectangle ? img.CornerRadius * ppu : 0f;

        if (img.ShadowColor.A > 0f)
        {
            var off = img.ShadowOffset * ppu;
            var shape = r.Offset(off);

            // an opaque body hides the shadow's middle: no need to paint those pixels twice
            bool opaque = alpha * color.A >= 0.999f && img.Texture is null && (img.FillMethod == FillMethod.None || img.FillAmount >= 1f);
            // The shadow's alpha is multiplied by the body's, so it fades along with the image.
            _shapes.Shadow(shape, circle ? MathF.Min(shape.Width, shape.Height) / 2f : radius, img.ShadowSoftness * ppu, Draw.Rl(img.ShadowColor, alpha * color.A),
                opaque ? r : null, circle ? MathF.Min(r.Width, r.Height) / 2f : radius);
        }

        float fill = img.FillAmount;
        if (img.FillMethod == FillMethod.Radial360)
        {
            // The radial route draws flat colour only: the image's texture and gloss play no part
            // in it.
            PaintRadial(img, r, ppu, color, alpha);
        }
        else if (img.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && fill < 1f)
        {
            // Only a partial fill shows the track. A fill of 1 or more falls through to the plain
            // body, with neither track nor clipping.
            if (img.TrackColor.A > 0f)
            {
                Shape(img, r, radius, Draw.Rl(img.TrackColor.Tint(ctx.Tint), alpha));
            }

            if (fill > 0f)
            {
                var clip = FillRect(img, r, fill);
                // The body is drawn at full size and cut, so its corners and texture keep their
                // shape instead of being squeezed. Scissor areas are whole pixels, hence the
                // rounding.
                Draw.ScissorCall((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                Body(img, r, radius, color, alpha);
                Draw.ScissorEndCall();
            }
        }
        else
        {
            Body(img, r, radius, color, alpha);
        }

        if (img.OutlineColor.A > 0f && img.OutlineWidth > 0f)
        {
            var oc = Draw.Rl(img.OutlineColor.Tint(ctx.Tint), alpha);
            float w = img.OutlineWidth * ppu;
            if (circle)
            {
                // the rim lies inside the disc
                _shapes.Outline(r.Inflate(-w), 0f, w, oc, round: true);
            }
            else if (radius > 0.5f)
            {
                var inset = r.Inflate(-w / 2f);
                _shapes.Outline(inset, radius, w, oc, round: false);
            }
            else
            {
                Draw.LinesCall(Draw.R(r), w, oc);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _textures.Values)
        {
            Raylib.UnloadTexture(tex);
        }

        // Emptying the table keeps a second Dispose from unloading the same textures again.
        _textures.Clear();
    }

    private void Body(Image img, Rect r, float radius, Engine.Rendering.Color color, float alpha)
    {
        // A texture takes the place of the shape, so circle and corner settings do not cut it.
        if (img.Texture is { } data)
        {
            var tex = Upload(data);
            var dest = img.PreserveAspect ? Fit(r, data.Width, data.Height) : r;
            Draw.TextureCall(tex, new Rectangle(0, 0, data.Width, data.Height), Draw.R(dest), Draw.Rl(color, alpha));
        }
        else
        {
            Shape(img, r, radius, Draw.Rl(color, alpha));
        }

        if (img.Gloss)
        {
            Gloss(img, r, radius, alpha * color.A);
        }
    }

    private void Shape(Image img, Rect r, float radius, Raylib_cs.Color c)
    {
        if (img.Shape == ImageShape.Circle)
        {
            _shapes.Ellipse(r, c);
        }
        else
        {
            _shapes.RoundedRect(r, radius, c);
        }
    }

    private void Gloss(Image img, Rect r, float radius, float alpha)
    {
        var white = Draw.Rl(Engine.Rendering.Color.White, 0.2f * alpha);
        if (img.Shape == ImageShape.Circle)
        {
            var g = new Rect(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.08f), r.Width * 0.6f, r.Height * 0.4f);
            _shapes.Ellipse(g, white);
            return;
        }

        // For a 100 by 40 box the inset is 2.4, giving a band 95.2 wide and 18.4 - 2.4 = 16 high
        // in the upper half.
        float inset = MathF.Max(2f, MathF.Min(r.Width, r.Height) * 0.06f);
        var band = new Rect(r.X + inset, r.Y + inset, r.Width - (2 * inset), (r.Height * 0.46f) - inset);
        _shapes.RoundedRect(band, MathF.Max(0f, radius - inset), white);
    }

    /// <summary>
    /// Any origin but Right fills from the left, and any but Top from the bottom: 0.3 of a 100 high
    /// box covers its lowest 30.
    /// </summary>
    private static Rect FillRect(Image img, Rect r, float fill)
    {
        if (img.FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * fill;
            return img.FillOrigin == FillOrigin.Right ? new Rect(r.Right - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }

        float h = r.Height * fill;
        return img.FillOrigin == FillOrigin.Top ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.Bottom - h, r.Width, h);
    }

    private void PaintRadial(Image img, Rect r, float ppu, Engine.Rendering.Color color, float alpha)
    {
        var c = r.Center;
        float outer = MathF.Min(r.Width, r.Height) / 2f;
        // Without a ring thickness the inner radius is 0 and the ring becomes a pie.
        float inner = img.RingThickness > 0f ? outer - (img.RingThickness * ppu) : 0f;
        if (img.TrackColor.A > 0f)
        {
            Draw.Ring(c, inner, outer, 0, 360, Draw.Rl(img.TrackColor, alpha), false);
        }

        float start = img.FillOrigin switch
        {
            FillOrigin.Bottom => 90f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => -90f,
            _ => 180f,
        };
        float sweep = 360f * img.FillAmount;
        if (sweep <= 0f)
        {
            return;
        }

        // Draw.Ring draws nothing unless the end angle is larger, so a counter-clockwise fill
        // starts early and ends at the origin. A quarter from the top runs from -90 to 0 clockwise
        // and from -180 to -90 the other way.
        float from = img.FillClockwise ? start : start - sweep;
        Draw.Ring(c, inner, outer, from, from + sweep, Draw.Rl(color, alpha), roundCaps: inner > 0f);
    }

    private static Rect Fit(Rect r, int w, int h)
    {
        // The smaller ratio keeps the whole texture inside: 50 by 50 in a 200 by 100 box scales by
        // 2 and is centred with 50 free on each side.
        float k = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * k, fh = h * k;
        return new Rect(r.X + ((r.Width - fw) / 2f), r.Y + ((r.Height - fh) / 2f), fw, fh);
    }

    private unsafe Texture2D Upload(Texture2DData data)
    {
        if (_textures.TryGetValue(data, out var t))
        {
            if (t.Version == data.Version)
            {
                return t.Texture;
            }

            // Overwrites the existing texture, so kept calls that refer to it stay valid. raylib
            // reads as many pixels as the texture had when created, so the data's size must not
            // have changed.
            Raylib.UpdateTexture(t.Texture, data.Pixels);
            _textures[data] = (t.Texture, data.Version);
            return t.Texture;
        }

        // The pixels need pinning only while raylib copies them to the graphics card. The image
        // merely borrows the managed array, so it must not be passed to UnloadImage.
        fixed (byte* p = data.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, data.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            _textures[data] = (tex, data.Version);
            return tex;
        }
    }
}
