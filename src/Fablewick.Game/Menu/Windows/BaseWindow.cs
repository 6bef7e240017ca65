using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A full-screen window of the menu. The window manager initialises it once, then shows and hides
/// it: <see cref="OnShow"/> fills it while it is still inactive, the fade-in starts once it is
/// active, and <see cref="OnHide"/> runs after the fade-out, before it is switched off. A window
/// shown again while it still fades out stays shown; while it fades out, it takes no press.
/// </summary>
public abstract class BaseWindow : Component
{
    private const float ScrollDuration = 0.5f;

    public WindowType myWindowType;
    public Button? closeButton;
    public ScrollView? _mainScroll;
    public WindowAnimator _windowAnimator = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    protected WindowManager _myWindwoManager = null!;

    private int _showings;
    private Routine? _scroll;

    public DayNightSwitcher? DayNightSwitcher { get; protected set; }

    public WindowType WindowType => myWindowType;

    /// <summary>True from <see cref="Show"/> until a <see cref="Hide"/> that is not overtaken by another show.</summary>
    public bool IsShown { get; private set; }

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    public virtual void InitializeWindow(WindowManager myManager)
    {
        _myWindwoManager = myManager;
        SubscribeCloseButton();
    }

    public virtual void Show()
    {
        DebugLog.Instance.AddLog(myWindowType + " SHOW");
        _showings++;
        IsShown = true;
        TakePresses(true);
        OnShow();
        PrepareIcons();
        Node.SetActive(true);
        AfterShow();
    }

    public virtual void ResetWindow()
    {
    }

    public virtual void AfterShow() => Animate(true).Forget(Device.Log, myWindowType + " fade-in");

    /// <summary>Scrolls the main area to a vertical normalised position over half a second, easing in and out.</summary>
    public virtual void MoveScroll(float scrollOffsetPercent)
    {
        if (_mainScroll is null)
        {
            return;
        }

        StopRoutine(_scroll);
        _scroll = StartRoutine(ScrollTo(_mainScroll, scrollOffsetPercent));
    }

    public virtual void SubscribeCloseButton() => closeButton?.OnClick.AddListener(OnCloseWindowClick);

    public virtual void OnShow()
    {
    }

    public virtual Task Animate(bool isShow) => _windowAnimator.Animate(isShow);

    public virtual void OnHide()
    {
    }

    public virtual void Hide() => HideAsync().Forget(Device.Log, myWindowType + " fade-out");

    public virtual void OnCloseWindowClick() => _myWindwoManager.OpenPreviousWindow();

    public virtual void OnDestroyAction()
    {
    }

    /// <summary>The close button runs this action from now on, in place of going back.</summary>
    public void ChangeOnCloseAction(Action action)
    {
        if (closeButton is null)
        {
            return;
        }

        closeButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(action);
    }

    protected override void OnDestroy()
    {
        OnDestroyAction();
        closeButton?.OnClick.RemoveAllListeners();
    }

    private async Task HideAsync()
    {
        DebugLog.Instance.AddLog(myWindowType + " HIDE");
        var showing = _showings;
        IsShown = false;
        TakePresses(false);
        try
        {
            await Animate(false);
        }
        catch (OperationCanceledException)
        {
            // The fade was cut short by a new showing, or the window went with its scene.
        }

        // Shown again while it faded out: the newer showing owns the window now.
        if (showing != _showings || Node.IsDestroyed)
        {
            return;
        }

        OnHide();
        Node.SetActive(false);
    }

    /// <summary>
    /// A window is not drawn before it is first shown, so its icons are made in the frame that shows
    /// it; under the loading screen they are made in the background, ready before it goes.
    /// </summary>
    private void PrepareIcons()
    {
        if (_projectServiceProvider is { LoadingScreen.IsShown: true })
        {
            return;
        }

        foreach (var icon in Node.GetComponentsInChildren<Icon>(includeInactive: true))
        {
            icon.DrawAtOnce();
        }
    }

    /// <summary>A window on its way out lets presses through to the one coming in, which takes them from its first frame.</summary>
    private void TakePresses(bool takes)
    {
        if (_windowAnimator?._canvasGroupToAnimate is { } group)
        {
            group.BlocksRaycasts = takes;
        }
    }

    private static IEnumerator ScrollTo(ScrollView scroll, float target)
    {
        var start = scroll.NormalizedPosition;
        var end = start with { Y = target };
        var elapsed = 0f;
        while (true)
        {
            yield return Wait.NextFrame;
            elapsed += (float)scroll.Device.Clock.DeltaTime;
            if (elapsed >= ScrollDuration)
            {
                scroll.NormalizedPosition = end;
                yield break;
            }

            var t = Math.Clamp(elapsed / ScrollDuration, 0, 1);
            var s = (3 * t * t) - (2 * t * t * t);
            scroll.NormalizedPosition = start + ((end - start) * s);
        }
    }
}
