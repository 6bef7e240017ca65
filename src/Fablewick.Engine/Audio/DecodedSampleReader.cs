using System.Runtime.InteropServices;

namespace Fablewick.Engine;

/// <summary>A cursor through a kept file of decoded samples; reads go through the file's buffer, tens of kilobytes at a time.</summary>
internal sealed class DecodedSampleReader(FileStream stream, int sampleRate, int channels) : ISampleReader
{
    public int SampleRate => sampleRate;

    public int Channels => channels;

    public int Read(Span<float> buffer)
    {
        var bytes = MemoryMarshal.AsBytes(buffer);
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read / sizeof(float);
    }

    public void Dispose() => stream.Dispose();
}
