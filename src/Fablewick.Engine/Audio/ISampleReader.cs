namespace Fablewick.Engine;

/// <summary>A cursor through a clip's samples, used on the audio thread only.</summary>
internal interface ISampleReader : IDisposable
{
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>Fills the buffer with interleaved samples from the cursor on; fewer (0 at the end) when the clip ends.</summary>
    int Read(Span<float> buffer);
}
