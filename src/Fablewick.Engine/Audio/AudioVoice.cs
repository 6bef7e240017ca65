namespace Fablewick.Engine;

/// <summary>
/// One playing of a clip from its start. Made on the main thread by <see cref="AudioSource.Play"/>;
/// from then on only the audio thread decodes and mixes it, and the main thread reads back how far
/// it got and whether it ended.
/// </summary>
internal sealed class AudioVoice(AudioClip clip, double startTime)
{
    // Decoded ahead a block at a time: about 40 ms of stereo at 48 kHz.
    private const int BlockSamples = 4096;

    private readonly float[] _prev = new float[8];
    private readonly float[] _next = new float[8];
    private ISampleReader? _reader;
    private bool _fromFile;
    private float[] _block = [];
    private int _blockLength;
    private int _blockPosition;
    private int _channels;
    private double _step;
    private double _fraction;
    private bool _hasNext;
    private long _nextIndex;
    private long _readIndex;
    private long _framesPlayed;
    private volatile bool _ended;

    public AudioClip Clip { get; } = clip;

    /// <summary>The device's unscaled time when it started, for a device without sound output.</summary>
    public double StartTime { get; } = startTime;

    public bool Ended => _ended;

    /// <summary>The clip frame being played now.</summary>
    public long FramesPlayed => Volatile.Read(ref _framesPlayed);

    /// <summary>Adds the voice into an interleaved buffer at the output's rate, gain per output frame.</summary>
    public void MixInto(Span<float> output, int outRate, int outChannels, bool loop, ref GainRamp gain)
    {
        if (_ended)
        {
            return;
        }

        if (_reader is null)
        {
            Open(outRate);
            if (!TryRead(_prev, loop: false, out _))
            {
                Finish();
                return;
            }

            _hasNext = TryRead(_next, loop, out _nextIndex);
        }

        var frames = output.Length / outChannels;
        for (var f = 0; f < frames; f++)
        {
            var g = gain.Next();
            var t = (float)_fraction;
            var o = output.Slice(f * outChannels, outChannels);
            if (outChannels == 1)
            {
                var sum = 0f;
                for (var c = 0; c < _channels; c++)
                {
                    sum += _prev[c] + (_next[c] - _prev[c]) * t;
                }

                o[0] += g * sum / _channels;
            }
            else
            {
                for (var c = 0; c < outChannels; c++)
                {
                    var s = _channels == 1 ? 0 : c;
                    if (s < _channels)
                    {
                        o[c] += g * (_prev[s] + (_next[s] - _prev[s]) * t);
                    }
                }
            }

            _fraction += _step;
            while (_fraction >= 1)
            {
                _fraction -= 1;
                if (!Advance(loop))
                {
                    Finish();
                    return;
                }
            }
        }
    }

    /// <summary>Ends the voice after a failure; it plays nothing more.</summary>
    public void Fail() => Finish();

    private void Open(int outRate)
    {
        _reader = Clip.OpenReader();
        _fromFile = _reader is DecodedSampleReader;
        _channels = Math.Clamp(_reader.Channels, 1, _prev.Length);
        _step = (double)_reader.SampleRate / outRate;
        _block = new float[BlockSamples - BlockSamples % _channels];
    }

    private bool Advance(bool loop)
    {
        if (!_hasNext)
        {
            return false;
        }

        // A frame is a few samples: a loop costs less than a copy call for each.
        for (var c = 0; c < _channels; c++)
        {
            _prev[c] = _next[c];
        }

        Volatile.Write(ref _framesPlayed, _nextIndex);
        _hasNext = TryRead(_next, loop, out _nextIndex);
        return true;
    }

    private bool TryRead(float[] frame, bool loop, out long index)
    {
        index = 0;
        if (_blockPosition >= _blockLength && !Refill(loop))
        {
            return false;
        }

        for (var c = 0; c < _channels; c++)
        {
            frame[c] = _block[_blockPosition + c];
        }

        _blockPosition += _channels;
        index = _readIndex++;
        return true;
    }

    private bool Refill(bool loop)
    {
        // Once the clip's decoded samples are kept whole, the voice reads on from there: the same samples, without decoding.
        if (!_fromFile && Clip.PlaysDecoded && Clip.OpenDecoded(_readIndex) is { } decoded)
        {
            _reader!.Dispose();
            _reader = decoded;
            _fromFile = true;
        }

        _blockLength = _reader!.Read(_block);
        _blockPosition = 0;
        if (_blockLength == 0 && loop)
        {
            // The clip starts over with a fresh cursor; an empty clip ends rather than spin.
            _reader.Dispose();
            _reader = Clip.OpenReader();
            _fromFile = _reader is DecodedSampleReader;
            _readIndex = 0;
            _blockLength = _reader.Read(_block);
        }

        _blockLength -= _blockLength % _channels;
        return _blockLength > 0;
    }

    private void Finish()
    {
        _ended = true;
        _reader?.Dispose();
        _reader = null;
    }
}
