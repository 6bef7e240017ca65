using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The story page's main button. Its label says whether a press plays a new chapter, continues the
/// one in progress or replays a finished story; it cannot be pressed while the energy does not
/// cover a new chapter. A press gives way, schedules the come-back notice and runs the page's action.
/// </summary>
public sealed class StartStoryButton : Component
{
    public const int backNotificationHourdDelay = 3;

    public Button _button = null!;
    public Node _disableFade = null!;
    public Node _energyImage = null!;
    public Label _playText = null!;
    public ButtonAnimator _buttonAnimator = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private Action? _myAction;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Subscribe(Action startStoryAction)
    {
        _myAction = startStoryAction;
        _button.OnClick.AddListener(OnClick);
    }

    public void Setup(int currentStoryID)
    {
        var texts = _projectServiceProvider.TextProvider;
        var progress = _projectServiceProvider.PlayerData.GetProgress();
        SetPressable(true);
        if (progress.IsStoryPayedById(currentStoryID))
        {
            _energyImage.SetActive(false);
            _playText.Text = texts.CONTINUE;
            return;
        }

        var economy = _projectServiceProvider.GameEconomy;
        if (economy.UserWallet.Energy < economy.UserWallet.EnergyBehaviour.BaseStoryEnergyCost)
        {
            SetPressable(false);
        }

        _energyImage.SetActive(true);
        _playText.Text = progress.GetStorySaveByID(currentStoryID) is { IsFinished: true } ? texts.REFRESH : texts.PLAY;
    }

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();

    private void OnClick() => Press().Forget(Device.Log, "start button");

    private async Task Press()
    {
        _button.Interactable = false;
        await _buttonAnimator.ClickAnimate();
        var texts = _projectServiceProvider.TextProvider;
        _projectServiceProvider.NotificationService.SendNotification(texts.BackInGame, texts.AdventureIsWaiting, "", backNotificationHourdDelay);
        _myAction?.Invoke();
    }

    private void SetPressable(bool pressable)
    {
        _button.Interactable = pressable;
        _disableFade.SetActive(!pressable);
    }
}
