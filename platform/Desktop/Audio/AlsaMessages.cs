using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LearningGarden.Desktop.Audio;

/// <summary>
/// Keeps ALSA from printing its own errors on stderr while the audio device is probed; without a
/// sound card it writes dozens of lines, and the game reports the outcome in one.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static nint library;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || library != 0)
        {
            return;
        }

        if (!NativeLibrary.TryLoad("libasound.so.2", out library) ||
            !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    /// <summary>ALSA's handler is variadic; the extra arguments are simply not read.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int err, nint format)
    {
    }
}
