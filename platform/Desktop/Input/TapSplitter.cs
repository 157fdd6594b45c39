using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// Makes a tap whose press and release reach the window together (a touchpad tap, a quick click) visible to
/// raylib, which only sees the button's state after each poll, so both in one poll show as no click at all.
/// Before a poll, the release of a left button press waiting in the same batch of X events is taken off the
/// queue; the poll sees the press, and the release is put back for the next poll. Only on X11 with a GLX context;
/// elsewhere <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed unsafe partial class TapSplitter
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int ButtonOffset = 84;
    private const int EventSize = 192;
    private const int QueuedAfterReading = 1;
    private const uint LeftButton = 1;

    private readonly nint display;
    private readonly byte[] held = new byte[EventSize];
    private bool holding;

    private TapSplitter(nint display)
    {
        this.display = display;
    }

    /// <summary>The splitter for the window whose GL context is current on this thread, if it has an X connection.</summary>
    public static TapSplitter? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = GlXGetCurrentDisplay();
            return display == 0 ? null : new TapSplitter(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether a release is held back for the next poll.</summary>
    public bool Holding => holding;

    /// <summary>Takes off the queue the release of a press that waits before it, unless one is held already.</summary>
    public void HoldRelease()
    {
        if (holding || XEventsQueued(display, QueuedAfterReading) < 2)
        {
            return;
        }

        var seenPress = 0;
        fixed (byte* e = held)
        {
            holding = XCheckIfEvent(display, e, &ReleaseAfterPress, (nint)(&seenPress)) != 0;
        }
    }

    /// <summary>Puts the held release back at the head of the queue, for the next poll.</summary>
    public void PutBack()
    {
        if (!holding)
        {
            return;
        }

        holding = false;
        fixed (byte* e = held)
        {
            _ = XPutBackEvent(display, e);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int ReleaseAfterPress(nint display, byte* e, nint seenPress)
    {
        var type = *(int*)e;
        if (type is not (ButtonPress or ButtonRelease) || *(uint*)(e + ButtonOffset) != LeftButton)
        {
            return 0;
        }

        if (type == ButtonPress)
        {
            *(int*)seenPress = 1;
            return 0;
        }

        return *(int*)seenPress;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlXGetCurrentDisplay();

    [LibraryImport("libX11.so.6", EntryPoint = "XEventsQueued")]
    private static partial int XEventsQueued(nint display, int mode);

    [LibraryImport("libX11.so.6", EntryPoint = "XCheckIfEvent")]
    private static partial int XCheckIfEvent(nint display, byte* e, delegate* unmanaged[Cdecl]<nint, byte*, nint, int> predicate, nint arg);

    [LibraryImport("libX11.so.6", EntryPoint = "XPutBackEvent")]
    private static partial int XPutBackEvent(nint display, byte* e);
}
