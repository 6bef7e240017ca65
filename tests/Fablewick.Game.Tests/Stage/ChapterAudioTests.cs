/*
 * Checks scene music and item sounds by the level that reaches the speaker. The clips hold one
 * steady sample value, so the level heard is that value times the volume, with a setting's volume
 * read as a percentage. Tests load scenes, ask the chapter audio to play, step game time for the
 * fades and then pull a short stretch from the speaker. Stepping time and pulling samples are
 * separate acts, so a fade moves on only in the waits between two measurements.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class ChapterAudioTests : IAsyncLifetime
{
    private readonly PulledAudioOutput _speaker = new();
    private readonly StageHost _stage;

    public ChapterAudioTests()
    {
        _stage = new StageHost(audio: _speaker);
        // At these levels volume 60 is heard as 0.5 × 0.6 = 0.30, volume 40 as 0.20, and the bell
        // at 80 as 0.25 × 0.8 = 0.20.
        _stage.Serve("m1.wav", Level(0.5f));
        _stage.Serve("m2.wav", Level(0.5f));
        _stage.Serve("bell.wav", Level(0.25f));
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _stage.DisposeAsync();

    private ChapterAudioController Audio => _stage.Stage.Audio;

    private AudioService Service => _stage.Services.AudioService;

    /// <summary>Ten seconds of one steady sample value: what reaches the speaker is its level times the volume.</summary>
    private static byte[] Level(float value) => MediaFixtures.Wave(10, value);

    /// <summary>
    /// A null file still gives a music model, only without a path, which is the case the logging
    /// test needs.
    /// </summary>
    private static MusicSettings Sound(int id, string type, int volume, string? file) =>
        new() { id = id, type = type, volume = volume, music = new MusicModel { id = id, path = file is null ? null : "store:" + file } };

    private void Load(params SceneModel[] scenes)
    {
        _stage.LoadChapter(StageStory.Story(), StageStory.Chapter(scenes));
        _stage.Run(Audio.LoadAudioResources);
    }

    /// <summary>The mean level of the next 10 ms that the speaker plays.</summary>
    private float Heard()
    {
        // The first 5 ms are pulled and dropped, so the average leaves out the moment right after
        // a change.
        _speaker.PullSeconds(0.005);
        var samples = _speaker.PullSeconds(0.01);
        return samples.Average(MathF.Abs);
    }

    [Fact]
    public void Music_that_many_scenes_share_fades_in_once_when_the_story_enters_one_of_them()
    {
        // A long chapter comes back to the same music setting scene after scene.
        var scenes = Enumerable.Range(1, 40).Select(i => StageStory.Scene(i, null, i % 2 == 1 ? Sound(7, "audio", 60, "m1.wav") : Sound(8, "audio", 40, "m2.wav"))).ToArray();
        Load(scenes);

        _stage.Do(() => Audio.PlaySceneMusic(scenes[2]));
        // The fade-in starts at half the volume: 0.30 / 2 = 0.15. It is complete after about a
        // second.
        Assert.Equal(0.15f, Heard(), 2);
        _stage.Wait(1.05);
        Assert.Equal(0.30f, Heard(), 2);
        // A second fade for the same setting would show up here as a level other than 0.30.
        _stage.Wait(2);
        Assert.Equal(0.30f, Heard(), 2);
        Assert.Equal(7, Audio.CurrentAudio!.Settings.id);
    }

    [Fact]
    public void Scene_music_fades_in_keeps_playing_through_a_silent_scene_and_fades_over_to_the_next()
    {
        var one = StageStory.Scene(1, null, Sound(7, "audio", 60, "m1.wav"));
        var two = StageStory.Scene(2);
        var three = StageStory.Scene(3, null, Sound(8, "audio", 40, "m2.wav"));
        Load(one, two, three);

        _stage.Do(() => Audio.PlaySceneMusic(one));
        Assert.Equal(0.15f, Heard(), 2);
        _stage.Wait(1.05);
        Assert.Equal(0.30f, Heard(), 2);

        // Scene two has no music setting, which means carry on, not stop.
        _stage.Do(() => Audio.PlaySceneMusic(two));
        _stage.Wait(0.5);
        Assert.Equal(0.30f, Heard(), 2);

        // The old music fades to nothing over two seconds, then the new one swells from half its volume.
        _stage.Do(() => Audio.PlaySceneMusic(three));
        var levels = new List<float>();
        // Seven looks 0.25 s apart reach 1.75 s of the two-second fade. A straight line would
        // still be at 0.0375 there, so the limit of 0.01 asks for a curve that drops faster.
        for (var i = 0; i < 7; i++)
        {
            _stage.Wait(0.25);
            levels.Add(Heard());
        }

        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First > p.Second) && levels[0] < 0.30f && levels[6] < 0.01f, string.Join(", ", levels));
        // Now 2.05 s in, the new music has just begun at half of 0.20, about 0.10.
        _stage.Wait(0.3);
        Assert.InRange(Heard(), 0.09f, 0.12f);
        _stage.Wait(1.05);
        Assert.Equal(0.20f, Heard(), 2);
        Assert.Equal(8, Audio.CurrentAudio!.Settings.id);
    }

    [Fact]
    public void A_fade_still_running_when_the_play_scene_ends_starts_no_music_afterwards()
    {
        var one = StageStory.Scene(1, null, Sound(7, "audio", 60, "m1.wav"));
        var two = StageStory.Scene(2, null, Sound(8, "audio", 40, "m2.wav"));
        Load(one, two);
        _stage.Do(() => Audio.PlaySceneMusic(one));
        _stage.Wait(1.1);
        _stage.Do(() => Audio.PlaySceneMusic(two));
        // Halfway through the two-second fade-out, so the start of the second piece is still to
        // come when the scene is left.
        _stage.Wait(1);

        _stage.LoadScene("HomeScene");
        _stage.Wait(3);

        // The music source outlives the play scene, so it must be handed on stopped, without a
        // clip and back at full volume.
        Assert.Equal((false, null, 1f), (Service.MusicSource.IsPlaying, Service.MusicSource.Clip, Service.MusicSource.Volume));
        Assert.Equal(0, Heard());
    }

    [Fact]
    public void An_item_sound_plays_at_once_ends_with_the_next_silent_item_and_an_item_without_a_file_is_logged()
    {
        var effect = StageStory.Item(1, sound: Sound(9, "sound", 80, "bell.wav"));
        var silent = StageStory.Item(2);
        var music = StageStory.Item(3, sound: Sound(10, "audio", 50, "m1.wav"));
        var odd = StageStory.Item(4, sound: Sound(11, "noise", 50, "m1.wav"));
        var fileless = StageStory.Item(5, sound: Sound(12, "sound", 50, null));
        Load(StageStory.Scene(1, null, null, effect, silent, music, odd, fileless));

        _stage.Do(() => Audio.PlaySceneItemSound(effect));
        // 0.20 is the full level straight away: item sounds have no fade-in.
        Assert.Equal(0.20f, Heard(), 2);
        _stage.Do(() => Audio.PlaySceneItemSound(silent));
        Assert.False(Service.SoundSource.IsPlaying);

        _stage.Do(() => Audio.PlaySceneItemSound(effect));
        // An item sound of type "audio" goes to the music source, so the bell plays on beside it.
        // The unknown type "noise" leaves both running.
        _stage.Do(() => Audio.PlaySceneItemSound(music));
        _stage.Do(() => Audio.PlaySceneItemSound(odd));
        Assert.True(Service.SoundSource.IsPlaying);
        Assert.True(Service.MusicSource.IsPlaying);
        // CurrentAudio stands for scene music; music started by an item does not set it.
        Assert.Null(Audio.CurrentAudio);

        _stage.Do(() => Audio.PlaySceneItemSound(fileless));
        Assert.Null(Service.SoundSource.Clip);
        Assert.Contains("Sound setting 12 names no file: it plays silence", _stage.Errors);
    }
}
