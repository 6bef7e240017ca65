using System.Diagnostics;
using System.Text;

namespace Fablewick.Screens.Tests;

/// <summary>A program of the build run as a process of its own, its standard output kept line by line; disposing kills it.</summary>
public sealed class KilledProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly StringBuilder _errors = new();

    public KilledProcess(string assembly, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (_lines)
                {
                    _lines.Add(line);
                }
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(e.Data);
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The assembly of a program built beside this test's, by project name.</summary>
    public static string Beside(string project)
    {
        var own = AppContext.BaseDirectory;
        var here = Path.Combine(own, project + ".dll");
        return File.Exists(here) ? here : Path.Combine(own.Replace("Fablewick.Screens.Tests", project, StringComparison.Ordinal), project + ".dll");
    }

    /// <summary>Waits for the count-th line that starts so, for as long as the wall clock allows.</summary>
    public async Task<string?> WaitFor(string prefix, TimeSpan patience, int count = 1)
    {
        string? Found() => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Skip(count - 1).FirstOrDefault();

        var deadline = Stopwatch.GetTimestamp() + (long)(patience.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            if (Found() is { } line)
            {
                return line;
            }

            if (_process.HasExited)
            {
                break;
            }

            await Task.Delay(50);
        }

        return Found();
    }

    /// <summary>Kills the process at once, as the system's SIGKILL does, and waits for it to be gone.</summary>
    public async Task Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        await _process.WaitForExitAsync();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
