using System.Runtime.InteropServices;
using HoleFeast.Engine.Hosting;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Gives back, once the first frame is shown, the memory the start used and no longer needs: the managed garbage of
/// loading and painting (collected and its free space returned to the system), and the native heap's free pages (the
/// fonts' and sprites' scratch, made on worker threads whose heaps glibc would otherwise keep whole).
/// </summary>
internal static partial class StartupMemory
{
    public static void Release()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!HostPlatform.IsLinux) return;
        HostPlatform.EnterLinuxOnly("glibc malloc_trim");
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { /* not glibc: nothing to trim */ }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
