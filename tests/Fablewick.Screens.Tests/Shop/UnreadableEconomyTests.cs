/*
 * Checks that one bad purchase record costs the player that purchase and nothing more. A handler
 * placed in the game's transport lets requests through to the real server and alters the economy
 * configuration on its way back. The test then opens the menu and the shop on that configuration,
 * reads the logged errors and buys an energy card whose record was left intact.
 */
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>An economy configuration with one record the game cannot read, as another maker's backend might send it.</summary>
public sealed class UnreadableEconomyTests
{
    [Fact]
    public async Task A_purchase_with_a_null_cost_is_left_out_and_logged_once_and_the_menu_and_shop_work()
    {
        await using var game = await ShopGame.StartAsync(transport: new NullFirstCostOfSecondPurchase());

        Assert.Equal(WindowType.StoriesWindow, game.Windows.CurrentWindow?.WindowType);
        game.Press("Energy");
        Assert.Equal(WindowType.ShopWindow, game.Windows.CurrentWindow?.WindowType);
        var block = game.Window<ShopWindow>()._purchaseBlock;
        // Each pair is shown and pressable: the second card is hidden because its purchase was
        // left out, while the third is shown but cannot be pressed.
        Assert.Equal(
            [(true, true), (false, false), (true, false)],
            block.Cards.Select(c => (c.Node.ActiveSelf, c._button.Interactable)));
        // Comparing the whole list proves that the record is logged once and that nothing else
        // went wrong. The indexes count from zero, so [1] is the second purchase.
        Assert.Equal(
            ["The economy's virtualPurchases[1].costs[0] cannot be read: virtualPurchases[1] is left out."],
            game.Run.Errors);

        game.Press(block._100CoinTo5Energy._button.Node);
        game.Until(() => game.Popup<PurchaseSuccessPopup>() is not null);
        Assert.Equal(8, game.Economy.UserWallet.Energy);
    }

    /// <summary>Passes every request to the server and spoils the first cost of the second purchase in the configuration's reply.</summary>
    private sealed class NullFirstCostOfSecondPurchase() : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var response = await base.SendAsync(request, cancellationToken);
            // A request without an address compares as not true and is passed on as it came, like
            // other paths and failed replies.
            if (request.RequestUri?.AbsolutePath.EndsWith("/economy/config", StringComparison.Ordinal) != true || !response.IsSuccessStatusCode)
            {
                return response;
            }

            var config = JsonNode.Parse(await response.Content.ReadAsStringAsync(cancellationToken))!;
            // The cost is set to a JSON null and not removed, so the list keeps its length and the
            // game meets an unreadable entry.
            config["virtualPurchases"]![1]!["costs"]![0] = null;
            response.Content = new StringContent(config.ToJsonString(), new MediaTypeHeaderValue("application/json"));
            return response;
        }
    }
}
