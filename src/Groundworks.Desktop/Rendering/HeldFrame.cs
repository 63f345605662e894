using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The window's copy of the last 3D picture, for <see cref="Engine.Rendering.FrameHold"/>: copied
/// from the back buffer on the GPU after each 3D pass while a scene wants it, and drawn in place
/// of the 3D pass while the picture is held. Main thread, inside the frame's drawing.
/// </summary>
internal sealed partial class HeldFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _copy;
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

    /// <summary>Draws the copy over the whole screen (<paramref name="width"/> × <paramref name="height"/> screen units).</summary>
    public void Draw(int width, int height)
    {
        if (!_has)
        {
            return;
        }

        var tex = _copy.Texture;
        // render textures are stored bottom row first
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(tex, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>No picture is kept any more (the scene no longer wants one).</summary>
    public void Forget() => _has = false;

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_copy.Id != 0)
        {
            Raylib.UnloadRenderTexture(_copy);
            _copy = default;
        }

        _has = false;
    }

    // Raylib-cs binds this without its arguments; raylib's own takes the two rectangles and the buffer mask
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
