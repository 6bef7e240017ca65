/*
 * Starts the whole game against the shared server and drives its debug log console. Both tests
 * first run to the home screen, then press the hidden counter on the device's main thread until
 * the console opens. One then logs a warning, an error and an exception and compares what reached
 * the run's lines. The other works the old test bar through the console's own button.
 */
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>The log console of a running game: hidden in a production build until the hidden button's eleventh press, then showing the log.</summary>
public sealed class LogConsoleTests(RealServer server) : IClassFixture<RealServer>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each run starts on a folder of its own, which
    /// Dispose deletes once the run has ended.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-screens-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Ten_presses_only_count_the_eleventh_opens_the_console_and_an_error_is_written_once()
    {
        using var run = new GameRun(server.BaseUrl, _folder).Start();
        run.UntilHome();
        var log = DebugLog.For(run.Device);
        var console = log.Console!;
        for (var i = 0; i < 10; i++)
        {
            run.Device.RunOnMainThread(log.AddCounterOrOpenLog);
        }

        Assert.False(console.Node.ActiveSelf);
        run.Device.RunOnMainThread(log.AddCounterOrOpenLog);
        Assert.True(console.Node.ActiveSelf);
        Assert.True(log.IsActive);

        var before = run.Lines.Count;
        run.Device.RunOnMainThread(() => run.Device.Log.Warning("A warning is not copied"));
        run.Device.RunOnMainThread(() => run.Device.Log.Error("The shelf fell"));
        run.Device.RunOnMainThread(() => run.Device.Log.Exception(new InvalidOperationException("No shelf", new IOException("Wall gone")), "Hanging"));
        List<LogEntry> written;
        lock (run.Lines)
        {
            // Skip drops the lines written before the three calls and the filter drops the
            // warning, so an error written twice would push the count past 2.
            written = [.. run.Lines.Skip(before).Where(l => l.Type is LogType.Error or LogType.Exception)];
        }

        Assert.Equal(2, written.Count);
        Assert.Equal(("The shelf fell", ""), (written[0].Message, written[0].StackTrace));
        Assert.Equal("Hanging: InvalidOperationException: No shelf (caused by IOException: Wall gone)", written[1].Message);
        Assert.Contains(console.Lines, l => l.EndsWith("The shelf fell", StringComparison.Ordinal));
        run.Shot("log-console-EN");
    }

    [Fact]
    public void The_consoles_old_panel_button_shows_the_old_test_bar_and_hides_it_again()
    {
        using var run = new GameRun(server.BaseUrl, _folder).Start();
        run.UntilHome();
        run.Fades();
        var log = DebugLog.For(run.Device);
        // The bound is inclusive, so the loop presses once more than the constant says, and that
        // last press opens the console.
        for (var i = 0; i <= DebugLog._ShowLogPressCount; i++)
        {
            run.Device.RunOnMainThread(log.AddCounterOrOpenLog);
        }

        var bar = run.Host.FindComponent<TabMenu>()!;
        Assert.False(bar.Node.ActiveInHierarchy);
        run.Host.Press("OldPanel");
        Assert.True(bar.Node.ActiveInHierarchy);
        run.Shot("log-console-old-panel");
        run.Host.Press("OldPanel");
        Assert.False(bar.Node.ActiveInHierarchy);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
