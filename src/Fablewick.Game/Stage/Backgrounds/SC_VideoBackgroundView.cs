using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A video setting shown like a picture: it caches the clip and fades in as a picture view does,
/// but hands the clip to no player, so it shows what its template shows.
/// </summary>
// The video template carries VideoBackgroundView; this stands for a template that shows its own art for a video setting.
public sealed class SC_VideoBackgroundView : BackGroundView
{
    private const int _videoPrepareDelay = 1000;

    private BackGroundController? _myController;
    private string _myUrl = "";

    public override async Task ConstructBG(BackgroundModel model, BackgroundLoader loader, BackGroundController? controller)
    {
        _myController = controller;
        _backgroundModel = model;
        if (await loader.LoadVideoBackground(model.background) is { Length: > 0 } path)
        {
            _myUrl = path;
            Node.SetActive(false);
        }
    }

    public override async Task PrepareBackground()
    {
        await Device.Timers.Delay(_videoPrepareDelay / 1000.0, Node.DestroyToken);
        DebugLog.Instance.AddLog("Prepared video = " + _myUrl);
    }

    public override Task ShowBackgroud(bool isFirstOnChapter, bool isFirstOnScene, BackGroundView? currentBG) =>
        ShowFadingIn(isFirstOnChapter, isFirstOnScene, currentBG);

    public override Task HideBackground(bool isEndOfChapter, bool isEndOfScene)
    {
        Node.SetActive(false);
        return Task.CompletedTask;
    }


}
