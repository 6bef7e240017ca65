/*
 * Tests the log file that FileLogSink writes: the layout of its lines, its encoding, and how it
 * moves a full file aside to the same path with '.1' added. Entries are written directly to a sink
 * or through a Log that holds one. Each test leaves the using block before it reads the file back.
 * xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes.
 */
using Fablewick.Engine;

namespace Fablewick.Desktop.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// A fixed time lets the tests spell out the expected stamp, 2026-03-01 12:30:05.250.
    /// </summary>
    private static readonly DateTime At = new(2026, 3, 1, 12, 30, 5, 250, DateTimeKind.Utc);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(_folder, "game.log");

    [Fact]
    public void Lines_carry_time_and_type_and_errors_their_stack()
    {
        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write(new LogEntry(LogType.Info, "Window open", "", At));
            sink.Write(new LogEntry(LogType.Exception, "Frame: InvalidOperationException: boom", "   at A.B()\n   at C.D()", At));
            // A warning's stack must not reach the file, as the expected text below shows.
            sink.Write(new LogEntry(LogType.Warning, "No sound device", "   at never.Shown()", At));
        }

        // Level names are padded to five characters, hence two spaces after 'info' and 'warn' and
        // one after the longer 'exception'. Stack lines come out indented by four spaces.
        Assert.Equal(
            "2026-03-01 12:30:05.250 info  Window open\n"
            + "2026-03-01 12:30:05.250 exception Frame: InvalidOperationException: boom\n    at A.B()\n    at C.D()\n"
            + "2026-03-01 12:30:05.250 warn  No sound device\n",
            File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_handled_error_is_one_line_with_its_cause_and_only_an_unhandled_exception_keeps_its_stack()
    {
        using (var log = new Log())
        {
            log.AddSink(new FileLogSink(LogPath));
            log.Error("Hero part picture not loaded: 404\r\nNot Found");
            // PadLeft gives 'ї' followed by half of a surrogate pair, which has no valid UTF-8
            // form; the sink must still write a readable line.
            log.Error("Сторінка не знайдена: " + "\ud800".PadLeft(2, 'ї'));
            try
            {
                // Thrown rather than just created, because an exception has no stack trace until
                // it is thrown.
                throw new InvalidOperationException("boom", new IOException("disk gone"));
            }
            catch (InvalidOperationException e)
            {
                log.Exception(e, "Frame");
            }
        }

        var bytes = File.ReadAllBytes(LogPath);
        // This decoder throws on invalid bytes instead of replacing them, so bad output fails the
        // test here.
        var lines = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimEnd('\n').Split('\n');
        Assert.EndsWith("error Hero part picture not loaded: 404 Not Found", lines[0]);
        Assert.Contains("error Сторінка не знайдена: ї", lines[1]);
        Assert.EndsWith("exception Frame: InvalidOperationException: boom (caused by IOException: disk gone)", lines[2]);
        Assert.All(lines[3..], l => Assert.StartsWith("    at ", l));
        // Assert.All passes on an empty list, so this makes sure that a stack was written at all.
        Assert.NotEmpty(lines[3..]);
    }

    [Fact]
    public void The_log_stays_within_twice_its_bound_and_keeps_the_newest_lines()
    {
        // Each line takes 101 bytes: 30 for stamp and level, 70 for the message and a newline.
        // Forty lines make 4040, and one more would pass 4096.
        const int bound = 4096;
        using (var sink = new FileLogSink(LogPath, bound))
        {
            for (var i = 0; i < 1000; i++)
            {
                sink.Write(new LogEntry(LogType.Info, $"line {i:0000} " + new string('.', 60), "", At));
            }
        }

        var current = File.ReadAllText(LogPath);
        var older = File.ReadAllText(LogPath + ".1");
        Assert.InRange(current.Length, 1, bound);
        // The older file must be nearly full: 40 lines, or 4040, fit the range from 3996 to 4096,
        // while 39 lines, or 3939, do not.
        Assert.InRange(older.Length, bound - 100, bound);
        Assert.EndsWith("line 0999 " + new string('.', 60) + "\n", current);
        Assert.DoesNotContain("line 0000", older + current);
        Assert.All((older + current).TrimEnd('\n').Split('\n'), l => Assert.StartsWith("2026-03-01", l));
    }

    [Fact]
    public void A_log_left_over_its_bound_by_an_earlier_run_is_moved_aside_at_start()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(LogPath, new string('x', 5000));

        using (var sink = new FileLogSink(LogPath, 4096))
        {
            sink.Write(new LogEntry(LogType.Info, "again", "", At));
        }

        // The old file is moved whole, though its 5000 bytes exceed the bound, and the new file
        // starts with only the new line.
        Assert.Equal(5000, new FileInfo(LogPath + ".1").Length);
        Assert.Equal("2026-03-01 12:30:05.250 info  again\n", File.ReadAllText(LogPath));
    }

    public void Dispose()
    {
        try
        {
            // Throws if the test failed before the folder was made; that is caught so it doesn't
            // hide the first failure.
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
