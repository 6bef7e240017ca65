/*
 * Feeds the online client fixed JSON in place of a server and checks that a null or incomplete
 * record costs only that record. Each test builds a device over a `Canned` handler and subscribes
 * to its log before making calls through `RunAsync`, so errors logged during those calls are
 * caught. The assertions then compare both what was kept and the exact error lines.
 */
using System.Net;
using System.Text;
using Fablewick.Engine;

namespace Fablewick.Online.Tests;

/// <summary>Replies of another maker's backend that hold records the game cannot read: each is left out with a log line, the rest is used.</summary>
public sealed class UnreadableRecordTests
{
    /// <summary>
    /// In the first reply the null entry and lobby "b", whose name is null, are dropped, so 1 of 3
    /// stays. A null list counts as an empty one and logs no error.
    /// </summary>
    [Theory]
    [InlineData("""{ "results": [ null, { "id": "a", "name": "Fog", "players": [] }, { "id": "b", "name": null } ] }""", 1)]
    [InlineData("""{ "results": null }""", 0)]
    public async Task A_lobby_list_keeps_the_lobbies_it_can_read(string reply, int kept)
    {
        await using var device = new OnlineTestDevice(new Uri("http://127.0.0.1:9/"), handler: new Canned(_ => reply));
        var errors = new List<string>();
        device.Device.Log.MessageReceived += e => errors.AddRange(e.Type is LogType.Error ? [e.Message] : []);

        var lobbies = await device.RunAsync(() => device.Online.Lobbies.QueryLobbiesAsync());

        Assert.Equal(kept, lobbies.Count);
        // The kept count also picks the expected log: any count but 1 expects no errors, so a new
        // case with losses needs this line changed.
        Assert.Equal(kept == 1 ? ["2 of 3 lobbies in the list cannot be read: they are left out."] : [], errors);
    }

    [Fact]
    public async Task Balances_inventory_and_purchases_that_cannot_be_read_are_left_out_each_with_one_line()
    {
        // A null inside `costs` drops the whole purchase, not just that cost, since a purchase
        // without it would have a different price.
        const string Config = """
            {
              "currencies": [ { "id": "COIN", "amount": 1 } ],
              "virtualPurchases": [
                { "id": "OK", "costs": [ { "id": "COIN", "amount": 1 } ], "rewards": [ { "id": "ENERGY", "amount": 1 } ] },
                { "id": "BAD", "costs": [ null ], "rewards": [ { "id": "ENERGY", "amount": 1 } ] },
                { "id": "NO_REWARDS", "costs": [ { "id": "COIN", "amount": 1 } ], "rewards": null }
              ]
            }
            """;
        // A request for a path without an entry here throws from the lookup instead of getting a
        // reply.
        var replies = new Dictionary<string, string>
        {
            ["/api/economy/balances"] = """{ "balances": [ { "currencyId": "COIN", "balance": 5 }, null ] }""",
            ["/api/economy/inventory"] = """{ "items": [ null, { "playersInventoryItemId": "p1", "inventoryItemId": "SPINFREE" } ] }""",
            ["/api/economy/config"] = Config,
        };
        await using var device = new OnlineTestDevice(new Uri("http://127.0.0.1:9/"), handler: new Canned(path => replies[path]));
        var errors = new List<string>();
        device.Device.Log.MessageReceived += e => errors.AddRange(e.Type is LogType.Error ? [e.Message] : []);
        var economy = device.Online.Economy;

        Assert.Equal(["COIN"], (await device.RunAsync(() => economy.GetBalancesAsync())).balances.Select(b => b.currencyId));
        Assert.Equal(["p1"], (await device.RunAsync(() => economy.GetInventoryAsync())).items.Select(i => i.playersInventoryItemId));
        await device.RunAsync(async () =>
        {
            await economy.SyncConfigurationAsync();
            return 0;
        });

        Assert.NotNull(economy.GetVirtualPurchase("OK"));
        Assert.Equal((null, null, true, false), (economy.GetVirtualPurchase("BAD"), economy.GetVirtualPurchase("NO_REWARDS"), economy.IsLeftOut("BAD"), economy.IsLeftOut("OK")));
        // Order follows the calls above, and indexes count from zero. The first path names what
        // cannot be read, the second the record dropped for it: `costs[0]` takes
        // `virtualPurchases[1]` with it.
        Assert.Equal(
            [
                "The economy's balances[1] cannot be read: balances[1] is left out.",
                "The economy's items[0] cannot be read: items[0] is left out.",
                "The economy's virtualPurchases[1].costs[0] cannot be read: virtualPurchases[1] is left out.",
                "The economy's virtualPurchases[2].rewards cannot be read: virtualPurchases[2] is left out.",
            ],
            errors);
    }

    /// <summary>Answers each request with the JSON of its path.</summary>
    private sealed class Canned(Func<string, string> json) : HttpMessageHandler
    {
        /// <summary>
        /// Only the path picks the reply; method, query and body are ignored, and the status is 200
        /// each time.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(json(request.RequestUri!.AbsolutePath), Encoding.UTF8, "application/json") });
    }
}
