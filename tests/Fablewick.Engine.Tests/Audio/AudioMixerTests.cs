/*
 * Checks how the audio mixer turns playing sources into output samples, and how it behaves with no
 * output at all. In the tests with sound, a `PulledOutput` stands in for the sound card: nothing
 * is mixed until the test pulls, so each pull moves playback on by an exact number of frames.
 * Source calls that need the device go through `t.Run`, and the synthetic clips have values simple
 * enough to predict the mix by arithmetic. The silent test has nothing to pull, so `Device.Step`
 * moves playback instead.
 */
using Fablewick.Engine.Tests.Media;

namespace Fablewick.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private static AudioClip Constant(float level, int rate = 48000, int channels = 2, double seconds = 1) =>
        AudioClip.FromPcm(Enumerable.Repeat(level, (int)(rate * seconds) * channels).ToArray(), rate, channels, "constant");

    private static AudioClip Sine(double hz, int rate, int channels, double seconds)
    {
        var frames = (int)(rate * seconds);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // Integer division turns the sample index into a frame index, so the channels of one
            // frame carry the same value.
            samples[i] = (float)(0.5 * Math.Sin(2 * Math.PI * hz * (i / channels) / rate));
        }

        return AudioClip.FromPcm(samples, rate, channels, "sine");
    }

    private static int ZeroCrossings(float[] interleaved, int channels, int channel = 0)
    {
        var count = 0;
        for (var i = channels + channel; i < interleaved.Length; i += channels)
        {
            // A sample of exactly zero is not counted itself; the next non-zero one is, because
            // its sign differs from 0. So 0.1, 0, -0.1 counts one crossing, not two.
            if (Math.Sign(interleaved[i]) != Math.Sign(interleaved[i - channels]) && interleaved[i] != 0)
            {
                count++;
            }
        }

        return count;
    }

    [Fact]
    public void The_mix_follows_each_source_volume_and_mute_after_a_short_slide()
    {
        var output = new PulledOutput();
        using var t = new MediaDevice(output);
        var (music, sound) = t.Run(() => (t.Device.Audio.CreateSource("music"), t.Device.Audio.CreateSource("sound")));
        music.Clip = Constant(0.5f);
        music.Loop = true;
        t.Run(() => { music.Play(); return 0; });

        Assert.All(output.Pull(480), s => Assert.Equal(0.5f, s, 1e-6f));

        music.Volume = 0.4f;
        var sliding = output.Pull(480);
        Assert.InRange(sliding[0], 0.2f, 0.5f);
        // Samples are interleaved, so skipping two pairs each sample with the same channel one
        // frame later.
        Assert.True(sliding.Zip(sliding.Skip(2)).All(p => p.Second <= p.First + 1e-6f), "the level slides down without a jump back");
        Assert.Equal(0.2f, sliding[^1], 1e-6f);

        sound.Clip = Constant(0.25f, rate: 48000, channels: 1);
        t.Run(() => { sound.Play(); return 0; });
        // The mono clip is heard in both channels: 0.25 on top of the music's 0.5 × 0.4 = 0.2.
        Assert.All(output.Pull(480), s => Assert.Equal(0.45f, s, 1e-5f));

        music.Mute = true;
        // This pull is thrown away: it gives the slide to silence its 10 ms, so the next one holds
        // only settled samples.
        output.Pull(480);
        Assert.All(output.Pull(480), s => Assert.Equal(0.25f, s, 1e-5f));
        Assert.Equal(0.4f, music.Volume);
        Assert.True(music.IsPlaying);

        music.Mute = false;
        sound.Stop();
        output.Pull(480);
        Assert.All(output.Pull(480), s => Assert.Equal(0.2f, s, 1e-5f));
        Assert.Equal(1, t.Platform.AudioOpens);
    }

    [Theory]
    [InlineData(24000, 1, 48000, 2)]
    [InlineData(48000, 2, 44100, 2)]
    [InlineData(22050, 2, 48000, 1)]
    public void A_clip_at_another_rate_keeps_its_pitch_and_length(int clipRate, int clipChannels, int outRate, int outChannels)
    {
        var output = new PulledOutput(outRate, outChannels);
        using var t = new MediaDevice(output);
        var source = t.Run(() => t.Device.Audio.CreateSource());
        source.Clip = Sine(1000, clipRate, clipChannels, 0.5);
        t.Run(() => { source.Play(); return 0; });

        // A quarter second of 1 kHz is 250 cycles, hence about 500 crossings whatever the two
        // rates are; a clip played without resampling would miss that range.
        var first = output.PullSeconds(0.25);
        // 1 kHz crosses zero twice a millisecond.
        Assert.InRange(ZeroCrossings(first, outChannels), 498, 502);
        if (outChannels == 2)
        {
            Assert.Equal(ZeroCrossings(first, 2, 0), ZeroCrossings(first, 2, 1));
        }

        var rms = Math.Sqrt(first.Average(s => s * s));
        Assert.InRange(rms, 0.5 / Math.Sqrt(2) * 0.97, 0.5 / Math.Sqrt(2) * 1.03);
        Assert.InRange(source.Time, 0.249, 0.251);
        Assert.True(source.IsPlaying);

        // 0.45 s of the 0.5 s clip is now out; the next pull reaches 0.55 s and so runs past the
        // end.
        output.PullSeconds(0.2);
        Assert.True(source.IsPlaying);
        var end = output.PullSeconds(0.1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.All(end[^(outRate / 100 * outChannels)..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_looping_clip_starts_over_and_a_new_play_starts_from_the_beginning()
    {
        var output = new PulledOutput();
        using var t = new MediaDevice(output);
        var source = t.Run(() => t.Device.Audio.CreateSource());
        // Each frame holds its own index over 4800, so a pulled sample tells which frame of the
        // clip it came from.
        var ramp = Enumerable.Range(0, 4800).SelectMany(i => new[] { i / 4800f, i / 4800f }).ToArray();
        source.Clip = AudioClip.FromPcm(ramp, 48000, 2);
        source.Loop = true;
        t.Run(() => { source.Play(); return 0; });

        // 100 frames past the end: index 2 × 4799 is the last frame of the ramp, 2 × 4800 the
        // first of the second round, and the final frame is number 99, about 0.0021 s in.
        var pulled = output.Pull(4800 + 100);
        Assert.Equal(4799 / 4800f, pulled[2 * 4799], 1e-6f);
        Assert.Equal(0, pulled[2 * 4800]);
        Assert.Equal(99 / 4800f, pulled[^2], 1e-6f);
        Assert.InRange(source.Time, 0.0019, 0.0022);

        t.Run(() => { source.Play(); return 0; });
        Assert.Equal(0, output.Pull(1)[0]);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_on_the_device_clock()
    {
        using var t = new MediaDevice(output: null);
        var (music, sound) = t.Run(() => (t.Device.Audio.CreateSource(), t.Device.Audio.CreateSource()));
        Assert.True(t.Device.Audio.IsSilent);
        Assert.Single(t.Log, e => e.Message.Contains("silent"));

        music.Clip = Constant(0.5f, seconds: 2);
        t.Run(() => { music.Play(); return 0; });
        t.Device.Step(1);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, music.Time, 1e-9);
        t.Device.Step(1.01);
        Assert.False(music.IsPlaying);

        music.Loop = true;
        t.Run(() => { music.Play(); return 0; });
        // 2.5 s into a looping 2 s clip leaves the position at 0.5 s.
        t.Device.Step(2.5);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5, music.Time, 1e-9);
        Assert.False(sound.IsPlaying);
    }
}
