/*
 * Shows one configured trade and carries it out when pressed. InitVirtualPurchaseCard stores the
 * definition that Cost, Reward and Buy read, and SetupCard then decides whether the button works.
 * A press disables the button, Buy waits for the economy, and either outcome opens a popup and
 * refreshes the whole block.
 */
using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One coin-to-energy trade: its cost, its reward and its name from the economy's configuration.
/// The button works while the player has at least the cost in coins.
/// </summary>
public sealed class VirtualPurchaseCard : Component
{
    /// <summary>
    /// Chooses only the reward kind named in the success popup; the trade itself goes by the
    /// purchase's id, so this must agree with the definition's reward.
    /// </summary>
    public CurrencyType _rewardType = CurrencyType.Energy;
    public Button _button = null!;
    public Label _costText = null!;
    public Label _rewardText = null!;
    public Label _purchaseTitleText = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    private VirtualPurchase? _myPurchase;
    private VirtualPurchaseBlock? _myHandler;

    public VirtualPurchase? Purchase => _myPurchase;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    public void InitVirtualPurchaseCard(VirtualPurchase definition)
    {
        _myPurchase = definition;
        _costText.Text = MenuTopPanel.Format(Cost);
        _rewardText.Text = "+" + MenuTopPanel.Format(Reward);
        _purchaseTitleText.Text = ShopTexts.For(_projectServiceProvider.LocalizationService.CurrentLanguage).Title(definition.Name);
        // Each call adds a listener, so a second call on the same card would make one press buy
        // twice.
        _button.OnClick.AddListener(OnClick);
    }

    /// <summary>Enables the button when the coins cover the cost: exactly the cost is enough.</summary>
    public void SetupCard(VirtualPurchaseBlock block)
    {
        _myHandler = block;
        // The null check matters because Cost is 0 without a definition, which an empty wallet
        // would cover. With a cost of 100, 100 coins enable the button and 99 do not.
        _button.Interactable = _myPurchase is not null && _projectServiceProvider.GameEconomy.UserWallet.Coins >= Cost;
    }

    protected override void OnDestroy() => _button.OnClick.RemoveAllListeners();

    /// <summary>
    /// Reads the first entry only; an empty list gives 0.
    /// </summary>
    private int Cost => (int)(_myPurchase?.Costs.FirstOrDefault()?.Amount ?? 0);

    private int Reward => (int)(_myPurchase?.Rewards.FirstOrDefault()?.Amount ?? 0);

    private void OnClick()
    {
        // Disabled before the wait, so a second press cannot start another purchase; SetupCards
        // decides afterwards whether it works again.
        _button.Interactable = false;
        Buy().Forget(Device.Log, "coin-to-energy purchase");
    }

    private async Task Buy()
    {
        var windows = _mainSceneServiceProvider.WindowManager;
        try
        {
            await _projectServiceProvider.GameEconomy.MakeVirtualPurchase(_myPurchase!.Id);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DebugLog.For(Device).AddErrorLog("The coin-to-energy purchase " + _myPurchase!.Id + " failed: " + e.Message);
            _mainSceneServiceProvider.PopupManager.OpenPupup(PopupType.PurchaseFailPopup, RewardType.None, null);
            _myHandler?.SetupCards();
            return;
        }

        _mainSceneServiceProvider.PopupManager.OpenPupup(PopupType.PurchaseSuccessPopup, EnumConvertor.Instance.GetRewardTypeByCurrencyType(_rewardType), Reward.ToString(CultureInfo.InvariantCulture));
        windows.UpdateTopPanels();
        // The other cards depend on the same coins: 250 less a cost of 200 leaves 50, so a card
        // costing 100 must go off too.
        _myHandler?.SetupCards();
    }
}
