using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One full-screen backdrop behind the heroes and boxes. Its controller calls <see cref="ConstructBG"/>
/// once, then <see cref="PrepareBackground"/> before every showing, <see cref="ShowBackgroud"/>, and
/// later either <see cref="HideBackground"/> (for a new background with fades) or
/// <see cref="ClearBackground"/> and deactivation (after a cross-fade). Each task completes when its
/// step, fades included, has finished. A view is visible exactly while it is active.
/// </summary>
public abstract partial class BackGroundView : Component
{
    private protected Image? BG;
    private protected BackgroundAnimation? _backgroundAnimation;
    private protected AspectRatioFitter? _BG_AspectRatio;
    private protected CanvasGroup? _mainCanvasGroup;
    private protected BackgroundModel _backgroundModel = new();
    private protected BackgroundLoader? _loader;
    private protected bool _isSceneBG;

    /// <summary>The opacity of the whole view, which the controller's cross-fade animates.</summary>
    public CanvasGroup MainCanvasGroup => _mainCanvasGroup!;

    /// <summary>Keeps the setting and makes sure its picture is in the device's cache; no picture is made yet.</summary>
    public virtual async Task ConstructBG(BackgroundModel model, BackgroundLoader loader, BackGroundController? controller)
    {
        _backgroundModel = model;
        _loader = loader;
        await loader.LoadBackground(model.background, createTexture: false);
    }

    public virtual Task ShowBackgroud(bool isFirstOnChapter, bool isFirstOnScene, BackGroundView? currentBG)
    {
        _isSceneBG = isFirstOnScene;
        return Task.CompletedTask;
    }

    public virtual Task HideBackground(bool isEndOfChapter, bool isEndOfScene) => Task.CompletedTask;

    public virtual Task PrepareBackground() => Task.CompletedTask;

    /// <summary>Frees what the view holds while it is not shown.</summary>
    public virtual void ClearBackground()
    {
    }

    /// <summary>Starts the slow zoom of an art item's background and returns at once.</summary>
    public void StartArtAnimation() => _backgroundAnimation!.AnimateArtBackground();

    public BackgroundModel GetModel() => _backgroundModel;

    /// <summary>Keeps the picture at the width-to-height ratio of a picture of that many pixels.</summary>
    public void FitImageToScreenSize(int width, int height)
    {
        _BG_AspectRatio!.AspectRatio = (float)width / height;
        BG!.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The fades of a picture: the chapter's first background fades in over a second, a scene's
    /// first over 0.75 s, any other shows at once (the controller's cross-fade does the animating);
    /// the view is active afterwards, and the chapter's fade alone runs when both flags are set.
    /// </summary>
    private protected async Task ShowFadingIn(bool isFirstOnChapter, bool isFirstOnScene, BackGroundView? currentBG)
    {
        _isSceneBG = isFirstOnScene;
        Restore();
        if (isFirstOnChapter)
        {
            await _backgroundAnimation!.FadeAnimationOnChapterStart();
        }
        else if (isFirstOnScene)
        {
            await _backgroundAnimation!.FadeAnimationOnSceneStart(currentBG);
        }

        Node.SetActive(true);
    }

    /// <summary>
    /// Makes the view whole again before it shows: a view that a cross-fade once faded away keeps
    /// its group at 0, and one hidden by a scene's closing fade keeps its overlay shut; either would
    /// leave the screen dark. A fade-in shuts the overlay again itself.
    /// </summary>
    private protected void Restore()
    {
        _mainCanvasGroup!.Node.KillTweens();
        _mainCanvasGroup.Alpha = 1;
        _backgroundAnimation!.OpenOverlay();
    }
}
