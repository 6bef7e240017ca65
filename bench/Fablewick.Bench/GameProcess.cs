using System.Diagnostics;
using System.Globalization;

namespace Fablewick.Bench;

/// <summary>
/// One run of the published game in a real window, watched from outside: its frame log (one line a
/// frame and one a change of screen), its resident memory and processor time from /proc, and
/// presses into its window through xdotool. Times are the monotonic clock's, as the log writes them.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const int ClockTicksPerSecond = 100;

    private readonly Process _process;
    private readonly string _logPath;
    private readonly string _display;
    private readonly List<(long At, double Ms)> _frames = [];
    private readonly List<(long At, string Name)> _screens = [];
    private StreamReader? _log;
    private string _partial = "";
    private string? _window;

    private GameProcess(Process process, string logPath, string display, long startedAt)
    {
        _process = process;
        _logPath = logPath;
        _display = display;
        StartedAt = startedAt;
    }

    /// <summary>The moment just before the process was started.</summary>
    public long StartedAt { get; }

    public int Id => _process.Id;

    public IReadOnlyList<(long At, double Ms)> Frames => _frames;

    public IReadOnlyList<(long At, string Name)> Screens => _screens;

    public string Screen => _screens.Count == 0 ? "" : _screens[^1].Name;

    /// <summary>The managed heap as the game last wrote it, in MiB: its live objects and what the collector holds committed.</summary>
    public (double LiveMiB, double CommittedMiB) Heap { get; private set; } = (double.NaN, double.NaN);

    public static GameProcess Start(string exe, string data, string content, string display)
    {
        var logPath = Path.Combine(data, "frames.log");
        File.Delete(logPath);
        var info = new ProcessStartInfo(exe)
        {
            ArgumentList = { "--data", data, "--size", "540x960", "--language", "EN", "--content", content },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.Environment["DISPLAY"] = display;
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        info.Environment["FABLEWICK_FRAME_LOG"] = logPath;
        var startedAt = Stopwatch.GetTimestamp();
        var process = Process.Start(info)!;

        // The game writes its log to the data folder as well; what it prints is not read.
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return new GameProcess(process, logPath, display, startedAt);
    }

    /// <summary>Reads the frame log's new lines.</summary>
    public void Poll()
    {
        if (_log is null)
        {
            if (!File.Exists(_logPath))
            {
                return;
            }

            _log = new StreamReader(new FileStream(_logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        }

        var text = _partial + _log.ReadToEnd();
        var end = text.LastIndexOf('\n');
        _partial = text[(end + 1)..];
        foreach (var line in text[..Math.Max(0, end)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ', 3);
            var at = long.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] == "frame")
            {
                _frames.Add((at, double.Parse(parts[2], CultureInfo.InvariantCulture)));
            }
            else if (parts[0] == "screen")
            {
                _screens.Add((at, parts[2]));
            }
            else if (parts[0] == "heap")
            {
                var bytes = parts[2].Split(' ');
                Heap = (long.Parse(bytes[0], CultureInfo.InvariantCulture) / 1048576.0, long.Parse(bytes[1], CultureInfo.InvariantCulture) / 1048576.0);
            }
        }
    }

    /// <summary>Waits until the game shows a screen of that name; fails after the time given.</summary>
    public (long At, string Name) WaitFor(string screen, TimeSpan patience)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(patience.TotalSeconds * Stopwatch.Frequency);
        while (true)
        {
            Poll();
            if (Screen == screen)
            {
                return _screens[^1];
            }

            if (_process.HasExited || Stopwatch.GetTimestamp() > deadline)
            {
                throw new TimeoutException($"the game did not show {screen}; it shows {Screen}");
            }

            Idle(TimeSpan.FromMilliseconds(20));
        }
    }

    /// <summary>Waits for the given time; the frame log is read meanwhile.</summary>
    public void Idle(TimeSpan time)
    {
        _process.WaitForExit(time);
        Poll();
    }

    /// <summary>
    /// Waits until the game has drawn no frame for <paramref name="quiet"/>: what the last press set
    /// going (text typed out, a fade) has ended. Gives up after <paramref name="patience"/>.
    /// </summary>
    public void Settle(TimeSpan quiet, TimeSpan patience)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(patience.TotalSeconds * Stopwatch.Frequency);
        var quietNs = (long)(quiet.TotalMilliseconds * 1e6);
        do
        {
            Idle(TimeSpan.FromMilliseconds(20));
        }
        while (_frames.Count > 0 && GameBench.Nanoseconds(Stopwatch.GetTimestamp()) - _frames[^1].At < quietNs && Stopwatch.GetTimestamp() < deadline);
    }

    /// <summary>Resident set size, in MiB.</summary>
    public double ResidentMiB()
    {
        foreach (var line in File.ReadLines($"/proc/{Id}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return double.NaN;
    }

    /// <summary>Processor time used so far, user and system, in clock ticks.</summary>
    public long CpuTicks()
    {
        var stat = File.ReadAllText($"/proc/{Id}/stat");

        // The command's name in parentheses may hold spaces; the fields counted from after it do not.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>The share of one core the process used over the given time, in percent.</summary>
    public double CpuPercent(TimeSpan over)
    {
        var ticks = CpuTicks();
        var from = Stopwatch.GetTimestamp();
        Idle(over);
        var seconds = Stopwatch.GetElapsedTime(from).TotalSeconds;
        return (CpuTicks() - ticks) * 100.0 / ClockTicksPerSecond / seconds;
    }

    /// <summary>Presses at a point of the window, in its pixels.</summary>
    public void Press(int x, int y)
    {
        _window ??= Xdotool("search", "--sync", "--pid", Id.ToString(CultureInfo.InvariantCulture), "--name", "Fablewick").Split('\n')[0];
        Xdotool("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
    }

    /// <summary>
    /// Turns the wheel over a point of the window, a step every <paramref name="delayMs"/>: button 4
    /// up, 5 down, 6 left and 7 right, as X gives them.
    /// </summary>
    public void Wheel(int x, int y, int button, int steps, int delayMs)
    {
        _window ??= Xdotool("search", "--sync", "--pid", Id.ToString(CultureInfo.InvariantCulture), "--name", "Fablewick").Split('\n')[0];
        Xdotool("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "click", "--repeat", steps.ToString(CultureInfo.InvariantCulture), "--delay", delayMs.ToString(CultureInfo.InvariantCulture), button.ToString(CultureInfo.InvariantCulture));
        Poll();
    }

    /// <summary>
    /// Saves what the window shows as a PNG, for a look at what the bench did not expect; says false
    /// where ImageMagick's import is not installed.
    /// </summary>
    public bool Capture(string path)
    {
        _window ??= Xdotool("search", "--sync", "--pid", Id.ToString(CultureInfo.InvariantCulture), "--name", "Fablewick").Split('\n')[0];
        var info = new ProcessStartInfo("import") { ArgumentList = { "-window", _window, path } };
        info.Environment["DISPLAY"] = _display;
        try
        {
            using var import = Process.Start(info)!;
            import.WaitForExit();
            return import.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Closes the game as a polite kill does, which saves on the way out, and waits for it to end.</summary>
    public void Close()
    {
        if (_process.HasExited)
        {
            return;
        }

        using (var kill = Process.Start("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        if (!_process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            _process.Kill();
            _process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Close();
        _log?.Dispose();
        _process.Dispose();
    }

    private string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = _display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }
}
