using System.Runtime.InteropServices;

namespace LearningGarden.Desktop;

/// <summary>
/// Caps the threads of the software GL rasterizer, where the window is drawn by one. By default it starts one
/// per core and wakes them all for every patch it draws, however small: for a question waiting with the idle
/// avatar breathing, waking them costs more than the drawing. Six took a third off that on 15 cores and drew a
/// tap's new screen within a few milliseconds of all of them (four were slower there still). Only that
/// rasterizer reads the variable, so GPU drivers are left as they are; a value set by the user is kept.
/// </summary>
internal static partial class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Threads the rasterizer gets unless told otherwise.</summary>
    public const int Default = 6;

    /// <summary>Sets the cap for the GL driver to read when it loads; call before the window opens, while no
    /// other thread reads the environment.</summary>
    public static void Cap()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        var threads = Math.Min(Default, Environment.ProcessorCount);
        _ = SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
    }

    // The runtime's own environment is not the C library's, which is what the driver reads.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
