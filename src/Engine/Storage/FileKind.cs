using System.Runtime.InteropServices;
using HoleFeast.Engine.Hosting;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// What a path names, asked without opening it: opening a named pipe waits for a writer that never comes, and a
/// device such as /dev/zero never ends, so the game reads only regular files and treats anything else as damage.
/// </summary>
public readonly record struct FileKind(FileKind.Kinds Kind, long Size)
{
    public enum Kinds { Missing, Regular, Directory, DanglingLink, Other }

    public bool IsRegular => Kind == Kinds.Regular;

    /// <summary>The kind in words, for messages ("a named pipe", "a folder").</summary>
    public string Description { get; init; } = "";

    /// <summary>The kind of <paramref name="path"/>, symbolic links followed.</summary>
    public static FileKind Of(string path)
    {
        if (HostPlatform.IsLinux && TryStatx(path, follow: true, out var mode, out var size, out var missing))
            return missing ? OfMissing(path) : FromMode(mode, size);
        // Elsewhere .NET tells files from folders only.
        if (Directory.Exists(path)) return new(Kinds.Directory, 0) { Description = "a folder" };
        var file = new FileInfo(path);
        if (file.Exists) return new(Kinds.Regular, file.Length) { Description = "a file" };
        return OfMissing(path);
    }

    /// <summary>True when <paramref name="path"/> is itself a regular file, not a link to one.</summary>
    public static bool IsRegularNotLink(string path)
    {
        if (HostPlatform.IsLinux && TryStatx(path, follow: false, out var mode, out _, out var missing))
            return !missing && (mode & 0xF000) == 0x8000;
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget == null;
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        if (HostPlatform.IsLinux && TryStatx(path, follow: false, out var mode, out _, out var missing))
            return !missing && (mode & 0xF000) == 0xA000;
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static FileKind OfMissing(string path) =>
        new FileInfo(path).LinkTarget is { } target
            ? new(Kinds.DanglingLink, 0) { Description = $"a symbolic link to '{target}', which does not exist" }
            : new(Kinds.Missing, 0) { Description = "missing" };

    private static FileKind FromMode(int mode, long size) => (mode & 0xF000) switch
    {
        0x8000 => new(Kinds.Regular, size) { Description = "a file" },
        0x4000 => new(Kinds.Directory, 0) { Description = "a folder" },
        0x1000 => new(Kinds.Other, 0) { Description = "a named pipe" },
        0x2000 or 0x6000 => new(Kinds.Other, 0) { Description = "a device" },
        0xC000 => new(Kinds.Other, 0) { Description = "a socket" },
        _ => new(Kinds.Other, 0) { Description = "not a regular file" },
    };

    private const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, StatxType = 0x1, StatxSize = 0x200, ENOENT = 2, ENOTDIR = 20;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "The path is marshalled as UTF-8, what Linux takes.")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>statx(2): its buffer's layout is the same on every architecture (the mode at byte 28, the size at 40).</summary>
    private static bool TryStatx(string path, bool follow, out int mode, out long size, out bool missing)
    {
        mode = 0; size = 0; missing = false;
        var buffer = new byte[256];
        HostPlatform.EnterLinuxOnly("statx");
        try
        {
            if (Statx(AtFdCwd, path, follow ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is not (ENOENT or ENOTDIR)) return false;
                missing = true;
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        mode = BitConverter.ToUInt16(buffer, 28);
        size = BitConverter.ToInt64(buffer, 40);
        return true;
    }
}
