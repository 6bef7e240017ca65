using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A dialog over the current window. The popup manager makes it from its template and calls one of
/// the <c>Show</c> forms; a button bound to no action hides the popup. A popup shown again while it
/// still fades out stays shown; one the manager does not keep is destroyed once it has faded out.
/// </summary>
public class BasePopup : Component
{
    public PopupType myPopupType;
    public Button? _leftButton;
    public Button? _rightButton;
    public Label? _leftButtonText;
    public Label? _rightButtonText;
    public Label? _generalText;
    public PopupAnimator? _popupAnimator;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;

    private int _showings;

    /// <summary>Set by the manager for a popup it does not keep: it goes once it has faded out.</summary>
    internal bool DestroyWhenHidden { get; set; }

    public bool IsShown { get; private set; }

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual void Init(MainMenuSceneServiceProvider sceneServices) => _mainSceneServiceProvider = sceneServices;

    public virtual void Show(string headText, string generalText, string subText, string leftText, Action? leftAction, string rightText, Action? rightAction)
    {
        OnShow();
        SetInfo(generalText);
        EnableButtons(leftText, leftAction, rightText, rightAction);
        Activate();
    }

    public virtual void Show()
    {
        OnShow();
        Activate();
    }

    /// <param name="timerSetAction">Receives the label in which the popup shows its countdown.</param>
    public virtual void Show(Action? OnMainButtonClickAction, Action<Label>? timerSetAction, StoryModel? story, ChapterModel? chapter, bool flag, bool addFlag)
    {
        OnShow();
        Activate();
    }

    /// <summary>Only starts the show animation: a popup made from its template is active already.</summary>
    public virtual void Show(RewardType type, string? text) => OnShow();

    public virtual void SetTextHard(List<string>? textesToSet)
    {
    }

    public virtual void SetText()
    {
    }

    public virtual void EnableButtons(string leftText, Action? leftAction, string rightText, Action? rightAction)
    {
        SetLabel(_leftButtonText, leftText);
        SetLabel(_rightButtonText, rightText);

        // A kept popup may be asked again while it is up: its buttons take this request's actions only.
        _leftButton?.OnClick.RemoveAllListeners();
        _rightButton?.OnClick.RemoveAllListeners();
        _leftButton?.OnClick.AddListener(leftAction ?? Hide);
        _rightButton?.OnClick.AddListener(rightAction ?? Hide);
    }

    public virtual void SetInfo(string text) => SetOptionalLabel(_generalText, text);

    public virtual void OnHide()
    {
        _leftButton?.OnClick.RemoveAllListeners();
        _rightButton?.OnClick.RemoveAllListeners();
    }

    public virtual void OnDestroyAction()
    {
    }

    public PopupType GetPopupType() => myPopupType;

    public void OnShow()
    {
        _showings++;
        IsShown = true;
        TakePresses(true);
        if (_popupAnimator is not null)
        {
            _popupAnimator.ShowAnimation().Forget(Device.Log, myPopupType + " show");
        }
    }

    public void Hide()
    {
        // A second press while the popup fades out ends the hide at once, and the popup is then
        // destroyed before HideAsync returns: the log has to be taken while the popup still has it.
        var log = Device.Log;
        HideAsync().Forget(log, myPopupType + " hide");
    }

    protected static void SetLabel(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? "";
        }
    }

    /// <summary>Sets a text that the popup leaves out, room and all, while it is empty.</summary>
    protected static void SetOptionalLabel(Label? label, string? text)
    {
        SetLabel(label, text);
        label?.Node.SetActive(!string.IsNullOrEmpty(text));
    }

    protected void Activate() => Node.SetActive(true);

    protected override void OnDestroy()
    {
        OnDestroyAction();
        _leftButton?.OnClick.RemoveAllListeners();
        _rightButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>A popup on its way out lets presses through to what it uncovers.</summary>
    private void TakePresses(bool takes)
    {
        if (_popupAnimator?._canvasGroup is { } group)
        {
            group.BlocksRaycasts = takes;
        }
    }

    private async Task HideAsync()
    {
        var showing = _showings;
        IsShown = false;
        TakePresses(false);
        OnHide();
        if (_popupAnimator is not null)
        {
            try
            {
                await _popupAnimator.HideAnimation();
            }
            catch (OperationCanceledException)
            {
                // Cut short by a new showing, or gone with the scene.
            }
        }

        if (showing != _showings || Node.IsDestroyed)
        {
            return;
        }

        Node.SetActive(false);
        if (DestroyWhenHidden)
        {
            Node.Destroy();
        }
    }
}
