using System.Runtime.InteropServices;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// Sleeps until the window system has an event for the process, another thread calls <see cref="Wake"/>
/// or a time passes, by watching the X server connection of the window's GL context. Where the window
/// is not an X11 one with a GLX context (Wayland, another system) there is nothing to watch and
/// <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed partial class WindowEventWait : IWindowEvents, IDisposable
{
    private const short PollIn = 0x001;
    private const int Interrupted = 4;
    private const int FallbackSliceMs = 4;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private readonly nint display;
    private readonly int socket;
    private int wake = -1;
    private bool failed;

    private WindowEventWait(nint display, int socket)
    {
        this.display = display;
        this.socket = socket;
        try
        {
            wake = EventFd(0, NonBlocking | CloseOnExec);
        }
        catch (EntryPointNotFoundException)
        {
            wake = -1;
        }
    }

    /// <summary>Whether <see cref="Wake"/> can end a wait early (otherwise it ends at its time only).</summary>
    public bool CanWake => wake >= 0;

    /// <summary>Ends the current or next wait early; callable from any thread.</summary>
    public unsafe void Wake()
    {
        var fd = wake;
        if (fd >= 0)
        {
            ulong one = 1;
            _ = Write(fd, &one, sizeof(ulong));
        }
    }

    public void Dispose()
    {
        var fd = Interlocked.Exchange(ref wake, -1);
        if (fd >= 0)
        {
            _ = Close(fd);
        }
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

        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = socket, Events = PollIn };
        fds[1] = new PollFd { Fd = wake, Events = PollIn };
        var ready = Poll(fds, wake >= 0 ? 2u : 1u, Math.Max(0, milliseconds));
        if (ready < 0)
        {
            // An interrupted wait is just short; any other failure would repeat at once, every time.
            failed = Marshal.GetLastPInvokeError() != Interrupted;
            return failed;
        }

        if (wake >= 0 && (fds[1].Revents & PollIn) != 0)
        {
            ulong count;
            _ = Read(wake, &count, sizeof(ulong));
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

    [LibraryImport("libc", EntryPoint = "eventfd")]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint Read(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "write")]
    private static unsafe partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
