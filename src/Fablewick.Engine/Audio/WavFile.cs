/*
 * Walks a WAV file's chunks and turns its first data chunk into interleaved floats. Read remembers
 * what the format chunk says, passes over chunks it doesn't know and hands the sample bytes to
 * Convert, which picks the conversion by format and bit depth. The format chunk must come before
 * the data, because Read returns or throws as soon as it meets the data.
 */
using System.Buffers.Binary;

namespace Fablewick.Engine;

/// <summary>Reads the samples of a RIFF WAV file into floats.</summary>
internal static class WavFile
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public static bool IsWav(ReadOnlySpan<byte> b) => b.Length >= 12 && b.StartsWith("RIFF"u8) && b[8..].StartsWith("WAVE"u8);

    /// <exception cref="InvalidDataException">Not a WAV file of a kind this reads.</exception>
    public static (float[] Samples, int SampleRate, int Channels) Read(ReadOnlySpan<byte> b)
    {
        if (!IsWav(b))
        {
            throw new InvalidDataException("not a WAV file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            // Sizes of 2 GB and more read as negative and are cut to the rest of the file below.
            var size = BinaryPrimitives.ReadInt32LittleEndian(b[(pos + 4)..]);
            var body = pos + 8;
            if (size < 0 || body + size > b.Length)
            {
                // A writer that stopped early leaves the data chunk's size too large; read what is there.
                size = b.Length - body;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(b[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 14)..]);
                // An extensible header keeps the actual format code in the first two bytes of its
                // subformat, at offset 24, so the chunk needs at least 26 bytes.
                if (format == Extensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 24)..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels and rate are still 0 here if no format chunk came first.
                if (channels is < 1 or > 8 || rate is < 1 or > 384000)
                {
                    throw new InvalidDataException("WAV data before a usable format chunk");
                }

                return (Convert(b.Slice(body, size), format, bits), rate, channels);
            }

            // Chunks are padded to an even length: a size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }

        throw new InvalidDataException("WAV file without data");
    }

    private static float[] Convert(ReadOnlySpan<byte> data, int format, int bits)
    {
        var width = bits / 8;
        // Must run before the division below, as a bit depth under 8 makes width 0.
        if (!(format == Pcm && bits is 8 or 16 or 24 or 32) && !(format == Float && bits == 32))
        {
            throw new InvalidDataException($"WAV samples of format {format} with {bits} bits are not read");
        }

        // Rounds down, dropping a cut-off last sample: 7 bytes of 16-bit data give 3 samples.
        var samples = new float[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data[(i * width)..];
            // Integers are divided by half their range, so they land from -1 to just under 1.
            // 8-bit samples are unsigned around 128: 0 becomes -1 and 128 becomes 0. In the 24-bit
            // case the sbyte cast on the top byte carries the sign. Float samples pass through
            // unscaled.
            samples[i] = (format, bits) switch
            {
                (Float, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => (s[0] | s[1] << 8 | (sbyte)s[2] << 16) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return samples;
    }
}
