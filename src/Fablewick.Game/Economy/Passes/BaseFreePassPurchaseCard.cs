/*
 * Sells one pass from the welcome popup and follows the purchase to its end. Setup connects the
 * card to the shop's pass deliveries and to the purchase button; the fetched product then brings
 * Initialize, which shows the price and wires the press. A press disables the button, and either a
 * purchase failure or a delivery enables it again. Delivery arrives through the shop's
 * PassPurchases and not from the button, so both paths must stay connected.
 */
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// A card of the welcome pack that sells one pass through the store. A press notes the popup's story
/// and starts the purchase; the pass is delivered by the shop's <see cref="PassPurchases"/>, and once
/// it is, the popup's continue action starts the chapter. A failure tells the player and the button
/// works again.
/// </summary>
public abstract partial class BaseFreePassPurchaseCard : Component
{
    public StorePurchaseButton _purchaseButton = null!;
    public Label _buttonText = null!;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected MainMenuSceneServiceProvider _mainSceneServiceProvider = null!;
    protected WelcomePackPopup _myPopup = null!;
    protected StoreProduct? _myProduct;

    private bool _isInitialized;
    /// <summary>
    /// Null when the shop window is not found; then no story is recorded and no delivery reaches
    /// this card.
    /// </summary>
    private PassPurchases? _passes;

    protected TextProvider _textProvider => _projectServiceProvider.TextProvider;

    public bool IsPurchasable => _purchaseButton._button.Interactable;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual void Initialize(StoreProduct product)
    {
        // Only the first product counts. Running the rest again would add a second click listener
        // and a second failure handler, so one failure would open its popup twice.
        if (_isInitialized)
        {
            return;
        }

        _myProduct = product;
        _buttonText.Text = Prices.Of(product.Price, product.CurrencyCode);
        SubscribePurchaseButton();
        _isInitialized = true;
    }

    /// <summary>
    /// Call once, after Construct, since SetText may read the text provider and a second call would
    /// subscribe to the deliveries twice.
    /// </summary>
    public virtual void Setup(WelcomePackPopup myPopup, MainMenuSceneServiceProvider sceneServices)
    {
        _myPopup = myPopup;
        _mainSceneServiceProvider = sceneServices;
        SetText();
        _passes = (sceneServices.WindowManager.GetWindowByType(WindowType.ShopWindow) as ShopWindow)?.Passes;
        if (_passes is not null)
        {
            _passes.Delivered += OnDelivered;
        }

        // Subscribed before Bind, so a product reported during that call is not missed.
        _purchaseButton.ProductFetched += Initialize;
        _purchaseButton.Bind();
    }

    public virtual void SetText()
    {
    }

    public virtual void SubscribePurchaseButton() => SubscribeRealPurchase();

    public virtual void SubscribeRealPurchase()
    {
        _purchaseButton._button.OnClick.AddListener(() => _purchaseButton._button.Interactable = false);
        // The story id is read when this delegate runs, not when it is assigned, so it is the
        // popup's story at that time.
        _purchaseButton.BeforePurchase = () => _passes?.RecordStory(_purchaseButton.productId, _myPopup.StoryId) ?? Task.CompletedTask;
        _purchaseButton.PurchaseFailed += OnPurchaseFailed;
    }

    public virtual void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason, string description)
    {
        _purchaseButton._button.Interactable = true;
        switch (reason)
        {
            // Nothing was bought and there is no error to show, so enabling the button is enough.
            case PurchaseFailureReason.StoreUnavailable or PurchaseFailureReason.PlayerCancelled:
                return;
            // The purchase is still open, so the store is asked for its pending ones instead of
            // showing a failure.
            case PurchaseFailureReason.PurchasePending:
                _purchaseButton.Store?.LoadPendingAsync().Forget(Device.Log, "delivering pending purchases");
                return;
        }

        DebugLog.Instance.AddErrorLog("Problem with money purchase: " + reason);
        _mainSceneServiceProvider.PopupManager.ShowOrCreatePopup(PopupType.PurchaseFailPopup, RewardType.None, null);
    }

    /// <summary>
    /// An override must call this base method, or the shop's PassPurchases keeps a reference to the
    /// destroyed card.
    /// </summary>
    public virtual void OnDestroyAction()
    {
        if (_passes is not null)
        {
            _passes.Delivered -= OnDelivered;
        }
    }

    protected override void OnDestroy() => OnDestroyAction();

    /// <summary>A pass of this card was delivered, or failed to be: the popup that sold it for this story follows.</summary>
    private void OnDelivered(string productId, int storyId, PurchaseDelivery delivery)
    {
        // The event also reports other products, which belong to other cards.
        if (productId != _purchaseButton.productId || Node.IsDestroyed)
        {
            return;
        }

        _purchaseButton._button.Interactable = true;
        if (delivery == PurchaseDelivery.Failed)
        {
            _mainSceneServiceProvider.PopupManager.ShowOrCreatePopup(PopupType.PurchaseFailPopup, RewardType.None, null);
            return;
        }

        // A delivery can come after the popup was closed or moved to another story. If story 4 was
        // paid for and the popup now shows story 7, the button is enabled but no chapter starts.
        if (_myPopup.IsShown && storyId == _myPopup.StoryId)
        {
            _myPopup.ContinueAction?.Invoke();
        }
    }
}
