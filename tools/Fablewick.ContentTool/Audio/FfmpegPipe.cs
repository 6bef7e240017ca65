using System.Diagnostics;

namespace Fablewick.ContentTool;

/// <summary>Runs ffmpeg with bytes on its input and collects its output, failing with its own message.</summary>
public static class FfmpegPipe
{
    public static byte[] Run(ProcessStartInfo start, byte[] input) => Run(start, stream => stream.Write(input));

    public static byte[] Run(ProcessStartInfo start, Action<Stream> writeInput)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start; install it");
        var message = "";
        Exception? failure = null;
        // Input, output and the error text flow at once, or a full pipe would stall ffmpeg.
        var writer = new Thread(() =>
        {
            try
            {
                writeInput(process.StandardInput.BaseStream);
            }
            catch (IOException broken)
            {
                failure = broken;
            }
            finally
            {
                process.StandardInput.Close();
            }
        });
        var errorReader = new Thread(() => message = process.StandardError.ReadToEnd());
        writer.Start();
        errorReader.Start();
        var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        writer.Join();
        errorReader.Join();
        process.WaitForExit();
        if (process.ExitCode != 0 || failure is not null)
        {
            throw new InvalidOperationException($"ffmpeg failed: {message} {failure?.Message}");
        }
        return output.ToArray();
    }
}
