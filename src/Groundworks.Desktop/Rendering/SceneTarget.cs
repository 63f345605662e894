using System.Numerics;
using Groundworks.Engine.Diagnostics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Where the 3D pass draws when it does not draw straight into the window: a multisampled
/// framebuffer (anti-aliasing), a texture smaller than the window (render scale), or both. The
/// picture reaches the window in <see cref="Present"/>: resolved by a blit at full size, or
/// stretched with bilinear filtering from the smaller texture. Main thread, inside the frame's drawing.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private uint _msaaFbo;
    private uint _msaaColor;
    private uint _msaaDepth;
    private RenderTexture2D _texture;
    private bool _multisampleFailed;
    private bool _textureFailed;

    /// <summary>Size of the drawing surface, pixels; the window's size when <see cref="Direct"/>.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Samples a pixel of the surface: 0 or 4.</summary>
    public int Samples { get; private set; }

    /// <summary>True when the pass draws straight into the window (full size, no multisampling of ours).</summary>
    public bool Direct { get; private set; } = true;

    /// <summary>True between <see cref="Begin"/> and <see cref="Present"/> while drawing off screen.</summary>
    public bool Bound { get; private set; }

    /// <summary>
    /// The last picture put into the window still lies whole in <see cref="PictureTexture"/> (it was
    /// stretched from there), so it can be shown again without a copy; false from the next <see cref="Begin"/>.
    /// </summary>
    public bool PictureKept { get; private set; }

    /// <summary>The smaller texture the stretched picture is drawn from.</summary>
    public Texture2D PictureTexture => _texture.Texture;

    /// <summary>The multisampled surface's framebuffer (0 while there is none).</summary>
    public uint MultisampledFramebuffer => _msaaFbo;

    /// <summary>The surface's size for a window of <paramref name="width"/> × <paramref name="height"/> at <paramref name="scale"/>: at least 64 × 64, never more than the window.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, 0.01f, 1f) : 1f;
        int w = Math.Clamp((int)MathF.Round(width * scale), Math.Min(64, width), Math.Max(1, width));
        int h = Math.Clamp((int)MathF.Round(height * scale), Math.Min(64, height), Math.Max(1, height));
        return (w, h);
    }

    /// <summary>Binds the surface for a window of <paramref name="windowW"/> × <paramref name="windowH"/>, made or remade as the settings ask.</summary>
    public void Begin(int windowW, int windowH, float scale, int samples)
    {
        PictureKept = false;
        var (w, h) = _textureFailed ? (windowW, windowH) : SizeFor(windowW, windowH, scale);
        if (samples > 0 && !_multisampleFailed && !Gl.CanMultisample)
        {
            // without raylib's pointers the window was opened multisampled instead: nothing to say
            _multisampleFailed = true;
            if (Gl.Exported)
            {
                Log.Warning("this driver cannot draw multisampled off screen; anti-aliasing is off");
            }
        }

        if (_multisampleFailed)
        {
            samples = 0;
        }

        bool direct = w == windowW && h == windowH && samples == 0;
        if (direct != Direct || w != Width || h != Height || samples != Samples)
        {
            Release();
            Width = w;
            Height = h;
            Samples = samples;
            Direct = direct;
            if (!direct && !Make(windowW, windowH))
            {
                Release();
                Direct = true;
                Width = windowW;
                Height = windowH;
                Samples = 0;
            }
        }

        if (Direct)
        {
            return;
        }

        var target = Samples > 0
            ? new RenderTexture2D { Id = _msaaFbo, Texture = new Texture2D { Id = 0, Width = Width, Height = Height } }
            : _texture;
        Raylib.BeginTextureMode(target);
        Bound = true;
    }

    /// <summary>Puts the picture drawn since <see cref="Begin"/> into the window.</summary>
    public void Present(int windowW, int windowH)
    {
        if (!Bound)
        {
            return;
        }

        Bound = false;
        Raylib.EndTextureMode();
        bool stretched = Width != windowW || Height != windowH;
        if (Samples > 0)
        {
            Gl.BlitColor(_msaaFbo, stretched ? _texture.Id : 0, Width, Height);
            if (!stretched)
            {
                return;
            }
        }

        // the texture's rows run bottom-up: a negative source height turns it the right way up
        var src = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(_texture.Texture, src, new Rectangle(0, 0, windowW, windowH), Vector2.Zero, 0f, Color.White);
        PictureKept = stretched && _texture.Id != 0;
    }

    public void Dispose() => Release();

    private bool Make(int windowW, int windowH)
    {
        bool stretched = Width != windowW || Height != windowH;
        if (stretched || Samples == 0)
        {
            _texture = Raylib.LoadRenderTexture(Width, Height);
            if (_texture.Id == 0)
            {
                Log.Warning("no off-screen texture of " + Width + "x" + Height + "; drawing at the window's size");
                _textureFailed = true;
                return false;
            }

            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        }

        if (Samples > 0)
        {
            _msaaFbo = Rlgl.LoadFramebuffer();
            _msaaColor = Gl.MultisampledBuffer(Gl.Rgba8, Samples, Width, Height);
            _msaaDepth = Gl.MultisampledBuffer(Gl.DepthComponent24, Samples, Width, Height);
            Gl.AttachBuffer(_msaaFbo, Gl.ColorAttachment0, _msaaColor);
            Gl.AttachBuffer(_msaaFbo, Gl.DepthAttachment, _msaaDepth);
            if (_msaaFbo == 0 || _msaaColor == 0 || _msaaDepth == 0 || !Rlgl.FramebufferComplete(_msaaFbo))
            {
                Log.Warning("the multisampled framebuffer is not complete on this GPU; anti-aliasing is off");
                _multisampleFailed = true;
                return false;
            }
        }

        return true;
    }

    private void Release()
    {
        PictureKept = false;
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }

        Gl.DeleteBuffer(_msaaColor);
        if (_msaaFbo != 0)
        {
            // raylib deletes the depth buffer attached to a framebuffer with it
            Rlgl.UnloadFramebuffer(_msaaFbo);
        }
        else
        {
            Gl.DeleteBuffer(_msaaDepth);
        }

        _msaaFbo = 0;
        _msaaColor = 0;
        _msaaDepth = 0;
    }
}
