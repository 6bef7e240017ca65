using System.Diagnostics;
using System.Globalization;

namespace Fablewick.Bench;

/// <summary>The X display the game opens its window on: the one in DISPLAY, else an Xvfb of its own, stopped at the end.</summary>
internal sealed class GameDisplay : IDisposable
{
    private readonly Process? _server;

    private GameDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    public string Name { get; }

    public static GameDisplay Open()
    {
        var named = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(named))
        {
            return new GameDisplay(named, null);
        }

        // A display number with no server's socket yet; Xvfb refuses it anyway if another takes it first.
        var number = Enumerable.Range(140, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        var name = ":" + number.ToString(CultureInfo.InvariantCulture);
        var server = Process.Start(new ProcessStartInfo("Xvfb") { ArgumentList = { name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }, RedirectStandardError = true })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var deadline = Stopwatch.GetTimestamp() + 10 * Stopwatch.Frequency;
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (server.WaitForExit(50) || Stopwatch.GetTimestamp() > deadline)
            {
                server.Kill();
                throw new InvalidOperationException($"Xvfb did not start on {name}");
            }
        }

        return new GameDisplay(name, server);
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server?.Dispose();
    }
}
