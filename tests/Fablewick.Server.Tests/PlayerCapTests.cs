/*
 * Sets very small caps, goes past them and checks what the server keeps. Two behaviours are told
 * apart: push registrations, analytics events and request keys drop the oldest entry to make room,
 * while saves, comments, support messages and items refuse the new one with 409. Most tests also
 * let a second player or address act, to show that the count is not shared. Where no endpoint
 * shows what was kept, ColumnAsync reads it straight from the server's database.
 */
using System.Net.Http.Headers;
using Fablewick.Online.Wire;
using Microsoft.Data.Sqlite;

namespace Fablewick.Server.Tests;

/// <summary>What one player can pile up on the server is bounded, and sending the same thing again replaces it.</summary>
public sealed class PlayerCapTests
{
    [Fact]
    public async Task A_device_registering_again_replaces_its_registration_and_a_player_keeps_only_a_few()
    {
        await using var server = await TestServer.StartAsync(o => o with { Caps = new PlayerCaps { PushRegistrations = 2 } });
        var player = await server.NewPlayerAsync();
        var tokens = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            tokens.Add((await TestServer.ReadAsync<PushRegistration>(await player.PostAsync("api/push/registrations", new PushRegistration { platform = "desktop" }))).deviceToken);
        }

        Assert.Equal(5, tokens.Distinct().Count());
        // Five registrations for one platform leave one row holding the last token, so the same
        // player and platform replace their row and do not use up the cap of two.
        Assert.Equal([tokens[^1]], await ColumnAsync(server, "SELECT token FROM push_devices"));

        foreach (var platform in new[] { "android", "ios", "web" })
        {
            await TestServer.ReadAsync<PushRegistration>(await player.PostAsync("api/push/registrations", new PushRegistration { platform = platform }));
        }

        // With desktop from above, four platforms have been registered. The cap of two keeps the
        // latest, ios and web, and the sort only makes the comparison stable.
        Assert.Equal(["ios", "web"], await ColumnAsync(server, "SELECT platform FROM push_devices ORDER BY platform"));
    }

    [Fact]
    public async Task A_players_oldest_analytics_events_give_way_and_the_others_keep_theirs()
    {
        await using var server = await TestServer.StartAsync(o => o with { Caps = new PlayerCaps { AnalyticsEvents = 3 } });
        var ada = await BackendAsync(server);
        var bo = await BackendAsync(server);
        // The second player's event is written first and is thus the oldest in the table. Trimming
        // by age alone, without regard to the player, would remove it.
        await ActivityTests.Expect(201, bo.PostAsync("api/analytic/event-log/view-story", TestServer.Body(new { storyId = 1 })));
        for (var story = 1; story <= 6; story++)
        {
            await ActivityTests.Expect(201, ada.PostAsync("api/analytic/event-log/view-story", TestServer.Body(new { storyId = story })));
        }

        // The leading 1 is the other player's event, and 4, 5 and 6 are the last three of the six.
        // The cast is needed because ColumnAsync reads its column as text.
        Assert.Equal(["1", "4", "5", "6"], await ColumnAsync(server, "SELECT CAST(story_id AS TEXT) FROM analytics_events ORDER BY id"));
    }

    [Fact]
    public async Task Saves_comments_support_messages_and_items_stop_at_their_caps_per_player()
    {
        await using var server = await TestServer.StartAsync(o => o with
        {
            Caps = new PlayerCaps { SaveKeys = 3, Comments = 2, SupportMessagesPerEmail = 2, InventoryItems = 2 },
        });
        var player = await server.NewPlayerAsync();
        Assert.Equal(204, (int)(await player.PutAsync("api/saves", Values("a", "b", "c"))).StatusCode);
        // Saving the same three keys again only overwrites them, so a player at the cap can still
        // save.
        Assert.Equal(204, (int)(await player.PutAsync("api/saves", Values("a", "b", "c"))).StatusCode);
        // One key exists and the other would be the fourth, so the whole request is refused. The
        // next line checks that "d" was not stored.
        await TestServer.RefusedAsync(await player.PutAsync("api/saves", Values("b", "d")), 409);
        Assert.Equal(["a", "b", "c"], (await player.GetAsync<SaveValues>("api/saves")).values.Keys.Order());
        Assert.Equal(204, (int)(await (await server.NewPlayerAsync()).PutAsync("api/saves", Values("d"))).StatusCode);

        var author = await ActivityTests.AuthorAsync(server, "writer@example.com");
        for (var i = 0; i < 2; i++)
        {
            await ActivityTests.Expect(201, author.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "Lovely", storyId = 7 })));
        }

        await TestServer.RefusedAsync(await author.PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "Lovely", storyId = 7 })), 409);
        await ActivityTests.Expect(201, (await ActivityTests.AuthorAsync(server, "reader@example.com")).PostAsync("api/comment", TestServer.Body(new SendCommentPayLoad { text = "Me too", storyId = 7 })));

        var support = server.Client();
        for (var i = 0; i < 2; i++)
        {
            await ActivityTests.Expect(201, support.PostAsync("api/support/message", TestServer.Body(new SendSupportPayload { email = "fan@example.com", text = "Help" })));
        }

        await TestServer.RefusedAsync(await support.PostAsync("api/support/message", TestServer.Body(new SendSupportPayload { email = "fan@example.com", text = "Help" })), 409);
        // Sent by the same client that was just refused, so the count belongs to the email address
        // and not to the connection.
        await ActivityTests.Expect(201, support.PostAsync("api/support/message", TestServer.Body(new SendSupportPayload { email = "other@example.com", text = "Help" })));

        await TestServer.ReadAsync<InventoryItem>(await player.PostAsync("api/economy/inventory", new AddInventoryItem { inventoryItemId = "NOADS" }));
        await TestServer.ReadAsync<InventoryItem>(await player.PostAsync("api/economy/inventory", new AddInventoryItem { inventoryItemId = "NOADS" }));
        await TestServer.RefusedAsync(await player.PostAsync("api/economy/inventory", new AddInventoryItem { inventoryItemId = "NOADS" }), 409);
        // The same item may be owned twice, and each copy counts towards the cap of two.
        Assert.Equal(2, (await player.GetAsync<Inventory>("api/economy/inventory")).items.Length);
    }

    [Fact]
    public async Task A_players_oldest_request_keys_give_way_to_new_ones()
    {
        await using var server = await TestServer.StartAsync(o => o with { Caps = new PlayerCaps { RequestKeys = 2 } });
        var player = await server.NewPlayerAsync();
        var balances = new List<long>();
        foreach (var key in new[] { "k1", "k2", "k3", "k3", "k2", "k1" })
        {
            balances.Add((await TestServer.ReadAsync<CurrencyBalance>(await player.PostAsync("api/economy/balances/COIN/increment", new BalanceChange { amount = 1, requestKey = key }))).balance);
        }

        // With room for two keys, k3 pushes out k1. Repeating k3 and k2 then returns the balances
        // recorded for them, 153 and 152, even though the balance is 153 by that time. k1 has been
        // forgotten, so it is applied again and gives 154.
        Assert.Equal([151, 152, 153, 153, 152, 154], balances);
        // Bringing back k1 pushed out k2 and not k3, so being repeated does not make a key
        // younger: its age runs from when it was first applied.
        Assert.Equal(["k1", "k3"], await ColumnAsync(server, "SELECT request_key FROM applied_requests ORDER BY request_key"));
    }

    private static SaveValues Values(params string[] keys) => new() { values = keys.ToDictionary(k => k, k => "value of " + k) };

    /// <summary>
    /// Turns a new player into a client for the backend endpoints. The player first fetches a key,
    /// the key and player id open a session, and that session's token goes out with every request
    /// of the returned client.
    /// </summary>
    private static async Task<HttpClient> BackendAsync(TestServer server)
    {
        var player = await server.NewPlayerAsync();
        var backend = server.Client();
        backend.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", await BackendSessionTests.InitSessionAsync(server, await BackendSessionTests.KeyAsync(player), player.Id));
        return backend;
    }

    /// <summary>Reads the server's own file beside it, as an operator would, to see what it keeps.</summary>
    private static async Task<string[]> ColumnAsync(TestServer server, string sql)
    {
        // Opened while the server is still running. Pooling is off so that the file is released on
        // dispose and does not stay open after the test.
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(server.DataFolder, "fablewick.db"), Pooling = false }.ToString());
        await connection.OpenAsync();
        // Only the first column of each row is read, and as text, so a query for a number has to
        // cast it.
        return (await connection.QueryAsync(sql, r => r.GetString(0), null)).ToArray();
    }
}
