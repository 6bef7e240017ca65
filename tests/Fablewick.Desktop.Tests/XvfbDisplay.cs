using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// An X display of the test's own: Xvfb on a free display number, which Xvfb picks and reports
/// once it takes connections. Tools run against it with <see cref="RunAsync"/>.
/// </summary>
public sealed partial class XvfbDisplay : IAsyncDisposable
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

    /// <summary>
    /// Binds a key symbol that the display's keyboard lacks to a free key code and keeps it there.
    /// xdotool types such a symbol by binding a spare code for each key and undoing it right after,
    /// so a window that reads the keyboard map late sees the key unbound; a symbol bound beforehand
    /// is typed with the code it already has.
    /// </summary>
    public void BindKey(string keysym)
    {
        var display = XOpenDisplay(Name);
        if (display == 0)
        {
            throw new InvalidOperationException($"Cannot open display {Name}");
        }

        try
        {
            var symbol = XStringToKeysym(keysym);
            if (symbol == 0)
            {
                throw new ArgumentException($"No key symbol \"{keysym}\"", nameof(keysym));
            }

            XDisplayKeycodes(display, out var min, out var max);
            var map = XGetKeyboardMapping(display, (byte)min, max - min + 1, out var perCode);
            var free = -1;
            try
            {
                for (var code = max; code >= min && free < 0; code--)
                {
                    var empty = true;
                    for (var i = 0; i < perCode && empty; i++)
                    {
                        empty = Marshal.ReadIntPtr(map, (((code - min) * perCode) + i) * IntPtr.Size) == 0;
                    }

                    free = empty ? code : -1;
                }
            }
            finally
            {
                _ = XFree(map);
            }

            if (free < 0)
            {
                throw new InvalidOperationException($"Display {Name} has no free key code");
            }

            nuint[] symbols = [symbol];
            _ = XChangeKeyboardMapping(display, free, 1, symbols, 1);
            _ = XSync(display, 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayKeycodes(nint display, out int min, out int max);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetKeyboardMapping(nint display, byte first, int count, out int perCode);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeKeyboardMapping(nint display, int first, int perCode, [In] nuint[] symbols, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
