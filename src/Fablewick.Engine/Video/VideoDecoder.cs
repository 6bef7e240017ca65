using System.Diagnostics;
using System.Text;
using System.Threading.Channels;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>One decoded frame of a clip, numbered from the start of its decoder.</summary>
internal sealed record VideoFrame(long Index, SKImage Image) : IDisposable
{
    public void Dispose() => Image.Dispose();
}

/// <summary>
/// One run of ffmpeg over a clip: frames come through a pipe as RGBA pictures, each with a small
/// header giving its size, at a fixed rate and fitted into a box. A clip is outside input, so ffmpeg
/// gets an argument list (no shell), may open local files only, and may read only the container
/// formats listed here: a playlist or a concatenation list posing as a clip cannot make it open others.
/// A few frames are decoded ahead; the pipe holds ffmpeg back until they are taken.
/// </summary>
internal sealed partial class VideoDecoder : IDisposable
{
    /// <summary>The demuxers a clip may be read with.</summary>
    public const string ContainerFormats = "mov,mp4,m4a,3gp,3g2,mj2,matroska,webm";

    private const int FramesAhead = 3;
    private const int MaxHeaderBytes = 256;

    private readonly Process _process;
    private readonly Channel<VideoFrame> _frames = Channel.CreateBounded<VideoFrame>(new BoundedChannelOptions(FramesAhead) { SingleReader = true, SingleWriter = true });
    private readonly CancellationTokenSource _stop = new();
    private readonly Queue<string> _errorTail = new();
    private readonly int _maxWidth;
    private readonly int _maxHeight;
    private volatile bool _disposed;

    private VideoDecoder(Process process, bool loops, int maxWidth, int maxHeight)
    {
        _process = process;
        Loops = loops;
        _maxWidth = maxWidth;
        _maxHeight = maxHeight;
        Reading = Task.Run(ReadAll);
    }

    public bool Loops { get; }

    /// <summary>Ends when the last frame has been read and ffmpeg has exited.</summary>
    public Task Reading { get; }

    /// <summary>Why ffmpeg failed, from its last error lines; null while it runs or when it ended well.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once every frame has been taken and no more will come.</summary>
    public bool IsFinished => _frames.Reader.Completion.IsCompleted;

    internal Process Process => _process;

    /// <summary>Starts ffmpeg on a clip; blocks for the process start, so call it off the main thread.</summary>
    /// <exception cref="System.ComponentModel.Win32Exception">ffmpeg could not be started.</exception>
    public static VideoDecoder Start(string ffmpeg, string clipPath, bool loop, int maxWidth, int maxHeight, double frameRate)
    {
        var start = new ProcessStartInfo(ffmpeg)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        var fps = frameRate.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] arguments =
        [
            "-nostdin", "-hide_banner", "-nostats", "-loglevel", "error",
            "-protocol_whitelist", "file",
            "-format_whitelist", ContainerFormats,
            .. loop ? (string[])["-stream_loop", "-1"] : [],
            // An explicit protocol, so that a file name that looks like an option or another protocol is read as a file.
            "-i", "file:" + Path.GetFullPath(clipPath),
            "-an", "-sn", "-dn",
            "-vf", $"fps={fps},scale=w='min(iw,{maxWidth})':h='min(ih,{maxHeight})':force_original_aspect_ratio=decrease,format=rgba",
            "-f", "image2pipe", "-c:v", "pam", "pipe:1",
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = new Process { StartInfo = start };
        process.Start();
        process.StandardInput.Close();
        var decoder = new VideoDecoder(process, loop, maxWidth, maxHeight);
        process.ErrorDataReceived += (_, e) => decoder.NoteError(e.Data);
        process.BeginErrorReadLine();
        return decoder;
    }

    public bool TryRead(out VideoFrame frame) => _frames.Reader.TryRead(out frame!);

    /// <summary>Waits for the next frame; null when the clip ends or ffmpeg fails first.</summary>
    public async Task<VideoFrame?> ReadAsync(CancellationToken token)
    {
        while (await _frames.Reader.WaitToReadAsync(token))
        {
            if (_frames.Reader.TryRead(out var frame))
            {
                return frame;
            }
        }

        return null;
    }

    /// <summary>Ends ffmpeg now and drops the frames decoded ahead.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Cancel();
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
            }
        }
        catch (InvalidOperationException)
        {
            // It exited on its own meanwhile.
        }

        Reading.ContinueWith(_ =>
        {
            while (_frames.Reader.TryRead(out var frame))
            {
                frame.Dispose();
            }

            _process.Dispose();
            _stop.Dispose();
        }, TaskScheduler.Default);
    }

    private async Task ReadAll()
    {
        var token = _stop.Token;
        var stream = new BufferedStream(_process.StandardOutput.BaseStream, 1 << 16);
        byte[] pixels = [];
        var header = new byte[MaxHeaderBytes];
        long index = 0;
        try
        {
            while (!token.IsCancellationRequested)
            {
                var size = await ReadHeader(stream, header, token);
                if (size is not var (width, height))
                {
                    break;
                }

                if (pixels.Length != width * height * 4)
                {
                    pixels = new byte[width * height * 4];
                }

                await stream.ReadExactlyAsync(pixels, token);
                var image = MakeImage(pixels, width, height);
                try
                {
                    await _frames.Writer.WriteAsync(new VideoFrame(index++, image), token);
                }
                catch (OperationCanceledException)
                {
                    image.Dispose();
                    throw;
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or EndOfStreamException or IOException or InvalidDataException)
        {
            if (e is InvalidDataException && !_disposed)
            {
                NoteError(e.Message);
            }
        }
        finally
        {
            await Finish();
        }
    }

    private async Task Finish()
    {
        try
        {
            if (!_disposed && !_process.HasExited)
            {
                _process.Kill();
            }

            await _process.WaitForExitAsync(CancellationToken.None);
            if (!_disposed && _process.ExitCode != 0)
            {
                lock (_errorTail)
                {
                    Failure = _errorTail.Count > 0 ? string.Join(" / ", _errorTail) : $"ffmpeg ended with code {_process.ExitCode}";
                }
            }
        }
        catch (InvalidOperationException)
        {
        }
        finally
        {
            _frames.Writer.TryComplete();
        }
    }

    /// <summary>Reads a frame header ("P7", then WIDTH, HEIGHT, DEPTH lines, then "ENDHDR"); null at the end of the pipe.</summary>
    private async Task<(int Width, int Height)?> ReadHeader(Stream stream, byte[] header, CancellationToken token)
    {
        var length = 0;
        while (!header.AsSpan(0, length).EndsWith("ENDHDR\n"u8))
        {
            if (length == header.Length)
            {
                throw new InvalidDataException("ffmpeg sent a frame header that could not be read");
            }

            if (await stream.ReadAsync(header.AsMemory(length, 1), token) == 0)
            {
                return length == 0 ? null : throw new EndOfStreamException();
            }

            length++;
        }

        int width = 0, height = 0, depth = 0;
        var text = Encoding.ASCII.GetString(header, 0, length);
        foreach (var line in text.Split('\n'))
        {
            var parts = line.Split(' ', 2);
            if (parts.Length == 2 && int.TryParse(parts[1], out var value))
            {
                _ = parts[0] switch
                {
                    "WIDTH" => width = value,
                    "HEIGHT" => height = value,
                    "DEPTH" => depth = value,
                    _ => 0,
                };
            }
        }

        if (!text.StartsWith("P7\n", StringComparison.Ordinal) || depth != 4 || width < 1 || height < 1 || width > _maxWidth || height > _maxHeight)
        {
            throw new InvalidDataException($"ffmpeg sent a frame of {width}x{height} with {depth} channels");
        }

        return (width, height);
    }

    private static SKImage MakeImage(byte[] pixels, int width, int height)
    {
        // Most clips have no transparency; an opaque picture draws faster.
        var opaque = true;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                opaque = false;
                break;
            }
        }

        // A frame in another channel order than the window's is converted at every drawing, which
        // cost a full-screen video milliseconds a frame; the swap is done here, off the main thread.
        var colorType = SKColorType.Rgba8888;
        if (SKImageInfo.PlatformColorType == SKColorType.Bgra8888)
        {
            SwapRedAndBlue(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()));
            colorType = SKColorType.Bgra8888;
        }

        var info = new SKImageInfo(width, height, colorType, opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, pixels) ?? throw new InvalidDataException("a frame could not be made");
    }

    private static void SwapRedAndBlue(Span<uint> pixels)
    {
        foreach (ref var p in pixels)
        {
            p = (p & 0xFF00FF00u) | ((p & 0xFFu) << 16) | ((p >> 16) & 0xFFu);
        }
    }

    private void NoteError(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }

        // "[mov,mp4,... @ 0x55d0c0ffee00] moov atom not found": the address differs every run.
        line = ContextPrefix().Replace(line, "");
        lock (_errorTail)
        {
            _errorTail.Enqueue(line.Length > 300 ? line[..300] : line);
            if (_errorTail.Count > 3)
            {
                _errorTail.Dequeue();
            }
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^\[[^\]]* @ 0x[0-9a-fA-F]+\] ")]
    private static partial System.Text.RegularExpressions.Regex ContextPrefix();
}
