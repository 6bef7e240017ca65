/*
 * Signs devices in to a real loopback server and checks what the account, cloud save, function and
 * push clients hand back and what they leave on disk. The tests share one server, but each builds
 * its own device, and a new folder means a new player. Client calls go through RunAsync, which
 * starts them on the device's main thread and steps frames until they end. What must outlive a
 * device is kept in its folder, so a second run is a second device over the same folder.
 */
namespace Fablewick.Online.Tests;

public sealed class AccountAndSaveTests(LoopbackServer server) : IClassFixture<LoopbackServer>
{
    [Fact]
    public async Task A_device_signs_in_as_the_same_player_on_its_next_run()
    {
        // Handing a folder in makes the test its owner: the device leaves it in place when
        // disposed, so the next run can find the stored credential.
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-online-tests", Guid.NewGuid().ToString("N"));
        string id;
        // The block disposes the first device before another opens the same folder, as when a game
        // is closed and started again.
        await using (var first = new OnlineTestDevice(server.BaseUrl, folder))
        {
            await first.RunAsync(() => first.Online.Accounts.SignInAnonymouslyAsync());
            id = first.Online.Accounts.PlayerId!;
            await first.RunAsync(() => first.Online.Accounts.UpdatePlayerNameAsync("Wren"));
        }

        await using var again = new OnlineTestDevice(server.BaseUrl, folder);
        await again.RunAsync(() => again.Online.Accounts.SignInAnonymouslyAsync());
        Assert.Equal((id, "Wren"), (again.Online.Accounts.PlayerId, again.Online.Accounts.PlayerName));

        // The counterpart: a device with a fresh folder has no credential, so the same server must
        // give it another id and an empty name.
        await using var other = new OnlineTestDevice(server.BaseUrl);
        await other.RunAsync(() => other.Online.Accounts.SignInAnonymouslyAsync());
        Assert.NotEqual(id, other.Online.Accounts.PlayerId);
        Assert.Equal("", other.Online.Accounts.PlayerName);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_credential_the_server_no_longer_knows_gives_a_new_player()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        // The path must match the "online" subfolder that OnlineTestDevice gives its services;
        // elsewhere the planted file would go unread and the test would prove nothing.
        var credential = Path.Combine(device.Folder, "online", "anonymous-player.json");
        Directory.CreateDirectory(Path.GetDirectoryName(credential)!);
        File.WriteAllText(credential, """{"playerId":"gone","deviceSecret":"old"}""");
        await device.RunAsync(() => device.Online.Accounts.SignInAnonymouslyAsync());
        Assert.True(device.Online.Accounts.IsSignedIn);
        // Being signed in isn't enough. The stale id must also be gone from disk, or the next run
        // would present it again.
        Assert.DoesNotContain("gone", File.ReadAllText(credential));
    }

    /// <summary>
    /// The three cases cover a credential created from nothing, one the server accepts and one it
    /// doesn't know. Files left readable by others must end up private in each.
    /// </summary>
    [Theory]
    [InlineData("new device", false)]
    [InlineData("credential left open by an older game", true)]
    [InlineData("credential the server no longer knows, left open", false)]
    public async Task The_account_folder_and_its_credential_are_for_their_owner_alone(string kept, bool known)
    {
        // File.SetUnixFileMode and its counterpart aren't supported on Windows, so the test passes
        // there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        await using var device = new OnlineTestDevice(server.BaseUrl);
        var folder = Path.Combine(device.Folder, "online");
        var credential = Path.Combine(folder, "anonymous-player.json");
        if (kept != "new device")
        {
            var text = """{"playerId":"gone","deviceSecret":"old"}""";
            if (known)
            {
                // A second device signs in to obtain a credential this server really knows. Its
                // folder lies inside the first device's, so it is removed along with it.
                await using var earlier = new OnlineTestDevice(server.BaseUrl, Path.Combine(device.Folder, "earlier"));
                await earlier.RunAsync(() => earlier.Online.Accounts.SignInAnonymouslyAsync());
                text = File.ReadAllText(Path.Combine(earlier.Folder, "online", "anonymous-player.json"));
            }

            Directory.CreateDirectory(folder);
            File.WriteAllText(credential, text);
            // A leftover temporary file with open permissions is planted too. The loop at the end
            // looks at every file in the folder, so this one must be either gone or private.
            File.WriteAllText(credential + ".tmp", "");
            // The modes are set explicitly after writing, because those of new files depend on the
            // process's umask. The files become 0644 and the folder 0755, which also needs the
            // execute bits to be entered.
            const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
            File.SetUnixFileMode(folder, open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
            File.SetUnixFileMode(credential, open);
            File.SetUnixFileMode(credential + ".tmp", open);
        }

        await device.RunAsync(() => device.Online.Accounts.SignInAnonymouslyAsync());
        Assert.True(device.Online.Accounts.IsSignedIn);
        // The folder must be exactly 0700 and each file in it exactly 0600; equality also catches
        // an owner who has lost a right.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        foreach (var file in Directory.GetFiles(folder))
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // The loop above would pass on an empty folder. This read throws if the credential is
        // missing, and shows that it still has its secret.
        Assert.Contains("deviceSecret", File.ReadAllText(credential));
    }

    [Fact]
    public async Task Saves_come_back_on_the_main_thread_and_unknown_keys_stay_absent()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        await device.RunAsync(() => device.Online.Accounts.SignInAnonymouslyAsync());
        var thread = 0;
        var loaded = await device.RunAsync(async () =>
        {
            await device.Online.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerProgress"] = "{}", ["LikedStories"] = "{\"LikedStoriesID\":[7]}" });
            var values = await device.Online.CloudSave.LoadAsync(["LikedStories", "Heroes"]);
            // Read after two awaits, so it records where the continuation resumed rather than
            // where the work began. The initial 0 is no managed thread id, so it can't match by
            // chance.
            thread = Environment.CurrentManagedThreadId;
            Assert.Same(device.Device, Fablewick.Engine.Device.CurrentOrNull);
            return values;
        });
        // Heroes was asked for but never saved, and has no entry at all rather than a null or
        // empty one. PlayerProgress was saved but not asked for.
        Assert.Equal(new Dictionary<string, string> { ["LikedStories"] = "{\"LikedStoriesID\":[7]}" }, loaded);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public async Task A_refusal_reaches_the_caller_with_the_servers_message()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        // This device never signs in, hence the 401. ThrowsAsync sits inside the work and returns
        // the exception as its result, so RunAsync ends normally and the test can look into it.
        var refused = await device.RunAsync(() => Assert.ThrowsAsync<OnlineServiceException>(() => device.Online.CloudSave.LoadAsync(["PlayerProgress"])));
        Assert.Equal(401, refused.StatusCode);
        Assert.StartsWith("Sign in first", refused.Message);

        var platform = await device.RunAsync(() => Assert.ThrowsAsync<OnlineServiceException>(() => device.Online.Accounts.SignInWithPlatformCodeAsync("")));
        Assert.Equal(400, platform.StatusCode);
    }

    [Fact]
    public async Task The_cloud_function_gives_the_player_a_backend_key()
    {
        await using var device = new OnlineTestDevice(server.BaseUrl);
        await device.RunAsync(() => device.Online.InitializeAsync());
        await device.RunAsync(() => device.Online.Accounts.SignInAnonymouslyAsync());
        var reply = await device.RunAsync(() => device.Online.Functions.CallAsync<Wire.AuthenticatonCRM_CloudCodeResponse>("AuthenticationCRM_Key", new Dictionary<string, object?> { ["name"] = "desktop" }));
        Assert.True(reply.isSuccess);
        Assert.Equal(43, reply.authenticationKeyCRM.Length);
        // Registration comes after the sign-in and the key call, all on one device, so it runs
        // with a signed-in player.
        await device.RunAsync(() => device.Online.Push.RegisterAsync());
        Assert.True(device.Online.Push.IsRegistered);
    }
}
