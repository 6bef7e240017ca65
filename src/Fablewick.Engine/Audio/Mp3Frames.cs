/*
 * Works out an MPEG audio stream's rate, channels and length from its four-byte frame headers
 * alone. Scan passes over leading ID3v2 tags, then hops from frame to frame by the length each
 * header gives, creeping on a byte at a time where a candidate fails. Header.TryRead parses a
 * header or rejects it, and IsFollowed checks what comes after the frame. The first accepted frame
 * fixes the stream that later ones must match.
 */
namespace Fablewick.Engine;

/// <summary>
/// What the frame headers of an MPEG audio stream say, read without decoding a single frame:
/// the stream's rate and channels and how many sample frames it holds.
/// </summary>
internal readonly record struct Mp3Frames(int SampleRate, int Channels, long SampleFrames, int AudioFrames)
{
    /// <summary>
    /// Kilobits per second by the header's four-bit bitrate index. Index 15 has no entry because
    /// TryRead turns it away before the lookup.
    /// </summary>
    private static readonly int[] BitratesV1L1 = [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448];
    private static readonly int[] BitratesV1L2 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384];
    private static readonly int[] BitratesV1L3 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] BitratesV2L1 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256];
    private static readonly int[] BitratesV2L23 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    /// <summary>
    /// Version 1 rates; TryRead halves them for version 2 and quarters them for 2.5, so 44100 gives
    /// 22050 and 11025.
    /// </summary>
    private static readonly int[] RatesV1 = [44100, 48000, 32000];

    /// <summary>
    /// SampleFrames counts one per instant whatever the channel count, so channels don't enter the
    /// division.
    /// </summary>
    public double Seconds => (double)SampleFrames / SampleRate;

    /// <summary>
    /// Walks the stream's frame headers. A frame counts only when the next header follows where its
    /// length says (or the data ends there), so stray sync bytes in a tag or in damaged data are
    /// skipped rather than counted.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes hold no MPEG audio frame.</exception>
    public static Mp3Frames Scan(ReadOnlySpan<byte> data)
    {
        var pos = SkipId3v2(data);
        Header first = default;
        var found = false;
        long sampleFrames = 0;
        var frames = 0;
        while (pos + 4 <= data.Length)
        {
            // The comparison with the first header waits for found, since first is still a default
            // value until then.
            if (!Header.TryRead(data[pos..], out var header) || (found && !header.SameStream(first)) || !IsFollowed(data, pos, header))
            {
                pos++;
                continue;
            }

            if (!found)
            {
                found = true;
                // Rate and channels come from this frame even when it turns out to be a summary
                // that isn't counted.
                first = header;
                // An encoder's summary frame (Xing, Info, VBRI) is silent and carries no audio.
                if (IsSummaryFrame(data[pos..], header))
                {
                    pos += header.Length;
                    continue;
                }
            }

            sampleFrames += header.SamplesPerFrame;
            frames++;
            pos += header.Length;
        }

        // Also reached when a summary frame is the only frame in the data.
        if (frames == 0)
        {
            throw new InvalidDataException("no MPEG audio frame found");
        }

        return new Mp3Frames(first.SampleRate, first.Channels, sampleFrames, frames);
    }

    private static bool IsFollowed(ReadOnlySpan<byte> data, int pos, Header header)
    {
        var next = pos + header.Length;
        // A frame cut off by the end of the data is not counted.
        if (next > data.Length)
        {
            return false;
        }

        // Fewer than four bytes remain, too few for another header, so this frame passes as the
        // last.
        if (next + 4 > data.Length)
        {
            return true;
        }

        if (Header.TryRead(data[next..], out var following) && following.SameStream(header))
        {
            return true;
        }

        // The last frame may be followed by a tag instead of another frame.
        return data[next..].StartsWith("TAG"u8) || data[next..].StartsWith("APETAGEX"u8) || data[next..].StartsWith("ID3"u8);
    }

    private static int SkipId3v2(ReadOnlySpan<byte> data)
    {
        var pos = 0;
        // Loops because several tags may stand one after another.
        while (pos + 10 <= data.Length && data[pos..].StartsWith("ID3"u8))
        {
            // The size holds seven bits per byte: bytes 0, 0, 2, 1 give 2 * 128 + 1 = 257. It
            // leaves out the ten-byte tag header, and the footer if the flag below announces one.
            var size = (data[pos + 6] & 0x7F) << 21 | (data[pos + 7] & 0x7F) << 14 | (data[pos + 8] & 0x7F) << 7 | (data[pos + 9] & 0x7F);
            var footer = (data[pos + 5] & 0x10) != 0 ? 10 : 0;
            pos += 10 + size + footer;
        }

        // A tag may claim more bytes than there are; the clamp keeps the position valid for
        // slicing.
        return Math.Min(pos, data.Length);
    }

    private static bool IsSummaryFrame(ReadOnlySpan<byte> frame, Header header)
    {
        // Xing and Info sit just after the four-byte header and the side information, whose size
        // depends on version and channels: offset 36 for version 1 stereo, 21 for mono. VBRI is
        // looked for at 36 in either case.
        var side = header.Version == 1 ? (header.Channels == 1 ? 17 : 32) : (header.Channels == 1 ? 9 : 17);
        var tag = 4 + side;
        if (frame.Length >= tag + 4 && (frame[tag..].StartsWith("Xing"u8) || frame[tag..].StartsWith("Info"u8)))
        {
            return true;
        }

        return frame.Length >= 36 + 4 && frame[36..].StartsWith("VBRI"u8);
    }

    private readonly record struct Header(int Version, int Layer, int SampleRate, int Channels, int Length, int SamplesPerFrame)
    {
        /// <summary>
        /// Bitrate, padding and channel mode may differ between frames of one stream, so Channels
        /// and Length are not compared.
        /// </summary>
        public bool SameStream(Header other) => Version == other.Version && Layer == other.Layer && SampleRate == other.SampleRate;

        /// <summary>Version 1, 2 or 25 (for 2.5); layer 1 to 3.</summary>
        public static bool TryRead(ReadOnlySpan<byte> b, out Header header)
        {
            header = default;
            if (b.Length < 4 || b[0] != 0xFF || (b[1] & 0xE0) != 0xE0)
            {
                return false;
            }

            var versionBits = (b[1] >> 3) & 3;
            var layerBits = (b[1] >> 1) & 3;
            var bitrateIndex = b[2] >> 4;
            var rateIndex = (b[2] >> 2) & 3;
            // Reserved values are refused, and so is bitrate index 0 (free format), which gives no
            // bitrate to compute a length from.
            if (versionBits == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3)
            {
                return false;
            }

            var version = versionBits switch { 3 => 1, 2 => 2, _ => 25 };
            // The layer bits count down: 3 is layer 1 and 1 is layer 3.
            var layer = 4 - layerBits;
            var rate = RatesV1[rateIndex] / (version switch { 1 => 1, 2 => 2, _ => 4 });
            var kbps = (version, layer) switch
            {
                (1, 1) => BitratesV1L1[bitrateIndex],
                (1, 2) => BitratesV1L2[bitrateIndex],
                (1, _) => BitratesV1L3[bitrateIndex],
                (_, 1) => BitratesV2L1[bitrateIndex],
                _ => BitratesV2L23[bitrateIndex],
            };
            var padding = (b[2] >> 1) & 1;
            var bitrate = kbps * 1000;
            // Length in bytes, header included, rounded down before padding is added. Version 1
            // layer 3 at 128 kbps and 44100 Hz gives 144 * 128000 / 44100 = 417, or 418 with
            // padding. Layer 1 counts in four-byte slots, hence the final * 4.
            var (length, samples) = layer switch
            {
                1 => ((12 * bitrate / rate + padding) * 4, 384),
                2 => (144 * bitrate / rate + padding, 1152),
                _ when version == 1 => (144 * bitrate / rate + padding, 1152),
                _ => (72 * bitrate / rate + padding, 576),
            };
            // Mode 3 is mono; the other three carry two channels.
            var channels = ((b[3] >> 6) & 3) == 3 ? 1 : 2;
            if (length < 4)
            {
                return false;
            }

            header = new Header(version, layer, rate, channels, length, samples);
            return true;
        }
    }
}
