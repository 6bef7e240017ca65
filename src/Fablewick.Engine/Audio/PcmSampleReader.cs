/*
 * Serves interleaved samples from an array in memory, copying what fits from a moving cursor and
 * returning 0 once the array is used up.
 */
namespace Fablewick.Engine;

internal sealed class PcmSampleReader(float[] samples, int sampleRate, int channels) : ISampleReader
{
    /// <summary>
    /// Counts single samples, not sample frames.
    /// </summary>
    private int _position;

    public int SampleRate => sampleRate;

    public int Channels => channels;

    public int Read(Span<float> buffer)
    {
        var count = Math.Min(buffer.Length, samples.Length - _position);
        samples.AsSpan(_position, count).CopyTo(buffer);
        _position += count;
        return count;
    }

    public void Dispose()
    {
    }
}
