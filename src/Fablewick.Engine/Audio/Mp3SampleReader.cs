using NLayer;

namespace Fablewick.Engine;

/// <summary>Decodes an MP3 frame by frame as the mixer asks for samples; never the whole clip at once.</summary>
internal sealed class Mp3SampleReader : ISampleReader
{
    private readonly MpegFile _file;

    public Mp3SampleReader(byte[] bytes)
    {
        _file = new MpegFile(new MemoryStream(bytes, writable: false));
        SampleRate = _file.SampleRate;
        Channels = _file.Channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Read(Span<float> buffer) => _file.ReadSamples(buffer);

    public void Dispose() => _file.Dispose();
}
