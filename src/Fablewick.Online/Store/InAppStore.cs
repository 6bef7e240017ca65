using System.Security.Cryptography;
using System.Text.Json;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>
/// The in-app store of a game without a payment provider: the player confirms each purchase in a sheet
/// that says no money is charged. A confirmed purchase is completed and stays pending, also in the
/// next run, until the game confirms that it granted it.
/// </summary>
public sealed class InAppStore
{
    public const string NoChargeNotice = "No money is charged: this store only grants what it shows.";
    private const string PendingFile = "pending-purchases.json";

    private readonly Device _device;
    private readonly IPurchaseSheet _sheet;
    private readonly string _folder;
    private readonly List<StoreProduct> _products;
    private readonly List<PendingPurchase> _pending = [];
    private readonly HashSet<string> _inProgress = [];
    private readonly HashSet<string> _confirmed = [];

    public InAppStore(Device device, IPurchaseSheet sheet, IEnumerable<StoreProduct> products, string folder)
    {
        _device = device;
        _sheet = sheet;
        _folder = folder;
        _products = [.. products];
    }

    /// <summary>Whether the store takes purchases now; while false every purchase fails with reason 0.</summary>
    public bool IsAvailable { get; set; } = true;

    public IReadOnlyList<StoreProduct> Products => _products;

    public IReadOnlyList<PendingPurchase> Pending => _pending;

    /// <summary>A purchase completed: grant it, then call <see cref="ConfirmPendingPurchaseAsync"/>.</summary>
    public event Action<StoreProduct, PendingPurchase>? PurchaseCompleted;

    public event Action<StoreProduct?, PurchaseFailureReason, string>? PurchaseFailed;

    public StoreProduct? GetProduct(string productId) => _products.FirstOrDefault(p => p.Id == productId);

    /// <summary>Reads the purchases the last run left unconfirmed and reports each as completed again.</summary>
    public async Task LoadPendingAsync()
    {
        var path = Path.Combine(_folder, PendingFile);
        var text = await _device.MainThread.RunIo(async c => File.Exists(path) ? await File.ReadAllTextAsync(path, c) : "");
        try
        {
            // A purchase made or confirmed while the file was read is newer than the file: the file only adds what this run does not know of.
            foreach (var stored in WireJson.Read<PendingPurchase[]>(text) ?? [])
            {
                if (!_confirmed.Contains(stored.transactionId) && _pending.All(p => p.transactionId != stored.transactionId))
                {
                    _pending.Add(stored);
                }
            }
        }
        catch (JsonException e)
        {
            _device.Log.Error("The pending purchases could not be read: " + e.Message);
        }

        foreach (var purchase in _pending.ToList())
        {
            if (GetProduct(purchase.productId) is { } product)
            {
                PurchaseCompleted?.Invoke(product, purchase);
            }
        }
    }

    /// <summary>Asks the player to confirm in the sheet, then reports completion or failure by an event.</summary>
    public async Task PurchaseAsync(string productId)
    {
        var product = GetProduct(productId);
        if (!IsAvailable)
        {
            PurchaseFailed?.Invoke(product, PurchaseFailureReason.StoreUnavailable, "The store takes no purchases now.");
            return;
        }

        if (product is null)
        {
            PurchaseFailed?.Invoke(null, PurchaseFailureReason.ProductNotFound, $"There is no product {productId}.");
            return;
        }

        if (_inProgress.Contains(productId) || _pending.Any(p => p.productId == productId))
        {
            PurchaseFailed?.Invoke(product, PurchaseFailureReason.PurchasePending, "A purchase of this product is waiting to be finished.");
            return;
        }

        _inProgress.Add(productId);
        try
        {
            if (!await _sheet.ConfirmAsync(product, NoChargeNotice))
            {
                PurchaseFailed?.Invoke(product, PurchaseFailureReason.PlayerCancelled, "The player cancelled the purchase.");
                return;
            }

            var purchase = new PendingPurchase
            {
                transactionId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12)),
                productId = productId,
                purchasedAt = _device.Clock.WallClock.GetUtcNow().ToUnixTimeSeconds(),
            };
            _pending.Add(purchase);
            await SaveAsync();
            PurchaseCompleted?.Invoke(product, purchase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PurchaseFailed?.Invoke(product, PurchaseFailureReason.Unknown, e.Message);
        }
        finally
        {
            _inProgress.Remove(productId);
        }
    }

    /// <summary>The game granted the purchase: it is no longer pending.</summary>
    public async Task ConfirmPendingPurchaseAsync(PendingPurchase purchase)
    {
        _confirmed.Add(purchase.transactionId);
        if (_pending.RemoveAll(p => p.transactionId == purchase.transactionId) > 0)
        {
            await SaveAsync();
        }
    }

    private Task SaveAsync()
    {
        var path = Path.Combine(_folder, PendingFile);
        var text = WireJson.Write(_pending.ToArray());
        return _device.MainThread.RunIo(async c =>
        {
            Directory.CreateDirectory(_folder);
            await File.WriteAllTextAsync(path + ".tmp", text, c);
            File.Move(path + ".tmp", path, overwrite: true);
        });
    }
}
