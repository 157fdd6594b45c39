/*
 * Drives and inspects a window from outside through raw Xlib and XTest calls. Open is the way to
 * get an instance, and it checks the display and the extension before constructing one. A caller
 * then looks up a window id by title, moves the pointer to a point in that window and presses or
 * releases the button there, so MoveTo comes before Button. All calls share one display
 * connection, which lasts until Dispose; WindowImage borrows it through Display to read pixels.
 */
using System.Runtime.InteropServices;

namespace LearningGarden.Bench;

/// <summary>
/// A connection to the X server for measuring the window from outside: finds a window by its title,
/// moves the real pointer and presses its button through XTest (as a mouse would, so the input goes the
/// whole way through the server), and reads the window's pixels back.
/// </summary>
public sealed unsafe class XProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const int IsViewable = 2;
    /// <summary>
    /// The server call fills a whole XWindowAttributes, 136 bytes on 64-bit Linux, so the buffer
    /// must not be smaller than that.
    /// </summary>
    private const int AttributesSize = 256;
    /// <summary>
    /// Where map_state lies when longs and pointers take 8 bytes; a 32-bit layout would put it
    /// elsewhere.
    /// </summary>
    private const int MapStateOffset = 92;

    private XProbe(IntPtr display)
    {
        Display = display;
        Root = XDefaultRootWindow(display);
    }

    internal IntPtr Display { get; }

    private ulong Root { get; }

    /// <summary>A connection to <paramref name="displayName"/> with the XTest extension, or null with the reason.</summary>
    public static XProbe? Open(string displayName, out string? why)
    {
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero)
            {
                why = $"cannot open display {displayName}";
                return null;
            }

            if (XTestQueryExtension(display, out _, out _, out _, out _) == 0)
            {
                // No XProbe will exist to own this connection, so it is closed here.
                XCloseDisplay(display);
                why = $"display {displayName} has no XTEST extension";
                return null;
            }

            why = null;
            return new XProbe(display);
        }
        catch (DllNotFoundException e)
        {
            // Each library is loaded at the first call into it, so a machine lacking either one
            // ends here, with the loader's message as the reason.
            why = e.Message;
            return null;
        }
    }

    /// <summary>The viewable windows titled <paramref name="title"/>.</summary>
    public List<ulong> FindWindows(string title)
    {
        var found = new List<ulong>();
        Search(Root, title, found);
        return found;
    }

    /// <summary>The window's inside size in pixels.</summary>
    public (int Width, int Height) Size(ulong window)
    {
        XGetGeometry(Display, window, out _, out _, out _, out var width, out var height, out _, out _);
        return ((int)width, (int)height);
    }

    /// <summary>Moves the pointer to (x, y) in the window's pixels.</summary>
    public void MoveTo(ulong window, int x, int y)
    {
        // Fake motion takes root coordinates: with the window's origin at (100, 50), the point
        // (10, 20) becomes (110, 70). Screen -1 means the one the pointer is on.
        XTranslateCoordinates(Display, window, Root, x, y, out var rootX, out var rootY, out _);
        XTestFakeMotionEvent(Display, -1, rootX, rootY, 0);
        // Xlib buffers requests, so without the flush the move could wait until some later call.
        XFlush(Display);
    }

    /// <summary>Presses (true) or releases the left button where the pointer is; sent at once.</summary>
    public void Button(bool press)
    {
        XTestFakeButtonEvent(Display, 1, press ? 1 : 0, 0);
        XFlush(Display);
    }

    /// <summary>
    /// Walks the window tree depth first. Windows that don't match are still descended into, since
    /// a window manager usually wraps a program's window in a frame of its own.
    /// </summary>
    private void Search(ulong window, string title, List<ulong> found)
    {
        if (window != Root && Viewable(window) && Name(window) == title)
        {
            found.Add(window);
            // A match ends this branch, so windows inside a matched one are not listed.
            return;
        }

        if (XQueryTree(Display, window, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, 8 bytes on 64-bit Linux, hence the ulong
                // pointer.
                Search(((ulong*)children)[i], title, found);
            }
        }
        finally
        {
            // Xlib allocated the list, so it goes back through XFree, even when the recursion
            // throws.
            XFree(children);
        }
    }

    /// <summary>
    /// Viewable means mapped with every ancestor mapped too, which leaves out minimised windows and
    /// hidden helpers.
    /// </summary>
    private bool Viewable(ulong window)
    {
        var attributes = stackalloc byte[AttributesSize];
        return XGetWindowAttributes(Display, window, attributes) != 0 && *(int*)(attributes + MapStateOffset) == IsViewable;
    }

    /// <summary>
    /// The title from the WM_NAME property, or null when the window has none; null equals no title
    /// searched for.
    /// </summary>
    private string? Name(ulong window)
    {
        if (XFetchName(Display, window, out var name) == 0 || name == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // Copied into a managed string before the native one is freed below.
            return Marshal.PtrToStringUTF8(name);
        }
        finally
        {
            XFree(name);
        }
    }

    /// <summary>
    /// Ends the shared connection, so a WindowImage made from this probe must not grab afterwards.
    /// </summary>
    public void Dispose() => XCloseDisplay(Display);

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowAttributes(IntPtr display, ulong window, byte* attributes);

    [DllImport(X11)]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport(X11)]
    private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11)]
    private static extern int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(Xtst)]
    private static extern int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
