using System.Runtime.InteropServices;

namespace Fablewick.Desktop;

/// <summary>
/// How the C library hands out the native memory that pictures are decoded into. By default glibc
/// raises its threshold for giving a block a mapping of its own each time such a block is freed, so
/// after the first background goes, the next ten-megabyte pictures come from its heaps, whose freed
/// pages are rarely given back: a few trips into chapters and back left hundreds of megabytes
/// resident. A fixed threshold keeps every large picture in a mapping that is returned when freed.
/// Each thread that decodes a picture may also get a heap of its own, and keeps the freed pages of
/// the decoder's small buffers there: thirty trips into chapters and back grew two new heaps by 13
/// MB. Two heaps serve the few threads that allocate at once.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks from this size on get mappings of their own: a cover's pixels, not a string's.</summary>
    public const int OwnMappingFrom = 256 * 1024;

    /// <summary>The most heaps the C library keeps for the threads.</summary>
    public const int Heaps = 2;

    private const int MmapThreshold = -3;

    private const int ArenaMax = -8;

    private static readonly TimeSpan CollectionPoll = TimeSpan.FromMilliseconds(50);

    /// <summary>Sets the threshold and the number of heaps where glibc is the C library; elsewhere does nothing.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
            _ = mallopt(ArenaMax, Heaps);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own ways: nothing to set.
        }
    }

    /// <summary>
    /// Gives back what a scene that gave way held. Its pictures, paints and shaped texts are garbage
    /// whose native memory the collector does not see, so with the pictures kept at the window's
    /// size it could wait many scenes for a collection: thirty trips into chapters and back grew the
    /// C heap by 11 MB. A background collection after each load frees them, with no pause of the
    /// main thread, and then the C library returns the freed pages.
    /// </summary>
    public static async Task ReturnFreedAsync()
    {
        var collections = GC.CollectionCount(2);
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        while (GC.CollectionCount(2) == collections)
        {
            await Task.Delay(CollectionPoll);
        }

        GC.WaitForPendingFinalizers();
        TrimCHeap();
    }

    /// <summary>
    /// Gives back all that the collector and the C library can: a blocking, compacting collection
    /// that also returns the collector's free regions, then the C library's free pages. It pauses
    /// every thread for some milliseconds, so it is for a moment when nothing is moving. Gives the
    /// collector's committed bytes before and after.
    /// </summary>
    public static (long Before, long After) ReturnAllFree()
    {
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        TrimCHeap();
        return (before, GC.GetGCMemoryInfo().TotalCommittedBytes);
    }

    private static void TrimCHeap()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = malloc_trim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library gives its pages back its own way.
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
