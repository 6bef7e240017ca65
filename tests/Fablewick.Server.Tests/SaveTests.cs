/*
 * Checks the saves endpoint over HTTP: values belong to the signed-in player, a call is written
 * whole or not at all, and calls past the limits are refused. Accepted writes go through Saved,
 * which expects a bare 204, and refusals through TestServer.RefusedAsync, which also checks the
 * error record.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class SaveTests
{
    [Fact]
    public async Task Saves_are_per_player_and_the_keys_of_one_call_commit_together()
    {
        await using var server = await TestServer.StartAsync();
        var ada = await server.NewPlayerAsync();
        var bo = await server.NewPlayerAsync();
        await Saved(ada.PutAsync("api/saves", new SaveValues { values = new() { ["PlayerProgress"] = "{\"a\":1}", ["Heroes"] = "[]" } }));
        await Saved(bo.PutAsync("api/saves", new SaveValues { values = new() { ["PlayerProgress"] = "bo's" } }));

        // One bad key refuses the whole call: the good key beside it is not written either.
        await TestServer.RefusedAsync(await ada.PutAsync("api/saves", new SaveValues { values = new() { ["PlayerProgress"] = "changed", ["bad key!"] = "x" } }), 400);

        // Tutorials was never saved and is simply left out of the answer, which is neither an
        // error nor a null entry.
        var mine = await ada.GetAsync<SaveValues>("api/saves?keys=PlayerProgress,Heroes,Tutorials");
        Assert.Equal(new Dictionary<string, string> { ["PlayerProgress"] = "{\"a\":1}", ["Heroes"] = "[]" }, mine.values);
        Assert.Equal("bo's", (await bo.GetAsync<SaveValues>("api/saves?keys=PlayerProgress")).values["PlayerProgress"]);
        await TestServer.RefusedAsync(await server.Client().GetAsync("api/saves?keys=PlayerProgress"), 401);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(OnlineLimits.SaveKeysPerCall + 1, 10)]
    [InlineData(1, OnlineLimits.SaveValueBytes + 1)]
    public async Task Saves_past_the_limits_are_refused(int keys, int valueLength)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var values = Enumerable.Range(0, keys).ToDictionary(i => "k" + i, _ => new string('v', valueLength));
        // A body too large for any request is expected to answer 413, otherwise the save rules
        // answer 400. The row with 0 keys gives 0 * 10 = 0 and so expects 400.
        var status = keys * valueLength > OnlineLimits.RequestBodyBytes ? 413 : 400;
        await TestServer.RefusedAsync(await player.PutAsync("api/saves", new SaveValues { values = values }), status);
    }

    private static async Task Saved(Task<HttpResponseMessage> request) => Assert.Equal(204, (int)(await request).StatusCode);
}
