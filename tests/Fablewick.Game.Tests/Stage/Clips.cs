using System.Diagnostics;

namespace Fablewick.Game.Tests;

/// <summary>Video clips made for a test with the system's ffmpeg.</summary>
public static class Clips
{
    /// <summary>A clip of ffmpeg's moving test picture, whose every frame differs from the last.</summary>
    public static byte[] TestPicture(string folder, double seconds = 2, int width = 90, int height = 160)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"clip-{width}x{height}-{seconds}.mp4");
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in (string[])["-y", "-loglevel", "error", "-f", "lavfi", "-i", $"testsrc=size={width}x{height}:rate=30:duration={seconds}", "-c:v", "mpeg4", "-q:v", "4", path])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "ffmpeg could not make the clip: " + errors);
        return File.ReadAllBytes(path);
    }
}
