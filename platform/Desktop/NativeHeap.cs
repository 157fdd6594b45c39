using System.Runtime.InteropServices;

namespace LearningGarden.Desktop;

/// <summary>
/// Hands memory the C allocator keeps on its free lists back to the system. The graphics driver frees
/// a screen's worth of textures and buffers at a time; without this the process would keep that
/// memory for good.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives every block of 128 KiB or more (pictures, texture storage) its own mapping, returned to the
    /// system when freed. By default the C library raises that bound to the largest block freed so far,
    /// after which textures live in the heap and a screen's worth of them, once freed, leaves holes that
    /// later small blocks pin.
    /// </summary>
    public static void MapLargeBlocks()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, 128 * 1024);

            // Setting the bound above fixes the heap's trim threshold at 128 KiB: the driver's per-frame
            // buffers, freed at the top of the heap, were handed back and faulted in again every frame
            // (a scene change took a few milliseconds longer). Trim() still gives the memory back.
            _ = MallOpt(TrimThreshold, 32 * 1024 * 1024);

            // Threads (the picture decoding at the start, downloads) share two heaps instead of one each:
            // a heap of a thread that has done its work keeps what it held.
            _ = MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
