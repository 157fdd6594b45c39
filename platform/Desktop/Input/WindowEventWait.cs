using System.Runtime.InteropServices;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// Sleeps until the window system has an event for the process or a time passes, by watching the X
/// server connection of the window's GL context. Where the window is not an X11 one with a GLX context
/// (Wayland, another system) there is nothing to watch and <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed partial class WindowEventWait
{
    private const short PollIn = 0x001;
    private const int Interrupted = 4;
    private const int FallbackSliceMs = 4;
    private readonly nint display;
    private readonly int socket;
    private bool failed;

    private WindowEventWait(nint display, int socket)
    {
        this.display = display;
        this.socket = socket;
    }

    /// <summary>The waiter for the window whose GL context is current on this thread, if it has an X connection.</summary>
    public static WindowEventWait? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = GlXGetCurrentDisplay();
            if (display == 0)
            {
                return null;
            }

            var socket = XConnectionNumber(display);
            return socket >= 0 ? new WindowEventWait(display, socket) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Waits up to <paramref name="milliseconds"/>; true when events may be waiting to be polled.</summary>
    public unsafe bool Wait(int milliseconds)
    {
        if (failed)
        {
            // Watching the socket failed once: sleep a few milliseconds and poll, as without a watch.
            Thread.Sleep(Math.Clamp(milliseconds, 0, FallbackSliceMs));
            return true;
        }

        // Events already read off the connection (while drawing, say) would not wake the socket.
        if (XPending(display) > 0)
        {
            return true;
        }

        var fd = new PollFd { Fd = socket, Events = PollIn };
        var ready = Poll(&fd, 1, Math.Max(0, milliseconds));
        if (ready < 0)
        {
            // An interrupted wait is just short; any other failure would repeat at once, every time.
            failed = Marshal.GetLastPInvokeError() != Interrupted;
            return failed;
        }

        return ready > 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlXGetCurrentDisplay();

    [LibraryImport("libX11.so.6", EntryPoint = "XConnectionNumber")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
    private static partial int XPending(nint display);

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static unsafe partial int Poll(PollFd* fds, nuint count, int timeout);
}
