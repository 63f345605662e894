using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The window's copy of the last 3D picture, for <see cref="Engine.Rendering.FrameHold"/>: copied
/// from the back buffer on the GPU after each 3D pass while a scene wants it, and drawn in place
/// of the 3D pass while the picture is held. When the pass drew into a smaller texture of its own
/// (render scale), that texture already holds the picture until the next pass: it is shown from
/// there and nothing is copied (a copy costs milliseconds a frame on a software renderer).
/// Main thread, inside the frame's drawing.
/// </summary>
internal sealed partial class HeldFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _copy;
    private Texture2D _borrowed;
    private bool _has;

    /// <summary>A picture has been copied since the last <see cref="Forget"/>.</summary>
    public bool HasPicture => _has;

    /// <summary>
    /// Copies <paramref name="width"/> × <paramref name="height"/> pixels of the 3D pass just drawn
    /// from <paramref name="source"/> (0: the back buffer; else the multisampled surface the
    /// interface is still to be drawn into, which stays bound).
    /// </summary>
    public void Capture(int width, int height, uint source = 0)
    {
        _borrowed = default;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        if (_copy.Id == 0 || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            Unload();
            _copy = Raylib.LoadRenderTexture(width, height);
            if (_copy.Id == 0)
            {
                return;
            }

            Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Bilinear);
        }

        // everything batched so far must be on the back buffer before it is copied
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, _copy.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, source);
        _has = true;
    }

    /// <summary>
    /// The picture just drawn stays in <paramref name="picture"/> (rows bottom-up) until the 3D pass
    /// draws again, which it does not while the picture is held: shown from there, not copied.
    /// </summary>
    public void Borrow(Texture2D picture)
    {
        if (picture.Id == 0)
        {
            return;
        }

        _borrowed = picture;
        _has = true;
    }

    /// <summary>Draws the copy over the whole screen (<paramref name="width"/> × <paramref name="height"/> screen units).</summary>
    public void Draw(int width, int height)
    {
        if (!_has)
        {
            return;
        }

        var tex = _borrowed.Id != 0 ? _borrowed : _copy.Texture;
        // render textures are stored bottom row first
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(tex, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>No picture is kept any more (the scene no longer wants one).</summary>
    public void Forget()
    {
        _has = false;
        _borrowed = default;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_copy.Id != 0)
        {
            Raylib.UnloadRenderTexture(_copy);
            _copy = default;
        }

        _has = false;
        _borrowed = default;
    }

    // Raylib-cs binds this without its arguments; raylib's own takes the two rectangles and the buffer mask
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
