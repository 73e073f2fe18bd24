using System.Runtime.InteropServices;
using HoleFeast.Engine.Hosting;
using Microsoft.Win32.SafeHandles;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// open(2), fsync(2) and flock(2) on Linux, where .NET cannot open a file without following a link nor report a failed
/// fsync. The flag values differ between processor families; where they are not known here (and on other systems)
/// <see cref="Available"/> is false and callers take their portable path.
/// </summary>
internal static class UnixOpen
{
    public const int ReadOnly = 0x0, WriteOnly = 0x1, Create = 0x40, Exclusive = 0x80, Append = 0x400, CloseOnExec = 0x80000;

    /// <summary>errno values of Linux: a link met with no-follow, a folder met where a file was wanted, a lock held.</summary>
    public const int ELOOP = 40, EISDIR = 21, EWOULDBLOCK = 11, ENOENT = 2;

    private const int LockExclusive = 2, LockNoWait = 4;

    /// <summary>True where open(2) with no-follow, fsync(2) and flock(2) are used.</summary>
    public static bool Available => HostPlatform.IsLinux && Flags() is not null;

    public static int NoFollow => Flags()!.Value.NoFollow;

    public static int Directory => Flags()!.Value.Directory;

    private static (int NoFollow, int Directory)? Flags() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x
            => (0x20000, 0x10000),
        Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le => (0x8000, 0x4000),
        _ => null,
    };

    /// <summary>Opens <paramref name="path"/>; the handle, or the errno of the failure.</summary>
    public static SafeFileHandle? Open(string path, int flags, int mode, out int errno)
    {
        HostPlatform.EnterLinuxOnly("open");
        int fd = OpenNative(path, flags | CloseOnExec, mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>fsync(2): 0, or the errno of the failure.</summary>
    public static int Sync(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            HostPlatform.EnterLinuxOnly("fsync");
            handle.DangerousAddRef(ref added);
            return FSync((int)handle.DangerousGetHandle()) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally { if (added) handle.DangerousRelease(); }
    }

    /// <summary>An exclusive flock(2) taken without waiting: 0, or the errno (EWOULDBLOCK while another holds it).</summary>
    public static int LockExclusiveNow(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            HostPlatform.EnterLinuxOnly("flock");
            handle.DangerousAddRef(ref added);
            return FLock((int)handle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally { if (added) handle.DangerousRelease(); }
    }

    /// <summary>The system's text for an errno ("Input/output error").</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "The path is marshalled as UTF-8, what Linux takes.")]
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "The path is marshalled as UTF-8, what Linux takes.")]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(int fd, int operation);
}
