namespace Fablewick.Engine;

/// <summary>
/// A sound output without a sound card, from which the caller pulls the mix as a sound card's thread
/// would: tests hear what the game plays, at a time of their choosing.
/// </summary>
public sealed class PulledAudioOutput(int sampleRate = 48000, int channels = 2) : IAudioOutput
{
    private AudioFill? _fill;

    public int SampleRate => sampleRate;

    public int Channels => channels;

    /// <summary>The next frames of the mix, interleaved; silence before the mixer started.</summary>
    public float[] Pull(int frames)
    {
        var buffer = new float[frames * channels];
        _fill?.Invoke(buffer);
        return buffer;
    }

    public float[] PullSeconds(double seconds) => Pull((int)(seconds * sampleRate));

    public void Start(AudioFill fill) => _fill = fill;

    public void Dispose() => _fill = null;
}
