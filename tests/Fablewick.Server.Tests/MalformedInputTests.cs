/*
 * Sends broken or out-of-range requests to many endpoints as a signed-in player and expects a
 * refusal in the 4xx range instead of a server error. The cases mix bodies that are not JSON, JSON
 * of the wrong shape, unknown names or ids, and values past a limit. A separate test covers a body
 * that is refused for its size alone.
 */
using System.Text;

namespace Fablewick.Server.Tests;

public sealed class MalformedInputTests
{
    [Theory]
    [InlineData("PUT", "api/saves", "{not json")]
    [InlineData("PUT", "api/saves", "null")]
    [InlineData("PUT", "api/saves", "{\"values\":{\"a\":null}}")]
    [InlineData("PUT", "api/saves", "{\"values\":[\"a\"]}")]
    [InlineData("POST", "api/functions/AuthenticationCRM_Key", "\"name\"")]
    [InlineData("POST", "api/functions/DropTables", "{}")]
    [InlineData("POST", "api/lobbies", "{\"name\":\"x\",\"maxPlayers\":\"two\"}")]
    [InlineData("POST", "api/lobbies/nope/join", "{}")]
    [InlineData("POST", "api/relay/allocations", "{\"maxConnections\":1000}")]
    [InlineData("POST", "api/relay/join", "{\"joinCode\":\"\"}")]
    [InlineData("GET", "api/relay/allocations/nope/connect", "")]
    [InlineData("POST", "api/support/message", "[]")]
    [InlineData("POST", "api/support/message", "{\"email\":\"a@b.c\",\"text\":null}")]
    [InlineData("POST", "api/players/anonymous", "{\"playerId\":5}")]
    [InlineData("PUT", "api/players/me/name", "{\"name\":{\"first\":\"x\"}}")]
    [InlineData("GET", "api/comment?storyId=", "")]
    [InlineData("POST", "api/economy/purchases/100_COIN_TO_5_ENERGY", "{\"requestKey\":\"0123456789012345678901234567890123456789012345678901234567890123456789\"}")]
    public async Task Malformed_input_gets_a_4xx_with_a_clear_message(string method, string path, string body)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var request = new HttpRequestMessage(new HttpMethod(method), path);
        // An empty body in a case means that no content is attached at all, which suits the GET
        // cases.
        if (body.Length > 0)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        var response = await player.Http.SendAsync(request);
        // The cases do not say which status they expect, so any 4xx passes here. The received
        // status is then handed to RefusedAsync, which leaves that helper to check the rest of the
        // refusal.
        Assert.InRange((int)response.StatusCode, 400, 499);
        await TestServer.RefusedAsync(response, (int)response.StatusCode);
    }

    [Fact]
    public async Task A_body_past_the_limit_is_refused_before_it_is_read()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        // The body is valid JSON with a text of 2097152 characters, so its size is the only thing
        // that can be wrong with it.
        var huge = new StringContent("{\"values\":{\"a\":\"" + new string('x', 2 * 1024 * 1024) + "\"}}", Encoding.UTF8, "application/json");
        await TestServer.RefusedAsync(await player.Http.PutAsync("api/saves", huge), 413);
    }
}
