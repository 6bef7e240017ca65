using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Fablewick.Engine;

/// <summary>
/// Writes the log to a file whose size stays bounded: once the file would pass
/// <see cref="MaxBytes"/>, it is moved aside as "NAME.1" (replacing the older one) and a new file
/// begins, so the log never takes more than twice the bound. Lines are written by a thread of the
/// sink's own, so a frame never waits for the disk; each is flushed as it is written, so the file is
/// whole up to the last line when the game stops abruptly.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly BlockingCollection<string> _lines = new(boundedCapacity: 10_000);
    private readonly Thread _writer;
    private FileStream _file;

    /// <summary>Opens (or continues) the file; fails with the file system's error if it cannot.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = Math.Max(1024, maxBytes);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _file = OpenForAppend();
        if (_file.Length >= MaxBytes)
        {
            Rotate();
        }

        _writer = new Thread(WriteLines) { IsBackground = true, Name = "Log file" };
        _writer.Start();
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public string RotatedPath => Path + ".1";

    public void Write(LogEntry entry)
    {
        // A log that floods faster than the disk drops lines rather than holding up the game.
        _lines.TryAdd(Format(entry));
    }

    /// <summary>Writes what is queued and closes the file.</summary>
    public void Dispose()
    {
        if (_lines.IsAddingCompleted)
        {
            return;
        }

        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(5));
        _file.Dispose();
        _lines.Dispose();
    }

    /// <summary>
    /// One entry as the file shows it: time, type and message on one line (line breaks in the message
    /// become spaces), then the stack of an exception, indented.
    /// </summary>
    public static string Format(LogEntry entry)
    {
        var text = new StringBuilder();
        text.Append(entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(' ')
            .Append(entry.Type switch
            {
                LogType.Info => "info ",
                LogType.Warning => "warn ",
                LogType.Error => "error",
                _ => "exception",
            })
            .Append(' ')
            .Append(OneLine(entry.Message))
            .Append('\n');
        if (entry.Type is LogType.Error or LogType.Exception && entry.StackTrace.Length > 0)
        {
            foreach (var line in entry.StackTrace.Split('\n'))
            {
                var trimmed = line.TrimEnd('\r');
                if (trimmed.Length > 0)
                {
                    text.Append("    ").Append(trimmed.TrimStart()).Append('\n');
                }
            }
        }

        return text.ToString();
    }

    private static string OneLine(string message) =>
        message.Contains('\n', StringComparison.Ordinal) || message.Contains('\r', StringComparison.Ordinal)
            ? string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            : message;

    private void WriteLines()
    {
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            try
            {
                var bytes = Encoding.UTF8.GetBytes(line);
                if (_file.Length > 0 && _file.Length + bytes.Length > MaxBytes)
                {
                    Rotate();
                }

                _file.Write(bytes);
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full or vanished disk: the game goes on without its log file.
            }
        }
    }

    private void Rotate()
    {
        _file.Dispose();
        try
        {
            File.Move(Path, RotatedPath, overwrite: true);
            _file = OpenForAppend();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file cannot be moved aside: start it again, so that it stays within the bound.
            _file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
    }

    private FileStream OpenForAppend() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
