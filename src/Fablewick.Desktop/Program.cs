/*
 * Takes the start time first, then sets the native heap's limits before parsing and play allocate.
 */
using System.Diagnostics;

namespace Fablewick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var start = Stopwatch.GetTimestamp();
        NativeHeap.KeepLargeBlocksApart();
        return DesktopCommandLine.Run(args, options => DesktopApp.Play(options, start, Console.Error), Console.Out, Console.Error);
    }
}
