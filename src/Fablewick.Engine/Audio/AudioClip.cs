namespace Fablewick.Engine;

/// <summary>
/// A sound to play on an <see cref="AudioSource"/>. An MP3 clip keeps its compressed bytes and is
/// decoded a few frames at a time while it plays, so a long track costs its file size in memory and
/// not minutes of samples. Clips are immutable and may be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly byte[]? _mp3;
    private readonly float[]? _pcm;

    private AudioClip(string name, int sampleRate, int channels, long sampleFrames, byte[]? mp3, float[]? pcm)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleFrames = sampleFrames;
        _mp3 = mp3;
        _pcm = pcm;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The clip's length in sample frames (one sample per channel).</summary>
    public long SampleFrames { get; }

    /// <summary>The clip's length in seconds.</summary>
    public double Length => (double)SampleFrames / SampleRate;

    /// <summary>
    /// A clip of MP3 bytes; its length comes from the frame headers, without decoding. The array is
    /// kept, not copied: do not change it afterwards. Cheap enough for the main thread, though the
    /// bytes themselves should be read off it (<see cref="LoadAsync"/>).
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes hold no MPEG audio.</exception>
    public static AudioClip FromMp3(byte[] bytes, string name = "")
    {
        var frames = Mp3Frames.Scan(bytes);
        return new AudioClip(name, frames.SampleRate, frames.Channels, frames.SampleFrames, bytes, null);
    }

    /// <summary>A clip of interleaved float samples from -1 to 1, kept as given.</summary>
    public static AudioClip FromPcm(float[] samples, int sampleRate, int channels, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        return new AudioClip(name, sampleRate, channels, samples.Length / channels, null, samples);
    }

    /// <summary>A clip of a WAV file's bytes: 8, 16, 24 or 32-bit integer, or 32-bit float samples.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a WAV file.</exception>
    public static AudioClip FromWav(byte[] bytes, string name = "")
    {
        var (samples, rate, channels) = WavFile.Read(bytes);
        return FromPcm(samples, rate, channels, name);
    }

    /// <summary>A clip of WAV or MP3 bytes, told apart by their first bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither.</exception>
    public static AudioClip FromBytes(byte[] bytes, string name = "") =>
        WavFile.IsWav(bytes) ? FromWav(bytes, name) : FromMp3(bytes, name);

    /// <summary>
    /// Reads an audio file off the main thread. A missing or damaged file is logged and gives null;
    /// it never fails the caller.
    /// </summary>
    public static Task<AudioClip?> LoadAsync(Device device, string path, CancellationToken token = default) =>
        MediaFiles.LoadAsync(device, path, FromBytes, "Audio", token);

    /// <summary>A new cursor at the clip's start; made and used on the audio thread.</summary>
    internal ISampleReader OpenReader() =>
        _mp3 is not null ? new Mp3SampleReader(_mp3) : new PcmSampleReader(_pcm!, SampleRate, Channels);

    public override string ToString() => $"{Name} ({Length:0.##} s)";
}
