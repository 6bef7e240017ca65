/*
 * Offers the ad spin or the coin spin and serves as the handler through which a ConsumableTimer
 * refills the ad spins. Spin and CoinSpin each pass a payment step to RollSpinner, which draws a
 * prize only if that step succeeds. StartTimer reads the server's time and has the timer checked;
 * OnTimerComplete leads to Refill, which adds spins, records the time, saves and starts the timer
 * again while below the limit. The count itself lives in the wallet, and work that outlasts the
 * scene checks Node.IsDestroyed before it touches the timer or labels.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Ad spins: up to five, one back every hour and a half, each for a rewarded ad (none for owners of
/// the no-ads pack); with none left, a spin for 20 coins. The refill times recorded are the server's
/// at the moment of each spin and of each refill.
/// </summary>
public sealed class AdsSpinBlock : BaseSpinInfo, ITimerHandler
{
    public const int coinSpinCost = 20;
    public const float noAdsScrollOffsetPercent = 0.6f;

    public Label _spinCount = null!;
    public TimerText _timerText = null!;
    public Button _spinByCoinButton = null!;
    public Button _toShopButton = null!;
    public Label _toShopButtonText = null!;
    public ConsumableTimer _consumableTimer = null!;

    /// <summary>
    /// The last server time read. SetLastTime records it and the timer is checked against it, so it
    /// must be fetched before either.
    /// </summary>
    private DateTime _currentTime;

    private ServerTime _serverTime => _projectServiceProvider.ServerTime;

    private TimersHolder _timers => _projectServiceProvider.PlayerData.GetTimers();

    private UserWallet _wallet => _economy.UserWallet;

    private SpinAdsBehaviour _rules => _wallet.SpinsBehaviour;

    private bool _noAds => _economy.UserInventory.IsHaveNoAds();

    private WindowManager _windows => _mainSceneServiceProvider.WindowManager;

    public override void Initialize(SpinnerCalculator calculator, SpinnerAnimator animator, SpinWindow window)
    {
        // Comes first because it sets _log, which the calls below use.
        base.Initialize(calculator, animator, window);
        _toShopButtonText.Text = _textProvider.DisableAds;
        if (_wallet.SpinsAds < _rules.MaxSpinsAdsIncome)
        {
            StartTimer().Forget(_log, "ad spin countdown");
        }
        else
        {
            _timerText.UpdateTimer(TimeSpan.Zero);
        }

        _spinButton.OnClick.AddListener(OnAdSpinClick);
        _spinByCoinButton.OnClick.AddListener(() => CoinSpin().Forget(_log, "coin spin"));
        _toShopButton.OnClick.AddListener(() => _windows.OpenWindow(WindowType.ShopWindow, noAdsScrollOffsetPercent));
    }

    public override void Setup()
    {
        _spinCount.Text = _wallet.SpinsAds.ToString(CultureInfo.InvariantCulture) + "/" + _rules.MaxSpinsAdsIncome.ToString(CultureInfo.InvariantCulture);
        // Both go off before one goes on, so exactly one is active: the coin button at 0 spins,
        // the ad button from 1 up.
        _spinButton.Node.SetActive(false);
        _spinByCoinButton.Node.SetActive(false);
        _toShopButton.Node.SetActive(!_noAds);
        (_wallet.SpinsAds <= 0 ? _spinByCoinButton : _spinButton).Node.SetActive(true);
    }

    public override void StartSpin() => Spin().Forget(_log, "ad spin");

    public void OnTimerComplete(int iterationsCount) => Refill(iterationsCount).Forget(_log, "ad spin refill");

    public void OnTimerTick(TimeSpan timerValue) => _timerText.UpdateTimer(timerValue);

    public void ShowTimer()
    {
    }

    public DateTime GetLastTime() => _timers.LastSpinAdsIncomeTime;

    /// <summary>
    /// Hours, minutes, seconds: 1, 30 and 0 make 90 minutes.
    /// </summary>
    public TimeSpan GetCoolDown() => new(_rules.HoursToGetSpinAds, _rules.MinutesToGetSpinAds, 0);

    public void SetLastTime(DateTime value) => RecordTime(_currentTime).Forget(_log, "ad spin time");

    public void OnFullStack() => _timerText.UpdateTimer(TimeSpan.Zero);

    public void OnTimerNull() => FirstRefill().Forget(_log, "first ad spin");

    /// <summary>
    /// The free places: with 3 of 5 spins it is 2, and when full 0. Refill adds its count without a
    /// check of its own, so the limit of 5 rests on this number being respected.
    /// </summary>
    public int GetMaxIterations() => _rules.MaxSpinsAdsIncome - _wallet.SpinsAds;

    /// <summary>Enables the spin buttons once no spin rolls.</summary>
    public void EnableSpinButton()
    {
        if (!IsRolling)
        {
            _spinByCoinButton.Interactable = true;
            _spinButton.Interactable = true;
        }
    }

    protected override void AfterRoll()
    {
        base.AfterRoll();
        // RollSpinner clears IsRolling before it calls AfterRoll, so the check inside passes and
        // the coin button comes back too.
        EnableSpinButton();
    }

    private void OnAdSpinClick()
    {
        // RollSpinner disables this button as well, but only after the ad; doing it here blocks a
        // second press while the ad runs.
        _spinButton.Interactable = false;
        if (_noAds)
        {
            StartSpin();
            return;
        }

        // The spin follows the ad's end, watched through or not, and also when no ad was ready.
        _projectServiceProvider.AdsService.ShowAd(StartSpin, () => { });
    }

    private async Task Spin()
    {
        // This step runs before the draw; if it throws, no prize is drawn and the player sees the
        // failure popup.
        await RollSpinner(async () =>
        {
            _currentTime = await _serverTime.GetWorldTime();
            SetLastTime(_currentTime);
            await _economy.MinusCurrencyToBalance(CurrencyType.SpinAds, 1);
            _myWindow.ActivateCurrnetBlock();
        });
        // Only the spin that leaves the full count needs a new countdown: 5 to 4 starts one, while
        // at 4 to 3 one was already started by Initialize, an earlier spin or a refill.
        if (_wallet.SpinsAds == _rules.MaxSpinsAdsIncome - 1)
        {
            StartTimer().Forget(_log, "ad spin countdown");
        }
    }

    private async Task CoinSpin()
    {
        // RollSpinner disables only _spinButton, so the coin button is handled here.
        _spinByCoinButton.Interactable = false;
        // Exactly 20 coins are enough; 19 open the shop. This path never reaches RollSpinner, so
        // AfterRoll cannot enable the button and it is done by hand.
        if (_wallet.Coins < coinSpinCost)
        {
            _windows.OpenWindow(WindowType.ShopWindow, 0);
            _spinByCoinButton.Interactable = true;
            return;
        }

        await RollSpinner(async () =>
        {
            await _economy.MinusCurrencyToBalance(CurrencyType.VeskCoin, coinSpinCost);
            // Shows the coins paid before the wheel turns; the prize updates the panels again when
            // announced.
            _windows.UpdateTopPanels();
        });
    }

    private async Task StartTimer()
    {
        _currentTime = await _serverTime.GetWorldTime();
        // The scene may have gone during the wait, and the timer with it.
        if (Node.IsDestroyed)
        {
            return;
        }

        // The timer gets its handler before the check, which may call back into this block.
        _consumableTimer.SetupTimer(this);
        _consumableTimer.CheckTimerAction(_currentTime);
    }

    private async Task Refill(int count)
    {
        // Added before the time is recorded: if this throws, the old time stands and the refill is
        // still due.
        await _economy.PlusCurrencyToBalance(CurrencyType.SpinAds, count);
        _currentTime = await _serverTime.GetWorldTime();

        // The refill is recorded, so that the next check counts from it and does not give it again.
        _timers.SetupSpinAdsTimer(_currentTime);
        // Only the display depends on the node; the added spins, the recorded time and the save
        // below go ahead without it.
        if (!Node.IsDestroyed)
        {
            _spinCount.Text = _wallet.SpinsAds.ToString(CultureInfo.InvariantCulture) + "/" + _rules.MaxSpinsAdsIncome.ToString(CultureInfo.InvariantCulture);
            if (_wallet.SpinsAds >= _rules.MaxSpinsAdsIncome)
            {
                OnFullStack();
            }

            // The block is left alone during a roll; the label above already has the new count.
            if (_myWindow.IsShown && !_myWindow.IsRolling)
            {
                _myWindow.ActivateCurrnetBlock();
            }
        }

        await _projectServiceProvider.SaveManager.SaveGame();

        // Below the limit the next spin is counted down from this refill.
        if (!Node.IsDestroyed && _wallet.SpinsAds < _rules.MaxSpinsAdsIncome)
        {
            await StartTimer();
        }
    }

    private async Task RecordTime(DateTime time)
    {
        _timers.SetupSpinAdsTimer(time);
        await _projectServiceProvider.SaveManager.SaveGame();
    }

    private async Task FirstRefill()
    {
        // With no time recorded yet, an empty wallet gets one spin, while a balance of 3 stays 3.
        if (_wallet.SpinsAds <= 0)
        {
            await _economy.PlusCurrencyToBalance(CurrencyType.SpinAds, 1);
        }

        await _projectServiceProvider.SaveManager.SaveGame();
    }

    public override void OnDestroyAction()
    {
        // The base clears only _spinButton, so the two buttons added here are cleared below.
        base.OnDestroyAction();
        _spinByCoinButton.OnClick.RemoveAllListeners();
        _toShopButton.OnClick.RemoveAllListeners();
    }
}
