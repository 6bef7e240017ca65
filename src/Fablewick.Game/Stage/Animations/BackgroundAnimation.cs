using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The fades and the art zoom of one background view. It sits on the view's own node; the overlay
/// covers the picture, so a fade-in shows the picture under the clearing overlay.
/// </summary>
public sealed class BackgroundAnimation : AnimatiorUIBase
{
    public const float fadeChapterAnimationDuration = 1.0f;
    public const float fadeSceneShowAnimationDuration = 0.75f;
    public const float fadeSceneHideAnimationDuration = 0.75f;
    public const float artSizeOffset = 1.1f;
    public const float artAnimationSpeed = 5.0f;

    private CanvasGroup? _background;
    private CanvasGroup? _bgFade;

    /// <summary>The picture's group; its rectangle is what the art zoom scales.</summary>
    public CanvasGroup? Background { get => _background; init => _background = value; }

    /// <summary>The overlay that covers the picture during fades: opaque at alpha 1.</summary>
    public CanvasGroup? BgFade { get => _bgFade; init => _bgFade = value; }

    /// <summary>The overlay from opaque to clear over a second, the view made visible under it.</summary>
    public Task FadeAnimationOnChapterStart() => FadeIn(fadeChapterAnimationDuration);

    public Task FadeAnimationOnSceneStart(BackGroundView? currentBG) => FadeIn(fadeSceneShowAnimationDuration);

    /// <summary>The overlay from clear to opaque; it stays opaque until the next fade-in or <see cref="OpenOverlay"/>.</summary>
    public Task FadeAnimationOnSceneEnd(BackGroundView? currentBG)
    {
        var overlay = _bgFade!;
        overlay.Node.SetActive(true);
        overlay.Alpha = 0;
        return AwaitTween(overlay.TweenAlpha(1, fadeSceneHideAnimationDuration).WithEase(Ease.Linear));
    }

    /// <summary>Takes the overlay away at once, for a view that is shown without a fade of its own.</summary>
    public void OpenOverlay()
    {
        if (_bgFade is { } overlay)
        {
            overlay.Node.KillTweens();
            overlay.Alpha = 0;
            overlay.Node.SetActive(false);
        }
    }

    /// <summary>Starts the slow zoom of the picture to 1.1 and returns; the view keeps that scale.</summary>
    public void AnimateArtBackground() =>
        _background!.RectTransform.TweenScale(artSizeOffset, artAnimationSpeed).WithEase(Ease.Linear);

    private async Task FadeIn(float duration)
    {
        var overlay = _bgFade!;
        overlay.Node.SetActive(true);
        overlay.Alpha = 1;
        Node.SetActive(true);
        await AwaitTween(overlay.TweenAlpha(0, duration).WithEase(Ease.Linear));
        overlay.Node.SetActive(false);
    }
}
