namespace Fablewick.Engine;

/// <summary>
/// Mixes the device's audio sources into the platform's sound output, on the output's own thread.
/// The output is opened when the first source joins. Without a sound device the game runs silent:
/// sources still play by the device clock, so clip lengths and playing states behave the same.
/// </summary>
public sealed partial class AudioMixer : IDisposable
{
    public const int PreferredSampleRate = 48000;
    public const int PreferredChannels = 2;

    private readonly Device _device;
    private readonly object _gate = new();
    private volatile AudioSource[] _sources = [];
    private IAudioOutput? _output;
    private bool _opened;
    private bool _disposed;

    internal AudioMixer(Device device) => _device = device;

    /// <summary>True when there is no sound output; known once the first source has joined.</summary>
    public bool IsSilent => _output is null;

    public int SampleRate => _output?.SampleRate ?? PreferredSampleRate;

    public int Channels => _output?.Channels ?? PreferredChannels;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The clock that sources without a sound device play by.</summary>
    internal double Now => _device.Clock.UnscaledTime;

    /// <summary>A new source that mixes into this device's output.</summary>
    public AudioSource CreateSource(string name = "")
    {
        var source = new AudioSource(this, name);
        Attach(source);
        return source;
    }

    internal void Attach(AudioSource source)
    {
        Open();
        lock (_gate)
        {
            if (!_sources.Contains(source))
            {
                _sources = [.. _sources, source];
            }
        }
    }

    internal void Detach(AudioSource source)
    {
        lock (_gate)
        {
            _sources = [.. _sources.Where(s => s != source)];
        }
    }

    /// <summary>Finds or makes the clip's kept file of decoded samples, where it has a place for one.</summary>
    internal void Prepare(AudioClip clip) => clip.PrepareDecoded(_device);

    /// <summary>Writes an audio-thread failure to the log from the main thread.</summary>
    internal void Report(string message) => _device.MainThread.Post(() => _device.Log.Error(message));

    private void Open()
    {
        if (_opened || _disposed)
        {
            return;
        }

        _opened = true;
        try
        {
            _output = _device.Platform.OpenAudio(PreferredSampleRate, PreferredChannels);
            _output?.Start(Fill);
        }
        catch (Exception e)
        {
            _device.Log.Exception(e, "Sound output");
            _output?.Dispose();
            _output = null;
        }

        if (_output is null)
        {
            _device.Log.Info("No sound device: the game runs silent.");
        }
    }

    private void Fill(Span<float> buffer)
    {
        buffer.Clear();
        var output = _output;
        if (output is null || _disposed)
        {
            return;
        }

        var rate = output.SampleRate;
        var channels = Math.Max(1, output.Channels);
        foreach (var source in _sources)
        {
            source.MixInto(buffer, rate, channels, this);
        }

        foreach (ref var sample in buffer)
        {
            sample = Math.Clamp(sample, -1f, 1f);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _output?.Dispose();
        _output = null;
    }
}
