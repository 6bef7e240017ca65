namespace Fablewick.Engine;

/// <summary>
/// A sound to play on an <see cref="AudioSource"/>. An MP3 clip keeps its compressed bytes and is
/// decoded a few frames at a time while it plays, so a long track costs its file size in memory and
/// not minutes of samples. An MP3 clip may keep its decoded samples in a file (<see cref="KeepDecodedIn"/>)
/// and play from there once the file is whole. Clips may be shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly byte[]? _mp3;
    private readonly float[]? _pcm;
    private string? _decodedPlace;
    private Func<Func<Task>, Task<bool>>? _keep;
    private int _prepared;

    // Set off the main thread once the kept file is known whole; the audio thread reads them, the digest first.
    private byte[]? _digest;
    private string? _decoded;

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

    /// <summary>
    /// Lets an MP3 clip play from its decoded samples, kept in a file at <paramref name="path"/>, instead
    /// of decoding as it plays. The first time a device with sound plays the clip, a whole file there
    /// is used at once; one that is missing, short, damaged or of other bytes is decoded afresh in the
    /// background, a few blocks at a time, while the clip streams from its MP3, which it leaves for
    /// the file where it has got to. <paramref name="keep"/> runs the write it is given and says
    /// whether the file was kept; a clip whose file is not kept decodes as it plays. Nothing for a
    /// clip of samples.
    /// </summary>
    public void KeepDecodedIn(string path, Func<Func<Task>, Task<bool>> keep)
    {
        if (_mp3 is not null && DecodedAudioFile.IsSupported)
        {
            _decodedPlace = path;
            _keep = keep;
        }
    }

    /// <summary>Whether the clip plays from its kept file of decoded samples.</summary>
    public bool PlaysDecoded => Volatile.Read(ref _decoded) is not null;

    /// <summary>Finds or makes the kept file of decoded samples, once, when a device with sound plays the clip.</summary>
    internal void PrepareDecoded(Device device)
    {
        if (_decodedPlace is not { } path || _keep is not { } keep || Interlocked.Exchange(ref _prepared, 1) == 1)
        {
            return;
        }

        PrepareDecodedAsync(device, path, keep).Forget(device.Log, $"Decoding {Name}");
    }

    /// <summary>A new cursor at the clip's start; made and used on the audio thread.</summary>
    internal ISampleReader OpenReader() =>
        OpenDecoded(0) ?? (_mp3 is not null ? new Mp3SampleReader(_mp3) : new PcmSampleReader(_pcm!, SampleRate, Channels));

    /// <summary>
    /// A cursor in the kept file of decoded samples at a frame, or null while there is none. A file
    /// found damaged is not tried again: the clip decodes as it plays.
    /// </summary>
    internal ISampleReader? OpenDecoded(long frame)
    {
        if (Volatile.Read(ref _decoded) is not { } path)
        {
            return null;
        }

        var reader = DecodedAudioFile.TryOpen(path, this, _digest!, frame);
        if (reader is null)
        {
            Volatile.Write(ref _decoded, null);
        }

        return reader;
    }

    private async Task PrepareDecodedAsync(Device device, string path, Func<Func<Task>, Task<bool>> keep)
    {
        var mp3 = _mp3!;
        var (digest, whole) = await device.MainThread.RunIo(_ => Task.FromResult(FindDecoded(mp3, path)));
        var kept = whole || await keep(() => device.MainThread.RunIo(t =>
        {
            DecodedAudioFile.Write(mp3, digest, path, t);
            return Task.CompletedTask;
        }));
        if (kept)
        {
            _digest = digest;
            Volatile.Write(ref _decoded, path);
        }
    }

    private (byte[] Digest, bool Whole) FindDecoded(byte[] mp3, string path)
    {
        var digest = DecodedAudioFile.Digest(mp3);
        using var reader = DecodedAudioFile.TryOpen(path, this, digest);
        return (digest, reader is not null);
    }

    public override string ToString() => $"{Name} ({Length:0.##} s)";
}
