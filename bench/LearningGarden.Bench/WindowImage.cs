using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LearningGarden.Bench;

/// <summary>
/// The pixels of one rectangle of a window, read from the X server into one buffer that is reused, so
/// the rectangle can be read again and again at a fraction of a millisecond apiece.
/// </summary>
public sealed unsafe class WindowImage : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;
    private const int HeightOffset = 4;
    private const int DataOffset = 16;
    private const int BytesPerLineOffset = 44;

    private static bool errorHandlerSet;

    private readonly XProbe probe;
    private readonly ulong window;
    private readonly int x;
    private readonly int y;
    private readonly int width;
    private readonly int height;
    private IntPtr image;

    public WindowImage(XProbe probe, ulong window, int x, int y, int width, int height)
    {
        this.probe = probe;
        this.window = window;
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        if (!errorHandlerSet)
        {
            // Xlib's own handler ends the process on an error, as when the window goes away mid-read.
            XSetErrorHandler(&IgnoreError);
            errorHandlerSet = true;
        }
    }

    private ReadOnlySpan<byte> Pixels
    {
        get
        {
            var p = (byte*)image;
            return new ReadOnlySpan<byte>(*(byte**)(p + DataOffset), *(int*)(p + BytesPerLineOffset) * *(int*)(p + HeightOffset));
        }
    }

    /// <summary>Reads the rectangle now; false when the window could not be read (it has gone).</summary>
    public bool Grab()
    {
        if (image == IntPtr.Zero)
        {
            image = XGetImage(probe.Display, window, x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
            return image != IntPtr.Zero;
        }

        return XGetSubImage(probe.Display, window, x, y, (uint)width, (uint)height, AllPlanes, ZPixmap, image, 0, 0) != IntPtr.Zero;
    }

    /// <summary>Whether both hold the same pixels (both grabbed, same rectangle).</summary>
    public bool SameAs(WindowImage other) =>
        image != IntPtr.Zero && other.image != IntPtr.Zero && Pixels.SequenceEqual(other.Pixels);

    public void Dispose()
    {
        if (image != IntPtr.Zero)
        {
            XDestroyImage(image);
            image = IntPtr.Zero;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [DllImport(X11)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern IntPtr XGetSubImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format,
        IntPtr destination, int destinationX, int destinationY);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);
}
