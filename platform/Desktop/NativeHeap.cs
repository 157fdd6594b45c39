using System.Runtime.InteropServices;

namespace LearningGarden.Desktop;

/// <summary>
/// Hands memory the C allocator keeps on its free lists back to the system. The graphics driver frees
/// a screen's worth of textures and buffers at a time; without this the process would keep that
/// memory for good.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Trims the C heap where the C library can (glibc); elsewhere does nothing.</summary>
    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
