/*
 * Starts the menu's panels and links the energy countdown to the wallet, the save and the top
 * panels. InitializePanels binds the panels, then SetupTimer either starts the countdown or shows
 * it as full. From then on the timer works through the ITimerHandler methods: it reads the last
 * refill time, the cool-down and the number of refills from here, and reports ticks and
 * completions back. A completion adds energy, records the server's time, saves and refreshes the
 * counters. Construct must come first, since the service properties read through the provider it
 * stores.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Owns the menu's panels: the bottom bar, the side panel, the old test bar and the top panels with
/// their currency counters. It is the owner of the energy refill countdown, which adds energy
/// while the player is in the menu, up to the refill's limit.
/// </summary>
public sealed class MenuPanelManager : Component, ITimerHandler
{
    public DownButtonPanel _downButtonPanel = null!;
    public RightButtonPanelPanel? _rightButtonPanel;
    public TabMenu? _oldMenuForTest;
    public ConsumableTimer _consumableTimer = null!;
    public List<MenuTopPanel> _topPanels = [];

    private ProjectServiceProvider _projectServiceProvider = null!;
    private DateTime _currentTime;

    private GameEconomy _gameEconomy => _projectServiceProvider.GameEconomy;

    private PlayerData _playerData => _projectServiceProvider.PlayerData;

    private ServerTime _serverTime => _projectServiceProvider.ServerTime;

    private SaveManager _saveManager => _projectServiceProvider.SaveManager;

    private UserWallet _wallet => _gameEconomy.UserWallet;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void InitializePanels()
    {
        _downButtonPanel.InitializeDownButtonPanel();
        _rightButtonPanel?.InitializePanel();
        _oldMenuForTest?.Init();
        foreach (var panel in _topPanels)
        {
            panel.InitializePanel();
        }

        // Comes last because at full energy it writes to the top panels at once, and by then they
        // are bound and show their balances.
        SetupTimer();
    }

    /// <summary>Shows the balances anew; energy that reached the refill's limit some other way (the shop, the wheel) ends the countdown.</summary>
    public void UpdatePanels()
    {
        foreach (var panel in _topPanels)
        {
            panel.UpdateValutes();
        }

        // Without energy rules the check is skipped. With a limit of 5, a purchase that brings
        // energy to 7 passes it and ends the countdown.
        if (_wallet.EnergyBehaviour is { } rules && _wallet.Energy >= rules.MaxEnergyIncome)
        {
            // The countdown stops before the label is set, as a later tick would write the time
            // over it.
            _consumableTimer.StopTimerCorutines();
            SetTimerFull();
        }
    }

    public void SetTimerFull()
    {
        foreach (var panel in _topPanels)
        {
            panel.SetTimerFull();
        }
    }

    /// <summary>
    /// One iteration is worth one energy: a count of 2 adds 2. The task is not awaited, so the
    /// method returns before the balance and the save are done.
    /// </summary>
    public void OnTimerComplete(int iterationsCount) => AddEnergy(iterationsCount).Forget(Device.Log, "energy refill");

    public void OnTimerTick(TimeSpan timerValue)
    {
        foreach (var panel in _topPanels)
        {
            panel.UpdateTimer(timerValue);
        }
    }

    public void ShowTimer()
    {
    }

    public DateTime GetLastTime() => _playerData.GetTimers().LastEnergyIncomeTime;

    /// <summary>
    /// Whole hours only: a value of 2 gives 02:00:00.
    /// </summary>
    public TimeSpan GetCoolDown() => new(_wallet.EnergyBehaviour.HoursToGetEnergy, 0, 0);

    /// <summary>
    /// The new time is already in the player data when this returns, because RecordLastTime sets it
    /// before its first await; only the save goes on in the background.
    /// </summary>
    public void SetLastTime(DateTime value) => RecordLastTime(value).Forget(Device.Log, "energy refill time");

    public void OnFullStack() => SetTimerFull();

    public void OnTimerNull() => FirstRefill().Forget(Device.Log, "first energy refill");

    /// <summary>
    /// The refills still missing: with a limit of 5 and 3 energy it is 2. It is zero at the limit
    /// and negative above it.
    /// </summary>
    public int GetMaxIterations() => _wallet.EnergyBehaviour.MaxEnergyIncome - _wallet.Energy;

    private void SetupTimer()
    {
        DebugLog.Instance.AddLog("Energy: " + _wallet.Energy + " of " + _wallet.EnergyBehaviour.MaxEnergyIncome);
        if (_wallet.Energy < _wallet.EnergyBehaviour.MaxEnergyIncome)
        {
            StartTimer().Forget(Device.Log, "energy countdown");
        }
        else
        {
            SetTimerFull();
        }
    }

    private async Task StartTimer()
    {
        _currentTime = await _serverTime.GetWorldTime();
        // The timer gets its handler before it is asked to check the time.
        _consumableTimer.SetupTimer(this);
        _consumableTimer.CheckTimerAction(_currentTime);
    }

    private async Task AddEnergy(int count)
    {
        await _gameEconomy.PlusCurrencyToBalance(CurrencyType.Energy, count);
        // The next cool-down counts from the server's time read after the energy was added, not
        // from the moment the refill fell due.
        var now = await _serverTime.GetWorldTime();
        SetLastTime(now);
        _saveManager.SaveGameAsync();
        UpdatePanels();
        if (_wallet.Energy >= _wallet.EnergyBehaviour.MaxEnergyIncome)
        {
            SetTimerFull();
        }
    }

    private async Task RecordLastTime(DateTime value)
    {
        _playerData.GetTimers().SetupEnergyTimer(value);
        await _saveManager.SaveGame();
    }

    private async Task FirstRefill()
    {
        // Only an empty balance gets the one free unit; with energy left the balance stays as it
        // is, and the game is saved either way.
        if (_wallet.Energy <= 0)
        {
            await _gameEconomy.PlusCurrencyToBalance(CurrencyType.Energy, 1);
            UpdatePanels();
        }

        await _saveManager.SaveGame();
    }
}
