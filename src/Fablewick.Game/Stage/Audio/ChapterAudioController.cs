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
    private readonly Dictionary<int, AudioModel> _musics = [];
    private readonly Dictionary<int, AudioModel> _sounds = [];
    private AudioModel? currentAudio;

    /// <summary>Called once for every clip found or fetched while the chapter loads: the loading screen's step.</summary>
    public Action? LoadingStep { get; set; }

    /// <summary>The scene music started last; null until the chapter's first.</summary>
    public AudioModel? CurrentAudio => currentAudio;

    private AudioService Audio => projectServiceProvider!.AudioService;

    /// <summary>
    /// Loads the clips of the loaded chapter's scenes and items, one after another, each setting once
    /// however many scenes or items name it (a long chapter comes back to the same music often).
    /// </summary>
    public async Task LoadAudioResources()
    {
        var loader = new MusicLoader(projectServiceProvider!.CRMServices, LoadingStep);
        foreach (var scene in projectServiceProvider.CRMServices.chapterData?.chapter?.scenes ?? [])
        {
            await Load(scene.musicSettings, loader, _musics);
            foreach (var item in scene.sceneItems)
            {
                await Load(item.musicSettings, loader, _sounds);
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

        if (_musics.TryGetValue(settings.id, out var music))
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
        if (_sounds.TryGetValue(settings.id, out var sound))
        {
            Audio.PlaySound(sound.Clip, settings.volume);
        }
    }

    private void PlaySceneItemMusic(MusicSettings settings)
    {
        if (_sounds.TryGetValue(settings.id, out var music))
        {
            PlayClip(music.Clip, settings.volume);
        }
    }

    /// <summary>
    /// The clip of a setting, kept by its id; a setting without audio gives nothing, one that names no
    /// file is logged and gives silence, and one already kept counts as found for the loading screen.
    /// </summary>
    private async Task Load(MusicSettings? settings, MusicLoader loader, Dictionary<int, AudioModel> kept)
    {
        if (settings is not { id: not 0 })
        {
            return;
        }

        if (kept.ContainsKey(settings.id))
        {
            LoadingStep?.Invoke();
            return;
        }

        if (string.IsNullOrEmpty(settings.music?.path))
        {
            DebugLog.Instance.AddErrorLog("Sound setting " + settings.id + " names no file: it plays silence");
            kept[settings.id] = new AudioModel(settings, null);
            return;
        }

        kept[settings.id] = new AudioModel(settings, await loader.LoadAudio(settings.music.path));
    }
}
