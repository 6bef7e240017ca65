using System.Runtime.InteropServices;

namespace Fablewick.Desktop;

/// <summary>
/// How the C library hands out the native memory that pictures are decoded into. By default glibc
/// raises its threshold for giving a block a mapping of its own each time such a block is freed, so
/// after the first background goes, the next ten-megabyte pictures come from its heaps, whose freed
/// pages are rarely given back: a few trips into chapters and back left hundreds of megabytes
/// resident. A fixed threshold keeps every large picture in a mapping that is returned when freed.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks from this size on get mappings of their own: a cover's pixels, not a string's.</summary>
    public const int OwnMappingFrom = 256 * 1024;

    private const int MmapThreshold = -3;

    /// <summary>Sets the threshold where glibc is the C library; elsewhere does nothing.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own ways: nothing to set.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
