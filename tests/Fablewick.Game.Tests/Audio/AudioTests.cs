/*
 * Checks how the music and sound sources of the audio service react to fades, to the sound switch
 * and to the menu's choice of tracks. Start puts a fade component on a game device beside the
 * service; the tests then act inside game.Do and use game.Step to move game time on, so that a
 * fade or a track's end can happen before the sources are read. Volumes go in as whole numbers out
 * of 100 and are read back as fractions of 1.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// The samples are silent, 100 for a second on one channel, so a two-second clip holds 200 of
    /// them.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => AudioClip.FromPcm(new float[(int)(seconds * 100)], 100, 1, name);

    private static (AudioService Audio, AudioFade Fade) Start(FoundationDevice game)
    {
        var services = game.Services();
        var fade = new AudioFade();
        game.Add(new Node("Fade") { Components = { fade } });
        return (services.AudioService, fade);
    }

    /// <summary>
    /// The starting volume is halved in whole numbers: 35 begins at 17, read back as 0.17, and 1
    /// begins at 0. Eleven steps of 0.1 s make 1.1 s, just past the one-second rise.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, 1f)]
    [InlineData(35, 0.17f, 0.35f)]
    [InlineData(1, 0f, 0.01f)]
    public void A_fade_in_starts_at_half_the_volume_and_reaches_it_after_a_second(int volume, float atOnce, float after)
    {
        using var game = new FoundationDevice();
        var (audio, fade) = Start(game);

        game.Do(() => fade.PlayWithFade(Clip("a", 10), volume));
        Assert.Equal(atOnce, audio.MusicSource.Volume, 3);
        game.Step(0.1, 11);

        Assert.Equal(after, audio.MusicSource.Volume, 3);
        Assert.True(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void A_change_of_clip_fades_the_old_one_out_then_the_new_one_in()
    {
        using var game = new FoundationDevice();
        var (audio, fade) = Start(game);
        var (a, b) = (Clip("a", 10), Clip("b", 10));
        game.Do(() => audio.PlayMusic(a, 60));

        game.Do(() => fade.ChangeClipWithFade(b, 80));
        // Seven quarter seconds make 1.75 s, with the old clip still in place. The eighth reaches
        // 2 s, where the new clip takes over at half of its 80, and four more complete its
        // one-second rise.
        game.Step(0.25, 7);
        Assert.Same(a, audio.MusicSource.Clip);
        game.Step(0.25);
        Assert.Same(b, audio.MusicSource.Clip);
        Assert.Equal(0.4f, audio.MusicSource.Volume, 3);
        game.Step(0.25, 4);

        Assert.Equal(0.8f, audio.MusicSource.Volume, 3);
    }

    [Fact]
    public void The_sound_switch_mutes_both_sources_and_turning_it_on_gives_full_volume()
    {
        using var game = new FoundationDevice();
        var (audio, _) = Start(game);

        // Music started while the sound is off still takes its volume of 0.5 and is merely muted.
        // Turning the sound on sets 1 on both sources, so the 50 asked for here does not come
        // back.
        game.Do(audio.SoundOff);
        game.Do(() => audio.PlayMusic(Clip("a", 10), 50));
        Assert.Equal((false, true, true, 0.5f), (audio.IsSoundOn, audio.MusicSource.Mute, audio.SoundSource.Mute, audio.MusicSource.Volume));

        game.Do(audio.SoundOn);
        Assert.Equal((true, false, 1f, 1f), (audio.IsSoundOn, audio.MusicSource.Mute, audio.MusicSource.Volume, audio.SoundSource.Volume));
    }

    [Fact]
    public void The_menu_plays_a_different_track_each_time_one_ends_and_stops_when_the_scene_goes()
    {
        using var game = new FoundationDevice();
        var (audio, fade) = Start(game);
        var spin = Clip("spin", 1);
        var menu = new MenuAudioController { AudioFade = fade, Musics = [Clip("a", 2), Clip("b", 3), Clip("c", 2)], Sounds = [spin] };
        game.Add(new Node("Menu") { Components = { menu } });

        game.Do(menu.PlayRandomMusic);
        var played = new List<AudioClip> { audio.MusicSource.Clip! };
        for (var i = 0; i < 8; i++)
        {
            // Two frames more than the track's length carry the game just past its end: a
            // two-second track gets 42 frames, or 2.1 s. The extra 0.1 s is far shorter than any
            // of the tracks, so no change of track goes unseen.
            game.Step(0.05, (int)(played[^1].Length / 0.05) + 2);
            played.Add(audio.MusicSource.Clip!);
        }

        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        game.Do(menu.PlaySpinSound);
        Assert.Equal((spin, played[^1]), (audio.SoundSource.Clip, audio.MusicSource.Clip));

        game.Do(menu.Node.Destroy);
        game.Step(0.5, 10);
        Assert.Equal((null, 1f, false), (audio.MusicSource.Clip, audio.MusicSource.Volume, audio.MusicSource.IsPlaying));
        // Five seconds have passed and the spin lasts one, so a source that has stopped but still
        // holds the clip is accepted too; the menu's end clears the music alone.
        Assert.True(audio.SoundSource.IsPlaying || audio.SoundSource.Clip == spin);
    }

    [Fact]
    public void A_menu_without_tracks_or_sounds_plays_nothing_and_leaves_a_sound_playing_alone()
    {
        using var game = new FoundationDevice();
        var (audio, fade) = Start(game);
        var menu = new MenuAudioController { AudioFade = fade };
        game.Add(new Node("Menu") { Components = { menu } });
        var other = Clip("other", 5);
        game.Do(() => audio.PlaySound(other, 100));

        game.Do(menu.PlayRandomMusic);
        game.Do(menu.PlaySpinSound);
        // Only 0.2 s of the five-second sound pass, so it must still be playing unless the menu
        // has stopped or replaced it.
        game.Step(0.05, 4);

        Assert.Equal((null, false), (audio.MusicSource.Clip, audio.MusicSource.IsPlaying));
        Assert.Equal((other, true), (audio.SoundSource.Clip, audio.SoundSource.IsPlaying));
    }
}
