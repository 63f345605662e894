/*
 * Reaches OpenGL entry points by looking up the pointer variables that the raylib library exports
 * and calling through them. Load fills the static function pointers once a context exists; until
 * then they are null, the capability checks answer false or zero, and the strings are empty. A
 * multisampled target is built with MultisampledBuffer and AttachBuffer, resolved with BlitColor
 * and released with DeleteBuffer. The binding helpers leave framebuffer 0 bound, so a caller
 * drawing off screen has to bind its own target again.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib's own layer does not offer (multisampled render buffers, blits,
/// glFinish, the driver's name), called through the function pointers raylib loaded for its
/// context, so they always reach the window's driver. <see cref="Load"/> after the window opens;
/// main thread.
/// </summary>
internal static unsafe class Gl
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint MaxSamplesParameter = 0x8D57;

    private static IntPtr s_library;
    /// <summary>
    /// Covers just the render buffer and framebuffer basics; multisampled storage and the blit are
    /// checked separately, since a driver may lack them.
    /// </summary>
    private static bool s_loaded;
    private static delegate* unmanaged<int, uint*, void> s_genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> s_deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> s_bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> s_renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, uint, uint, void> s_framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint, void> s_bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> s_blitFramebuffer;
    private static delegate* unmanaged<uint, int*, void> s_getIntegerv;
    private static delegate* unmanaged<void> s_finish;
    private static delegate* unmanaged<uint, byte*> s_getString;

    /// <summary>True when the window's driver offers what multisampled off-screen drawing needs.</summary>
    public static bool CanMultisample => s_loaded && s_renderbufferStorageMultisample != null && s_blitFramebuffer != null && MaxSamples >= 4;

    /// <summary>True when raylib carries the pointers at all (known before the window opens).</summary>
    public static bool Exported => Export("glad_glRenderbufferStorageMultisample") != IntPtr.Zero && Export("glad_glBlitFramebuffer") != IntPtr.Zero;

    public static string Vendor => String(0x1F00);

    public static string Renderer => String(0x1F01);

    public static string Version => String(0x1F02);

    /// <summary>
    /// Asks the driver on each read. Before Load it gives 0, which also keeps CanMultisample false.
    /// </summary>
    public static int MaxSamples
    {
        get
        {
            if (s_getIntegerv == null)
            {
                return 0;
            }

            int n = 0;
            s_getIntegerv(MaxSamplesParameter, &n);
            return n;
        }
    }

    /// <summary>Reads the pointers raylib loaded for the open window's context.</summary>
    public static void Load()
    {
        s_genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer("glad_glGenRenderbuffers");
        s_deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer("glad_glDeleteRenderbuffers");
        s_bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Pointer("glad_glBindRenderbuffer");
        s_renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Pointer("glad_glRenderbufferStorageMultisample");
        s_framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Pointer("glad_glFramebufferRenderbuffer");
        s_bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Pointer("glad_glBindFramebuffer");
        s_blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Pointer("glad_glBlitFramebuffer");
        s_getIntegerv = (delegate* unmanaged<uint, int*, void>)Pointer("glad_glGetIntegerv");
        s_finish = (delegate* unmanaged<void>)Pointer("glad_glFinish");
        s_getString = (delegate* unmanaged<uint, byte*>)Pointer("glad_glGetString");
        // A missing export, or an exported variable the loader left empty, arrives here as null,
        // so one comparison covers both cases.
        s_loaded = s_genRenderbuffers != null && s_deleteRenderbuffers != null && s_bindRenderbuffer != null &&
                   s_framebufferRenderbuffer != null && s_bindFramebuffer != null;
    }

    /// <summary>Sends raylib's pending batch and waits until the GPU has drawn everything.</summary>
    public static void Finish()
    {
        // raylib gathers draws on the CPU; without this flush the wait would not cover the ones
        // still queued.
        Rlgl.DrawRenderBatchActive();
        if (s_finish != null)
        {
            s_finish();
        }
    }

    /// <summary>A multisampled render buffer of <paramref name="format"/>, or 0.</summary>
    public static uint MultisampledBuffer(uint format, int samples, int width, int height)
    {
        if (!s_loaded || s_renderbufferStorageMultisample == null)
        {
            return 0;
        }

        uint id = 0;
        // Generating only reserves a name. The first bind creates the object, and the storage call
        // then acts on whatever is bound, so the order matters.
        s_genRenderbuffers(1, &id);
        s_bindRenderbuffer(Renderbuffer, id);
        s_renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        s_bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    /// <summary>
    /// Calls its pointers without checking them, so it needs a successful Load first; a buffer from
    /// MultisampledBuffer that is not 0 proves that.
    /// </summary>
    public static void AttachBuffer(uint framebuffer, uint attachment, uint buffer)
    {
        s_bindFramebuffer(Framebuffer, framebuffer);
        s_framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, buffer);
        s_bindFramebuffer(Framebuffer, 0);
    }

    public static void DeleteBuffer(uint buffer)
    {
        // Zero is what MultisampledBuffer returns when it cannot create one, so a failed result
        // can be passed here without a check.
        if (buffer != 0 && s_deleteRenderbuffers != null)
        {
            s_deleteRenderbuffers(1, &buffer);
        }
    }

    /// <summary>Copies (and, from a multisampled source, resolves) the colour of one framebuffer into another of the same size.</summary>
    public static void BlitColor(uint from, uint to, int width, int height)
    {
        // Read and draw targets are bound separately because a blit copies from one to the other.
        // Both rectangles are identical: resolving multisampled colour does not allow scaling.
        // Requires the blit pointer, which CanMultisample checks.
        s_bindFramebuffer(ReadFramebuffer, from);
        s_bindFramebuffer(DrawFramebuffer, to);
        s_blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // Binding the combined target resets the read and the draw side together.
        s_bindFramebuffer(Framebuffer, 0);
    }

    private static string String(uint name)
    {
        if (s_getString == null)
        {
            return string.Empty;
        }

        byte* s = s_getString(name);
        // The driver owns these bytes; the conversion copies them into a managed string, reading
        // up to the terminating zero.
        return s == null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)s) ?? string.Empty;
    }

    /// <summary>
    /// The export is a variable that holds the function's address, not the function itself, so it
    /// is read once more. If the export sits at address A and A contains F, the result is F;
    /// calling A would run data as code.
    /// </summary>
    private static IntPtr Pointer(string name)
    {
        IntPtr at = Export(name);
        return at == IntPtr.Zero ? IntPtr.Zero : *(IntPtr*)at;
    }

    /// <summary>
    /// Gives the address of the exported symbol, or zero. The library handle is kept after the
    /// first success; after a failure it stays zero, so the next call tries to load again.
    /// </summary>
    private static IntPtr Export(string name)
    {
        if (s_library == IntPtr.Zero && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out s_library))
        {
            return IntPtr.Zero;
        }

        return NativeLibrary.TryGetExport(s_library, name, out IntPtr at) ? at : IntPtr.Zero;
    }
}
