using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// Opens existing files without waiting on them: a named pipe or a device is opened non-blocking, so
/// opening it never hangs, and a link can be refused instead of followed. Only where the flags are
/// known (Linux, macOS); elsewhere <see cref="IsAvailable"/> is false and callers open as usual.
/// </summary>
internal static partial class UnixOpen
{
    private static readonly Flags? Known = FlagsFor();

    public static bool IsAvailable => Known != null;

    /// <summary>The errno of a link met where <see cref="Open"/> was told not to follow one.</summary>
    public static int LinkError => OperatingSystem.IsMacOS() ? 62 : 40;

    /// <summary>An open handle, or null with the errno. Never creates the file.</summary>
    public static SafeFileHandle? Open(string path, FileAccess access, bool followLinks, out int error)
    {
        var flags = Known ?? throw new PlatformNotSupportedException();
        var mode = access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => 1 | flags.Append,
            _ => 2,
        };
        mode |= flags.NonBlock | flags.CloseOnExec | flags.NoTty | (followLinks ? 0 : flags.NoFollow);
        var fd = OpenFile(path, mode);
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }

        error = 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes an exclusive lock without waiting; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle) => FileLock(handle, 2 | 4) == 0;

    /// <summary>The path with every link followed, or null when it leads nowhere.</summary>
    public static string? RealPath(string path)
    {
        if (!IsAvailable)
        {
            return Path.GetFullPath(path);
        }

        var resolved = ResolvePath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    /// <summary>True when <paramref name="path"/>, links followed, lies inside <paramref name="folder"/> (links followed too).</summary>
    public static bool LeadsInto(string path, string folder)
    {
        var real = RealPath(path);
        var root = RealPath(folder);
        if (real == null || root == null)
        {
            return false;
        }

        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return real.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static Flags? FlagsFor()
    {
        if (OperatingSystem.IsLinux())
        {
            // The generic values; 32- and 64-bit ARM keep O_NOFOLLOW elsewhere.
            var arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
            return RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86 or Architecture.Arm or Architecture.Arm64
                ? new Flags(NonBlock: 0x800, Append: 0x400, NoFollow: arm ? 0x8000 : 0x20000, CloseOnExec: 0x80000, NoTty: 0x100)
                : null;
        }

        return OperatingSystem.IsMacOS() ? new Flags(NonBlock: 0x4, Append: 0x8, NoFollow: 0x100, CloseOnExec: 0x1000000, NoTty: 0x20000) : null;
    }

    private sealed record Flags(int NonBlock, int Append, int NoFollow, int CloseOnExec, int NoTty);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FileLock(SafeFileHandle fd, int operation);

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr ResolvePath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr pointer);
}
