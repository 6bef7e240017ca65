using System.Text.RegularExpressions;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// A shop card that sells one store product for money: its title, price, crossed-out old price and
/// contents. A press starts the purchase; the completed purchase is granted through
/// <see cref="GameEconomy"/>, confirmed to the store only once granted, then shown in a result popup
/// and in the top panels. A grant that fails tells the player, and the purchase comes again.
/// </summary>
public abstract partial class BaseMoneyPurchaseCard : Component
{
    public const decimal oldpriceCoef = 1.77m;

    public StorePurchaseButton _purchaseButton = null!;
    public Label? _diamondCountText;
    public Label? _coinCountText;
    public Label? _energyCountText;
    public Label _purchaseName = null!;
    public Label _purchaseMoneyCost = null!;
    public Label _purchaseOldCost = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    protected StoreProduct? _myProduct;
    protected PurchaseDesk _desk = null!;

    private bool _isInitialized;

    protected GameEconomy _economy => _projectServiceProvider.GameEconomy;

    protected TextProvider _textProvider => _projectServiceProvider.TextProvider;

    protected WindowManager _windowManager => _mainSceneServiceProvider.WindowManager;

    protected PopupManager _popupManager => _mainSceneServiceProvider.PopupManager;

    /// <summary>Whether the store button can be pressed now.</summary>
    public bool IsPurchasable => _purchaseButton._button.Interactable;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainSceneServiceProvider = mainSceneServiceProvider;
    }

    /// <summary>Binds the card to the store through the shop's desk; called once by the shop window.</summary>
    public void Setup(PurchaseDesk desk)
    {
        _desk = desk;
        _purchaseButton.ProductFetched += Initialize;
        _purchaseButton.Bind();
    }

    /// <summary>The store reported the product: the button works, and the first time the card is filled and listens.</summary>
    public virtual void Initialize(StoreProduct product)
    {
        _purchaseButton._button.Interactable = true;
        if (_isInitialized)
        {
            return;
        }

        _myProduct = product;
        SetText();
        SubscribePurchaseButton();
        _isInitialized = true;
    }

    /// <summary>The title without its bracketed parts, in the player's language where the shop knows it.</summary>
    public static string CleanTitle(string title) => Brackets().Replace(title, "");

    public static string Price(StoreProduct product) => Prices.Of(product.Price, product.CurrencyCode);

    public static string OldPrice(StoreProduct product) => Prices.Old(product.Price, oldpriceCoef, product.CurrencyCode);

    public virtual void SetText()
    {
        var product = _myProduct!;
        _purchaseName.Text = ShopTexts.For(_projectServiceProvider.LocalizationService.CurrentLanguage).Title(CleanTitle(product.Title));
        _purchaseMoneyCost.Text = Price(product);
        _purchaseOldCost.Text = OldPrice(product);
        var (diamonds, coins, energy) = Contents;
        SetCount(_diamondCountText, diamonds);
        SetCount(_coinCountText, coins);
        SetCount(_energyCountText, energy);
    }

    public virtual void SubscribePurchaseButton() => SubscribeRealPurchase();

    public virtual void SubscribeRealPurchase()
    {
        _purchaseButton._button.OnClick.AddListener(() => _purchaseButton._button.Interactable = false);
        _purchaseButton.PurchaseComplete += OnPurchaseComplete;
        _purchaseButton.PurchaseFailed += OnPurchaseFailed;
    }

    public void OnPurchaseComplete(StoreProduct product, PendingPurchase purchase) =>
        Complete(purchase).Forget(Device.Log, "delivery of " + product.Id);

    public virtual void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason, string description)
    {
        _purchaseButton._button.Interactable = true;
        switch (reason)
        {
            case PurchaseFailureReason.StoreUnavailable or PurchaseFailureReason.PlayerCancelled:
                return;
            case PurchaseFailureReason.PurchasePending:
                // Bought before and not delivered yet: the press delivers it now.
                _desk.DeliverPending().Forget(Device.Log, "delivering pending purchases");
                return;
        }

        DebugLog.Instance.AddErrorLog("Problem with money purchase: " + reason);
        ShowFailed();
    }

    public virtual void HideCard() => Node.SetActive(false);

    /// <summary>The diamonds, coins and energy the card shows.</summary>
    protected abstract (int Diamonds, int Coins, int Energy) Contents { get; }

    /// <summary>Grants the purchase; every change carries the transaction, so a second delivery adds nothing.</summary>
    protected abstract Task GetReward(PendingPurchase purchase);

    /// <summary>Shows the result popup of a delivered purchase.</summary>
    protected abstract void ShowSuccess();

    /// <summary>After the result popup: the top panels and the coin-to-energy cards follow the new balances.</summary>
    protected virtual void AfterSuccess()
    {
        _windowManager.UpdateTopPanels();
        _windowManager.ResetWindow(WindowType.ShopWindow);
    }

    protected virtual void ShowFailed() => _popupManager.OpenPupup(PopupType.PurchaseFailPopup, RewardType.None, null);

    private async Task Complete(PendingPurchase purchase)
    {
        var delivery = await _desk.Deliver(purchase, () => GetReward(purchase));
        if (Node.IsDestroyed || delivery == PurchaseDelivery.Skipped)
        {
            return;
        }

        if (delivery == PurchaseDelivery.Failed)
        {
            ShowFailed();
        }
        else
        {
            ShowSuccess();
            AfterSuccess();
        }

        _purchaseButton._button.Interactable = true;
    }

    private static void SetCount(Label? label, int count)
    {
        if (label is not null)
        {
            label.Text = MenuTopPanel.Format(count);
        }
    }

    [GeneratedRegex(@"\(.*?\)")]
    private static partial Regex Brackets();
}
