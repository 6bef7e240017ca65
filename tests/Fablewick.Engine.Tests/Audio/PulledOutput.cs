namespace Fablewick.Engine.Tests.Audio;

/// <summary>A sound output that the test pulls from, as a sound card's thread would.</summary>
public sealed class PulledOutput(int sampleRate = 48000, int channels = 2) : IAudioOutput
{
    private AudioFill? _fill;

    public int SampleRate => sampleRate;

    public int Channels => channels;

    public bool Disposed { get; private set; }

    public void Start(AudioFill fill) => _fill = fill;

    /// <summary>The next frames of the mix, interleaved.</summary>
    public float[] Pull(int frames)
    {
        var buffer = new float[frames * channels];
        _fill!(buffer);
        return buffer;
    }

    public float[] PullSeconds(double seconds) => Pull((int)(seconds * sampleRate));

    public void Dispose() => Disposed = true;
}
