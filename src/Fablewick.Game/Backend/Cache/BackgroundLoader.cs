using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Background pictures and videos of the content store, cached on the device like the other media.
/// Every file found or fetched is one step of the loading screen.
/// </summary>
public sealed class BackgroundLoader
{
    private readonly Action? _advanceLoading;

    /// <param name="advanceLoading">Called once for every file found or fetched; the loading screen's step.</param>
    public BackgroundLoader(CRM_Services crmServices, Action? advanceLoading = null)
    {
        _advanceLoading = advanceLoading;
        CDDUrl = crmServices.BuildStatus.GetCDDPaht();
    }

    public string CDDUrl { get; }

    /// <summary>
    /// With createTexture, the background picture; without, only makes sure it is cached. None (logged)
    /// for a missing path, a path without a file, or a failed fetch.
    /// </summary>
    public async Task<Sprite?> LoadBackground(BackgroundPath? path, bool createTexture)
    {
        if (string.IsNullOrEmpty(path?.path))
        {
            DebugLog.Instance.AddLog("Try to load image with null path " + path?.path);
            return null;
        }

        return AssetPath.NameOrLog(path.path) is { } name ? await GetOrDownloadImage(AssetPath.AddressOf(CDDUrl, name), createTexture) : null;
    }

    /// <summary>The local file of a background video, for the video player; none (logged) when it cannot be had.</summary>
    public async Task<string?> LoadVideoBackground(BackgroundPath? path)
    {
        if (string.IsNullOrEmpty(path?.path))
        {
            DebugLog.Instance.AddLog("Try to loadvideo BG with null path");
            return null;
        }

        return AssetPath.NameOrLog(path.path) is { } name ? await GetOrDownloadVideo(AssetPath.AddressOf(CDDUrl, name)) : null;
    }

    public async Task<Sprite?> GetOrDownloadImage(string uri, bool createTexture)
    {
        var cache = new MediaCache(Device.Current);
        var path = cache.PathFor(uri);
        try
        {
            if (cache.Contains(path))
            {
                if (!createTexture)
                {
                    _advanceLoading?.Invoke();
                    return null;
                }

                // A background covers the canvas and is never drawn larger than its own size in
                // units: on a window with fewer pixels than units it keeps only as many as it shows.
                if (await cache.ReadPictureAsync(path, cache.WindowScale) is { } cached)
                {
                    _advanceLoading?.Invoke();
                    return new Sprite(cached);
                }
            }

            DebugLog.Instance.AddLog(uri);
            var (texture, failure) = await cache.FetchPictureAsync(uri);
            if (texture is null)
            {
                DebugLog.Instance.AddLog(failure ?? "");
                DebugLog.Instance.AddLog("No Backgraunds loaded");
                return null;
            }

            _advanceLoading?.Invoke();
            await cache.SavePictureAsync(path, texture);
            if (createTexture)
            {
                return new Sprite(await cache.KeepForWindowAsync(texture));
            }

            texture.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            DebugLog.Instance.AddLog("No Backgraunds loaded");
            return null;
        }
    }

    public async Task<string?> GetOrDownloadVideo(string uri)
    {
        var cache = new MediaCache(Device.Current);
        var path = cache.PathFor(uri);
        if (cache.Contains(path))
        {
            _advanceLoading?.Invoke();
            return path;
        }

        DebugLog.Instance.AddLog(uri);
        var (bytes, failure) = await cache.FetchAsync(uri);
        if (bytes is null)
        {
            DebugLog.Instance.AddErrorLog("Exception: " + failure);
            return null;
        }

        // The clip is played from its file: one that cannot be kept leaves the scene on its picture.
        if (!await cache.SaveAsync(path, bytes))
        {
            return null;
        }

        _advanceLoading?.Invoke();
        return path;
    }
}
