using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Fablewick.Engine;

/// <summary>
/// Drawings already rasterised, kept across runs in a folder of the device's data folder: one file
/// per document and pixel size, holding the pixels exactly as they were drawn. A start that finds
/// every drawing it shows here never parses an SVG document, so the SVG reader and its XML and CSS
/// libraries are not even loaded. A file that is missing, damaged or of another size is drawn afresh
/// and written again. Past <see cref="MaxBytes"/> the files written longest ago are removed, so that
/// the sizes a window passed through while it was resized do not pile up.
/// </summary>
public sealed class DrawingCache
{
    public const string FolderName = "drawings";

    /// <summary>What the folder may hold before its oldest files go: a few windows' worth of icons and art.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private const int Magic = 0x52444746; // "FGDR"
    private const int HeaderBytes = 20;
    private const int HashBytes = 32;

    private readonly long _maxBytes;
    private readonly Lock _gate = new();
    private long _written;
    private bool _measured;

    public DrawingCache(string folder, long maxBytes = DefaultMaxBytes)
    {
        Folder = folder;
        _maxBytes = maxBytes;
    }

    public string Folder { get; }

    /// <summary>
    /// Raised on the drawing thread when a document that is not kept at its size is about to be drawn,
    /// before the SVG reader is loaded for it.
    /// </summary>
    public event Action? Drawing;

    /// <summary>The file of a document drawn at a pixel size: a hash of the document, then the size.</summary>
    public string PathFor(string svg, int width, int height)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(svg)))[..32];
        return Path.Combine(Folder, $"{hash}-{width}x{height}.px");
    }

    /// <summary>
    /// The kept drawing of the document at the size, on the calling thread; null when there is none
    /// or when its file is damaged, which is then removed.
    /// </summary>
    public Texture? Read(string svg, int width, int height, string name = "")
    {
        var path = PathFor(svg, width, height);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (Decode(bytes, width, height, name) is { } texture)
        {
            return texture;
        }

        Remove(path);
        return null;
    }

    internal void OnDrawing() => Drawing?.Invoke();

    /// <summary>
    /// Keeps a drawing of the document, on the calling thread. A folder that cannot be written is no
    /// failure: the drawing is drawn again next time.
    /// </summary>
    public void Write(string svg, Texture texture)
    {
        var image = texture.Image;
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.RowBytes != image.Width * pixmap.BytesPerPixel)
        {
            return;
        }

        var pixels = pixmap.GetPixelSpan();
        var bytes = new byte[HeaderBytes + pixels.Length + HashBytes];
        var header = bytes.AsSpan(0, HeaderBytes);
        BinaryPrimitives.WriteInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], (int)pixmap.ColorType);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], (int)pixmap.AlphaType);
        pixels.CopyTo(bytes.AsSpan(HeaderBytes));
        SHA256.HashData(bytes.AsSpan(0, HeaderBytes + pixels.Length), bytes.AsSpan(HeaderBytes + pixels.Length));
        try
        {
            MakeRoom(bytes.Length);
            WriteWhole(PathFor(svg, image.Width, image.Height), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory only; drawn again on the next run.
        }
    }

    private static Texture? Decode(byte[] bytes, int width, int height, string name)
    {
        var pixelBytes = (long)width * height * 4;
        if (bytes.Length != HeaderBytes + pixelBytes + HashBytes
            || BinaryPrimitives.ReadInt32LittleEndian(bytes) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != width
            || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) != height)
        {
            return null;
        }

        var colorType = (SKColorType)BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        var alphaType = (SKAlphaType)BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16));
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashBytes), hash);
        if (!hash.SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes))
            || colorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888)
            || alphaType is not (SKAlphaType.Premul or SKAlphaType.Opaque))
        {
            return null;
        }

        var info = new SKImageInfo(width, height, colorType, alphaType);
        var image = SKImage.FromPixelCopy(info, bytes.AsSpan(HeaderBytes, (int)pixelBytes));
        return image is null ? null : new Texture(image, name);
    }

    // On the calling thread, never through a continuation: a drawing may be kept from the main thread.
    private static void WriteWhole(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.part");
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            Remove(temporary);
            throw;
        }
    }

    private static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be reading it; it is checked again on every read.
        }
    }

    /// <summary>Removes the files written longest ago once the folder would pass its bound.</summary>
    private void MakeRoom(long adding)
    {
        lock (_gate)
        {
            if (!_measured)
            {
                _measured = true;
                _written = Files().Sum(f => f.Length);
            }

            _written += adding;
            if (_written <= _maxBytes)
            {
                return;
            }

            // Down to half the bound, so that a resize does not clear the folder file by file.
            foreach (var file in Files().OrderBy(f => f.LastWriteTimeUtc))
            {
                if (_written <= _maxBytes / 2)
                {
                    break;
                }

                Remove(file.FullName);
                _written -= file.Length;
            }

            _written = Files().Sum(f => f.Length) + adding;
        }
    }

    private IEnumerable<FileInfo> Files() =>
        Directory.Exists(Folder) ? new DirectoryInfo(Folder).EnumerateFiles("*.px") : [];
}
