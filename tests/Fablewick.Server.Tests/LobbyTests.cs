/*
 * Takes lobbies through their life over HTTP: created, listed, joined, changed, locked, left,
 * closed and expired. Several players act on the same lobby, so each step shows what a host, a
 * member or a stranger may do, with 403 for a lack of rights and 409 for a state that does not
 * allow the request. The steps within a test build on each other and cannot be reordered freely.
 * Time moves only where a test advances the server's clock, so expiry and pace are checked without
 * waiting.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class LobbyTests
{
    [Fact]
    public async Task A_lobby_is_listed_read_by_members_and_changed_only_by_its_host()
    {
        await using var server = await TestServer.StartAsync();
        var host = await server.NewPlayerAsync();
        var friend = await server.NewPlayerAsync();
        var stranger = await server.NewPlayerAsync();
        var lobby = await TestServer.ReadAsync<Lobby>(await host.PostAsync("api/lobbies", new CreateLobby { name = "Night readers", maxPlayers = 3, player = Player(host.Id, "Host") }));

        var listed = Assert.Single((await stranger.GetAsync<LobbyList>("api/lobbies")).results);
        Assert.Equal((lobby.id, 1, 3, false), (listed.id, listed.playerCount, listed.maxPlayers, listed.hasPassword));
        // The public listing gives the count of 1 but not who is inside. Reading the lobby itself
        // is for members, hence the 403 that follows.
        Assert.Empty(listed.players);
        await TestServer.RefusedAsync(await stranger.Http.GetAsync("api/lobbies/" + lobby.id), 403);

        // The id in the body is deliberately wrong. The joined player must appear under the id of
        // the session that sent the request, and after the host.
        var joined = await TestServer.ReadAsync<Lobby>(await friend.PostAsync($"api/lobbies/{lobby.id}/join", new JoinLobby { player = Player("someone-else", "Friend") }));
        Assert.Equal([host.Id, friend.Id], joined.players.Select(p => p.id));

        // Sends only "Order". The later read expects "Name" to be there still, so an update merges
        // into the player's data and does not replace it.
        await TestServer.ReadAsync<Lobby>(await friend.PutAsync($"api/lobbies/{lobby.id}/players/{friend.Id}/data", new UpdatePlayerData { data = new() { ["Order"] = new() { value = "2" } } }));
        await TestServer.RefusedAsync(await friend.PutAsync($"api/lobbies/{lobby.id}/players/{host.Id}/data", new UpdatePlayerData { data = new() { ["Order"] = new() { value = "1" } } }), 403);
        var read = await host.GetAsync<Lobby>("api/lobbies/" + lobby.id);
        // Index 1 is the friend, because players are listed in the order they joined.
        Assert.Equal(["Friend", "2"], new[] { "Name", "Order" }.Select(k => read.players[1].data[k].value));

        // The friend is a member by now, so these four refusals are about not being the host,
        // unlike the stranger's 403 above.
        await TestServer.RefusedAsync(await friend.Http.PatchAsync("api/lobbies/" + lobby.id, TestServer.Body(new UpdateLobby { isLocked = true })), 403);
        await TestServer.RefusedAsync(await friend.Http.DeleteAsync("api/lobbies/" + lobby.id), 403);
        await TestServer.RefusedAsync(await friend.Http.PostAsync($"api/lobbies/{lobby.id}/heartbeat", null), 403);
        await TestServer.RefusedAsync(await friend.Http.DeleteAsync($"api/lobbies/{lobby.id}/players/{host.Id}"), 403);

        await TestServer.ReadAsync<Lobby>(await host.Http.PatchAsync("api/lobbies/" + lobby.id, TestServer.Body(new UpdateLobby { isLocked = true })));
        Assert.Empty((await stranger.GetAsync<LobbyList>("api/lobbies")).results);
        // Two of three places are taken, so it is the lock and not a full lobby that gives the
        // 409. The lock also took the lobby off the list.
        await TestServer.RefusedAsync(await stranger.PostAsync($"api/lobbies/{lobby.id}/join", new JoinLobby()), 409);
        // A member may remove themselves, although removing the host was refused above.
        Assert.Equal(204, (int)(await friend.Http.DeleteAsync($"api/lobbies/{lobby.id}/players/{friend.Id}")).StatusCode);
        Assert.Equal(204, (int)(await host.Http.DeleteAsync("api/lobbies/" + lobby.id)).StatusCode);
        await TestServer.RefusedAsync(await host.Http.GetAsync("api/lobbies/" + lobby.id), 404);
    }

    [Fact]
    public async Task A_lobby_with_a_password_is_listed_as_such_and_joined_only_with_it()
    {
        await using var server = await TestServer.StartAsync();
        var host = await server.NewPlayerAsync();
        var friend = await server.NewPlayerAsync();
        var lobby = await TestServer.ReadAsync<Lobby>(await host.PostAsync("api/lobbies", new CreateLobby { name = "Secret", maxPlayers = 2, password = "owl", player = Player(host.Id, "Host") }));
        var listed = Assert.Single((await friend.GetAsync<LobbyList>("api/lobbies")).results);
        // The request set a password but not isPrivate, so the password alone must make the
        // listing private.
        Assert.True(listed.hasPassword && listed.isPrivate);

        await TestServer.RefusedAsync(await friend.PostAsync($"api/lobbies/{lobby.id}/join", new JoinLobby()), 403);
        await TestServer.RefusedAsync(await friend.PostAsync($"api/lobbies/{lobby.id}/join", new JoinLobby { password = "cat" }), 403);
        await TestServer.ReadAsync<Lobby>(await friend.PostAsync($"api/lobbies/{lobby.id}/join", new JoinLobby { password = "owl" }));
        var third = await server.NewPlayerAsync();
        // The password is right this time, but both places are taken. The answer is 409 and not
        // the 403 of a wrong password.
        await TestServer.RefusedAsync(await third.PostAsync($"api/lobbies/{lobby.id}/join", new JoinLobby { password = "owl" }), 409);
    }

    [Fact]
    public async Task A_lobby_without_heartbeats_expires()
    {
        await using var server = await TestServer.StartAsync();
        var host = await server.NewPlayerAsync();
        var lobby = await TestServer.ReadAsync<Lobby>(await host.PostAsync("api/lobbies", new CreateLobby { name = "Short-lived", maxPlayers = 2 }));
        // The clock goes 20 seconds, heartbeat, 20 seconds, 11 seconds. At 40 seconds the lobby is
        // still there because the heartbeat restarted its countdown. At 31 seconds after that
        // heartbeat it is gone, although it was read 11 seconds before, so reading does not keep a
        // lobby alive.
        server.Time.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal(204, (int)(await host.Http.PostAsync($"api/lobbies/{lobby.id}/heartbeat", null)).StatusCode);
        server.Time.Advance(TimeSpan.FromSeconds(20));
        await host.GetAsync<Lobby>("api/lobbies/" + lobby.id);
        server.Time.Advance(TimeSpan.FromSeconds(11));
        await TestServer.RefusedAsync(await host.Http.GetAsync("api/lobbies/" + lobby.id), 404);
        Assert.Empty((await host.GetAsync<LobbyList>("api/lobbies")).results);
    }

    [Fact]
    public async Task A_player_hosts_few_lobbies_and_makes_them_at_a_persons_pace_while_others_still_make_theirs()
    {
        // Two limits work together here: two lobbies at a time, refused with 409, and four
        // attempts a minute, refused with 429.
        await using var server = await TestServer.StartAsync(o => o with { Caps = new PlayerCaps { Lobbies = 2, LobbiesPerMinute = 4 } });
        var script = await server.NewPlayerAsync();
        var made = new List<Lobby>();
        for (var i = 0; i < 2; i++)
        {
            made.Add(await TestServer.ReadAsync<Lobby>(await script.PostAsync("api/lobbies", new CreateLobby { name = "Mine " + i, maxPlayers = 2, password = "owl" })));
        }

        await TestServer.RefusedAsync(await script.PostAsync("api/lobbies", new CreateLobby { name = "One more", maxPlayers = 2 }), 409);
        var other = await server.NewPlayerAsync();
        await TestServer.ReadAsync<Lobby>(await other.PostAsync("api/lobbies", new CreateLobby { name = "Theirs", maxPlayers = 2 }));

        // Closing one makes room, but not faster than the pace allows.
        Assert.Equal(204, (int)(await script.Http.DeleteAsync("api/lobbies/" + made[0].id)).StatusCode);
        // This is the fourth attempt within the minute: two were made, one was refused at the cap,
        // and this one succeeds. The refused one has to count, or the next attempt would not be
        // too soon.
        await TestServer.ReadAsync<Lobby>(await script.PostAsync("api/lobbies", new CreateLobby { name = "Again", maxPlayers = 2 }));
        // Closes another lobby first, so the player hosts only one and the cap cannot be the
        // reason for the refusal that follows.
        Assert.Equal(204, (int)(await script.Http.DeleteAsync("api/lobbies/" + made[1].id)).StatusCode);
        await TestServer.RefusedAsync(await script.PostAsync("api/lobbies", new CreateLobby { name = "Too soon", maxPlayers = 2, password = "owl" }), 429);
        server.Time.Advance(TimeSpan.FromMinutes(1));
        await TestServer.ReadAsync<Lobby>(await script.PostAsync("api/lobbies", new CreateLobby { name = "Later", maxPlayers = 2, password = "owl" }));
    }

    /// <summary>
    /// Covers an empty name, too few and too many places, a data entry that is null, and a data
    /// value that is a number instead of text.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"\",\"maxPlayers\":2}")]
    [InlineData("{\"name\":\"x\",\"maxPlayers\":0}")]
    [InlineData("{\"name\":\"x\",\"maxPlayers\":99}")]
    [InlineData("{\"name\":\"x\",\"maxPlayers\":2,\"player\":{\"data\":{\"Name\":null}}}")]
    [InlineData("{\"name\":\"x\",\"maxPlayers\":2,\"player\":{\"data\":{\"Name\":{\"value\":5}}}}")]
    public async Task A_malformed_lobby_is_refused(string body)
    {
        await using var server = await TestServer.StartAsync();
        var host = await server.NewPlayerAsync();
        await TestServer.RefusedAsync(await host.Http.PostAsync("api/lobbies", new StringContent(body)), 400);
    }

    /// <summary>
    /// Fills in the data a joining player brings along. The id given here is only a claim, as the
    /// join with a wrong id shows.
    /// </summary>
    private static LobbyPlayer Player(string id, string name) => new()
    {
        id = id,
        data = new() { ["Name"] = new() { value = name }, ["Order"] = new() { value = "0" }, ["StoryID"] = new() { value = "7" }, ["RelayID"] = new() { value = "" } },
    };
}
