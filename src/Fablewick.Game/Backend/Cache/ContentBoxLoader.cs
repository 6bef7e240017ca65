using System.Globalization;
using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The pictures of the menus and the play scene (covers, chapter and author pictures, icons, the
/// story's content-box look), fetched from the content store once per installation and then read
/// from the media cache. Every picture found or fetched is one step of the loading screen.
/// </summary>
public sealed class ContentBoxLoader
{
    /// <summary>The nine-slice borders of a content box frame, in pixels.</summary>
    public static readonly SpriteBorder BoxBorder = new(Left: 570, Bottom: 230, Right: 570, Top: 230);

    private readonly CRM_Services _crmCervices;
    private readonly Action? _advanceLoading;

    /// <param name="advanceLoading">Called once for every picture found or fetched; the loading screen's step.</param>
    public ContentBoxLoader(CRM_Services crmServices, Action? advanceLoading = null)
    {
        _crmCervices = crmServices;
        _advanceLoading = advanceLoading;
        CDDUrl = crmServices.BuildStatus.GetCDDPaht();
    }

    /// <summary>The content store's base, to which a file's name is appended.</summary>
    public string CDDUrl { get; }

    /// <summary>The picture of an asset path, with the box frame's borders when asked; none for a path without a file or a failed fetch.</summary>
    public async Task<Sprite?> LoadSprite(string? path, bool needToCutBorder)
    {
        if (AssetPath.NameOrLog(path) is not { } name || await GetOrDownloadImage(AssetPath.AddressOf(CDDUrl, name)) is not { } sprite)
        {
            return null;
        }

        return needToCutBorder ? ChangeSpriteBorder(sprite, BoxBorder) : sprite;
    }

    /// <summary>Several pictures of a look, each as <see cref="LoadSprite"/> gives it, in their order: loaded together, so that the slowest sets the wait and not their sum.</summary>
    public Task<Sprite?[]> LoadSprites(params (string? Path, bool NeedToCutBorder)[] pictures) =>
        Task.WhenAll(pictures.Select(p => LoadSprite(p.Path, p.NeedToCutBorder)));

    /// <summary>The picture of an address: from the cache, or fetched and then cached as PNG.</summary>
    public async Task<Sprite?> GetOrDownloadImage(string uri)
    {
        var cache = new MediaCache(Device.Current);
        var path = cache.PathFor(uri);
        var shared = Device.Current.Container.ResolveOptional<SharedPictures>();
        var texture = shared is null
            ? await ReadOrFetch(cache, uri, path)
            : await shared.FindOrRead(path, cache.WindowScale, () => ReadOrFetch(cache, uri, path));
        if (texture is null)
        {
            return null;
        }

        _advanceLoading?.Invoke();
        return new Sprite(texture);
    }

    /// <summary>
    /// A colour of the content-box look: "red,green,blue,alpha" with the first three from 0 to 255 and
    /// alpha as it stands, read the same under every culture. A text that is not four numbers is
    /// logged and gives none, so the widget keeps its own colour.
    /// </summary>
    public Color? CreateColorByRGBAString(string? RGBA)
    {
        var pieces = (RGBA ?? "").Split(',');
        var channels = new float[4];
        for (var i = 0; i < channels.Length; i++)
        {
            if (i >= pieces.Length || !float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out channels[i]))
            {
                DebugLog.Instance.AddErrorLog("The colour \"" + RGBA + "\" is not four numbers red,green,blue,alpha.");
                return null;
            }
        }

        return new Color(channels[0] / 255f, channels[1] / 255f, channels[2] / 255f, channels[3]);
    }

    private static Sprite ChangeSpriteBorder(Sprite sprite, SpriteBorder borders) => new(sprite.Texture, borders, sprite.Name);

    private static async Task<Texture?> ReadOrFetch(MediaCache cache, string uri, string path)
    {
        // Covers, frames and icons are drawn no larger than their own size in units, so the window
        // needs no more of their pixels than it has for as many units.
        if (cache.Contains(path) && await cache.ReadPictureAsync(path, cache.WindowScale) is { } cached)
        {
            return cached;
        }

        DebugLog.Instance.AddLog(uri);
        var (texture, failure) = await cache.FetchPictureAsync(uri);
        if (texture is null)
        {
            DebugLog.Instance.AddLog(failure + " Image not loaded");
            return null;
        }

        await cache.SavePictureAsync(path, texture);
        return await cache.KeepForWindowAsync(texture);
    }
}
