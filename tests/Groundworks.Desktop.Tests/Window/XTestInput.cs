using System.Runtime.InteropServices;

namespace Groundworks.Desktop.Tests.Window;

/// <summary>
/// Real keyboard and pointer events sent to an X display through the XTEST extension, as a
/// player's hands would send them: the window under test gets them from the X server like any
/// other input. Null from <see cref="Open"/> where libXtst is not installed.
/// </summary>
internal sealed partial class XTestInput : IDisposable
{
    private nint _display;

    private XTestInput(nint display) => _display = display;

    public static XTestInput? Open(string display)
    {
        if (!NativeLibrary.TryLoad("libXtst.so.6", out nint xtst))
        {
            return null;
        }

        NativeLibrary.Free(xtst);
        try
        {
            nint d = XOpenDisplay(display);
            return d == 0 ? null : new XTestInput(d);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses or lets go of the key with the X name <paramref name="keysym"/> ("w", "c", "Right").</summary>
    public void Key(string keysym, bool down)
    {
        uint code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        XFlush(_display);
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) on the screen.</summary>
    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
