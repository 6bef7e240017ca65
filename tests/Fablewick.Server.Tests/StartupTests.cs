/*
 * Checks what keeps the server from starting and what survives a restart. ServerHost.StartAsync
 * runs in-process, mostly on folders below a TestServer's root, which that server's disposal
 * deletes. A start that fails must throw ServerStartException with a message naming the cause, and
 * must release its data folder, which is shown by starting again on the same one. The economy
 * check needs no server and calls EconomyConfig.Load on a folder of its own.
 */
namespace Fablewick.Server.Tests;

public sealed class StartupTests
{
    [Fact]
    public async Task A_port_in_use_a_folder_in_use_and_a_missing_content_folder_each_give_one_clear_line()
    {
        // This running server holds the data folder and the address that the next two starts
        // collide with.
        await using var server = await TestServer.StartAsync();

        var inUse = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(new ServerOptions { DataFolder = server.DataFolder, ContentFolder = server.ContentFolder }));
        Assert.Equal($"The data folder {server.DataFolder} is in use by another server.", inUse.Message);

        var other = Path.Combine(server.Root, "other");
        // Has a data folder of its own, so the address is the only thing in conflict.
        var port = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(new ServerOptions { Listen = server.BaseUrl.ToString(), DataFolder = other, ContentFolder = server.ContentFolder }));
        Assert.Equal($"The address {server.BaseUrl} is already in use.", port.Message);

        // The failed start let its data folder go again.
        await (await ServerHost.StartAsync(new ServerOptions { DataFolder = other, ContentFolder = server.ContentFolder })).DisposeAsync();

        var missing = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(new ServerOptions { DataFolder = other, ContentFolder = Path.Combine(server.Root, "none") }));
        Assert.Equal($"The content folder {Path.Combine(server.Root, "none")} does not exist.", missing.Message);
        Assert.DoesNotContain('\n', missing.Message + port.Message + inUse.Message);
    }

    /// <summary>
    /// Each row names the place to set to null, at different depths: a list entry inside a
    /// purchase, a property of one, a whole entry, a whole list. The same text must come back in
    /// the error message.
    /// </summary>
    [Theory]
    [InlineData("virtualPurchases[1].costs[0]")]
    [InlineData("virtualPurchases[2].rewards")]
    [InlineData("virtualPurchases[0]")]
    [InlineData("currencies[1]")]
    [InlineData("items")]
    public void A_null_in_the_content_folders_economy_stops_the_start_with_one_line_naming_it(string spoilt)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var config = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, EconomyConfig.FileName)))!;
            // Turns the path into steps: "virtualPurchases[1].costs[0]" becomes virtualPurchases,
            // 1, costs, 0.
            var steps = spoilt.Replace("]", "", StringComparison.Ordinal).Split(['.', '[']);
            var parent = config;
            // Walks all steps but the last, a number indexing an array and a name an object. In
            // that example parent ends at costs and entry 0 is set to null; for "items" the loop
            // does not run and parent stays the root.
            foreach (var step in steps[..^1])
            {
                parent = int.TryParse(step, out var i) ? parent[i]! : parent[step]!;
            }

            if (int.TryParse(steps[^1], out var index))
            {
                parent[index] = null;
            }
            else
            {
                parent[steps[^1]] = null;
            }

            var path = Path.Combine(folder, EconomyConfig.FileName);
            File.WriteAllText(path, config.ToJsonString());

            var error = Assert.Throws<ServerStartException>(() => EconomyConfig.Load(folder));
            Assert.Equal($"The economy configuration {path} cannot be read at {spoilt}: it is null or has no id.", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_master_secret_is_made_once_and_readable_only_by_its_owner()
    {
        await using var server = await TestServer.StartAsync();
        var path = Path.Combine(server.DataFolder, "master.key");
        // GetUnixFileMode is not supported on Windows. Elsewhere the mode must be exactly owner
        // read and write, so any group or other bit fails.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        var player = await server.NewPlayerAsync();
        var key = await BackendSessionTests.KeyAsync(player);
        var secret = await File.ReadAllTextAsync(path);
        // The first server has to stop before another can open its data folder. TestServer's own
        // disposal calls this a second time at the end, so RunningServer must bear being disposed
        // twice.
        await server.Server.DisposeAsync();

        // A restart keeps the secret, so the players' keys stay theirs.
        await using var again = await ServerHost.StartAsync(new ServerOptions { DataFolder = server.DataFolder, ContentFolder = server.ContentFolder, Time = server.Time });
        Assert.Equal(secret, await File.ReadAllTextAsync(path));
        using var client = new HttpClient { BaseAddress = again.BaseUrl };
        // The token was issued by the first server and must be accepted by the second, which
        // shares its data folder and fake clock.
        client.DefaultRequestHeaders.Authorization = new("Bearer", player.SignedIn.sessionToken);
        var reply = await TestServer.ReadAsync<Fablewick.Online.Wire.AuthenticatonCRM_CloudCodeResponse>(
            await client.PostAsync("api/functions/AuthenticationCRM_Key", TestServer.Body(new Dictionary<string, string>())));
        Assert.Equal(key, reply.authenticationKeyCRM);
    }

    [Fact]
    public async Task A_database_that_cannot_be_opened_is_one_clear_line_and_lets_its_folder_go()
    {
        await using var server = await TestServer.StartAsync();
        var folder = Path.Combine(server.Root, "blocked");
        var file = Path.Combine(folder, "fablewick.db");
        // A directory where the database file belongs makes opening it fail.
        Directory.CreateDirectory(file);

        var error = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(new ServerOptions { DataFolder = folder, ContentFolder = server.ContentFolder }));
        Assert.StartsWith($"The database {file} cannot be opened", error.Message);

        // Clears the obstacle and starts on the same folder, which works only if the failed start
        // let go of it. The sign-in afterwards shows that the new server really serves requests.
        Directory.Delete(file);
        await using var again = await ServerHost.StartAsync(new ServerOptions { DataFolder = folder, ContentFolder = server.ContentFolder });
        await again.WarmUpAsync();
        using var client = new HttpClient { BaseAddress = again.BaseUrl };
        Assert.True((await client.PostAsync("api/players/anonymous", TestServer.Body(new Dictionary<string, string>()))).IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_listen_address_that_is_not_one_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        // A well-formed URI, but with a scheme the server does not accept, and the message must
        // quote it.
        var error = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(new ServerOptions { Listen = "ftp://x", DataFolder = Path.Combine(server.Root, "d2"), ContentFolder = server.ContentFolder }));
        Assert.Contains("ftp://x", error.Message);
    }
}
