using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A clip of the content store as the background, played from the device's cache on the one video
/// player kept across scenes. It shows without a fade of its own. A view that is left (hidden, or
/// cleared after a cross-fade) pauses the player and clears its frame, and a view destroyed with
/// its scene stops the player's decoder, so that no decoder runs on behind a scene that is gone.
/// </summary>
public sealed partial class VideoBackgroundView : BackGroundView
{
    private const int _videoPrepareDelay = 1000;

    private AspectRatioFitter? _aspectRatio;
    private RawImage? _rawImage;
    private ProjectServiceProvider? _projectServiceProvider;
    private string _myUrl = "";

    private VideoPlayer? _player => _projectServiceProvider?.VideoPlayerService?.PlatformVideoPlayer;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>Makes sure the clip is in the device's cache and keeps its local path.</summary>
    public override async Task ConstructBG(BackgroundModel model, BackgroundLoader loader, BackGroundController? controller)
    {
        _backgroundModel = model;
        var path = await loader.LoadVideoBackground(model.background);
        if (path is null)
        {
            return;
        }

        if (_player is not { Enabled: true })
        {
            DebugLog.For(Device).AddErrorLog("VideoPlayer is not assigned! - " + model.id);
            return;
        }

        _myUrl = path;
        Node.SetActive(false);
    }

    /// <summary>Points the player at the clip and holds it at its first frame.</summary>
    public override async Task PrepareBackground()
    {
        if (_player is not { } player)
        {
            return;
        }

        player.Url = _myUrl;
        player.TargetImage = _rawImage;
        await WaitForPlayer(player);
        player.Play();
        player.Pause();
        FitVideoToScreenSize();
    }

    public override async Task ShowBackgroud(bool isFirstOnChapter, bool isFirstOnScene, BackGroundView? currentBG)
    {
        FitVideoToScreenSize();
        _isSceneBG = isFirstOnScene;
        if (_player is not { } player)
        {
            return;
        }

        player.Enabled = true;
        player.PlaybackSpeed = 0;
        if (!player.IsPrepared)
        {
            player.Url = _myUrl;
            await WaitForPlayer(player);
        }

        player.TargetImage = _rawImage;
        player.Play();
        player.PlaybackSpeed = 1;
        Restore();
        Node.SetActive(true);
        FitVideoToScreenSize();
    }

    public override Task HideBackground(bool isEndOfChapter, bool isEndOfScene)
    {
        Node.SetActive(false);
        Leave();
        return Task.CompletedTask;
    }

    /// <summary>After a cross-fade away: the player pauses, unless another view already plays its own clip on it.</summary>
    public override void ClearBackground() => Leave();

    /// <summary>Keeps the frame at the clip's width-to-height ratio, once the player has a frame.</summary>
    private void FitVideoToScreenSize()
    {
        if (_player?.Texture is { } frame)
        {
            _aspectRatio!.AspectRatio = (float)frame.Width / frame.Height;
            RectTransform.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnDestroy()
    {
        if (_player is { IsDestroyed: false } player && IsMine(player))
        {
            player.Url = "";
            player.TargetImage = null;
        }
    }

    /// <summary>
    /// Gives the player its fixed second to prepare; a player still not prepared then (a slow
    /// machine, a long clip) is waited for until it shows its first frame or gives up.
    /// </summary>
    private async Task WaitForPlayer(VideoPlayer player)
    {
        var preparing = player.PrepareAsync();
        await Device.Timers.Delay(_videoPrepareDelay / 1000.0, Node.DestroyToken);
        await preparing;
    }

    private void Leave()
    {
        if (_player is { } player && IsMine(player))
        {
            player.Pause();
            ClearRenderTexture(player);
        }
    }

    private bool IsMine(VideoPlayer player) => player.Url == _myUrl && (player.TargetImage is null || player.TargetImage == _rawImage);

    private static void ClearRenderTexture(VideoPlayer player) => player.ClearFrame();
}
