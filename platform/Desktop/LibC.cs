using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The few POSIX calls .NET does not expose: the effective uid, owner and mode of a path, file
/// locks, fsync on a directory, appending without following a link and opening without
/// blocking. Only layouts and flags that are the same on every Linux architecture the game
/// ships for (x64, arm64) are used (statx rather than stat).
/// </summary>
internal static partial class LibC
{
    private const int AtFdCwd = -100;
    private const uint StatxBasicStats = 0x7ff;
    private const int ORdOnly = 0;
    private const int ORdWr = 2;
    private const int OWrOnly = 1;
    private const int OCreat = 0x40;
    private const int ONonBlock = 0x800;
    private const int OAppend = 0x400;
    private const int ONoFollow = 0x20000;
    private const int OCloExec = 0x80000;
    private const int AtEmptyPath = 0x1000;
    private const int EIntr = 4;
    private const int ESrch = 3;
    private const int LockEx = 2;
    private const int LockNb = 4;
    private const int EWouldBlock = 11;
    private const int EInval = 22;

    public const uint TypeMask = 0xF000;
    public const uint TypeDirectory = 0x4000;
    public const uint TypeSocket = 0xC000;
    public const uint TypeRegular = 0x8000;

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEuidNative();

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatxNative(int dirFd, string path, int flags, uint mask, Span<byte> buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteNative(int fd, ReadOnlySpan<byte> buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int KillNative(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseNative(int fd);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FsyncNative(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FlockNative(int fd, int operation);

    public static uint EffectiveUid => GetEuidNative();

    /// <summary>Owner and mode of a path (symbolic links followed), or null when it cannot be read.</summary>
    public static (uint Uid, uint Mode)? Stat(string path)
    {
        Span<byte> buffer = stackalloc byte[256];
        if (StatxNative(AtFdCwd, path, 0, StatxBasicStats, buffer) != 0) return null;
        // struct statx, native byte order: stx_uid at offset 20, stx_mode (16 bits) at offset 28.
        var uid = MemoryMarshal.Read<uint>(buffer[20..]);
        var mode = MemoryMarshal.Read<ushort>(buffer[28..]);
        return (uid, mode);
    }

    /// <summary>
    /// Opens a file for appending only (created at mode 0600), refusing a symbolic link in its
    /// place. Every <see cref="WriteAll"/> then lands whole at the end of the file, even with
    /// another process appending to it. Throws when the file cannot be opened.
    /// </summary>
    public static SafeFileHandle OpenForAppend(string path)
    {
        var fd = OpenNative(path, OWrOnly | OAppend | OCreat | ONoFollow | OCloExec, 0x180);
        if (fd < 0) throw new IOException($"cannot open {path} for appending ({ErrorText(Marshal.GetLastPInvokeError())})");
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Writes every byte with as few write calls as the kernel allows (one for a short line); throws on failure.</summary>
    public static void WriteAll(SafeFileHandle file, ReadOnlySpan<byte> bytes)
    {
        var fd = (int)file.DangerousGetHandle();
        while (bytes.Length > 0)
        {
            var n = WriteNative(fd, bytes, (nuint)bytes.Length);
            if (n < 0)
            {
                var err = Marshal.GetLastPInvokeError();
                if (err == EIntr) continue;
                throw new IOException(ErrorText(err));
            }
            bytes = bytes[(int)n..];
        }
    }

    /// <summary>
    /// Opens a file for reading without waiting on it (a FIFO or a device would block an
    /// ordinary open) and keeps it only when it is a regular file. Null with the reason otherwise.
    /// </summary>
    public static SafeFileHandle? OpenRegularForRead(string path, out string problem)
    {
        var fd = OpenNative(path, ORdOnly | ONonBlock | OCloExec, 0);
        if (fd < 0)
        {
            problem = ErrorText(Marshal.GetLastPInvokeError());
            return null;
        }
        Span<byte> buffer = stackalloc byte[256];
        if (StatxNative(fd, "", AtEmptyPath, StatxBasicStats, buffer) != 0)
        {
            problem = ErrorText(Marshal.GetLastPInvokeError());
            CloseNative(fd);
            return null;
        }
        var mode = MemoryMarshal.Read<ushort>(buffer[28..]);
        if ((mode & TypeMask) != TypeRegular)
        {
            problem = (mode & TypeMask) == TypeDirectory ? "it is a folder, not a file" : "it is not a regular file";
            CloseNative(fd);
            return null;
        }
        problem = "";
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The C library's text for an errno, as in "Permission denied".</summary>
    public static string ErrorText(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    /// <summary>Flushes a directory's entries (a rename inside it) to disk. Filesystems that cannot sync a directory are left as they are.</summary>
    public static void SyncDirectory(string path)
    {
        var fd = OpenNative(path, ORdOnly | OCloExec, 0);
        if (fd < 0) throw new IOException($"cannot open folder {path} (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (FsyncNative(fd) != 0 && Marshal.GetLastPInvokeError() is var err && err != EInval)
                throw new IOException($"cannot sync folder {path} (errno {err})");
        }
        finally
        {
            CloseNative(fd);
        }
    }

    /// <summary>
    /// Opens (creating, mode 0600) and locks a file for this process alone. Returns the open
    /// descriptor, -1 when another process holds the lock; throws when the file cannot be opened.
    /// The lock lasts until <see cref="Close"/> or the end of the process.
    /// </summary>
    public static int TryLockExclusive(string path)
    {
        var fd = OpenNative(path, ORdWr | OCreat | OCloExec, 0x180);
        if (fd < 0) throw new IOException($"cannot open {path} (errno {Marshal.GetLastPInvokeError()})");
        if (FlockNative(fd, LockEx | LockNb) == 0) return fd;
        var err = Marshal.GetLastPInvokeError();
        CloseNative(fd);
        if (err == EWouldBlock) return -1;
        throw new IOException($"cannot lock {path} (errno {err})");
    }

    public static void Close(int fd) => CloseNative(fd);

    /// <summary>Whether a process of that id exists (signal 0 checks without sending anything; EPERM means it exists but is another user's).</summary>
    public static bool ProcessExists(int pid) => pid > 0 && (KillNative(pid, 0) == 0 || Marshal.GetLastPInvokeError() != ESrch);
}
