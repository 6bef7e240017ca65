namespace Fablewick.Engine;

/// <summary>
/// One voice of the mixer: a clip, a volume from 0 to 1, mute, loop, play and stop. Set it from the
/// main thread; the mixer reads it on the audio thread. Made by <see cref="AudioMixer.CreateSource"/>,
/// or made here and joined to the mixer of the running device when it first plays.
/// </summary>
public sealed partial class AudioSource : IDisposable
{
    private volatile float _volume = 1;
    private volatile bool _mute;
    private volatile bool _loop;
    private volatile AudioVoice? _voice;
    private AudioClip? _clip;
    private AudioMixer? _mixer;

    // Used by the audio thread only.
    private AudioVoice? _mixing;
    private GainRamp _gain;

    public AudioSource(string name = "") => Name = name;

    internal AudioSource(AudioMixer mixer, string name)
        : this(name) => _mixer = mixer;

    public string Name { get; }

    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0, 1); }

    /// <summary>Silences the source while it keeps playing; the volume stays as set.</summary>
    public bool Mute { get => _mute; set => _mute = value; }

    /// <summary>Starts the clip over when it ends; may change while it plays.</summary>
    public bool Loop { get => _loop; set => _loop = value; }

    /// <summary>The clip to play. Changing it stops what plays; play it with <see cref="Play"/>.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            _clip = value;
            _voice = null;
        }
    }

    /// <summary>
    /// Whether the clip is playing. Without a sound device it follows the device clock, so that a
    /// track still ends when its length has passed.
    /// </summary>
    public bool IsPlaying => _voice is { } voice && IsRunning(voice);

    /// <summary>Seconds into the clip now; 0 when it does not play.</summary>
    public double Time
    {
        get
        {
            if (_voice is not { } voice || !IsRunning(voice))
            {
                return 0;
            }

            if (_mixer is { IsSilent: true } mixer)
            {
                var elapsed = mixer.Now - voice.StartTime;
                return _loop && voice.Clip.Length > 0 ? elapsed % voice.Clip.Length : Math.Min(elapsed, voice.Clip.Length);
            }

            return (double)voice.FramesPlayed / voice.Clip.SampleRate;
        }
    }

    /// <summary>Plays the clip from its start, cutting off what played; with no clip it only stops.</summary>
    public void Play()
    {
        var mixer = _mixer ??= Device.Current.Audio;
        mixer.Attach(this);
        _voice = _clip is null ? null : new AudioVoice(_clip, mixer.Now);
        if (_clip is not null && !mixer.IsSilent)
        {
            mixer.Prepare(_clip);
        }
    }

    public void Stop() => _voice = null;

    /// <summary>Leaves the mixer; the source plays nothing more.</summary>
    public void Dispose()
    {
        _voice = null;
        _mixer?.Detach(this);
    }

    /// <summary>Adds this source's sound into the output buffer; audio thread only.</summary>
    internal void MixInto(Span<float> output, int rate, int channels, AudioMixer mixer)
    {
        var voice = _voice;
        var target = _mute ? 0 : _volume;
        if (!ReferenceEquals(voice, _mixing))
        {
            _mixing = voice;
            _gain.Jump(target);
        }

        if (voice is null)
        {
            return;
        }

        _gain.SetTarget(target, rate / 200);
        try
        {
            voice.MixInto(output, rate, channels, _loop, ref _gain);
        }
        catch (Exception e)
        {
            // A damaged stream plays nothing more; the game hears silence and the log says why.
            voice.Fail();
            mixer.Report($"Audio clip {voice.Clip.Name} could not be decoded: {e.Message}");
        }
    }

    private bool IsRunning(AudioVoice voice)
    {
        if (_mixer is { IsSilent: true } mixer)
        {
            return _loop ? voice.Clip.Length > 0 : mixer.Now - voice.StartTime < voice.Clip.Length;
        }

        return !voice.Ended;
    }
}
