using System.Runtime;
using System.Runtime.InteropServices;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Gives the system back what a scene change left behind: the old scene's objects, and the native memory that they
/// and the new scene's loading freed, which the C library keeps for itself until it is told to let go.
/// </summary>
internal static partial class MemoryRelease
{
    public static void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // Finalisers release the native side of what the collection found, such as pictures and text layouts.
        GC.WaitForPendingFinalizers();
        if (OperatingSystem.IsLinux())
        {
            try
            {
                TrimNativeHeap(0);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library other than glibc returns freed memory by itself.
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimNativeHeap(nuint padding);
}
