using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Fablewick.Engine;

/// <summary>
/// A clip's decoded samples kept in a file, so that a later play reads them instead of decoding the
/// MP3 again. A header says what the samples are and whose they are (a digest of the MP3's bytes);
/// the interleaved float samples follow in little-endian order. The file is decoded into a few
/// blocks at a time, never the whole clip in memory, and read the same way.
/// </summary>
internal static class DecodedAudioFile
{
    public const int HeaderSize = 40;

    private const int Version = 1;
    private const int DigestSize = 16;

    private static ReadOnlySpan<byte> Magic => "FWDA"u8;

    /// <summary>Float samples are kept as the machine holds them; a big-endian one decodes as it plays.</summary>
    public static bool IsSupported => BitConverter.IsLittleEndian;

    /// <summary>The start of the SHA-256 of the MP3's bytes, which a kept file must carry.</summary>
    public static byte[] Digest(ReadOnlySpan<byte> mp3) => SHA256.HashData(mp3)[..DigestSize];

    /// <summary>Decodes the MP3 into a file, written beside its place and moved in whole.</summary>
    public static void Write(byte[] mp3, byte[] digest, string path, CancellationToken token)
    {
        MediaFiles.WriteWhole(path, stream =>
        {
            using var reader = new Mp3SampleReader(mp3);
            stream.Write(new byte[HeaderSize]);
            var block = new float[16384 - (16384 % reader.Channels)];
            long samples = 0;
            for (int n; (n = reader.Read(block)) > 0;)
            {
                token.ThrowIfCancellationRequested();
                stream.Write(MemoryMarshal.AsBytes(block.AsSpan(0, n)));
                samples += n;
            }

            var frames = samples / reader.Channels;
            stream.SetLength(HeaderSize + (frames * reader.Channels * sizeof(float)));
            stream.Position = 0;
            stream.Write(Header(reader.SampleRate, reader.Channels, frames, digest));
        });
    }

    /// <summary>
    /// Opens a kept file at a sample frame when it is whole and holds the clip's samples; null when
    /// it is missing, short, damaged or of other bytes.
    /// </summary>
    public static DecodedSampleReader? TryOpen(string path, AudioClip clip, byte[] digest, long frame = 0)
    {
        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (stream.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            {
                stream.Dispose();
                return null;
            }

            var rate = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var channels = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            var frames = BinaryPrimitives.ReadInt64LittleEndian(header[16..]);
            var whole = header[..4].SequenceEqual(Magic)
                && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == Version
                && rate == clip.SampleRate && channels == clip.Channels
                && frames > 0 && frame <= frames
                && header[24..].SequenceEqual(digest)
                && stream.Length == HeaderSize + (frames * channels * sizeof(float));
            if (!whole)
            {
                stream.Dispose();
                return null;
            }

            stream.Position = HeaderSize + (frame * channels * sizeof(float));
            return new DecodedSampleReader(stream, rate, channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            return null;
        }
    }

    private static byte[] Header(int rate, int channels, long frames, byte[] digest)
    {
        var header = new byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), rate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), channels);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(16), frames);
        digest.AsSpan(0, DigestSize).CopyTo(header.AsSpan(24));
        return header;
    }
}
