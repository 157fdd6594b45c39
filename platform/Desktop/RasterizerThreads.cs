using System.Runtime.InteropServices;

namespace LearningGarden.Desktop;

/// <summary>
/// Caps the threads of the software GL rasterizer, where the window is drawn by one. By default it starts one
/// per core and wakes them all for every patch it draws, however small: for a question waiting with the idle
/// avatar breathing, waking them costs more than the drawing. Six took a third off that on 15 cores and drew a
/// tap's new screen within a few milliseconds of all of them. A larger window gets no more: at 2560x1440 ten
/// threads drew a tap's new screen about 3 ms sooner (11 ms against 13-17 from the release) but cost a fifth
/// more while a question waits, and six still kept every frame of play on time. Only that rasterizer reads the
/// variable, so GPU drivers are left as they are; a value set by the user is kept.
/// </summary>
internal static partial class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Threads the rasterizer gets, on a machine with at least as many cores.</summary>
    public const int Default = 6;

    /// <summary>Threads for a machine of <paramref name="cores"/>.</summary>
    public static int For(int cores) => Math.Clamp(Default, 1, Math.Max(1, cores));

    /// <summary>Sets the cap for the GL driver to read when it loads; call before the window opens, while no other
    /// thread reads the environment.</summary>
    public static void Cap()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        var threads = For(Environment.ProcessorCount);
        _ = SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
    }

    // The runtime's own environment is not the C library's, which is what the driver reads.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
