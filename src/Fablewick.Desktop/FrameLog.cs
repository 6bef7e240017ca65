using System.Diagnostics;
using System.Globalization;

namespace Fablewick.Desktop;

/// <summary>
/// Writes what a measuring tool outside the process cannot see: one line for each frame the loop
/// runs, one whenever the screen shown changes, and one a second for the managed heap. Off unless
/// <see cref="Variable"/> names a file. Times are the monotonic clock's nanoseconds, which other
/// processes on the machine read alike.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Variable = "FABLEWICK_FRAME_LOG";

    private readonly StreamWriter _writer;
    private readonly Timer _heap;
    private string? _screen;
    private bool _closed;

    private FrameLog(StreamWriter writer)
    {
        _writer = writer;

        // On a pool thread, so that the main loop's sleep is not broken by it.
        _heap = new Timer(_ => Heap(), null, TimeSpan.Zero, TimeSpan.FromSeconds(1));
    }

    /// <summary>The log that the environment asks for, or none.</summary>
    public static FrameLog? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrEmpty(path)
            ? null
            : new FrameLog(new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" });
    }

    /// <summary>"frame END MS": when a frame ended and how long the main thread spent on it.</summary>
    public void Frame(long startTimestamp, long endTimestamp) =>
        Write(string.Create(CultureInfo.InvariantCulture,
            $"frame {Nanoseconds(endTimestamp)} {Stopwatch.GetElapsedTime(startTimestamp, endTimestamp).TotalMilliseconds:0.000}"));

    /// <summary>"screen AT NAME" when the screen put on the display differs from the last one.</summary>
    public void Screen(string name)
    {
        if (name == _screen)
        {
            return;
        }

        _screen = name;
        Write(string.Create(CultureInfo.InvariantCulture, $"screen {Nanoseconds(Stopwatch.GetTimestamp())} {name}"));
    }

    public void Dispose()
    {
        _heap.Dispose();
        lock (_writer)
        {
            _closed = true;
            _writer.Dispose();
        }
    }

    /// <summary>"heap AT LIVE COMMITTED": the managed heap's objects and the memory the collector holds for it, in bytes.</summary>
    private void Heap() =>
        Write(string.Create(CultureInfo.InvariantCulture,
            $"heap {Nanoseconds(Stopwatch.GetTimestamp())} {GC.GetTotalMemory(false)} {GC.GetGCMemoryInfo().TotalCommittedBytes}"));

    private void Write(string line)
    {
        lock (_writer)
        {
            if (!_closed)
            {
                _writer.WriteLine(line);
            }
        }
    }

    private static long Nanoseconds(long timestamp) => (long)(timestamp * (1e9 / Stopwatch.Frequency));
}
