using System.Diagnostics;
using System.Security.Cryptography;

namespace Fablewick.ContentTool;

/// <summary>
/// A tune or sound an author brings as a file (MP3, OGG or WAV) in music/ or sounds/, named as a note
/// list or sound script would be: by its file name without the extension. It is converted to the MP3
/// the game plays by the system's ffmpeg, which is handed the bytes on its input and told their format,
/// so that no file but this one is ever opened.
/// </summary>
public static class AudioFile
{
    private static readonly (string Extension, string Format)[] Kinds = [(".mp3", "mp3"), (".ogg", "ogg"), (".wav", "wav")];

    /// <summary>The files of that name in the folder ("music" or "sounds"), in the order MP3, OGG, WAV.</summary>
    public static IReadOnlyList<string> Find(SourceTree tree, string folder, string key) =>
        [.. Kinds.Select(k => $"{folder}/{key}{k.Extension}").Where(tree.Exists)];

    /// <summary>Why the file cannot be played, or null when ffmpeg reads it whole as audio.</summary>
    public static string? Fault(SourceTree tree, string path)
    {
        try
        {
            Run(tree, path, ["-f", "null", "-"]);
            return null;
        }
        catch (InvalidOperationException failed)
        {
            return $"{path} cannot be read as audio: {failed.Message.Trim()}";
        }
        catch (IOException failed)
        {
            return $"{path} cannot be read: {failed.Message}";
        }
    }

    /// <summary>The file as the MP3 the game plays: stereo at 44.1 kHz and the given bit rate, without tags.</summary>
    public static byte[] Mp3(SourceTree tree, BuildCache cache, string path, int kilobits) =>
        cache.GetOrMake("audio-file", $"{kilobits}\n{Convert.ToHexString(SHA256.HashData(tree.ReadBytes(path)))}", () =>
            new BuildCache.Entry(Run(tree, path, [
                "-ac", "2", "-ar", "44100", "-c:a", "libmp3lame", "-b:a", $"{kilobits}k",
                "-map_metadata", "-1", "-id3v2_version", "0", "-f", "mp3", "pipe:1",
            ]), [])).Bytes;

    private static byte[] Run(SourceTree tree, string path, string[] output)
    {
        var format = Kinds.First(k => path.EndsWith(k.Extension, StringComparison.OrdinalIgnoreCase)).Format;
        var start = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-hide_banner", "-loglevel", "error", "-protocol_whitelist", "pipe", "-f", format, "-i", "pipe:0", "-vn" }.Concat(output))
        {
            start.ArgumentList.Add(argument);
        }
        return FfmpegPipe.Run(start, tree.ReadBytes(path));
    }
}
