using System.Security.Cryptography;
using System.Text;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The device's cache of content-store files, one folder inside its data folder, kept across runs.
/// A file's place comes from its whole address without the host (so a server on another port finds
/// the same files): files of the same name in different folders of the store stay apart, and no
/// address names a place outside the folder. Files are written beside their place and moved in, so
/// a reader finds a file whole or not at all, also while another load writes it. A cached picture
/// that cannot be decoded is removed, so the next load fetches it again.
/// </summary>
public sealed class MediaCache
{
    public const string FolderName = "media-cache";

    /// <summary>What follows the name of a clip's cached file in the name of its decoded samples.</summary>
    public const string DecodedSuffix = ".samples";

    /// <summary>How much of a file's own name is kept in its cache name, for whoever looks into the folder.</summary>
    private const int NameLength = 48;

    /// <summary>The files each device could not keep, so that a file fetched again is not told of again.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Device, HashSet<string>> Unkept = [];

    private readonly Device _device;

    public MediaCache(Device device)
    {
        _device = device;
        Folder = Path.Combine(device.DataFolder, FolderName);
    }

    public string Folder { get; }

    /// <summary>
    /// The share of a content picture's pixels that this window shows: the content's pictures are
    /// drawn at most one unit a pixel, so a window with fewer pixels than units needs only as many.
    /// </summary>
    public float WindowScale => Math.Clamp(_device.Screen.Scale, 0.01f, 1);

    /// <summary>The cache file of an address: a hash of the address's path and query, then the file's own name.</summary>
    public string PathFor(string address)
    {
        var key = Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri.PathAndQuery : address;
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..20];
        var name = new StringBuilder(NameLength);
        foreach (var c in key[(key.LastIndexOfAny(['/', '\\', '=']) + 1)..])
        {
            if (name.Length == NameLength)
            {
                break;
            }

            name.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_');
        }

        // The hash alone would do; the name is for whoever looks into the folder, so it must not read as a way up.
        name.Replace("..", "_");
        return Path.Combine(Folder, name.Length == 0 ? hash : hash + "-" + name);
    }

    public bool Contains(string path) => File.Exists(path);

    /// <summary>A cached file's bytes, read off the main thread; null when it is missing or unreadable.</summary>
    public async Task<byte[]?> ReadAsync(string path)
    {
        try
        {
            return await _device.MainThread.RunIo(t => File.ReadAllBytesAsync(path, t));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.For(_device).AddWarningLog($"Cached file {Path.GetFileName(path)} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A cached picture, with the share of its pixels that <paramref name="scale"/> keeps (see
    /// <see cref="Pictures.Decode"/>); a file that cannot be read or decoded is removed and gives null.
    /// </summary>
    public async Task<Texture?> ReadPictureAsync(string path, float scale = 1)
    {
        // Read and decode in one trip off the main thread: a chapter reads dozens of pictures one
        // after another, and every return to the main thread waits for a frame.
        try
        {
            return await _device.MainThread.RunIo(async t => Pictures.Decode(await File.ReadAllBytesAsync(path, t), Path.GetFileName(path), scale));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.For(_device).AddWarningLog($"Cached file {Path.GetFileName(path)} could not be read: {e.Message}");
        }
        catch (InvalidDataException e)
        {
            DebugLog.For(_device).AddWarningLog($"Cached picture {Path.GetFileName(path)} is damaged and is fetched again: {e.Message}");
        }

        Discard(path);
        return null;
    }

    /// <summary>Fetches a picture and decodes it off the main thread; the failure says why there is none.</summary>
    public async Task<(Texture? Texture, string? Failure)> FetchPictureAsync(string address)
    {
        var (bytes, failure) = await FetchAsync(address);
        if (bytes is null)
        {
            return (null, failure);
        }

        try
        {
            return (await _device.MainThread.RunIo(_ => Task.FromResult(Pictures.Decode(bytes, address))), null);
        }
        catch (InvalidDataException e)
        {
            return (null, $"The reply of {address} is not a picture: {e.Message}");
        }
    }

    /// <summary>Fetches a file's bytes; the failure is the HTTP client's text.</summary>
    public async Task<(byte[]? Bytes, string? Failure)> FetchAsync(string address)
    {
        var reply = await _device.Http.GetAsync(address);
        return reply.IsSuccess ? (reply.Body, null) : (null, reply.Error);
    }

    /// <summary>
    /// A fetched picture, once cached whole, with only the pixels this window shows (see
    /// <see cref="WindowScale"/>), resampled off the main thread; the full one is disposed.
    /// </summary>
    public Task<Texture> KeepForWindowAsync(Texture fetched)
    {
        var scale = WindowScale;
        return _device.MainThread.RunIo(_ => Task.FromResult(Pictures.Reduce(fetched, scale)));
    }

    /// <summary>Encodes the picture as PNG and writes it whole, off the main thread; false when it cannot be kept (see <see cref="KeepAsync"/>).</summary>
    public Task<bool> SavePictureAsync(string path, Texture texture) => KeepAsync(path, () => Pictures.SavePngAsync(_device, texture, path));

    /// <summary>Writes the bytes whole, off the main thread; false when they cannot be kept (see <see cref="KeepAsync"/>).</summary>
    public Task<bool> SaveAsync(string path, byte[] bytes) => KeepAsync(path, () => MediaFiles.WriteAsync(_device, path, bytes));

    /// <summary>
    /// Lets an MP3 clip keep its decoded samples in the cache, under the address it came from, so that
    /// later plays read them instead of decoding (see <see cref="AudioClip.KeepDecodedIn"/>). Where
    /// the cache cannot keep them, the clip decodes as it plays.
    /// </summary>
    public void KeepDecoded(AudioClip clip, string address)
    {
        var path = PathFor(address) + DecodedSuffix;
        clip.KeepDecodedIn(path, write => KeepAsync(path, write));
    }

    /// <summary>
    /// A file that the cache cannot keep (a full disk, a folder that cannot be written) is used from
    /// memory by its loader and fetched again next time: its write says so once, and nothing stops.
    /// </summary>
    private async Task<bool> KeepAsync(string path, Func<Task> write)
    {
        try
        {
            await write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var unkept = Unkept.GetOrCreateValue(_device);
            bool first;
            lock (unkept)
            {
                first = unkept.Add(path);
            }

            if (first)
            {
                DebugLog.For(_device).AddWarningLog($"{Path.GetFileName(path)} cannot be kept in the media cache and is used from memory: {e.Message}");
            }

            return false;
        }
    }

    /// <summary>Removes a cached file that is of no use, so that the next load fetches it again.</summary>
    public void Discard(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.For(_device).AddWarningLog($"Cached file {Path.GetFileName(path)} could not be removed: {e.Message}");
        }
    }
}
