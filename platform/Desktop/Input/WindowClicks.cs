using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// Counts the left button's presses and releases as the window receives them, one by one, where raylib only
/// sees the button's state after a poll: a press and release that arrive together then show as a click
/// (see <see cref="InputPump"/>). On Windows the window's message procedure is wrapped; elsewhere
/// <see cref="TryOpen"/> gives null (X11 has <see cref="TapSplitter"/>).
/// </summary>
internal sealed unsafe partial class WindowClicks
{
    private const int WindowProcedure = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203;

    // One window per process: the procedure is called by the system, so what it counts is static.
    private static nint previous;
    private static int presses;
    private static int releases;

    private WindowClicks()
    {
    }

    /// <summary>The counter for the game's window, once it is open; null where the system needs none or it can't be had.</summary>
    public static WindowClicks? TryOpen()
    {
        if (!OperatingSystem.IsWindows() || previous != 0)
        {
            return null;
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return null;
        }

        previous = SetWindowLongPtrW(window, WindowProcedure, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&Procedure);
        return previous == 0 ? null : new WindowClicks();
    }

    /// <summary>The presses and releases counted since the last call.</summary>
    public (int Presses, int Releases) Take() => (Interlocked.Exchange(ref presses, 0), Interlocked.Exchange(ref releases, 0));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case LeftButtonDown or LeftButtonDoubleClick:
                Interlocked.Increment(ref presses);
                break;
            case LeftButtonUp:
                Interlocked.Increment(ref releases);
                break;
        }

        return CallWindowProcW(previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
