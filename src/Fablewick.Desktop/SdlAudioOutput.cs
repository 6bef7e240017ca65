using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fablewick.Engine;
using SDL;
using static SDL.SDL3;

namespace Fablewick.Desktop;

/// <summary>
/// Sound through an SDL audio stream on the default playback device, so that it follows the player
/// when they switch to headphones. SDL asks for samples on its own thread; the mixer's fill runs there.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    private const string DeviceSampleFrames = "2048";

    private readonly Action<Exception> _report;
    private SDL_AudioStream* _stream;
    private GCHandle _self;
    private AudioFill? _fill;
    private float[] _buffer = new float[4096];
    private bool _failed;

    private SdlAudioOutput(int sampleRate, int channels, Action<Exception> report)
    {
        SampleRate = sampleRate;
        Channels = channels;
        _report = report;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>
    /// Opens the stream, paused until <see cref="Start"/>, or gives null where there is no sound. A
    /// failure of the fill is handed to <paramref name="report"/> once, on the audio thread, and then
    /// silence plays.
    /// </summary>
    public static SdlAudioOutput? Open(int sampleRate, int channels, Action<Exception> report)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            return null;
        }

        // Music does not mind the latency, and a sound starts within this many frames: about 43 ms at
        // 48 kHz, with half as many wakes of the audio thread as SDL gives by default at that rate. A player's
        // SDL_AUDIO_DEVICE_SAMPLE_FRAMES still wins.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceSampleFrames);
        var output = new SdlAudioOutput(sampleRate, channels, report);
        output._self = GCHandle.Alloc(output);
        var spec = new SDL_AudioSpec
        {
            format = BitConverter.IsLittleEndian ? SDL_AudioFormat.SDL_AUDIO_F32LE : SDL_AudioFormat.SDL_AUDIO_F32BE,
            channels = channels,
            freq = sampleRate,
        };
        output._stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, GCHandle.ToIntPtr(output._self));
        if (output._stream == null)
        {
            output._self.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        return output;
    }

    public void Start(AudioFill fill)
    {
        _fill = fill;
        SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        if (_stream == null)
        {
            return;
        }

        // Destroying the stream waits for a callback that is running, so the handle is safe to free after.
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        _self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(nint self, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (additionalBytes > 0 && GCHandle.FromIntPtr(self).Target is SdlAudioOutput output)
        {
            output.Fill(stream, additionalBytes);
        }
    }

    private void Fill(SDL_AudioStream* stream, int bytes)
    {
        var frames = (bytes / sizeof(float) + Channels - 1) / Channels;
        var count = frames * Channels;
        if (_buffer.Length < count)
        {
            _buffer = new float[count];
        }

        var samples = _buffer.AsSpan(0, count);
        samples.Clear();
        if (!_failed)
        {
            try
            {
                _fill?.Invoke(samples);
            }
            catch (Exception e)
            {
                // An exception must not leave this callback: it would end the process.
                _failed = true;
                samples.Clear();
                _report(e);
            }
        }

        fixed (float* p = samples)
        {
            SDL_PutAudioStreamData(stream, (nint)p, count * sizeof(float));
        }
    }
}
