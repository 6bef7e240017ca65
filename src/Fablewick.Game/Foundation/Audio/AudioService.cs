using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The application's sound, kept across scenes: a music source and a sound source. Volumes given
/// to it are percentages from 0 to 100. The sound switch mutes both for the rest of the run.
/// </summary>
public sealed class AudioService : Component
{
    /// <summary>Sound switched on; every run starts with it on.</summary>
    public bool IsSoundOn { get; private set; } = true;

    /// <summary>The application's one audio-file loader; made by <see cref="Initialize"/>.</summary>
    public MusicLoader Loader { get; private set; } = null!;

    public AudioSource MusicSource { get; set; } = null!;

    public AudioSource SoundSource { get; set; } = null!;

    protected override void Awake()
    {
        MusicSource ??= Device.Audio.CreateSource("Music");
        SoundSource ??= Device.Audio.CreateSource("Sound");
    }

    public void Initialize(ProjectServiceProvider services)
    {
        Node.KeepAcrossLoads();
        Loader = new MusicLoader(services.CRMServices);
    }

    /// <summary>Plays a clip from its start on the music source, at a percentage of full volume.</summary>
    /// <summary>Loads, one after another, the music of every scene that has some into that scene's music record.</summary>
    public async Task LoadChapterAudio(ChapterModel chapter)
    {
        foreach (var scene in chapter.scenes)
        {
            if (scene.musicSettings.id != 0)
            {
                scene.musicSettings.music.Clip = await Loader.LoadAudio(scene.musicSettings.music.path);
            }
        }
    }

    public void PlayMusic(AudioClip? clip, int volume) => Play(MusicSource, clip, volume);

    public void PlaySound(AudioClip? clip, int volume) => Play(SoundSource, clip, volume);

    public void StopSound() => SoundSource.Stop();

    /// <summary>Stops the music and takes its clip away, leaving its volume full.</summary>
    public void ResetAudio()
    {
        MusicSource.Stop();
        MusicSource.Volume = 1;
        MusicSource.Clip = null;
    }

    public void SoundOn()
    {
        IsSoundOn = true;
        MusicSource.Mute = false;
        SoundSource.Mute = false;
        SoundSource.Volume = 1;
        MusicSource.Volume = 1;
    }

    public void SoundOff()
    {
        IsSoundOn = false;
        MusicSource.Mute = true;
        SoundSource.Mute = true;
        MusicSource.Volume = 0;
        SoundSource.Volume = 0;
    }

    /// <summary>A routine that waits, in game time, as long as the music's clip lasts, then runs the action once.</summary>
    public IEnumerator WaitForTrackToEnd(Action action)
    {
        yield return Wait.Seconds(MusicSource.Clip?.Length ?? 0);
        action();
    }

    private static void Play(AudioSource source, AudioClip? clip, int volume)
    {
        source.Clip = clip;
        source.Volume = volume * 0.01f;
        source.Play();
    }
}
