using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A way to spin the prize wheel. A spin is paid for first, then drawn; the prize is granted while
/// the wheel turns, apart from the wheel, so leaving the window or the scene mid-roll does not lose
/// it, and it is announced once granted and the wheel stands still. A spin that could not be paid for is
/// told as a failed purchase. After any roll, failed or not, the block's buttons work again.
/// </summary>
public abstract class BaseSpinInfo : Component
{
    public Button _spinButton = null!;
    public Label _spinText = null!;
    public Label _subText = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    protected SpinnerCalculator _spinnerCalculator = null!;
    protected SpinWindow _myWindow = null!;
    protected SpinnerAnimator _spinnerAnimator = null!;

    /// <summary>The device's log, kept so that work ending after the block has gone with its scene can still report.</summary>
    protected Log _log = null!;

    /// <summary>True from the payment of a spin until its prize has been granted and announced.</summary>
    public bool IsRolling { get; protected set; }

    /// <summary>The prize of the last roll, once drawn.</summary>
    public SpinnerElement? LastPrize { get; private set; }

    /// <summary>The angle the last roll turned the wheel to.</summary>
    public int LastAngle { get; private set; }

    protected GameEconomy _economy => _projectServiceProvider.GameEconomy;

    protected TextProvider _textProvider => _projectServiceProvider.TextProvider;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    public virtual void Initialize(SpinnerCalculator calculator, SpinnerAnimator animator, SpinWindow window)
    {
        _spinnerCalculator = calculator;
        _spinnerAnimator = animator;
        _myWindow = window;
        _log = Device.Log;
        SetText();
    }

    public virtual void Setup()
    {
    }

    public virtual void StartSpin()
    {
    }

    public virtual void SetText()
    {
        _spinText.Text = _textProvider.Spins;
        _subText.Text = _textProvider.SpinAndWin;
    }

    public virtual void OnDestroyAction() => _spinButton.OnClick.RemoveAllListeners();

    /// <summary>Pays, draws, turns the wheel while the prize is granted, then announces the prize.</summary>
    protected async Task RollSpinner(Func<Task> pay)
    {
        IsRolling = true;
        _spinButton.Interactable = false;
        try
        {
            try
            {
                await pay();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // Nothing was spent that the service kept: the player hears so, and the button works again.
                DebugLog.Instance.AddErrorLog("The spin could not be paid for: " + e.Message);
                if (!Node.IsDestroyed)
                {
                    _mainSceneServiceProvider.PopupManager.OpenPupup(PopupType.PurchaseFailPopup, RewardType.None, null);
                }

                return;
            }

            var prize = _spinnerCalculator.GetRollResult();
            LastPrize = prize;
            DebugLog.Instance.AddLog("RollResult = " + prize.Type + " of " + prize.Count);
            LastAngle = ProjectMath.Instance.GetRandomByDiapasone(prize.SpinnerAngleMin, prize.SpinnerAngleMax);
            var grant = Grant(prize);
            try
            {
                await _spinnerAnimator.AnimateSpennerRoll(LastAngle);
            }
            catch (OperationCanceledException)
            {
                // The wheel went with its window; the prize is granted all the same.
            }

            PlaySound();
            await grant;
            Announce(prize);
        }
        finally
        {
            IsRolling = false;
            AfterRoll();
        }
    }

    /// <summary>Makes the buttons work again; runs after every roll.</summary>
    protected virtual void AfterRoll() => _spinButton.Interactable = true;

    protected override void OnDestroy() => OnDestroyAction();

    private Task Grant(SpinnerElement prize) => prize.Type switch
    {
        RewardType.Diamonds or RewardType.Coins or RewardType.Energy =>
            _economy.PlusCurrencyToBalance(EnumConvertor.Instance.GetCurrencyTypeByRewardType(prize.Type), prize.Count),
        RewardType.RespectPack => _economy.GetRespectPack(),
        RewardType.VipStatus => _economy.GetVipStatus(),
        _ => Task.CompletedTask,
    };

    private void Announce(SpinnerElement prize)
    {
        if (Node.IsDestroyed)
        {
            return;
        }

        var popup = _mainSceneServiceProvider.PopupManager.OpenPupup(PopupType.PurchaseSuccessPopup, prize.Type, prize.Count.ToString(CultureInfo.InvariantCulture));
        popup?.SetTextHard([_textProvider.YouAreWinner, _textProvider.Wow, _textProvider.SurpriseIsWaiting, _textProvider.Claim]);
        _mainSceneServiceProvider.WindowManager.UpdateTopPanels();
    }

    private void PlaySound()
    {
        if (!Node.IsDestroyed && _mainSceneServiceProvider.MenuAudioController is { Sounds.Count: > 0 } audio)
        {
            audio.PlaySpinSound();
        }
    }
}
