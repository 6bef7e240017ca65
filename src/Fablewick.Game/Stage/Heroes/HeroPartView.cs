using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One part of a hero on stage (a full skin, head, body, hair, dress or accessory): its picture and,
/// when it has one, a second picture, loaded through the device's media cache and placed by the
/// pixels of the part record. The hero's customiser decides when it shows.
/// </summary>
public sealed partial class HeroPartView : Component
{
    private Image? image;
    private Image? _supportImage;
    private ProjectServiceProvider? _projectServiceProvider;
    private CRM_Services? _crmCervices;
    private Action? _loadingStep;

    /// <summary>Whether the pictures are this view's to free: a copy made for an animation shows them but does not own them.</summary>
    private bool _ownsPictures = true;

    public int myID;

    public string? pathName;

    public string? supportPathName;

    public string CDDUrl = "";

    public BaseHeroPart HeroPartModel { get; private set; } = new();

    public HeroPartType PartType { get; private set; } = HeroPartType.None;

    /// <summary>Fills the view from its record; loads nothing.</summary>
    /// <param name="loadingStep">Called once for every picture found or fetched: the loading screen's step.</param>
    public void SetModel(BaseHeroPart model, ProjectServiceProvider serviceProvider, Action? loadingStep = null)
    {
        _loadingStep = loadingStep;
        HeroPartModel = model;
        myID = model.id;
        PartType = string.IsNullOrEmpty(model.type) ? HeroPartType.None : EnumConvertor.Instance.GetHeroPartTypeByTypeName(model.type);
        pathName = model.GetImageName(model.imagePath);
        supportPathName = model.GetImageName(model.supportImagePath);
        _projectServiceProvider = serviceProvider;
        _crmCervices = serviceProvider.CRMServices;
        CDDUrl = _crmCervices.BuildStatus.GetCDDPaht();
    }

    /// <summary>Loads the picture, then the second picture when the part has one. A failure leaves its widget empty.</summary>
    public async Task LoadSprite()
    {
        await DownLoadImage(AssetPath.AddressOf(CDDUrl, pathName));
        if (!string.IsNullOrEmpty(supportPathName))
        {
            await DownLoadSupportImage(AssetPath.AddressOf(CDDUrl, supportPathName));
        }
    }

    public async Task DownLoadImage(string uri)
    {
        if (await Load(uri) is { } texture)
        {
            Place(image!, texture, new Vector2(HeroPartModel.position.x, -HeroPartModel.position.y));
        }
    }

    public async Task DownLoadSupportImage(string uri)
    {
        if (await Load(uri) is { } texture)
        {
            var main = HeroPartModel.position;
            var support = HeroPartModel.supportPosition;
            Place(_supportImage!, texture, new Vector2(support.x - main.x, main.y - support.y));
            _supportImage!.Node.SetActive(true);
        }
    }

    /// <summary>The two picture widgets, the main one first.</summary>
    public List<Image> GetImages() => [image!, _supportImage!];

    protected override void OnCloned(Component original) => _ownsPictures = false;

    protected override void OnDestroy()
    {
        if (!_ownsPictures)
        {
            return;
        }

        foreach (var widget in (Image?[])[image, _supportImage])
        {
            widget?.Sprite?.Texture.Dispose();
        }
    }

    private static void Place(Image widget, Texture texture, Vector2 position)
    {
        widget.Sprite = new Sprite(texture);
        widget.RectTransform.SizeDelta = new Vector2(texture.Width, texture.Height);
        widget.RectTransform.AnchoredPosition = position;
    }

    /// <summary>A picture from the cache, or fetched and then cached as PNG; none after a failed fetch.</summary>
    private async Task<Texture?> Load(string uri)
    {
        var cache = new MediaCache(Device);
        var path = cache.PathFor(uri);
        // The heroes' layer is never drawn larger than one unit a pixel, so a window with fewer
        // pixels than units keeps only as many of a part's pixels as it shows.
        if (cache.Contains(path) && await cache.ReadPictureAsync(path, cache.WindowScale) is { } cached)
        {
            AdvanceLoading();
            return cached;
        }

        DebugLog.Instance.AddLog(uri);
        var (texture, failure) = await cache.FetchPictureAsync(uri);
        if (texture is null)
        {
            DebugLog.Instance.AddErrorLog("Hero part picture not loaded: " + failure);
            return null;
        }

        AdvanceLoading();
        await SaveImageLocally(cache, path, texture);
        return await cache.KeepForWindowAsync(texture);
    }

    private static Task SaveImageLocally(MediaCache cache, string path, Texture texture) => cache.SavePictureAsync(path, texture);

    private void AdvanceLoading() => _loadingStep?.Invoke();
}
