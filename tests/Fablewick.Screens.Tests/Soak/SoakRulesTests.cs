/*
 * Checks the soaks' helpers in two independent tests. One sends real HTTP requests through a
 * ReplyRewriter to a small local server and compares what comes back with what the server sent;
 * the other calls SoakSettings.GameSeed directly, with no server.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Fablewick.Screens.Tests;

/// <summary>The rules the soaks rely on: a spoilt reply is that reply alone, and every game of a run has a seed of its own.</summary>
public sealed class SoakRulesTests
{
    [Fact]
    public async Task The_stand_in_spoils_the_first_reply_of_its_key_alone_and_passes_bodiless_replies_as_they_came()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address can be read from Urls only
        // after StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        await using var upstream = builder.Build();
        upstream.MapGet("/api/saves", () => Results.Text("""{"values":{}}""", "application/json"));
        upstream.MapPut("/api/saves", () => Results.NoContent());
        await upstream.StartAsync();
        await using var rewriter = await ReplyRewriter.StartAsync(new Uri(upstream.Urls.First()));
        using var http = new HttpClient { BaseAddress = rewriter.BaseUrl };

        rewriter.SpoilFirst("/api/saves", _ => "{\"values\":"u8.ToArray());
        var first = await http.GetStringAsync("api/saves");
        var second = await http.GetStringAsync("api/saves");
        // Set after both reads, so only the save meets it; its 204 has no body to replace and must
        // still arrive as 204.
        rewriter.Rewrite = (_, _) => "spoilt"u8.ToArray();
        using var save = await http.PutAsync("api/saves", new StringContent("{}", Encoding.UTF8, "application/json"));

        Assert.Equal(("{\"values\":", """{"values":{}}"""), (first, second));
        Assert.True(rewriter.Spoilt);
        Assert.Equal(HttpStatusCode.NoContent, save.StatusCode);
        Assert.Equal(["/api/saves"], rewriter.Spoilable.Keys);
        Assert.Equal(1, rewriter.Seen["PUT /api/saves"]);
    }

    [Fact]
    public void Runs_from_neighbouring_seeds_share_no_game()
    {
        // 50 runs of 50 games give 2500 pairs; merely adding seed and index would make run 1, game
        // 1 equal run 2, game 0. FABLEWICK_SOAK_GAME_SEED must be unset, as it gives every pair
        // one seed.
        var games = Enumerable.Range(1, 50).SelectMany(run => Enumerable.Range(0, 50).Select(index => SoakSettings.GameSeed(run, index))).ToList();

        Assert.Equal(games.Count, games.Distinct().Count());
        Assert.All(games, seed => Assert.True(seed >= 0));
        Assert.Equal(SoakSettings.GameSeed(7, 3), SoakSettings.GameSeed(7, 3));
    }
}
