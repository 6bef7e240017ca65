using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The home scene's music: random tracks one after another, never the same clip twice in a row,
/// and the prize wheel's spin sound. Leaving the scene stops the music.
/// </summary>
public sealed class MenuAudioController : BaseAudioController
{
    private const int _spinSoundIndex = 0;

    private readonly List<AudioClip> _musics = [];
    private readonly List<AudioClip> _sounds = [];
    private AudioClip? _currentAudio;
    private Routine? _pendingWait;

    /// <summary>The menu tracks; with one track it plays again, with none there is no music.</summary>
    public List<AudioClip> Musics { get => _musics; init => _musics = value; }

    /// <summary>The menu sounds; the first is the prize wheel's spin.</summary>
    public List<AudioClip> Sounds { get => _sounds; init => _sounds = value; }

    public AudioClip? CurrentAudio => _currentAudio;

    private CorutineHandler Host => projectServiceProvider!.CorutineHandler;

    public void PlayRandomMusic()
    {
        if (_pendingWait is not null)
        {
            Host.StopCoroutine(_pendingWait);
            _pendingWait = null;
        }

        if (GetRandomMusic() is not { } track)
        {
            return;
        }

        PlayClip(track, 100);
        _currentAudio = track;
        WaitForPlayNext();
    }

    /// <summary>The wheel's spin on the sound source; content without menu sounds plays nothing, and a sound playing goes on.</summary>
    public void PlaySpinSound()
    {
        if (_sounds.ElementAtOrDefault(_spinSoundIndex) is { } spin)
        {
            projectServiceProvider!.AudioService.PlaySound(spin, 100);
        }
    }

    public override void PlayClip(AudioClip? clip, int volume) => _audioFade!.PlayWithFade(clip, volume);

    protected override void OnDestroy()
    {
        if (_pendingWait is not null)
        {
            projectServiceProvider?.CorutineHandler?.StopCoroutine(_pendingWait);
            _pendingWait = null;
        }

        projectServiceProvider?.AudioService?.ResetAudio();
    }

    private AudioClip? GetRandomMusic()
    {
        if (_musics.Count <= 1)
        {
            return _currentAudio = _musics.FirstOrDefault();
        }

        AudioClip track;
        do
        {
            track = _musics[ProjectMath.Instance.GetRandomByDiapasone(0, _musics.Count)];
        }
        while (track == _currentAudio);
        _currentAudio = track;
        return track;
    }

    private void WaitForPlayNext() =>
        _pendingWait = Host.StartCoroutine(projectServiceProvider!.AudioService.WaitForTrackToEnd(PlayRandomMusic));
}
