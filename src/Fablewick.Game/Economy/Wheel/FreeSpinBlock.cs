/*
 * Lets the player use a free-spin item and gets it back through a NonConsumableTimer, for which
 * this block is the handler. Initialize reads the server's time and has the timer checked only if
 * no free spin is held; OnTimerComplete then leads to AddFreeSpin. A press runs Spin, which spends
 * the item and records the time as the payment step of RollSpinner, then sets the timer going
 * again. A player with no recorded use goes through OnTimerNull and FirstFreeSpin instead.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The daily free spin: an item that comes back a cool-down after the last one was used. Using it
/// records the server's time at that moment, then the wheel turns.
/// </summary>
public sealed class FreeSpinBlock : BaseSpinInfo, ITimerHandler
{
    public NonConsumableTimer _nonConsumableTimer = null!;
    /// <summary>
    /// Sets both the timer's cool-down and the hours passed to the notification, so the two stay
    /// equal.
    /// </summary>
    public int _coolDownInHours = 24;

    private DateTime _currentTime;

    private ServerTime _serverTime => _projectServiceProvider.ServerTime;

    private TimersHolder _timers => _projectServiceProvider.PlayerData.GetTimers();

    public override void Initialize(SpinnerCalculator calculator, SpinnerAnimator animator, SpinWindow window)
    {
        base.Initialize(calculator, animator, window);
        _spinButton.OnClick.AddListener(StartSpin);
        CheckFreeSpin().Forget(_log, "free spin");
    }

    public override void Setup()
    {
        // MinValue stands for no use recorded yet.
        if (_timers.LastSpinFreeIncomeTime == DateTime.MinValue)
        {
            OnTimerNull();
        }
    }

    public override void StartSpin()
    {
        // Turned off at once, against a second press; AfterRoll turns it on again, even when the
        // payment failed.
        _spinButton.Interactable = false;
        Spin().Forget(_log, "free spin roll");
    }

    public void OnTimerComplete(int iterationsCount) => AddFreeSpin().Forget(_log, "free spin back");

    public void OnTimerTick(TimeSpan timerValue)
    {
    }

    public void ShowTimer()
    {
    }

    public DateTime GetLastTime() => _timers.LastSpinFreeIncomeTime;

    public TimeSpan GetCoolDown() => TimeSpan.FromHours(_coolDownInHours);

    public void SetLastTime(DateTime value) => RecordUse(_currentTime).Forget(_log, "free spin time");

    public void OnTimerNull() => FirstFreeSpin().Forget(_log, "first free spin");

    private async Task CheckFreeSpin()
    {
        _currentTime = await _serverTime.GetWorldTime();
        if (Node.IsDestroyed)
        {
            return;
        }

        // With a free spin in hand there is nothing to count down to.
        if (!_economy.UserInventory.isHaveFreeSpin())
        {
            _nonConsumableTimer.SetupTimer(this);
            _nonConsumableTimer.CheckTimerAction(_currentTime);
        }

        Setup();
    }

    private async Task Spin()
    {
        await RollSpinner(async () =>
        {
            // Spent first: if this throws, no time is recorded, no notification is sent and no
            // prize is drawn.
            await _economy.SpendFreeSpin();
            _currentTime = await _serverTime.GetWorldTime();
            _timers.SetupSpinFreeTimer(_currentTime);
            _projectServiceProvider.SaveManager.SaveGameAsync();
            _projectServiceProvider.NotificationService.SendNotification(_textProvider.BackInGame, _textProvider.HaveFreeSpin, "", _coolDownInHours);
        });

        // The next free spin counts from this use, also while the menu stays open.
        if (!Node.IsDestroyed)
        {
            _nonConsumableTimer.SetupTimer(this);
            // After a paid spin _currentTime equals the recorded time, so the full cool-down, 24
            // hours by default, lies ahead.
            _nonConsumableTimer.CheckTimerAction(_currentTime);
        }
    }

    protected override void AfterRoll()
    {
        base.AfterRoll();
        if (!Node.IsDestroyed)
        {
            // IsRolling is already false here, so this block no longer counts as rolling when the
            // window picks what to show.
            _myWindow.ActivateCurrnetBlock();
        }
    }

    private async Task RecordUse(DateTime time)
    {
        _timers.SetupSpinFreeTimer(time);
        await _projectServiceProvider.SaveManager.SaveGame();
    }

    private async Task AddFreeSpin()
    {
        DebugLog.Instance.AddLog("ADD FREE SPIN");
        await _economy.GetFreeSpin();
        await _projectServiceProvider.SaveManager.SaveGame();
        // Comes after the grant and the save, so the window sees the new item; both also complete
        // if the scene has gone.
        Refresh();
    }

    private async Task FirstFreeSpin()
    {
        // Nothing here records a time, so Setup can lead here again until the first use; this
        // check keeps a held spin from being doubled.
        if (!_economy.UserInventory.isHaveFreeSpin())
        {
            await _economy.GetFreeSpin();
        }

        await _projectServiceProvider.SaveManager.SaveGame();
        Refresh();
    }

    /// <summary>A free spin that arrives while the wheel is up shows its block, unless a spin is rolling.</summary>
    private void Refresh()
    {
        if (!Node.IsDestroyed && _myWindow.IsShown && !_myWindow.IsRolling)
        {
            _myWindow.ActivateCurrnetBlock();
        }
    }
}
