using System.Diagnostics;
using System.Globalization;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// An X display of the test's own: Xvfb on a free display number, which Xvfb picks and reports
/// once it takes connections. Tools run against it with <see cref="RunAsync"/>.
/// </summary>
public sealed class XvfbDisplay : IAsyncDisposable
{
    private readonly Process _server;

    private XvfbDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it: ":N".</summary>
    public string Name { get; }

    /// <summary>Starts a display of the given size and colour depth in bits per pixel.</summary>
    public static async Task<XvfbDisplay> StartAsync(int width, int height, int depth = 24)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", $"{width}x{height}x{depth}", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var display))
        {
            server.Kill();
            throw new InvalidOperationException($"Xvfb reported no display: \"{number}\"");
        }

        return new XvfbDisplay(server, $":{display}");
    }

    /// <summary>Runs a tool on this display and gives its output; a tool that fails fails the test.</summary>
    public async Task<string> RunAsync(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            Environment = { ["DISPLAY"] = Name },
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed with {process.ExitCode}: {await error}");
        }

        return await output;
    }

    /// <summary>Saves a window's part of the screen, as the display shows it, to a PNG file and decodes it.</summary>
    public async Task<SkiaSharp.SKBitmap> GrabWindowAsync(string window, string path)
    {
        var geometry = (await RunAsync("xdotool", "getwindowgeometry", "--shell", window))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        await RunAsync(
            "ffmpeg", "-loglevel", "error", "-y", "-f", "x11grab", "-draw_mouse", "0",
            "-video_size", $"{geometry["WIDTH"]}x{geometry["HEIGHT"]}",
            "-i", $"{Name}+{geometry["X"]},{geometry["Y"]}",
            "-frames:v", "1", path);
        return SkiaSharp.SKBitmap.Decode(path);
    }

    public async ValueTask DisposeAsync()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            await _server.WaitForExitAsync();
        }

        _server.Dispose();
    }
}
