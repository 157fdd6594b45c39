using System.Runtime.InteropServices;

namespace LearningGarden.Desktop;

/// <summary>
/// Caps the threads of the software GL rasterizer, where the window is drawn by one. By default it starts one
/// per core and wakes them all for every patch it draws, however small: for a question waiting with the idle
/// avatar breathing, waking them costs more than the drawing. Six took a third off that on 15 cores and drew a
/// tap's new screen within a few milliseconds of all of them. A larger window gets more, as a new screen there
/// has more pixels to fill: one more for each half million pixels beyond 1024x768, up to ten (at 2560x1440 ten
/// drew a tap's new screen in 10 ms where six took 13, for a fifth more while waiting). Only that rasterizer
/// reads the variable, so GPU drivers are left as they are; a value set by the user is kept.
/// </summary>
internal static partial class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Threads the rasterizer gets for a window of 1024x768 or smaller.</summary>
    public const int Default = 6;

    /// <summary>Threads the rasterizer gets however large the window.</summary>
    public const int Most = 10;

    private const long SmallWindowPixels = 1024 * 768;
    private const long PixelsPerThread = 500_000;

    /// <summary>Threads for a window of <paramref name="pixels"/> at start on a machine of <paramref name="cores"/>.</summary>
    public static int For(long pixels, int cores)
    {
        var extra = Math.Max(0, pixels - SmallWindowPixels) / PixelsPerThread;
        return (int)Math.Clamp(Math.Min(Default + extra, Most), 1, Math.Max(1, cores));
    }

    /// <summary>Sets the cap for the GL driver to read when it loads, for a window of the given size at start;
    /// call before the window opens, while no other thread reads the environment.</summary>
    public static void Cap(int width, int height)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        var threads = For((long)width * height, Environment.ProcessorCount);
        _ = SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
    }

    // The runtime's own environment is not the C library's, which is what the driver reads.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
