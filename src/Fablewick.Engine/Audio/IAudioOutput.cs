namespace Fablewick.Engine;

/// <summary>
/// A sound device that pulls interleaved float samples from a callback on its own thread.
/// The default playback device, so that sound follows the player's headphones.
/// </summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>Starts pulling; the callback fills the buffer it is given, silence by default.</summary>
    void Start(AudioFill fill);
}

public delegate void AudioFill(Span<float> buffer);
