using System.Security.Cryptography;
using SkiaSharp;

namespace Fablewick.ContentTool;

/// <summary>
/// A picture an author brings as a file (PNG or JPEG under art/), named where a drawing would be:
/// read once to see that it decodes, and stored in the format its kind is stored in.
/// </summary>
public static class PictureFile
{
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>Whether a name under art/ is a picture file rather than a drawing.</summary>
    public static bool Is(string artPath) => Extensions.Contains(Path.GetExtension(artPath).ToLowerInvariant());

    /// <summary>The pixel size of the picture, or the fault that says why it cannot be read.</summary>
    public static (SKSizeI? Size, string? Fault) Probe(SourceTree tree, string artPath)
    {
        var path = $"art/{artPath}";
        if (!tree.Exists(path))
        {
            return (null, $"missing picture: no file {path}");
        }
        try
        {
            using var codec = SKCodec.Create(new MemoryStream(tree.ReadBytes(path)));
            return codec is null || codec.Info.Width == 0 || codec.Info.Height == 0
                ? (null, $"{path} cannot be read as a PNG or JPEG picture")
                : (new SKSizeI(codec.Info.Width, codec.Info.Height), null);
        }
        catch (IOException failed)
        {
            return (null, $"{path} cannot be read: {failed.Message}");
        }
        catch (UnauthorizedAccessException failed)
        {
            return (null, $"{path} cannot be read: {failed.Message}");
        }
    }

    /// <summary>The picture, decoded; a file that does not decode is refused at the line that names it.</summary>
    public static SKBitmap Read(SourceTree tree, string artPath, SourceRef at)
    {
        if (Probe(tree, artPath).Fault is { } fault)
        {
            throw new ScriptRejectedException([new ScriptError(at, fault)]);
        }
        return SKBitmap.Decode(tree.ReadBytes($"art/{artPath}"))
            ?? throw new ScriptRejectedException([new ScriptError(at, $"art/{artPath} cannot be read as a PNG or JPEG picture")]);
    }

    /// <summary>A key for the build cache: the file's own bytes, hashed.</summary>
    public static string Hash(SourceTree tree, string artPath) => Convert.ToHexString(SHA256.HashData(tree.ReadBytes($"art/{artPath}")));

    /// <summary>
    /// The picture as its kind is stored: a file already in that format is kept byte for byte, any
    /// other is converted (a picture with transparency stored as JPEG is laid on <paramref name="ground"/>).
    /// </summary>
    public static byte[] Stored(SourceTree tree, string artPath, SourceRef at, bool asJpeg, int quality, SKColor ground)
    {
        var bytes = tree.ReadBytes($"art/{artPath}");
        using (var codec = SKCodec.Create(new MemoryStream(bytes)))
        {
            if (codec?.EncodedFormat == (asJpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png))
            {
                return bytes;
            }
        }
        using var bitmap = Read(tree, artPath, at);
        return asJpeg ? ImageCodec.Jpeg(bitmap, quality, ground) : ImageCodec.Png(bitmap);
    }

    /// <summary>The file as a data address, for an &lt;image&gt; of a drawing.</summary>
    public static string DataAddress(SourceTree tree, string artPath)
    {
        var bytes = tree.ReadBytes($"art/{artPath}");
        using var codec = SKCodec.Create(new MemoryStream(bytes));
        var type = codec?.EncodedFormat == SKEncodedImageFormat.Jpeg ? "image/jpeg" : "image/png";
        return $"data:{type};base64,{Convert.ToBase64String(bytes)}";
    }
}
