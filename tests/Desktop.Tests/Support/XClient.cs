using System.Runtime.InteropServices;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>
/// A small X11 client for window tests: finds a process's window and sends it what a window manager
/// and a pointer would (the close request, pointer moves and button presses), as synthetic events.
/// </summary>
public sealed unsafe class XClient : IDisposable
{
    private const string Lib = "libX11.so.6";
    private const int MotionNotify = 6;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int ClientMessage = 33;
    private const int EventSize = 192;
    private const ulong XaCardinal = 6;
    private readonly IntPtr display;

    private static readonly Lock OpenLock = new();
    private static bool threadsReady;

    private XClient(IntPtr display)
    {
        this.display = display;
    }

    /// <summary>A connection to the display, or null when there is none (or no libX11).</summary>
    public static XClient? Open(string displayName)
    {
        // Window tests run in parallel: Xlib is made thread-safe once, connections are opened one at a
        // time, and a connection refused while the server is busy with other clients is tried again.
        lock (OpenLock)
        {
            try
            {
                if (!threadsReady)
                {
                    XInitThreads();
                    threadsReady = true;
                }

                for (var attempt = 0; attempt < 5; attempt++)
                {
                    var d = XOpenDisplay(displayName);
                    if (d != IntPtr.Zero)
                    {
                        return new XClient(d);
                    }

                    Thread.Sleep(200);
                }

                return null;
            }
            catch (DllNotFoundException)
            {
                return null;
            }
        }
    }

    /// <summary>The top-level window whose _NET_WM_PID is <paramref name="pid"/>, or 0.</summary>
    public ulong FindWindow(int pid)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", 1);
        return atom == 0 ? 0 : Search(XDefaultRootWindow(display), atom, pid);
    }

    /// <summary>What the window manager sends when the window's close button or Alt+F4 is used.</summary>
    public void RequestClose(ulong window)
    {
        var e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(int*)e = ClientMessage;
        *(int*)(e + 16) = 1;
        *(IntPtr*)(e + 24) = display;
        *(ulong*)(e + 32) = window;
        *(ulong*)(e + 40) = XInternAtom(display, "WM_PROTOCOLS", 0);
        *(int*)(e + 48) = 32;
        *(long*)(e + 56) = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
        XSendEvent(display, window, 0, 0, e);
        XFlush(display);
    }

    /// <summary>The pointer moved to (x, y), in window pixels.</summary>
    public void Move(ulong window, int x, int y) => SendPointer(window, MotionNotify, x, y, 0);

    /// <summary>The left button pressed (true) or released at (x, y), in window pixels.</summary>
    public void Button(ulong window, int x, int y, bool press) => SendPointer(window, press ? ButtonPress : ButtonRelease, x, y, 1);

    /// <summary>A tap as a hand makes it: the pointer moved to (x, y), then a press held for
    /// <paramref name="holdMs"/> milliseconds and a release, each in its own poll of the window.</summary>
    public void Tap(ulong window, int x, int y, int holdMs = 150)
    {
        Move(window, x, y);
        Thread.Sleep(100);
        Button(window, x, y, press: true);
        Thread.Sleep(holdMs);
        Button(window, x, y, press: false);
    }

    /// <summary>A press and release at (x, y) sent together, so they reach the window in one batch (a touchpad tap).</summary>
    public void QuickTap(ulong window, int x, int y)
    {
        SendPointer(window, ButtonPress, x, y, 1, flush: false);
        SendPointer(window, ButtonRelease, x, y, 1);
    }

    private void SendPointer(ulong window, int type, int x, int y, uint button, bool flush = true)
    {
        var e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(int*)e = type;
        *(int*)(e + 16) = 1;
        *(IntPtr*)(e + 24) = display;
        *(ulong*)(e + 32) = window;
        *(ulong*)(e + 40) = XDefaultRootWindow(display);
        *(int*)(e + 64) = x;
        *(int*)(e + 68) = y;
        *(int*)(e + 72) = x;
        *(int*)(e + 76) = y;
        *(uint*)(e + 80) = type == ButtonRelease ? 1u << 8 : 0u;
        *(uint*)(e + 84) = button;
        *(int*)(e + 88) = 1;
        XSendEvent(display, window, 1, 0, e);
        if (flush)
        {
            XFlush(display);
        }
    }

    private ulong Search(ulong window, ulong atom, int pid)
    {
        if (Pid(window, atom) == pid)
        {
            return window;
        }

        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Search(((ulong*)children)[i], atom, pid);
                if (found != 0)
                {
                    return found;
                }
            }
        }
        finally
        {
            XFree(children);
        }

        return 0;
    }

    private long Pid(ulong window, ulong atom)
    {
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, XaCardinal, out _, out var format, out var items, out _, out var data) != 0
            || data == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            return format == 32 && items == 1 ? *(long*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport(Lib)]
    private static extern int XInitThreads();

    [DllImport(Lib, CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(Lib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Lib)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(Lib, CharSet = CharSet.Ansi)]
    private static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(Lib)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(Lib)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(Lib)]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte* e);

    [DllImport(Lib)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Lib)]
    private static extern int XFree(IntPtr data);
}
