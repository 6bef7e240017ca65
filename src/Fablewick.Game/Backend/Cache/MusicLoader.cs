using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Music and sound clips of the content store, cached on the device as the bytes that came. Every
/// clip found or fetched is one step of the loading screen.
/// </summary>
public sealed class MusicLoader
{
    private readonly Action? _advanceLoading;

    /// <param name="advanceLoading">Called once for every clip found or fetched; the loading screen's step.</param>
    public MusicLoader(CRM_Services crmServices, Action? advanceLoading = null)
    {
        _advanceLoading = advanceLoading;
        CDDUrl = crmServices.BuildStatus.GetCDDPaht();
    }

    public string CDDUrl { get; }

    /// <summary>The clip of an asset path; none for a path without a file or a failed fetch.</summary>
    public async Task<AudioClip?> LoadAudio(string? path) =>
        AssetPath.NameOrLog(path) is { } name ? await GetOrDownloadAudio(AssetPath.AddressOf(CDDUrl, name)) : null;

    /// <summary>The clip of an address, from the cache or fetched; a cached file that is not audio is fetched again.</summary>
    public async Task<AudioClip?> GetOrDownloadAudio(string uri)
    {
        var device = Device.Current;
        var cache = new MediaCache(device);
        var path = cache.PathFor(uri);
        if (cache.Contains(path))
        {
            if (await GetAudioLocaly(device, path) is { } cached)
            {
                _advanceLoading?.Invoke();
                cache.KeepDecoded(cached, uri);
                return cached;
            }

            cache.Discard(path);
        }

        DebugLog.Instance.AddLog(uri);
        var (bytes, failure) = await cache.FetchAsync(uri);
        var (clip, notAudio) = bytes is null ? (null, failure) : Decode(bytes, uri);
        if (clip is null)
        {
            DebugLog.Instance.AddLog(notAudio + " Audio not loaded");
            return null;
        }

        await SaveAudioLocally(cache, path, bytes!);
        cache.KeepDecoded(clip, uri);
        return clip;
    }

    private static async Task<AudioClip?> GetAudioLocaly(Device device, string filePath)
    {
        var reply = await device.Http.ReadFileAsync(new Uri(filePath).AbsoluteUri);
        var (clip, failure) = reply.IsSuccess ? Decode(reply.Body, filePath) : (null, reply.Error);
        if (clip is null)
        {
            DebugLog.For(device).AddWarningLog($"Cached audio {Path.GetFileName(filePath)} is fetched again: {failure}");
        }

        return clip;
    }

    private static (AudioClip? Clip, string? Failure) Decode(byte[] bytes, string name)
    {
        try
        {
            return (AudioClip.FromBytes(bytes, name), null);
        }
        catch (InvalidDataException e)
        {
            return (null, $"{name} is not audio: {e.Message}");
        }
    }

    private async Task SaveAudioLocally(MediaCache cache, string path, byte[] audioData)
    {
        _advanceLoading?.Invoke();
        if (await cache.SaveAsync(path, audioData))
        {
            DebugLog.Instance.AddLog("Audio saved locally at: " + path);
        }
    }
}
