/*
 * Tests what the server reads from its content folder and how it answers paths it will not serve.
 * Requests go over HTTP to a fresh TestServer: 200 replies are checked by a piece of their body,
 * refusals by RefusedAsync with the status expected. The time test sets the server's clock, so its
 * result does not depend on the day it runs.
 */
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class ContentTests
{
    /// <summary>
    /// A malformed id or path gives 400, and a well-formed one that names nothing gives 404. The
    /// dots stand in the query, where the client does not collapse them as it would in a path, so
    /// they reach the server as written; %5C arrives as a backslash.
    /// </summary>
    [Theory]
    [InlineData("api/home", 200, "Lantern")]
    [InlineData("api/story/7?chapterId=70", 200, "isStartNode")]
    [InlineData("admin/scene/chapters/70", 200, "scenes")]
    [InlineData("api/story/8?chapterId=1", 404, "")]
    [InlineData("api/story/seven?chapterId=1", 400, "")]
    [InlineData("api/story/7?chapterId=x", 400, "")]
    [InlineData("admin/scene/chapters/1;drop", 400, "")]
    [InlineData("media?path=/lantern.png", 200, "PNG")]
    [InlineData("media?path=/covers/a.txt", 200, "cover")]
    [InlineData("media?path=/../secret.txt", 400, "")]
    [InlineData("media?path=/covers/../../secret.txt", 400, "")]
    [InlineData("media?path=//etc/passwd", 400, "")]
    [InlineData("media?path=/..%5Csecret.txt", 400, "")]
    [InlineData("media?path=lantern.png", 400, "")]
    [InlineData("media?path=/missing.png", 404, "")]
    [InlineData("media", 400, "")]
    [InlineData("api/nothing/here", 404, "")]
    public async Task Content_is_served_from_the_folder_and_nothing_outside_it(string path, int status, string contains)
    {
        await using var server = await TestServer.StartAsync();
        var response = await server.Client().GetAsync(path);
        if (status == 200)
        {
            Assert.Contains(contains, await response.Content.ReadAsStringAsync());
        }
        else
        {
            await TestServer.RefusedAsync(response, status);
        }
    }

    /// <summary>
    /// A known path with the wrong method is answered with 404, not 405.
    /// </summary>
    [Fact]
    public async Task A_method_a_path_does_not_take_is_refused_with_the_error_record()
    {
        await using var server = await TestServer.StartAsync();
        await TestServer.RefusedAsync(await server.Client().DeleteAsync("api/home"), 404);
        await TestServer.RefusedAsync(await server.Client().PostAsync("api/relay/allocations/x/connect", null), 404);
    }

    [Fact]
    public async Task A_link_out_of_the_content_folder_is_not_followed_wherever_it_stands_in_the_path()
    {
        await using var server = await TestServer.StartAsync();
        var media = Path.Combine(server.ContentFolder, "media");
        // The links cover a file, a folder at the start of the path and a folder below a real one.
        // The last, stories, points to another place within the content folder.
        File.CreateSymbolicLink(Path.Combine(media, "link.txt"), Path.Combine(server.Root, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(media, "outside"), server.Root);
        Directory.CreateSymbolicLink(Path.Combine(media, "covers", "deeper"), server.Root);
        Directory.CreateSymbolicLink(Path.Combine(media, "stories"), Path.Combine(server.ContentFolder, "stories"));
        // The last path goes out through a link and names a file under content/media again.
        // Passing through the outside is enough for a refusal, wherever the path ends.
        foreach (var path in new[] { "/link.txt", "/outside/secret.txt", "/covers/deeper/secret.txt", "/outside/content/media/lantern.png" })
        {
            await TestServer.RefusedAsync(await server.Client().GetAsync("media?path=" + path), 404);
        }

        // A link that stays inside the content folder is followed.
        Assert.Contains("Lantern", await server.Client().GetStringAsync("media?path=/stories/7.json"));
    }

    [Fact]
    public async Task The_time_is_the_servers_clock_in_the_asked_zone()
    {
        await using var server = await TestServer.StartAsync();
        // London is on summer time in July, so 09:30 UTC must read 10:30 at +01:00.
        server.Time.SetUtcNow(new DateTimeOffset(2026, 7, 1, 9, 30, 0, TimeSpan.Zero));
        var reply = await TestServer.ReadAsync<TimeApiResponse>(await server.Client().GetAsync("api/helpers/current-time?timezone=Europe/London"));
        Assert.Equal(new DateTimeOffset(2026, 7, 1, 10, 30, 0, TimeSpan.FromHours(1)), DateTimeOffset.Parse(reply.time, System.Globalization.CultureInfo.InvariantCulture));
        // Equality of DateTimeOffset compares the instant alone, and 09:30Z would pass it too. The
        // offset therefore has to be checked in the text.
        Assert.EndsWith("+01:00", reply.time);
        await TestServer.RefusedAsync(await server.Client().GetAsync("api/helpers/current-time?timezone=Mars/Base"), 400);
        Assert.NotEmpty((await TestServer.ReadAsync<VersionResponce>(await server.Client().GetAsync("api/setting/version"))).androidVersion);
    }
}
