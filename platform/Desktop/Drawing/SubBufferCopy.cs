using System.Runtime.InteropServices;
using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Shows a rectangle of the window's back buffer on screen without swapping buffers (GLX's
/// MESA_copy_sub_buffer). Never swapped, the back buffer keeps what was drawn into it, so a frame
/// redraws and shows only what changed, and no canvas of the window's size is needed. Where the
/// driver lacks the copy (or the window is no GLX one) <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed unsafe partial class SubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;

    private SubBufferCopy(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>The copy for the window whose GL context is current on this thread, where the driver has it.</summary>
    public static SubBufferCopy? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = GlXGetCurrentDisplay();
            var drawable = GlXGetCurrentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringAnsi(GlXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions == null || !extensions.Split(' ').Contains(Extension))
            {
                return null;
            }

            var name = "glXCopySubBufferMESA\0"u8;
            nint function;
            fixed (byte* n = name)
            {
                function = GlXGetProcAddressArb(n);
            }

            return function == 0 ? null : new SubBufferCopy(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)function);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Draws what is batched, then shows the rectangle (window pixels, from the top left) of a window <paramref name="windowHeight"/> pixels high.</summary>
    public void Show(int x, int y, int width, int height, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (width > 0 && height > 0)
        {
            copy(display, drawable, x, windowHeight - y - height, width, height);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlXGetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GlXGetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial nint GlXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GlXGetProcAddressArb(byte* name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int XDefaultScreen(nint display);
}
