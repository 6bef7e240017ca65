using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>The shop reached from the menu's top panel and bought from through the store's sheet, against the real server.</summary>
public sealed class ShopJourneyTests
{
    [Fact]
    public async Task The_top_panel_opens_the_shop_and_a_pack_is_bought_through_the_sheet()
    {
        await using var game = await ShopGame.StartAsync();
        var wallet = game.Economy.UserWallet;
        var (diamonds, coins, energy) = (wallet.Diamonds, wallet.Coins, wallet.Energy);
        game.Press(game.Host.Find("Coins"));
        var shop = game.Window<ShopWindow>();
        Assert.Same(shop, game.Windows.CurrentWindow);
        game.Shot("shop-top");

        game.Press(game.Host.Find(StoreProducts.StarterPack).GetComponentInChildren<StorePurchaseButton>()!.Node);
        game.Shot("sheet");
        game.Press("Confirm");
        game.Until(() => game.Popup<PurchaseCardSuccessPopup>() is not null);
        game.Fades();
        game.Shot("starter-success");
        Assert.Equal((diamonds + 500, coins + 1000, energy + 5), (wallet.Diamonds, wallet.Coins, wallet.Energy));
        Assert.Empty(game.Run.Errors);
    }
}
