/*
 * Plays the economy endpoints over HTTP as one or more signed-in players and checks balances,
 * purchases and inventory afterwards. Each test starts its own server and registers its own
 * players, so the starting balances checked in the first test are the base for the sums in the
 * others. Most tests send a change, check the answer, then read the state back, because a refusal
 * counts only if nothing moved. Request keys run through the class: a key makes a repeat harmless
 * and binds that key to one request of one player.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class EconomyTests
{
    [Fact]
    public async Task A_new_player_starts_with_the_configured_balances()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var balances = await player.GetAsync<Balances>("api/economy/balances");
        // The comparison is of an ordered sequence, so the order of the currencies is checked as
        // well as the amounts. Later tests count from these numbers, so a change to the configured
        // start also changes their sums.
        Assert.Equal(["DIAMOND=30", "COIN=150", "ENERGY=3", "SPINADS=5"], balances.balances.Select(b => $"{b.currencyId}={b.balance}"));
        Assert.Equal(3, (await player.GetAsync<EconomyConfiguration>("api/economy/config")).virtualPurchases.Length);
    }

    [Fact]
    public async Task Fifty_concurrent_spends_against_a_balance_covering_ten_accept_exactly_ten()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        // A balance of 150 COIN at 15 a spend covers exactly ten. Every spend has its own key, so
        // none can pass as a repeat of another, and all fifty are started before any is awaited,
        // so that they compete for the same balance.
        var spends = await Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            player.PostAsync("api/economy/balances/COIN/decrement", new BalanceChange { amount = 15, requestKey = "spend-" + i })));
        Assert.Equal(10, spends.Count(r => r.IsSuccessStatusCode));
        // Ten accepted and forty conflicts make up all fifty, which leaves no room for a server
        // error or a lost answer.
        Assert.Equal(40, spends.Count(r => (int)r.StatusCode == 409));
        // Zero shows that the accepted spends were all taken from the balance: a lost update would
        // leave coins over, and an overspend would go below zero.
        Assert.Equal(0, Balance(await player.GetAsync<Balances>("api/economy/balances"), "COIN"));
    }

    [Fact]
    public async Task A_change_sent_again_with_its_request_key_is_applied_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var change = new BalanceChange { amount = 10, requestKey = "chapter-reward-70" };
        var first = await TestServer.ReadAsync<CurrencyBalance>(await player.PostAsync("api/economy/balances/DIAMOND/increment", change));
        var again = await TestServer.ReadAsync<CurrencyBalance>(await player.PostAsync("api/economy/balances/DIAMOND/increment", change));
        // The first send takes DIAMOND from 30 to 40. The second must answer 40 too, where a
        // change applied twice would answer 50.
        Assert.Equal(40, first.balance);
        Assert.Equal(40, again.balance);
        // Reads the stored balance as well, since a repeated answer alone would not show what was
        // kept.
        Assert.Equal(40, Balance(await player.GetAsync<Balances>("api/economy/balances"), "DIAMOND"));

        // The key is the player's own: another player's change with the same key is a change of its own.
        var other = await server.NewPlayerAsync();
        Assert.Equal(40, (await TestServer.ReadAsync<CurrencyBalance>(await other.PostAsync("api/economy/balances/DIAMOND/increment", change))).balance);
    }

    [Fact]
    public async Task A_request_key_sent_again_with_another_request_is_refused_and_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        const string key = "chapter-reward-70";
        // Binds the key to adding 10 DIAMOND, which takes the balance from 30 to 40. Every request
        // in the list below then differs from this one in currency, direction, amount or endpoint.
        await TestServer.ReadAsync<CurrencyBalance>(await player.PostAsync("api/economy/balances/DIAMOND/increment", new BalanceChange { amount = 10, requestKey = key }));
        (string Path, object Body)[] others =
        [
            ("api/economy/balances/COIN/increment", new BalanceChange { amount = 10, requestKey = key }),
            ("api/economy/balances/DIAMOND/decrement", new BalanceChange { amount = 10, requestKey = key }),
            ("api/economy/balances/DIAMOND/increment", new BalanceChange { amount = 11, requestKey = key }),
            ("api/economy/purchases/100_COIN_TO_5_ENERGY", new VirtualPurchaseRequest { requestKey = key }),
            ("api/economy/inventory", new AddInventoryItem { inventoryItemId = "SPINFREE", requestKey = key }),
        ];
        // Each of these would be valid under a key of its own, so the reused key is the reason for
        // the 409.
        foreach (var (path, body) in others)
        {
            await TestServer.RefusedAsync(await player.PostAsync(path, body), 409);
        }

        var balances = await player.GetAsync<Balances>("api/economy/balances");
        // Any request that slipped through would show here: the purchase, for example, would leave
        // COIN at 50 and ENERGY at 8, and the larger increment would leave DIAMOND at 51.
        Assert.Equal((40, 150, 3), (Balance(balances, "DIAMOND"), Balance(balances, "COIN"), Balance(balances, "ENERGY")));
        Assert.Empty((await player.GetAsync<Inventory>("api/economy/inventory")).items);
        // The original request still gets its 40 after five refusals, so a refused request must
        // not take over the key or erase what was recorded for it.
        Assert.Equal(40, (await TestServer.ReadAsync<CurrencyBalance>(await player.PostAsync("api/economy/balances/DIAMOND/increment", new BalanceChange { amount = 10, requestKey = key }))).balance);
    }

    [Fact]
    public async Task Request_keys_of_a_data_folder_from_before_requests_were_recorded_are_still_answered_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var change = new BalanceChange { amount = 10, requestKey = "before" };
        await TestServer.ReadAsync<CurrencyBalance>(await player.PostAsync("api/economy/balances/DIAMOND/increment", change));
        // The first host has to stop before its database is altered and opened again by a second
        // host on the same folder.
        await server.Server.DisposeAsync();
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // on it when the next host starts.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(server.DataFolder, "fablewick.db")};Pooling=False"))
        {
            await connection.OpenAsync();
            using var drop = connection.CreateCommand();
            // Takes away the two columns but keeps the rows, so the key "before" is still listed
            // while the request it belonged to is no longer known.
            drop.CommandText = "ALTER TABLE applied_requests DROP COLUMN request; ALTER TABLE applied_requests DROP COLUMN seq;";
            await drop.ExecuteNonQueryAsync();
        }

        // Starts on the same data, content and clock, so this host must cope with the older table
        // by itself during start-up.
        await using var again = await ServerHost.StartAsync(new ServerOptions { DataFolder = server.DataFolder, ContentFolder = server.ContentFolder, Time = server.Time });
        using var client = new HttpClient { BaseAddress = again.BaseUrl };
        // Reuses the session token issued by the first host, which therefore has to outlive the
        // restart.
        client.DefaultRequestHeaders.Authorization = player.Http.DefaultRequestHeaders.Authorization;
        var retried = await TestServer.ReadAsync<CurrencyBalance>(await client.PostAsync("api/economy/balances/DIAMOND/increment", TestServer.Body(change)));
        // Still 40 rather than 50: the old row is enough to recognise the repeat even without its
        // recorded request.
        Assert.Equal(40, retried.balance);
        var fresh = new BalanceChange { amount = 5, requestKey = "after" };
        // A new key works on the upgraded table, 40 + 5 = 45, and its request is recorded again.
        // That is why the next line can expect a 409 when the same key arrives for COIN.
        Assert.Equal(45, (await TestServer.ReadAsync<CurrencyBalance>(await client.PostAsync("api/economy/balances/DIAMOND/increment", TestServer.Body(fresh)))).balance);
        await TestServer.RefusedAsync(await client.PostAsync("api/economy/balances/COIN/increment", TestServer.Body(fresh)), 409);
    }

    [Fact]
    public async Task A_virtual_purchase_takes_and_grants_in_one_step_or_not_at_all()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var after = await TestServer.ReadAsync<Balances>(await player.PostAsync("api/economy/purchases/100_COIN_TO_5_ENERGY", new VirtualPurchaseRequest { requestKey = "buy-1" }));
        // One purchase takes 100 of 150 COIN and adds 5 to 3 ENERGY, and the answer already holds
        // both new balances.
        Assert.Equal((50, 8), (Balance(after, "COIN"), Balance(after, "ENERGY")));

        // The remaining 50 COIN cannot pay 100. The key is new, so this is judged as a second
        // purchase and not answered as a repeat of the first.
        await TestServer.RefusedAsync(await player.PostAsync("api/economy/purchases/100_COIN_TO_5_ENERGY", new VirtualPurchaseRequest { requestKey = "buy-2" }), 409);
        var unchanged = await player.GetAsync<Balances>("api/economy/balances");
        // Both sides are checked, because a purchase that granted before it failed to take would
        // show only in ENERGY.
        Assert.Equal((50, 8), (Balance(unchanged, "COIN"), Balance(unchanged, "ENERGY")));
        await TestServer.RefusedAsync(await player.PostAsync("api/economy/purchases/FREE_MONEY", new VirtualPurchaseRequest()), 404);
    }

    [Fact]
    public async Task A_player_reaches_only_their_own_items()
    {
        await using var server = await TestServer.StartAsync();
        var ada = await server.NewPlayerAsync();
        var bo = await server.NewPlayerAsync();
        var item = await TestServer.ReadAsync<InventoryItem>(await ada.PostAsync("api/economy/inventory", new AddInventoryItem { inventoryItemId = "SPINFREE", requestKey = "free-1" }));
        await TestServer.ReadAsync<InventoryItem>(await ada.PostAsync("api/economy/inventory", new AddInventoryItem { inventoryItemId = "NOADS" }));
        Assert.Empty((await bo.GetAsync<Inventory>("api/economy/inventory")).items);

        // Another player's item answers 404, as if it did not exist, and the owner's list on the
        // next line must still hold both items in the order they were added.
        await TestServer.RefusedAsync(await bo.Http.DeleteAsync("api/economy/inventory/" + item.playersInventoryItemId), 404);
        Assert.Equal(["SPINFREE", "NOADS"], (await ada.GetAsync<Inventory>("api/economy/inventory")).items.Select(i => i.inventoryItemId));
        Assert.Equal(204, (int)(await ada.Http.DeleteAsync("api/economy/inventory/" + item.playersInventoryItemId)).StatusCode);
        Assert.Equal(["NOADS"], (await ada.GetAsync<Inventory>("api/economy/inventory")).items.Select(i => i.inventoryItemId));
        // An unknown item in the body is a 400, while an unknown currency or purchase in the path
        // is a 404 in the other tests.
        await TestServer.RefusedAsync(await ada.PostAsync("api/economy/inventory", new AddInventoryItem { inventoryItemId = "GOLDEN_CROWN" }), 400);
    }

    /// <summary>
    /// Covers zero, negative, too large (99999999999 is past the 32-bit maximum of 2147483647), an
    /// unknown currency, a text amount and a body that is not an object.
    /// </summary>
    [Theory]
    [InlineData("api/economy/balances/COIN/increment", "{\"amount\":0}", 400)]
    [InlineData("api/economy/balances/COIN/decrement", "{\"amount\":-5}", 400)]
    [InlineData("api/economy/balances/COIN/increment", "{\"amount\":99999999999}", 400)]
    [InlineData("api/economy/balances/GOLD/increment", "{\"amount\":1}", 404)]
    [InlineData("api/economy/balances/COIN/increment", "{\"amount\":\"ten\"}", 400)]
    [InlineData("api/economy/balances/COIN/increment", "[1,2]", 400)]
    public async Task A_malformed_change_is_refused_and_changes_nothing(string path, string body, int status)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        // The body is sent as raw text because the typed BalanceChange could not carry these
        // values. StringContent labels it text/plain here, so the expected status must not depend
        // on a JSON content type.
        await TestServer.RefusedAsync(await player.Http.PostAsync(path, new StringContent(body)), status);
        Assert.Equal(150, Balance(await player.GetAsync<Balances>("api/economy/balances"), "COIN"));
    }

    /// <summary>
    /// Single throws when the currency is missing or listed twice, so each balance check also
    /// proves that there is exactly one entry for it.
    /// </summary>
    private static long Balance(Balances balances, string currency) => balances.balances.Single(b => b.currencyId == currency).balance;
}
