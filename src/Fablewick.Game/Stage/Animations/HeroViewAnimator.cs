using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Moves and fades one hero: on and off the stage, to the customisation place and back, and the
/// wardrobe's part change, where the old look leaves to one side as the new one comes in from the
/// other. Positions are anchored positions in the hero's container; every animation completes with
/// its tween. Callers await one animation before they start the next.
/// </summary>
public sealed class HeroViewAnimator : Component
{
    private const Ease _inExpo = Ease.InExpo;
    private const Ease _outExpo = Ease.OutExpo;
    private const Ease _Linear = Ease.Linear;
    private const float _customizationOutPsnX = -100;
    private const float _customizationInPsnX = 300;
    private const float _customizationOffsetPsnY = -10;
    private const float _cetralPosX = 100;
    private const float _customizationAnimationDuration = 0.2f;
    private const float _showAnimationDuration = 0.3f;

    /// <summary>Where a hero waits off the stage: it enters from there and leaves to there.</summary>
    private const float _heroAnimationPSN_offset = 200;

    public Ease fadeEasyIn;
    public Ease fadeEasyOut;
    public Ease moveEasyIn;
    public Ease moveEasyOut;
    public Vector3 OldMoveTo;
    public Vector3 NewMoveFrom;
    public float CentralPosition;
    public float fadeSpeed;
    public float moveSpeed;

    private ProjectServiceProvider? _projectServiceProvider;
    private RectTransform? _heroRect;
    private HeroView? _myView;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>Takes the hero and sets every tuning value, whatever the template gave.</summary>
    public void Initialize(HeroView view)
    {
        _myView = view;
        _heroRect = view.RectTransform;
        fadeEasyIn = _inExpo;
        fadeEasyOut = _outExpo;
        moveEasyIn = _Linear;
        moveEasyOut = _Linear;
        OldMoveTo = new Vector3(_customizationOutPsnX, _customizationOffsetPsnY, 0);
        NewMoveFrom = new Vector3(_customizationInPsnX, _customizationOffsetPsnY, 0);
        CentralPosition = _cetralPosX;
        fadeSpeed = _customizationAnimationDuration;
        moveSpeed = _showAnimationDuration;
    }

    /// <summary>Slides in from off the stage to x 0, with the tweens' default ease.</summary>
    public Task AnimateHeroShow()
    {
        var rect = _heroRect!;
        rect.LocalPosition = new Vector2(-_heroAnimationPSN_offset, 0);
        return rect.TweenPositionX(0, moveSpeed).AsTask();
    }

    /// <summary>Slides off the stage; a hero that stands anywhere but x 0 leaves without moving.</summary>
    public Task AnimateHeroHide()
    {
        var rect = _heroRect!;
        if (rect.LocalPosition.X != 0)
        {
            return Task.CompletedTask;
        }

        return rect.TweenPositionX(-_heroAnimationPSN_offset, moveSpeed).AsTask();
    }

    /// <summary>A look that no part of the game shows: a fade-in on the way from off the stage to the customisation place.</summary>
    public Task AnimateHeroFadeTest()
    {
        var rect = _heroRect!;
        rect.LocalPosition = new Vector2(-_heroAnimationPSN_offset, 0);
        _myView!.HeroCanvas.TweenAlpha(1, moveSpeed).WithEase(fadeEasyIn);
        return rect.TweenPositionX(CentralPosition, moveSpeed).AsTask();
    }

    public Task NextPartAnimationOld(HeroView view) => OldLookLeaves(view, OldMoveTo);

    public Task NextPartAnimationNew() => NewLookComes(NewMoveFrom);

    public Task PreviusPartAnimationOld(HeroView view) => OldLookLeaves(view, NewMoveFrom);

    public Task PreviusPartAnimationNew() => NewLookComes(OldMoveTo);

    /// <summary>Shows the hero at x 0 and slides it to the customisation place.</summary>
    public Task SlideHeroOnCenter()
    {
        _myView!.Node.SetActive(true);
        var rect = _heroRect!;
        rect.AnchoredPosition = Vector2.Zero;
        return rect.TweenPosition(new Vector2(CentralPosition, 0), moveSpeed).WithEase(moveEasyIn).AsTask();
    }

    public Task SlideHeroBack()
    {
        _myView!.Node.SetActive(true);
        return _heroRect!.TweenPosition(Vector2.Zero, moveSpeed).WithEase(moveEasyOut).AsTask();
    }

    /// <summary>A copy of the hero as it looks now fades out towards a side while the hero itself is hidden to be changed.</summary>
    private async Task OldLookLeaves(HeroView view, Vector3 to)
    {
        var copy = Injector.Instantiate(_projectServiceProvider!.DIContainer, view.Node, view.Node.Parent!);
        copy.Name = view.Node.Name + " (leaving)";
        view.Node.SetActive(false);
        try
        {
            var copyView = copy.GetComponent<HeroView>()!;
            _ = copyView.HeroCanvas.TweenAlpha(0, fadeSpeed).WithEase(fadeEasyOut);
            await copy.RectTransform.TweenPosition(new Vector2(to.X, to.Y), fadeSpeed).WithEase(moveEasyOut);
        }
        finally
        {
            copy.Destroy();
        }
    }

    /// <summary>The changed hero fades in from a side to the customisation place.</summary>
    private Task NewLookComes(Vector3 from)
    {
        var rect = _heroRect!;
        rect.AnchoredPosition = new Vector2(from.X, from.Y);
        _myView!.HeroCanvas.Alpha = 0;
        _myView.Node.SetActive(true);
        _myView.HeroCanvas.TweenAlpha(1, fadeSpeed).WithEase(fadeEasyIn);
        return rect.TweenPosition(new Vector2(CentralPosition, 0), fadeSpeed).WithEase(moveEasyIn).AsTask();
    }
}
