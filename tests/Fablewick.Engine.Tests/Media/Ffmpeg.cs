/*
 * Runs the system's ffmpeg to write a test file, and fails the calling test with ffmpeg's own
 * error text when the exit code is not zero.
 */
using System.Diagnostics;

namespace Fablewick.Engine.Tests.Media;

/// <summary>Makes small test media with the system's ffmpeg, in a folder of the test's own.</summary>
public static class Ffmpeg
{
    public static async Task<string> Make(string folder, string fileName, params string[] arguments)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true };
        foreach (var a in (string[])["-nostdin", "-hide_banner", "-loglevel", "error", "-y", .. arguments, path])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        // Reading of the error stream starts before the output is drained and the exit awaited: a
        // child that fills a pipe nobody reads blocks, and the wait would then not end.
        var errors = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, $"ffmpeg failed: {await errors}");
        return path;
    }

    /// <summary>A sine tone as MP3.</summary>
    public static Task<string> Tone(string folder, string fileName, int rate, int channels, double seconds, params string[] encoding) =>
        Make(folder, fileName, ["-f", "lavfi", "-i", $"sine=frequency=440:sample_rate={rate}:duration={seconds}", "-ac", $"{channels}", "-c:a", "libmp3lame", .. encoding]);
}
