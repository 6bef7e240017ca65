using System.Globalization;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Delivers the welcome pack's two passes to the story each was bought for, whether or not the
/// popup that sold it is up: the story is noted on the device before the store is asked, and the
/// pass is confirmed to the store only once the story's save holding it has reached the cloud.
/// Lives with the home scene; <see cref="Dispose"/> stops it listening to the store.
/// </summary>
public sealed class PassPurchases : IDisposable
{
    public const string StoryKeyPrefix = "PassPurchaseStory.";
    public const int StoryPassEnergy = 10;

    private readonly PurchaseDesk _desk;
    private readonly ProjectServiceProvider _services;
    private readonly Device _device;

    public PassPurchases(PurchaseDesk desk, ProjectServiceProvider services, Device device)
    {
        _desk = desk;
        _services = services;
        _device = device;
        if (desk.Store is { } store)
        {
            store.PurchaseCompleted += OnCompleted;
        }
    }

    /// <summary>A pass was delivered, or its delivery failed: the product, the story and how it ended.</summary>
    public event Action<string, int, PurchaseDelivery>? Delivered;

    public static bool IsPass(string productId) => productId is StoreProducts.ChapterPass or StoreProducts.StoryPass;

    /// <summary>
    /// Notes the story a pass is about to be bought for; buy once the task is done. While a purchase of that pass is still
    /// pending, the story it was bought for is kept: that purchase goes to it.
    /// </summary>
    public Task RecordStory(string productId, int storyId)
    {
        if (_desk.Store?.Pending.Any(p => p.productId == productId) == true)
        {
            return Task.CompletedTask;
        }

        _device.Preferences.SetString(StoryKeyPrefix + productId, storyId.ToString(CultureInfo.InvariantCulture));
        return _device.Preferences.SaveAsync();
    }

    /// <summary>The story noted for a pass, else the active story.</summary>
    public int StoryOf(string productId) =>
        int.TryParse(_device.Preferences.GetString(StoryKeyPrefix + productId), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            ? id
            : _services.CRMServices.storyData?.activeStoryId ?? 0;

    public void Dispose()
    {
        if (_desk.Store is { } store)
        {
            store.PurchaseCompleted -= OnCompleted;
        }

        Delivered = null;
    }

    private void OnCompleted(StoreProduct product, PendingPurchase purchase)
    {
        if (IsPass(product.Id))
        {
            Deliver(product.Id, purchase).Forget(_device.Log, "delivery of " + product.Id);
        }
    }

    private async Task Deliver(string productId, PendingPurchase purchase)
    {
        var storyId = StoryOf(productId);
        var result = await _desk.Deliver(purchase, () => Grant(productId, storyId, purchase));
        if (result != PurchaseDelivery.Skipped)
        {
            Delivered?.Invoke(productId, storyId, result);
        }
    }

    private async Task Grant(string productId, int storyId, PendingPurchase purchase)
    {
        var saves = _services.SaveManager;
        if (!saves.IsDataReady)
        {
            throw new InvalidOperationException("The player's data cannot be saved now.");
        }

        var save = SaveOf(storyId);
        if (productId == StoreProducts.StoryPass)
        {
            await _services.GameEconomy.GrantPurchase(purchase.transactionId, 0, 0, StoryPassEnergy);
            Apply(save, s => s.ChangeStoryFreePass(s.ChapterPass, true));
        }
        else
        {
            Apply(save, s => s.ChangeStoryFreePass(true, false));
        }

        DebugLog.Instance.AddLog("Player receive: " + productId + " for story " + storyId);
        await saves.SaveGame();
    }

    /// <summary>The active story's copy gets the pass too, so that neither record loses it when it is saved.</summary>
    private void Apply(StorySave save, Action<StorySave> change)
    {
        change(save);
        if (_services.PlayerData.GetProgress().ActiveStory is { } active && active != save && active.StoryID == save.StoryID)
        {
            change(active);
        }
    }

    private StorySave SaveOf(int storyId)
    {
        var progress = _services.PlayerData.GetProgress();
        if (progress.GetStorySaveByID(storyId) is { } save)
        {
            return save;
        }

        if (_services.CRMServices.storyData?.GetStoryByID(storyId) is { } story)
        {
            return progress.GetOrCreateSave(story);
        }

        save = new StorySave(storyId);
        progress.AllMySavedStories.Add(save);
        return save;
    }
}
