using System.Diagnostics;
using System.Globalization;

namespace Fablewick.Desktop;

/// <summary>
/// Writes what a measuring tool outside the process cannot see: one line for each frame the loop
/// runs and one whenever the screen shown changes. Off unless <see cref="Variable"/> names a file.
/// Times are the monotonic clock's nanoseconds, which other processes on the machine read alike.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Variable = "FABLEWICK_FRAME_LOG";

    private readonly StreamWriter _writer;
    private string? _screen;

    private FrameLog(StreamWriter writer) => _writer = writer;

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
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame {Nanoseconds(endTimestamp)} {Stopwatch.GetElapsedTime(startTimestamp, endTimestamp).TotalMilliseconds:0.000}"));

    /// <summary>"screen AT NAME" when the screen put on the display differs from the last one.</summary>
    public void Screen(string name)
    {
        if (name == _screen)
        {
            return;
        }

        _screen = name;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"screen {Nanoseconds(Stopwatch.GetTimestamp())} {name}"));
    }

    public void Dispose() => _writer.Dispose();

    private static long Nanoseconds(long timestamp) => (long)(timestamp * (1e9 / Stopwatch.Frequency));
}
