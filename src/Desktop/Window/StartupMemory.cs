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
    /// <summary>Bytes a scene in play may allocate before its garbage is collected.</summary>
    public const long PlayGarbageBudget = 2L << 20;

    private static long s_allocatedAtCollection;

    public static void Release()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        s_allocatedAtCollection = GC.GetTotalAllocatedBytes(precise: false);
        if (!HostPlatform.IsLinux) return;
        HostPlatform.EnterLinuxOnly("glibc malloc_trim");
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { /* not glibc: nothing to trim */ }
    }

    /// <summary>
    /// Collects the young generation once play has allocated <see cref="PlayGarbageBudget"/> since the last
    /// collection (about a millisecond, every few seconds). Play makes a few kilobytes of garbage a frame, and the
    /// collector's own budget for the young generation, sized from the processor's cache and grown by a level's load,
    /// is more than a level's play ever allocates: without this, each level's garbage stays in memory until the next
    /// load, several MiB of pages touched once.
    /// </summary>
    public static void CollectPlayGarbage()
    {
        if (GC.GetTotalAllocatedBytes(precise: false) - s_allocatedAtCollection < PlayGarbageBudget) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        s_allocatedAtCollection = GC.GetTotalAllocatedBytes(precise: false);
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
