using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Fades of the music source: a new clip starts at half its volume and swells to it.</summary>
public sealed class AudioFade : Component
{
    public const float musicFadeStartSpeed = 1.0f;
    public const float musicFadChangeSpeed = 2.0f;
    public const float musicFadeCoef = 0.5f;

    private ProjectServiceProvider? _projectServiceProvider;

    private AudioService Audio => _projectServiceProvider!.AudioService;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>Starts the clip at half the volume and raises it to the volume over a second; returns at once.</summary>
    public void PlayWithFade(AudioClip? clip, int volume)
    {
        var audio = Audio;
        audio.PlayMusic(clip, (int)(volume * musicFadeCoef));
        var end = Math.Clamp(volume * 0.01f, 0, 1);
        audio.MusicSource.TweenVolume(end, musicFadeStartSpeed, Node)
            .OnComplete(() => audio.MusicSource.Volume = volume * 0.01f);
    }

    /// <summary>Fades the playing clip out over two seconds, then plays the new one with <see cref="PlayWithFade"/>.</summary>
    public void ChangeClipWithFade(AudioClip? clip, int volume) =>
        Audio.MusicSource.TweenVolume(0, musicFadChangeSpeed, Node).OnComplete(() => PlayWithFade(clip, volume));
}
