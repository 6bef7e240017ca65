/*
 * Shows the wallet's three balances and the energy countdown, and opens the shop window when a
 * counter is pressed. Construct must run before InitializePanel, which binds the buttons and reads
 * the wallet at once. MenuPanelManager then calls UpdateValutes to refresh the balances,
 * UpdateTimer on each tick and SetTimerFull when energy is at its limit. The panel keeps no copy
 * of the balances, so a change in the wallet shows only after the next UpdateValutes.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The player's diamonds, coins and energy with the energy countdown; each counter opens the shop at its offers.</summary>
public sealed partial class MenuTopPanel : Component
{
    /// <summary>
    /// These three positions go to the window manager unchanged and decide where the shop opens, so
    /// they depend on how the shop arranges its offers.
    /// </summary>
    public const float _diamondScrollPositionY = 0.01f;
    public const float _coinsScrollPositionY = 1.0f;
    public const float _energyScrollPositionY = 0.4f;
    public const string FullText = "Full";

    public Button _addDiamond = null!;
    public Button _addCoins = null!;
    public Button _addEnergy = null!;
    public Label _diamondsCount = null!;
    public Label _coinsCount = null!;
    public Label _energiesCount = null!;
    public Label _timerText = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;

    private UserWallet _wallet => _projectServiceProvider.GameEconomy.UserWallet;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainMenuSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainMenuSceneServiceProvider = mainMenuSceneServiceProvider;
    }

    public void InitializePanel()
    {
        _addDiamond.OnClick.AddListener(() => OpenShop(_diamondScrollPositionY));
        _addCoins.OnClick.AddListener(() => OpenShop(_coinsScrollPositionY));
        _addEnergy.OnClick.AddListener(() => OpenShop(_energyScrollPositionY));
        UpdateValutes();
    }

    public void UpdateValutes()
    {
        _diamondsCount.Text = Format(_wallet.Diamonds);
        _coinsCount.Text = Format(_wallet.Coins);
        _energiesCount.Text = Format(_wallet.Energy);
        // Below the limit the timer label is left alone and keeps its last text until the next
        // tick.
        if (_wallet.Energy >= _wallet.EnergyBehaviour.MaxEnergyIncome)
        {
            SetTimerFull();
        }
    }

    public void SetTimerFull() => _timerText.Text = FullText;

    /// <summary>
    /// Two digits for each part: 1 hour, 5 minutes and 9 seconds read 01:05:09. Fractions of a
    /// second are dropped, so 9.9 seconds read 00:00:09.
    /// </summary>
    public void UpdateTimer(TimeSpan timeLeft) =>
        _timerText.Text = string.Create(CultureInfo.InvariantCulture, $"{timeLeft.Hours:00}:{timeLeft.Minutes:00}:{timeLeft.Seconds:00}");

    /// <summary>A count with its thousands set apart by a space: 12345 reads 12 345.</summary>
    public static string Format(int value) => value.ToString("#,0", CultureInfo.InvariantCulture).Replace(",", " ", StringComparison.Ordinal);

    protected override void OnDestroy()
    {
        // The listeners are lambdas that no field holds, so they cannot be removed one by one.
        _addDiamond.OnClick.RemoveAllListeners();
        _addCoins.OnClick.RemoveAllListeners();
        _addEnergy.OnClick.RemoveAllListeners();
    }

    private void OpenShop(float percent) => _mainMenuSceneServiceProvider.WindowManager.OpenWindow(WindowType.ShopWindow, percent);
}
