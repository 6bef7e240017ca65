using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// The in-app store's button of one product: a press starts the purchase in the store, and it
/// reports the product once fetched and the store's completions and failures of this product only.
/// Call <see cref="Bind"/> once the listeners are set; it stops listening when destroyed.
/// </summary>
public sealed class StorePurchaseButton : Component
{
    public string productId = "";
    public Button _button = null!;

    private InAppStore? _store;
    private bool _bound;

    public event Action<StoreProduct>? ProductFetched;

    public event Action<StoreProduct, PendingPurchase>? PurchaseComplete;

    public event Action<StoreProduct?, PurchaseFailureReason, string>? PurchaseFailed;

    public InAppStore? Store => _store;

    /// <summary>Runs, and is waited for, between the press and the purchase: a pass notes its story here.</summary>
    public Func<Task>? BeforePurchase { get; set; }

    public StoreProduct? Product { get; private set; }

    [Inject]
    public void Construct(ILifetimeScope scope) => _store = scope.ResolveOptional<InAppStore>();

    /// <summary>Starts listening to the store and reports the product, when the store sells it.</summary>
    public void Bind()
    {
        if (_store is null || _bound)
        {
            return;
        }

        _bound = true;
        _store.PurchaseCompleted += OnCompleted;
        _store.PurchaseFailed += OnFailed;
        _button.OnClick.AddListener(Purchase);
        Product = _store.GetProduct(productId);
        if (Product is not null)
        {
            ProductFetched?.Invoke(Product);
        }
    }

    public void Purchase() => PurchaseAsync().Forget(Device.Log, "purchase of " + productId);

    /// <summary>Tells the store that the purchase has been granted: it is no longer pending.</summary>
    public Task Confirm(PendingPurchase purchase) => _store?.ConfirmPendingPurchaseAsync(purchase) ?? Task.CompletedTask;

    protected override void OnDestroy()
    {
        if (_store is not null && _bound)
        {
            _store.PurchaseCompleted -= OnCompleted;
            _store.PurchaseFailed -= OnFailed;
        }

        _button.OnClick.RemoveAllListeners();
        ProductFetched = null;
        PurchaseComplete = null;
        PurchaseFailed = null;
    }

    private async Task PurchaseAsync()
    {
        if (_store is null)
        {
            return;
        }

        if (BeforePurchase is { } before)
        {
            await before();
        }

        await _store.PurchaseAsync(productId);
    }

    private void OnCompleted(StoreProduct product, PendingPurchase purchase)
    {
        if (product.Id == productId)
        {
            PurchaseComplete?.Invoke(product, purchase);
        }
    }

    private void OnFailed(StoreProduct? product, PurchaseFailureReason reason, string description)
    {
        if (product?.Id == productId)
        {
            PurchaseFailed?.Invoke(product, reason, description);
        }
    }
}
