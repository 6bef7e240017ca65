using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>The store's confirmation sheet, bound as the game binds it, answered through real presses.</summary>
public sealed class PurchaseSheetTests
{
    [Theory]
    [InlineData("Confirm", "completed starter_pack", 1)]
    [InlineData("Cancel", "failed PlayerCancelled", 0)]
    public void The_sheet_shows_the_product_over_the_screen_and_answers_the_store_with_the_press(string press, string expected, int pending)
    {
        using var game = new OverlayHost();
        var host = game.Host;
        var store = game.Get<InAppStore>();
        var outcomes = new List<string>();
        store.PurchaseCompleted += (product, _) => outcomes.Add("completed " + product.Id);
        store.PurchaseFailed += (_, reason, _) => outcomes.Add("failed " + reason);
        Task purchase = null!;
        game.Do(() => purchase = store.PurchaseAsync(StoreProducts.StarterPack));
        host.StepFrames(20);

        Assert.True(host.Find("Starter pack (Fablewick)").ActiveInHierarchy);
        Assert.True(host.Find("$4.99").ActiveInHierarchy);
        Assert.True(host.Find(InAppStore.NoChargeNotice).ActiveInHierarchy);
        var covered = Assert.Throws<InvalidOperationException>(() => host.Press("Behind"));
        Assert.Contains("covered", covered.Message);
        Assert.Empty(outcomes);

        host.Press(press);
        host.RunUntil(() => purchase.IsCompleted, TimeSpan.FromSeconds(1));
        Assert.Equal([expected], outcomes);
        Assert.Equal(pending, store.Pending.Count);
        Assert.False(game.Get<IPurchaseSheet>() is PurchaseSheet { IsShown: true });
        host.Press("Behind");
    }

    [Fact]
    public async Task A_second_question_cancels_the_open_one_and_the_sheet_asks_about_the_new_product()
    {
        using var game = new OverlayHost();
        var sheet = (PurchaseSheet)game.Get<IPurchaseSheet>();
        var products = StoreProducts.All;
        Task<bool> first = null!;
        Task<bool> second = null!;
        game.Do(() => first = sheet.ConfirmAsync(products[0], InAppStore.NoChargeNotice));
        game.Do(() => second = sheet.ConfirmAsync(products[1], InAppStore.NoChargeNotice));
        game.Host.StepFrames(20);

        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(await first);
        Assert.Equal(products[1], sheet.Product);
        game.Host.Press("Confirm");
        Assert.True(second.IsCompletedSuccessfully);
        Assert.True(await second);
    }
}
