using System.Runtime.InteropServices;

namespace LearningGarden.Desktop;

/// <summary>
/// A connection to the X server the window is to open on, made first to find out whether it answers:
/// raylib goes on after a failed window system start and crashes in its first drawing call. It is held
/// until the window has its own connection, because a bare X server (no desktop, as in tests) resets
/// when its last client leaves and refuses connections for a moment while it does. (A bare socket
/// connection would not do: the server counts a client only once it has introduced itself.)
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    private nint display;

    private DisplayCheck(nint display)
    {
        this.display = display;
    }

    /// <summary>The open connection, or null with why not in <paramref name="why"/>.</summary>
    public static DisplayCheck? TryOpen(out string why)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            why = "no display (DISPLAY is not set)";
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            why = display == 0 ? $"the display \"{name}\" could not be reached" : string.Empty;
            return display == 0 ? null : new DisplayCheck(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X11 library (libX11.so.6) is not installed";
            return null;
        }
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
