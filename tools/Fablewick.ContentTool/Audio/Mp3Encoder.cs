/*
 * Builds an ffmpeg command and hands it, with the samples, to FfmpegPipe.Run, whose bytes it
 * returns.
 */
using System.Diagnostics;

namespace Fablewick.ContentTool;

/// <summary>Encodes samples as MP3 with the system's ffmpeg and its LAME encoder, at a constant bit rate.</summary>
public static class Mp3Encoder
{
    public static byte[] Encode(StereoBuffer buffer, int kilobits)
    {
        var start = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Raw samples carry no header, so the options before "-i" must match the buffer:
        // little-endian 32-bit floats, two channels, at StereoBuffer.Rate. Those after it shape
        // the output and leave out metadata.
        foreach (var argument in new[]
        {
            "-hide_banner", "-loglevel", "error", "-f", "f32le", "-ar", StereoBuffer.Rate.ToString(), "-ac", "2", "-i", "pipe:0",
            "-c:a", "libmp3lame", "-b:a", $"{kilobits}k", "-map_metadata", "-1", "-id3v2_version", "0", "-f", "mp3", "pipe:1",
        })
        {
            start.ArgumentList.Add(argument);
        }
        return FfmpegPipe.Run(start, buffer.ToInterleavedFloats());
    }
}
