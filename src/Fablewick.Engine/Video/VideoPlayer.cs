using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Plays a local video clip, without its sound, into a texture that a <see cref="RawImage"/> shows.
/// The system's ffmpeg decodes it in a child process; that process ends when the player is paused
/// for <see cref="PauseTimeout"/> seconds, when its clip changes, and when its node is destroyed,
/// so no decoder outlives the player. Without ffmpeg, or with a clip it cannot read, the player logs
/// one line and shows nothing; it never fails its caller.
/// </summary>
/// <remarks>
/// Frames are decoded at <see cref="FrameRate"/> and fitted into <see cref="TargetSize"/>, keeping the
/// clip's shape. Playback follows the device's unscaled clock times <see cref="PlaybackSpeed"/>; when
/// the decoder falls behind, the clip waits for it rather than skipping.
/// </remarks>
public sealed class VideoPlayer : Component
{
    public const double FrameRate = 30;

    // ffmpeg shows a small clip's first frame in well under a second; a clip that gives none in this
    // long is taken as unreadable rather than waited for.
    private static readonly TimeSpan FirstFrameTimeout = TimeSpan.FromSeconds(20);

    private readonly Queue<(Texture Texture, long Frame)> _retired = new();
    private string _url = "";
    private float _speed = 1;
    private VideoDecoder? _decoder;
    private Task<bool>? _preparing;
    private bool _wantPlay;
    private bool _restarting;
    private string? _lastReport;
    private int _generation;
    private int _loopRun;
    private int _pauseRun;
    private long _frameBase;
    private long _sessionFrame = -1;
    private double _sessionTime;

    /// <summary>The clip: a local file path. A different path stops the player and unprepares it.</summary>
    public string Url
    {
        get => _url;
        set
        {
            value ??= "";
            if (value == _url)
            {
                return;
            }

            _url = value;
            Reset();
        }
    }

    /// <summary>Whether the clip starts over at its end; read when the decoder starts.</summary>
    public bool IsLooping { get; set; } = true;

    /// <summary>How fast the clip plays; 0 holds the frame shown.</summary>
    public float PlaybackSpeed { get => _speed; set => _speed = Math.Max(0, value); }

    /// <summary>The box that frames are fitted into, in pixels; read when the decoder starts.</summary>
    public (int Width, int Height) TargetSize { get; set; } = (1280, 1280);

    /// <summary>A picture widget that shows each new frame.</summary>
    public RawImage? TargetImage { get; set; }

    /// <summary>The ffmpeg executable; by default the one on the PATH.</summary>
    public string? DecoderPath { get; set; }

    /// <summary>Seconds of real time paused (or disabled) after which the decoder process ends.</summary>
    public double PauseTimeout { get; set; } = 10;

    /// <summary>True once the clip's first frame is shown.</summary>
    public bool IsPrepared { get; private set; }

    public bool IsPlaying => _wantPlay;

    /// <summary>
    /// The frame shown now; null until the first. It is replaced with every new frame and the old one
    /// released shortly after: read it again each frame rather than keeping it.
    /// </summary>
    public Texture? Texture { get; private set; }

    /// <summary>How many frames were shown since the clip was prepared, less one; -1 before the first.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Raised on the main thread when the first frame of a clip is shown.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Starts preparing the clip without waiting for it.</summary>
    public void Prepare() => PrepareAsync().Forget(Device.Log, "video");

    /// <summary>
    /// Starts ffmpeg on the clip and shows its first frame. True when prepared; false, with one log
    /// line, when the clip cannot be shown or another clip was set meanwhile.
    /// </summary>
    public Task<bool> PrepareAsync()
    {
        if (IsPrepared)
        {
            return Task.FromResult(true);
        }

        return _preparing ??= PrepareCore(_generation);
    }

    /// <summary>Plays from the frame shown, preparing first if needed.</summary>
    public void Play()
    {
        _wantPlay = true;
        _pauseRun++;
        if (!IsPrepared)
        {
            Prepare();
            return;
        }

        RunPlayback();
    }

    /// <summary>Holds the frame shown; the decoder stops after <see cref="PauseTimeout"/> seconds.</summary>
    public void Pause()
    {
        _wantPlay = false;
        _loopRun++;
        EndDecoderLater();
    }

    /// <summary>Replaces the frame shown with a transparent one of its size, as on a cleared screen.</summary>
    public void ClearFrame()
    {
        if (Texture is not { } shown)
        {
            return;
        }

        using var surface = SKSurface.Create(new SKImageInfo(shown.Width, shown.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        Show(surface.Snapshot(), Frame);
    }

    /// <summary>The decoder's process, for tests that check it ends.</summary>
    internal System.Diagnostics.Process? DecoderProcess => _decoder?.Process;

    protected override void OnEnable()
    {
        _pauseRun++;
        if (_wantPlay && IsPrepared)
        {
            RunPlayback();
        }
    }

    protected override void OnDisable()
    {
        _loopRun++;
        if (!IsDestroyed)
        {
            EndDecoderLater();
        }
    }

    protected override void OnDestroy()
    {
        _generation++;
        EndDecoder();
        if (TargetImage is { IsDestroyed: false } target && ReferenceEquals(target.Texture, Texture))
        {
            target.Texture = null;
        }

        Texture?.Dispose();
        Texture = null;
        while (_retired.TryDequeue(out var old))
        {
            old.Texture.Dispose();
        }
    }

    private async Task<bool> PrepareCore(int generation)
    {
        VideoDecoder? decoder = null;
        try
        {
            var path = _url;
            var ffmpeg = FindDecoder();
            if (ffmpeg is null)
            {
                Report("No ffmpeg on this machine: videos are not shown.", LogType.Warning);
                return false;
            }

            if (path.Length == 0 || !File.Exists(path))
            {
                Report($"Video clip not found: \"{path}\"");
                return false;
            }

            decoder = await StartDecoder(ffmpeg, path);
            VideoFrame? first;
            using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(Node.DestroyToken))
            {
                timeout.CancelAfter(FirstFrameTimeout);
                try
                {
                    first = await Device.MainThread.RunIo(decoder.ReadAsync, timeout.Token);
                }
                catch (OperationCanceledException) when (!Node.DestroyToken.IsCancellationRequested)
                {
                    Report($"Video clip {path} could not be played: no picture within {FirstFrameTimeout.TotalSeconds:0} s");
                    return false;
                }
            }

            if (generation != _generation)
            {
                first?.Dispose();
                return false;
            }

            if (first is null)
            {
                Report($"Video clip {path} could not be played: {decoder.Failure ?? "it holds no picture"}");
                return false;
            }

            (_decoder, decoder) = (decoder, null);
            _frameBase = 0;
            _sessionFrame = first.Index;
            _sessionTime = 0;
            Show(first.Image, first.Index);
            IsPrepared = true;
            Prepared?.Invoke(this);
            if (_wantPlay)
            {
                RunPlayback();
            }

            return true;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Report($"ffmpeg could not be started: {e.Message}");
            return false;
        }
        finally
        {
            decoder?.Dispose();
            if (generation == _generation)
            {
                _preparing = null;
            }
        }
    }

    /// <summary>Logs a failure once: a clip that keeps failing the same way is not reported again each try.</summary>
    private void Report(string message, LogType type = LogType.Error)
    {
        if (message != _lastReport)
        {
            _lastReport = message;
            Device.Log.Write(type, message, "");
        }
    }

    private Task<VideoDecoder> StartDecoder(string ffmpeg, string path)
    {
        var (loop, (width, height)) = (IsLooping, TargetSize);
        return Device.MainThread.RunIo(_ => Task.FromResult(VideoDecoder.Start(ffmpeg, path, loop, Math.Max(2, width), Math.Max(2, height), FrameRate)), Node.DestroyToken);
    }

    private string? FindDecoder()
    {
        if (DecoderPath is { } configured)
        {
            return File.Exists(configured) ? configured : null;
        }

        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private void RunPlayback()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        PlaybackLoop(++_loopRun).Forget(Device.Log, "video playback");
    }

    private async Task PlaybackLoop(int run)
    {
        var token = Node.DestroyToken;
        while (run == _loopRun && _wantPlay && IsPrepared)
        {
            await Device.Timers.NextFrame(token);
            if (run != _loopRun)
            {
                return;
            }

            Advance(Device.Clock.UnscaledDeltaTime * _speed);
        }
    }

    private void Advance(double seconds)
    {
        if (_decoder is not { } decoder)
        {
            if (!_restarting)
            {
                Restart().Forget(Device.Log, "video");
            }

            return;
        }

        _sessionTime += seconds;
        var due = (long)Math.Floor(_sessionTime * FrameRate + 1e-6);
        VideoFrame? newest = null;
        while (_sessionFrame < due && decoder.TryRead(out var frame))
        {
            newest?.Dispose();
            newest = frame;
            _sessionFrame = frame.Index;
        }

        if (newest is not null)
        {
            Show(newest.Image, _frameBase + newest.Index);
            return;
        }

        if (_sessionFrame >= due)
        {
            return;
        }

        // The decoder is behind: the clip waits for its next frame instead of running ahead.
        _sessionTime = Math.Min(_sessionTime, (_sessionFrame + 1) / FrameRate);
        if (!decoder.IsFinished)
        {
            return;
        }

        if (decoder.Failure is { } failure)
        {
            Report($"Video clip {_url} stopped: {failure}");
        }

        EndDecoder();
        if (!IsLooping || decoder.Failure is not null)
        {
            _wantPlay = false;
        }
    }

    /// <summary>Starts the decoder again from the clip's start, after it ended or was stopped by a long pause.</summary>
    private async Task Restart()
    {
        _restarting = true;
        var generation = _generation;
        try
        {
            var ffmpeg = FindDecoder();
            if (ffmpeg is null)
            {
                _wantPlay = false;
                return;
            }

            var decoder = await StartDecoder(ffmpeg, _url);
            if (generation != _generation || _decoder is not null)
            {
                decoder.Dispose();
                return;
            }

            _decoder = decoder;
            _frameBase = Frame + 1;
            _sessionFrame = -1;
            _sessionTime = 0;
        }
        finally
        {
            _restarting = false;
        }
    }

    private void Show(SKImage image, long frame)
    {
        var previous = Texture;
        Texture = new Texture(image, Path.GetFileName(_url));
        Frame = frame;
        if (TargetImage is { IsDestroyed: false } target)
        {
            target.Texture = Texture;
        }
        else
        {
            Device.Invalidate();
        }

        // A replaced frame may still be read by this frame's drawing; it is released a frame later.
        var now = Device.Clock.FrameCount;
        if (previous is not null)
        {
            _retired.Enqueue((previous, now));
        }

        while (_retired.TryPeek(out var old) && old.Frame < now - 1)
        {
            _retired.Dequeue().Texture.Dispose();
        }
    }

    private void Reset()
    {
        _generation++;
        _preparing = null;
        _wantPlay = false;
        _loopRun++;
        IsPrepared = false;
        Frame = -1;
        EndDecoder();
    }

    private void EndDecoder()
    {
        _decoder?.Dispose();
        _decoder = null;
    }

    private void EndDecoderLater()
    {
        if (!IsAttached || Node.Device is null || _decoder is null)
        {
            return;
        }

        var run = ++_pauseRun;
        EndAfterPause(run).Forget(Device.Log, "video");
    }

    private async Task EndAfterPause(int run)
    {
        await Device.Timers.Delay(PauseTimeout, Node.DestroyToken, realtime: true);
        if (run == _pauseRun && (!_wantPlay || !IsActiveAndEnabled))
        {
            EndDecoder();
        }
    }
}
