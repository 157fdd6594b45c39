using System.Runtime.InteropServices;

namespace LearningGarden.Desktop;

/// <summary>
/// Until the window is open, points the X input method at an empty table of composed characters. Reading
/// the locale's own table takes tens of milliseconds, twice, and the game takes no composed text (its
/// one text field takes digits). Disposing puts the user's setting back for anything started later.
/// Begun before any other thread runs (<see cref="DesktopHost.PrepareProcess"/>).
/// </summary>
internal sealed partial class ComposeTableSkip : IDisposable
{
    private const string Variable = "XCOMPOSEFILE";
    private readonly string? saved;
    private bool active;

    private ComposeTableSkip(string? saved)
    {
        this.saved = saved;
        active = true;
    }

    /// <summary>Starts the skip where the C library's environment can be set; null elsewhere.</summary>
    public static ComposeTableSkip? Begin()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var saved = Marshal.PtrToStringUTF8(GetEnv(Variable));
            return SetEnv(Variable, "/dev/null", 1) == 0 ? new ComposeTableSkip(saved) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!active)
        {
            return;
        }

        active = false;
        _ = saved == null ? UnsetEnv(Variable) : SetEnv(Variable, saved, 1);
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
