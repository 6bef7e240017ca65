/*
 * Asks the store or the sheet to confirm a purchase, steps the headless game until the sheet is
 * up, and answers by pressing its buttons. The theory follows a whole purchase through the store's
 * events and pending list, under different languages and device cultures. The other test talks to
 * the sheet directly and puts two questions to it in a row.
 */
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>The store's confirmation sheet, bound as the game binds it, answered through real presses.</summary>
public sealed class PurchaseSheetTests
{
    /// <summary>The sheet names the product and writes its price as the shop's card under it does, in the player's language and the device's culture.</summary>
    [Theory]
    [InlineData("Confirm", "completed starter_pack", 1, LanguageKey.EN, "Starter pack", "en-US")]
    [InlineData("Cancel", "failed PlayerCancelled", 0, LanguageKey.UA, "Стартовий набір", "de-DE")]
    [InlineData("Cancel", "failed PlayerCancelled", 0, LanguageKey.RU, "Стартовый набор", "tr-TR")]
    public void The_sheet_shows_the_product_over_the_screen_and_answers_the_store_with_the_press(string press, string expected, int pending, LanguageKey language, string title, string culture)
    {
        // The culture belongs to the running thread, which the test runner may use again, so it is
        // put back even when an assertion fails.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            Sheet(press, expected, pending, language, title);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    private static void Sheet(string press, string expected, int pending, LanguageKey language, string title)
    {
        // The game is built only after the caller has set the culture, so whatever it formats from
        // the start follows that culture.
        using var game = new OverlayHost(language);
        var host = game.Host;
        var store = game.Get<InAppStore>();
        var outcomes = new List<string>();
        // Both events write to one list, so the single comparison below catches a wrong outcome, a
        // second one and a missing one.
        store.PurchaseCompleted += (product, _) => outcomes.Add("completed " + product.Id);
        store.PurchaseFailed += (_, reason, _) => outcomes.Add("failed " + reason);
        Task purchase = null!;
        game.Do(() => purchase = store.PurchaseAsync(StoreProducts.StarterPack));
        host.StepFrames(20);

        Assert.True(host.Find(title).ActiveInHierarchy);
        var product = StoreProducts.All.Single(p => p.Id == StoreProducts.StarterPack);
        Assert.Equal(BaseMoneyPurchaseCard.Price(product), PurchaseSheet.PriceOf(product));
        Assert.True(host.Find(BaseMoneyPurchaseCard.Price(product)).ActiveInHierarchy);
        Assert.True(host.Find(StoreTexts.For(language).Notice(InAppStore.NoChargeNotice)).ActiveInHierarchy);
        // The host refuses to press a node that lies under another, so this exception shows that
        // the sheet shields the shop.
        var covered = Assert.Throws<InvalidOperationException>(() => host.Press("Behind"));
        Assert.Contains("covered", covered.Message);
        Assert.Empty(outcomes);

        host.Press(press);
        host.RunUntil(() => purchase.IsCompleted, TimeSpan.FromSeconds(1));
        Assert.Equal([expected], outcomes);
        // A confirmed purchase stays pending, since the handlers here only record it and nothing
        // takes delivery; a cancelled one leaves nothing behind.
        Assert.Equal(pending, store.Pending.Count);
        Assert.False(game.Get<IPurchaseSheet>() is PurchaseSheet { IsShown: true });
        // The same press threw while the sheet was up; passing without an exception shows that the
        // screen is free again.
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
        // Asking again answers the open question with false, so its caller is not left waiting.
        game.Do(() => second = sheet.ConfirmAsync(products[1], InAppStore.NoChargeNotice));
        game.Host.StepFrames(20);

        // Completion is checked before the await, so an unanswered question fails the test instead
        // of hanging it.
        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(await first);
        Assert.Equal(products[1], sheet.Product);
        game.Host.Press("Confirm");
        Assert.True(second.IsCompletedSuccessfully);
        Assert.True(await second);
    }
}
