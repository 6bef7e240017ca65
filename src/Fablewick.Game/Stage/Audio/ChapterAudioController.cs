using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The chapter's music and sound effects: every clip that its scenes and scene items name is loaded
/// with the chapter; a scene's music plays when the story enters the scene and an item's audio
/// when the item is shown. The music's fades belong to this scene: when the play scene ends they
/// end with it, so no chapter music starts after the story has been left.
/// </summary>
public sealed partial class ChapterAudioController : BaseAudioController
{
    private readonly List<AudioModel> _musics = [];
    private readonly List<AudioModel> _sounds = [];
    private AudioModel? currentAudio;

    /// <summary>Called once for every clip found or fetched while the chapter loads: the loading screen's step.</summary>
    public Action? LoadingStep { get; set; }

    /// <summary>The scene music started last; null until the chapter's first.</summary>
    public AudioModel? CurrentAudio => currentAudio;

    private AudioService Audio => projectServiceProvider!.AudioService;

    /// <summary>Loads the clips of the loaded chapter's scenes and items, one after another.</summary>
    public async Task LoadAudioResources()
    {
        var loader = new MusicLoader(projectServiceProvider!.CRMServices, LoadingStep);
        foreach (var scene in projectServiceProvider.CRMServices.chapterData?.chapter?.scenes ?? [])
        {
            if (await Load(scene.musicSettings, loader) is { } music)
            {
                _musics.Add(music);
            }

            foreach (var item in scene.sceneItems)
            {
                if (await Load(item.musicSettings, loader) is { } sound)
                {
                    _sounds.Add(sound);
                }
            }
        }
    }

    /// <summary>Starts the scene's music anew; a scene without music leaves the playing music alone.</summary>
    public void PlaySceneMusic(SceneModel scene)
    {
        if (scene.musicSettings is not { id: not 0 } settings)
        {
            return;
        }

        foreach (var music in _musics.Where(m => m.Settings.id == settings.id))
        {
            PlayClip(music.Clip, settings.volume);
            currentAudio = music;
        }
    }

    /// <summary>Plays an item's effect or music; an item without audio stops the effect of an earlier one.</summary>
    public void PlaySceneItemSound(SceneItemModel item)
    {
        if (item.musicSettings is not { id: not 0 } settings)
        {
            Audio.StopSound();
            return;
        }

        switch (EnumConvertor.Instance.GetAudioTypeByString(settings.type))
        {
            case AudioGroup.Sound:
                PlaySceneItemSound(settings);
                break;
            case AudioGroup.Music:
                PlaySceneItemMusic(settings);
                break;
        }
    }

    /// <summary>Fades the playing music out first when there is one; else fades the clip in at once.</summary>
    public override void PlayClip(AudioClip? clip, int volume)
    {
        if (currentAudio is not null)
        {
            _audioFade!.ChangeClipWithFade(clip, volume);
        }
        else
        {
            _audioFade!.PlayWithFade(clip, volume);
        }
    }

    protected override void OnDestroy() => projectServiceProvider?.AudioService?.ResetAudio();

    private void PlaySceneItemSound(MusicSettings settings)
    {
        foreach (var sound in _sounds.Where(s => s.Settings.id == settings.id))
        {
            Audio.PlaySound(sound.Clip, settings.volume);
        }
    }

    private void PlaySceneItemMusic(MusicSettings settings)
    {
        foreach (var music in _sounds.Where(s => s.Settings.id == settings.id))
        {
            PlayClip(music.Clip, settings.volume);
        }
    }

    /// <summary>The clip of a setting; a setting without audio gives nothing, one that names no file is logged and gives silence.</summary>
    private static async Task<AudioModel?> Load(MusicSettings? settings, MusicLoader loader)
    {
        if (settings is not { id: not 0 })
        {
            return null;
        }

        if (string.IsNullOrEmpty(settings.music?.path))
        {
            DebugLog.Instance.AddErrorLog("Sound setting " + settings.id + " names no file: it plays silence");
            return new AudioModel(settings, null);
        }

        return new AudioModel(settings, await loader.LoadAudio(settings.music.path));
    }
}
