using System.Runtime.InteropServices;
using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Clears the colour of the current target and nothing else. Everything is drawn flat in painter's order, so
/// the window's depth and stencil buffer is never used; left uncleared, a software driver never touches its
/// pages and they stay out of memory (four bytes per window pixel). Where the GL library can't be reached,
/// the library's own clear (colour and depth) is used.
/// </summary>
internal static unsafe class ColorClear
{
    private const uint ColorBufferBit = 0x4000;
    private static readonly delegate* unmanaged<uint, void> GlClear = Find();

    public static void Clear(Color color)
    {
        if (GlClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "libGL.so.1" : null;
        if (name != null && NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
        {
            return (delegate* unmanaged<uint, void>)clear;
        }

        return null;
    }
}
