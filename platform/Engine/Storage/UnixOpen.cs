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

    /// <summary>The file type bits of what <paramref name="path"/> is, links followed (S_IFMT of st_mode), and its size;
    /// null when it can't be asked here (not Linux or macOS on Apple silicon) or the call fails, with the errno.</summary>
    public static int? TypeOf(string path, out long size, out int error)
    {
        size = 0;
        error = 0;
        if (OperatingSystem.IsLinux())
        {
            // statx's layout is the same on every architecture: stx_mode at 28, stx_size at 40.
            Span<byte> buffer = stackalloc byte[256];
            if (StatX(-100, path, 0, 0x1 | 0x200, ref MemoryMarshal.GetReference(buffer)) != 0)
            {
                error = Marshal.GetLastPInvokeError();
                return null;
            }

            size = BitConverter.ToInt64(buffer[40..48]);
            return BitConverter.ToUInt16(buffer[28..30]) & 0xF000;
        }

        if (OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.Arm64)
        {
            // The struct stat of Apple silicon (64-bit inodes): st_mode at 4, st_size at 96.
            Span<byte> buffer = stackalloc byte[256];
            if (Stat(path, ref MemoryMarshal.GetReference(buffer)) != 0)
            {
                error = Marshal.GetLastPInvokeError();
                return null;
            }

            size = BitConverter.ToInt64(buffer[96..104]);
            return BitConverter.ToUInt16(buffer[4..6]) & 0xF000;
        }

        return null;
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

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatX(int folder, string path, int flags, int mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FileLock(SafeFileHandle fd, int operation);

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr ResolvePath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr pointer);
}
