using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace Fablewick.Desktop.Tests;

/// <summary>
/// The built game run as a player runs it, in a process of its own on a test display: its window
/// is found by the process id, placed where asked, clicked and typed into with real X events, and
/// read through its log file and the pixels the display shows.
/// </summary>
public sealed class GameProcess : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly XvfbDisplay _display;
    private string? _window;

    private GameProcess(Process process, XvfbDisplay display, string dataFolder)
    {
        _process = process;
        _display = display;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>The lines of the game's log so far, without their time stamps.</summary>
    public IReadOnlyList<string> Log
    {
        get
        {
            var path = Path.Combine(DataFolder, DesktopApp.LogFileName);
            if (!File.Exists(path))
            {
                return [];
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            // "2026-12-29 17:53:07.475 info  message": the message starts after the level and its padding.
            return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Length > 30 ? l[30..].TrimEnd('\r') : l)];
        }
    }

    /// <summary>Starts the game with its own data folder, at a fixed size and in English, with the intro story marked as read.</summary>
    public static Task<GameProcess> StartAsync(XvfbDisplay display, string dataFolder, params string[] options) =>
        StartFromAsync(AppContext.BaseDirectory, display, dataFolder, options);

    /// <summary>Starts the game found in another folder, as <see cref="StartAsync"/> does.</summary>
    public static async Task<GameProcess> StartFromAsync(string programFolder, XvfbDisplay display, string dataFolder, params string[] options)
    {
        Directory.CreateDirectory(dataFolder);
        await File.WriteAllTextAsync(Path.Combine(dataFolder, "preferences.json"), IntroReadPreferences);
        var start = new ProcessStartInfo(Path.Combine(programFolder, "fablewick"))
        {
            ArgumentList = { "--data", dataFolder, "--size", "540x960", "--language", "EN" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            Environment = { ["DISPLAY"] = display.Name, ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new GameProcess(process, display, dataFolder);
    }

    /// <summary>The intro stories of both build kinds marked as read, so that a first start goes straight to the menu.</summary>
    public static string IntroReadPreferences =>
        "{\"" + Game.LocalPrefsData.ShorySaveKey + "\":\"" + Game.ShoryData.exapleDevShoryID + "," + Game.ShoryData.exapleProdShoryID + "\"}";

    /// <summary>Waits for the game's window and places its top left corner at a point of the display.</summary>
    public async Task PlaceWindowAsync(int x, int y)
    {
        _window = (await _display.RunAsync("xdotool", "search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture))).Split('\n')[0];
        await _display.RunAsync("xdotool", "windowmove", "--sync", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Waits until a line of the log satisfies the condition and gives it; a game that exits first fails.</summary>
    public async Task<string> WhenLogged(Func<string, bool> condition, string what)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(Patience.TotalSeconds * Stopwatch.Frequency);
        while (true)
        {
            if (Log.FirstOrDefault(condition) is { } line)
            {
                return line;
            }

            if (_process.HasExited)
            {
                throw new InvalidOperationException($"The game ended with {_process.ExitCode} before it logged {what}.");
            }

            if (Stopwatch.GetTimestamp() > deadline)
            {
                throw new TimeoutException($"The game did not log {what}. Its last lines: {string.Join(" | ", Log.TakeLast(15))}");
            }

            await Task.Delay(100);
        }
    }

    public Task ClickAsync(Vector2 pixel) =>
        _display.RunAsync("xdotool", "mousemove", "--window", _window!, ((int)pixel.X).ToString(CultureInfo.InvariantCulture), ((int)pixel.Y).ToString(CultureInfo.InvariantCulture), "click", "1");

    public async Task TypeAsync(string text)
    {
        await _display.RunAsync("xdotool", "windowfocus", "--sync", _window!);
        await _display.RunAsync("xdotool", "type", "--delay", "30", text);
    }

    /// <summary>What the window shows now, as the display has it.</summary>
    public Task<SKBitmap> GrabAsync(string? saveAs = null) => _display.GrabWindowAsync(_window!, saveAs ?? Path.Combine(DataFolder, "grab.png"));

    /// <summary>Closes the game as a polite kill does, and makes sure it has gone.</summary>
    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
            try
            {
                await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));
            }
            catch (TimeoutException)
            {
                _process.Kill();
                await _process.WaitForExitAsync();
            }
        }

        _process.Dispose();
    }
}
