/*
 * Checks the economy client against a real server: balance changes, purchases, refusals and
 * inventory items. Every device starts as a new player, so the expected numbers follow from the
 * server's opening balances. To test resending, a message handler is put under the client that
 * passes each request on but loses the first answer once it is armed.
 */
using System.Net;

namespace Fablewick.Online.Tests;

public sealed class EconomyClientTests(LoopbackServer server) : IClassFixture<LoopbackServer>
{
    /// <summary>
    /// A new player has 30 diamonds, so one change of 10 gives 40 or 20. Were the resent request
    /// applied again, the results would be 50 or 10.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 40)]
    [InlineData(true, 10, 40)]
    [InlineData(true, -10, 20)]
    public async Task A_change_whose_answer_was_lost_is_sent_again_and_applied_once(bool asErrorReply, int change, int expected)
    {
        // A DelegatingHandler needs an inner handler to pass requests to; here that is the one
        // that really reaches the server.
        var lossy = new LoseFirstReply(asErrorReply) { InnerHandler = new HttpClientHandler() };
        await using var device = new OnlineTestDevice(server.BaseUrl, handler: lossy);
        await device.RunAsync(() => device.Online.Accounts.SignInAnonymouslyAsync());
        // Armed only after the sign-in, so the answer that gets lost is the one to the balance
        // change.
        lossy.Armed = true;
        var economy = device.Online.Economy;
        var balance = await device.RunAsync(() => change > 0 ? economy.IncrementBalanceAsync("DIAMOND", change) : economy.DecrementBalanceAsync("DIAMOND", -change));
        // One lost request and one resent. The count is read before GetBalancesAsync, since the
        // handler is still armed and would count that request too.
        Assert.Equal(2, lossy.Sent);
        Assert.Equal(expected, balance.balance);
        // Asks the server afresh, so the stored balance is checked as well as the one in the
        // resent request's answer.
        var balances = await device.RunAsync(() => economy.GetBalancesAsync());
        Assert.Equal(expected, balances.balances.Single(b => b.currencyId == "DIAMOND").balance);
    }

    [Fact]
    public async Task Purchases_are_read_from_the_configuration_and_a_spend_past_the_balance_is_refused()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        var economy = device.Online.Economy;
        await device.RunAsync(() => device.Online.Accounts.SignInAnonymouslyAsync());
        await device.RunAsync(() => economy.SyncConfigurationAsync());
        var purchase = economy.GetVirtualPurchase("200_COIN_TO_10_ENERGY")!;
        Assert.Equal(("COIN", 200L, "ENERGY", 10L), (purchase.costs[0].id, purchase.costs[0].amount, purchase.rewards[0].id, purchase.rewards[0].amount));
        Assert.Null(economy.GetVirtualPurchase("FREE_LUNCH"));

        // A new player has 150 coins, too few for a price of 200, and the server answers 409.
        var refused = await device.RunAsync(() => Assert.ThrowsAsync<OnlineServiceException>(() => economy.MakeVirtualPurchaseAsync("200_COIN_TO_10_ENERGY")));
        Assert.Equal(409, refused.StatusCode);
        // Leaves 150 - 50 = 100 coins, exactly the next price, so the purchase shows that a
        // balance may be spent down to 0. Energy goes from 3 to 8, which also shows that the
        // refused purchase gave nothing.
        await device.RunAsync(() => economy.DecrementBalanceAsync("COIN", 50));
        var after = await device.RunAsync(() => economy.MakeVirtualPurchaseAsync("100_COIN_TO_5_ENERGY"));
        Assert.Equal(["DIAMOND=30", "COIN=0", "ENERGY=8", "SPINADS=5"], after.balances.Select(b => $"{b.currencyId}={b.balance}"));

        var item = await device.RunAsync(() => economy.AddInventoryItemAsync("SPINFREE"));
        // Deletes by the id of the player's own copy, not by the SPINFREE id it was added under.
        await device.RunAsync(() => economy.DeleteInventoryItemAsync(item.playersInventoryItemId));
        Assert.Empty((await device.RunAsync(() => economy.GetInventoryAsync())).items);
    }

    /// <summary>Lets the first armed request reach the server, then loses its answer on the way back: the connection drops, or a gateway answers with an error.</summary>
    private sealed class LoseFirstReply(bool asErrorReply) : DelegatingHandler
    {
        public bool Armed { get; set; }

        public int Sent { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The request is sent on before anything is lost, so the server has already applied
            // the change when the client sees a failure.
            var response = await base.SendAsync(request, cancellationToken);
            if (!Armed)
            {
                return response;
            }

            // Counts armed requests only. The first loses its answer; later ones, the resent one
            // included, get theirs.
            Sent++;
            if (Sent == 1)
            {
                response.Dispose();
                return asErrorReply
                    ? new HttpResponseMessage(HttpStatusCode.BadGateway) { Content = new StringContent("") }
                    : throw new HttpRequestException("The connection was reset.", null, HttpStatusCode.BadGateway);
            }

            return response;
        }
    }
}
