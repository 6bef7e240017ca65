/*
 * Drives the shop through presses on a headless host against a running server, and checks what
 * reaches the wallet. A test starts its own ShopGame, reaches the shop by a counter, the wheel or
 * a scene load, presses a card and answers the store's sheet. Grants come back later, so the tests
 * wait with Until for a popup or for the store's Pending list to empty before they read balances.
 * Stopping the server before Confirm leaves a purchase pending, to be delivered by a restart or
 * another press. AssertInView and Edges decide in canvas units whether a node is on screen.
 */
using System.Numerics;
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>The shop reached from the menu and bought from through the store's sheet, against the real server.</summary>
public sealed class ShopJourneyTests
{
    /// <summary>
    /// The columns are the product, the diamonds, coins and energy it must add, and the inventory
    /// item it must leave; for a null item the count expected below is zero.
    /// </summary>
    [Theory]
    [InlineData(StoreProducts.StarterPack, 500, 1000, 5, GameEconomy._StarterPack)]
    [InlineData(StoreProducts.RespectPack, 1000, 5000, 25, GameEconomy._RespectPack)]
    [InlineData(StoreProducts.NoAdsPack, 1500, 0, 10, GameEconomy._noAds)]
    [InlineData(StoreProducts.Diamonds550, 550, 0, 0, null)]
    [InlineData(StoreProducts.Coins5000, 0, 5000, 0, null)]
    public async Task Each_product_is_bought_through_the_sheet_granted_once_and_shown_in_the_top_panels(string product, int diamonds, int coins, int energy, string? item)
    {
        await using var game = await ShopGame.StartAsync();
        var wallet = game.Economy.UserWallet;
        // Kept as a snapshot, because the wallet is read again after the grant and the check is on
        // the increase, whatever the player starts with.
        var before = (wallet.Diamonds, wallet.Coins, wallet.Energy);
        game.Press("Coins");
        var card = game.Window<ShopWindow>().Cards.Single(c => c._purchaseButton.productId == product);
        var store = card._purchaseButton.Store!;

        game.ScrollTo(game.Window<ShopWindow>()._mainScroll!, card._purchaseButton.Node);
        game.Press(card._purchaseButton.Node);
        // While its sheet waits for an answer the card must refuse a second purchase.
        Assert.False(card.IsPurchasable);
        // Listening starts before Confirm so that the report cannot be missed, and the reported
        // pair is kept to be handed to the card again by hand.
        var reported = new List<(StoreProduct, PendingPurchase)>();
        store.PurchaseCompleted += (p, purchase) => reported.Add((p, purchase));
        // Pressed through the host, because game.Press also runs the fades and lets outside work
        // come back, which could finish the grant before the repeated report below is made.
        game.Host.Press("Confirm");

        // The card hears of the same purchase again while it is being granted: it is granted once.
        game.Until(() => reported.Count > 0);
        var (bought, purchase) = Assert.Single(reported);
        game.Do(() => card.OnPurchaseComplete(bought, purchase));
        // The popup alone is not enough: the purchase must also have left Pending, so that the
        // next report comes after the whole delivery.
        game.Until(() => game.Popup<PurchaseResultPopup>() is not null && store.Pending.Count == 0);
        // This repeat comes after the delivery has ended, where the one above came during it;
        // neither may add anything.
        game.Do(() => card.OnPurchaseComplete(bought, purchase));
        game.Fades();

        // The starter pack must add exactly 500 diamonds, 1000 coins and 5 energy; granted twice
        // it would add 1000 diamonds and fail here.
        Assert.Equal((before.Diamonds + diamonds, before.Coins + coins, before.Energy + energy), (wallet.Diamonds, wallet.Coins, wallet.Energy));
        Assert.Equal(item is null ? 0 : 1, game.Economy.UserInventory.InventoryItems.Count(i => i.InventoryItemId == item));
        var panel = game.Window<ShopWindow>().Node.GetComponentInChildren<MenuTopPanel>()!;
        Assert.Equal((MenuTopPanel.Format(wallet.Diamonds), MenuTopPanel.Format(wallet.Coins)), (panel._diamondsCount.Text, panel._coinsCount.Text));
        // The no-ads pack leaves the shop once it is bought, so the next check asks the other
        // products alone to be purchasable again.
        Assert.Equal(product != StoreProducts.NoAdsPack, card.Node.ActiveSelf);
        Assert.True(product == StoreProducts.NoAdsPack || card.IsPurchasable);
        Assert.Empty(game.Run.Errors);
    }

    /// <summary>A heading that scrolls up fades out under the header's edge instead of being sliced by it; at rest the first heading stands whole below the fade.</summary>
    [Theory]
    [InlineData("UA", 540, 960)]
    [InlineData("EN", 768, 1024)]
    public async Task The_first_heading_fades_under_the_header_and_stands_clear_of_it_at_rest(string language, int width, int height)
    {
        await using var game = await ShopGame.StartAsync(language, width, height);
        game.Press("Coins");
        var shop = game.Window<ShopWindow>();
        var view = shop._mainScroll!.Node;
        var fade = game.Host.Find("TopFade");
        var heading = game.Host.Find("CoinsSection");
        // Both rectangles are in canvas units with Y growing upwards, so YMax is a top edge and Y
        // a bottom edge.
        var (edge, shade) = (view.RectTransform.CanvasBounds(), fade.RectTransform.CanvasBounds());
        Assert.True(fade.ActiveInHierarchy && fade.GetComponent<Scrim>() is { FromTop: true });
        Assert.Equal(edge.YMax, shade.YMax, 0.5f);
        // At rest the heading's top may reach the fade's bottom edge but not pass it, with half a
        // unit allowed for rounding.
        Assert.True(heading.RectTransform.CanvasBounds().YMax <= shade.Y + 0.5f, "the first heading stands under the fade at rest");

        var centre = HeadlessHost.CentreOf(view);
        // A short drag of 40 units upwards is enough to bring the heading under the fade without
        // carrying it past; the frames after it let the scroll come to rest.
        game.Host.Drag(centre, centre + new System.Numerics.Vector2(0, 40), 6);
        game.Host.StepFrames(30);
        var moved = heading.RectTransform.CanvasBounds();
        // Overlap needs both halves: the heading's top is above the fade's bottom, and its bottom
        // is still below the fade's top.
        Assert.True(moved.YMax > shade.Y && moved.Y < shade.YMax, $"the heading {moved} passes the header's edge under the fade {shade}");
    }

    [Fact]
    public async Task Exactly_enough_coins_buy_an_energy_card_and_cancelling_the_sheet_gives_nothing()
    {
        await using var game = await ShopGame.StartAsync();
        var wallet = game.Economy.UserWallet;
        game.Press("Energy");
        var block = game.Window<ShopWindow>()._purchaseBlock;
        var (small, middle) = (block._100CoinTo5Energy, block._200CoinTo10Energy);
        // The starting 150 coins are what the case rests on: they cover the card for 100 but not
        // the one for 200.
        Assert.Equal(150, wallet.Coins);
        Assert.True(small._button.Interactable);
        Assert.False(middle._button.Interactable);

        game.Press(small._button.Node);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        // 150 coins less 100 leave 50, and the 5 energy bought bring the starting 3 to 8.
        Assert.Equal((50, 8), (wallet.Coins, wallet.Energy));
        Assert.Equal("x5", game.Popup<PurchaseSuccessPopup>()!._currencyCount.Text);
        // The button follows the balance without the shop being reopened: 50 coins no longer cover
        // 100.
        Assert.False(small._button.Interactable);
        game.ClosePopups();

        var coins = game.Window<ShopWindow>().Cards.First(c => c._purchaseButton.productId == StoreProducts.Coins1000);
        game.ScrollTo(game.Window<ShopWindow>()._mainScroll!, coins._purchaseButton.Node);
        game.Press(coins._purchaseButton.Node);
        game.Press("Cancel");
        // Cancelling must release the card, or the second press below could not open the sheet
        // again.
        Assert.True(coins.IsPurchasable);
        Assert.Null(game.Popup<PurchaseResultPopup>());
        Assert.Equal(50, wallet.Coins);

        // 100 coins, exactly the cost, buy the 100 card.
        game.Press(coins._purchaseButton.Node);
        // The same card is confirmed this time, so the 50 coins left become 1050, which also
        // covers the energy card for 200.
        game.Press("Confirm");
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.ClosePopups();
        Assert.Equal(1050, wallet.Coins);
        Assert.True(middle._button.Interactable);
    }

    /// <summary>
    /// The same three counters are tried on a tall and on a wider screen, since the page's layout
    /// and the scroll position depend on the shape.
    /// </summary>
    [Theory]
    [InlineData("Coins", "CoinsSection", 540, 960)]
    [InlineData("Energy", "EnergySection", 540, 960)]
    [InlineData("Diamonds", "DiamondsSection", 540, 960)]
    [InlineData("Coins", "CoinsSection", 768, 1024)]
    [InlineData("Energy", "EnergySection", 768, 1024)]
    [InlineData("Diamonds", "DiamondsSection", 768, 1024)]
    public async Task Each_top_panel_counter_opens_the_shop_at_its_own_section(string counter, string section, int width, int height)
    {
        await using var game = await ShopGame.StartAsync(width: width, height: height);
        game.Press(counter);
        game.Fades();
        var shop = game.Window<ShopWindow>();
        Assert.Same(shop, game.Windows.CurrentWindow);
        Assert.False(game.Host.FindComponent<DownButtonPanel>()!.Node.ActiveSelf);
        AssertInView(shop, game.Host.Find(section));
        // The section's node is its heading, which could be in view with the products cut off
        // below it, so one of the diamond cards must be wholly visible too.
        if (section == "DiamondsSection")
        {
            AssertInView(shop, game.Host.Find(StoreProducts.Diamonds1200));
        }
    }

    [Fact]
    public async Task The_wheels_shop_button_opens_the_no_ads_pack_and_closing_the_shop_goes_home_with_the_bar()
    {
        await using var game = await ShopGame.StartAsync(width: 768, height: 1024);
        game.Press("Spinner");
        game.Press("FreeSpin");
        // Seven seconds of game time carry the wheel through its roll; the wait after it is for
        // the prize to be granted and shown.
        game.Host.Advance(TimeSpan.FromSeconds(7));
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.ClosePopups();
        game.Press("ToShop");
        var shop = game.Window<ShopWindow>();
        // Coming from the wheel, the shop must open at the no-ads pack and not at a currency
        // section.
        AssertInView(shop, game.Host.Find(StoreProducts.NoAdsPack));
        Assert.False(game.Host.FindComponent<DownButtonPanel>()!.Node.ActiveSelf);

        game.Press(shop.closeButton!.Node);
        // Closing leads to the stories window, not back to the wheel the shop was opened from, and
        // the bar hidden by the shop returns.
        Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        Assert.True(game.Host.FindComponent<DownButtonPanel>()!.Node.ActiveSelf);
    }

    [Fact]
    public async Task From_the_play_scene_the_shop_opens_at_the_diamonds_and_its_close_goes_back_to_the_same_place()
    {
        await using var game = await ShopGame.StartAsync();
        var back = 0;
        // The first window and its close action are set before the menu scene is loaded, because
        // the menu takes them up as it starts. The counter stands in for the return to the play
        // scene.
        game.Do(() =>
        {
            game.Services.TemproraryInfo.SetFirstWindow(WindowType.ShopWindow, () => back++);
            game.Services.SceneLoader.LoadMainMenuScene();
        });
        game.UntilMenu();
        var shop = game.Window<ShopWindow>();
        Assert.Same(shop, game.Windows.CurrentWindow);
        AssertInView(shop, game.Host.Find(StoreProducts.Diamonds100));

        var card = shop.Cards.Single(c => c._purchaseButton.productId == StoreProducts.Diamonds100);
        game.Press(card._purchaseButton.Node);
        game.Press("Confirm");
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        game.ClosePopups();
        // Neither the purchase nor the closing of its popup may trigger the return; the shop's own
        // close button does, exactly once.
        Assert.Equal(0, back);

        game.Press(shop.closeButton!.Node);
        Assert.Equal(1, back);
    }

    [Fact]
    public async Task A_purchase_whose_grant_fails_is_told_stays_pending_and_is_delivered_once_after_a_restart()
    {
        await using var game = await ShopGame.StartAsync();
        var diamonds = game.Economy.UserWallet.Diamonds;
        game.Press("Diamonds");
        var card = game.Window<ShopWindow>().Cards.Single(c => c._purchaseButton.productId == StoreProducts.Diamonds1200);
        var store = card._purchaseButton.Store!;

        // Stopped once the shop is open, so the store's sheet can still be confirmed and it is the
        // grant that fails.
        await game.StopServer();
        game.Press(card._purchaseButton.Node);
        game.Host.Press("Confirm");
        game.Until(() => game.Popup<PurchaseFailedPopup>() is not null);
        game.Fades();
        game.Shot("fail-popup");
        Assert.True(card.IsPurchasable);
        // The failed grant gives no diamonds but keeps the purchase in Pending, which is what
        // allows it to be delivered later.
        Assert.Single(store.Pending);
        Assert.Equal(diamonds, game.Economy.UserWallet.Diamonds);

        await game.StartServer();
        // The new run uses the same data folder, so the pending purchase survives. The card and
        // store held above belong to the ended run, so the store is fetched again below.
        game.Restart();
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        var again = game.Window<ShopWindow>().Cards[0]._purchaseButton.Store!;
        game.Until(() => again.Pending.Count == 0);
        Assert.Equal(diamonds + 1200, game.Economy.UserWallet.Diamonds);

        // Another start shows that the delivery was final: the balance stays at 1200 above the
        // first one and no result popup appears.
        game.Restart();
        Assert.Equal(diamonds + 1200, game.Economy.UserWallet.Diamonds);
        Assert.Null(game.Popup<PurchaseResultPopup>());
    }

    [Fact]
    public async Task A_press_on_a_card_whose_purchase_is_still_pending_delivers_it()
    {
        await using var game = await ShopGame.StartAsync();
        var coins = game.Economy.UserWallet.Coins;
        game.Press("Coins");
        var card = game.Window<ShopWindow>().Cards.Single(c => c._purchaseButton.productId == StoreProducts.Coins1000);
        await game.StopServer();
        game.Press(card._purchaseButton.Node);
        game.Host.Press("Confirm");
        game.Until(() => game.Popup<PurchaseFailedPopup>() is not null);
        game.ClosePopups();

        await game.StartServer();
        // No Confirm follows this press: the pending purchase is delivered without asking the
        // player to buy again.
        game.Press(card._purchaseButton.Node);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null && card._purchaseButton.Store!.Pending.Count == 0);
        Assert.Equal(coins + 1000, game.Economy.UserWallet.Coins);
        Assert.True(card.IsPurchasable);
    }

    /// <summary>
    /// Passes when the node lies wholly inside the scroll's viewport, with one unit of slack at
    /// either edge. In a view from 100 to 800, a node from 700 to 800.5 passes and one from 700 to
    /// 802 fails.
    /// </summary>
    private static void AssertInView(ShopWindow shop, Node node)
    {
        var viewport = shop._mainScroll!.Node.RectTransform;
        var (top, bottom) = Edges(viewport);
        var (nodeTop, nodeBottom) = Edges(node.RectTransform);
        Assert.True(nodeTop <= top + 1 && nodeBottom >= bottom - 1, $"{node.Name} spans {nodeBottom:0} to {nodeTop:0}, the view {bottom:0} to {top:0}");
    }

    /// <summary>
    /// Carries the middle of the rectangle's two horizontal edges into canvas space and returns the
    /// larger Y as the top. Edges that land at 120 and 480 give (480, 120), even if the transform
    /// turns the node upside down.
    /// </summary>
    private static (float Top, float Bottom) Edges(RectTransform rect)
    {
        var r = rect.Rect;
        var m = rect.LocalToCanvas();
        return (Vector2.Transform(new Vector2(r.Center.X, r.Y), m).Y, Vector2.Transform(new Vector2(r.Center.X, r.YMax), m).Y) is var (a, b) && a > b ? (a, b) : (b, a);
    }
}
