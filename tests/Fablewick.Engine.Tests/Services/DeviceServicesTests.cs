/*
 * Checks the device's preferences, web requests, resource files and opening of web addresses
 * against real files and a local HTTP server. Tests that touch files use a new folder with a
 * random name, so runs don't see each other's data, and a restart is played by disposing one
 * device and making another on the same folder. Requests run against a server defined at the end,
 * whose handler picks the reply by path.
 */
using System.Net;
using System.Text;

namespace Fablewick.Engine.Tests.Services;

public sealed class DeviceServicesTests
{
    [Fact]
    public void Preferences_survive_a_restart_and_a_damaged_file_is_set_aside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));
        using (var first = new TestDevice(folder: folder))
        {
            var prefs = first.Device.Preferences;
            prefs.SetString("ShorySave", "1,2");
            prefs.SetString("CurrentLocalization", "EN");
            first.Run(async () => { await prefs.SaveAsync(); return 0; });
            Assert.False(File.Exists(Path.Combine(folder, Preferences.FileName + ".tmp")));
        }

        using (var second = new TestDevice(folder: folder))
        {
            Assert.Equal("1,2", second.Device.Preferences.GetString("ShorySave"));
            // A missing key reads as an empty string, so only HasKey can tell it from a key that
            // was stored empty.
            Assert.Equal("", second.Device.Preferences.GetString("Missing"));
            Assert.False(second.Device.Preferences.HasKey("Missing"));
        }

        // The JSON breaks off after the colon, as a half-written file would. The next device must
        // start without the key and keep the bad file under the ".damaged" name.
        File.WriteAllText(Path.Combine(folder, Preferences.FileName), "{\"ShorySave\":");
        using var third = new TestDevice(folder: folder);
        Assert.False(third.Device.Preferences.HasKey("ShorySave"));
        Assert.True(File.Exists(Path.Combine(folder, Preferences.FileName + ".damaged")));
    }

    [Fact]
    public void Closing_while_a_preferences_write_is_on_its_way_keeps_the_newest_state_and_leaves_no_temporary_file()
    {
        // Whether closing meets the write halfway depends on timing, so the test repeats 40 times,
        // and the 200,000 character value makes the write take longer.
        for (var round = 0; round < 40; round++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));
            using (var device = new TestDevice(folder: folder))
            {
                var prefs = device.Device.Preferences;
                prefs.SetString("Big", new string('x', 200_000));
                prefs.Save();
                // Set after Save was called and never saved by the test, so it reaches the file
                // only if closing the device writes the newest state.
                prefs.SetString("Last", round.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            Assert.False(File.Exists(Path.Combine(folder, Preferences.FileName + ".tmp")), $"round {round}: a write went on after closing");
            using var next = new TestDevice(folder: folder);
            Assert.Equal(round.ToString(System.Globalization.CultureInfo.InvariantCulture), next.Device.Preferences.GetString("Last"));
        }
    }

    [Fact]
    public void Http_replies_and_failures_come_back_on_the_main_thread()
    {
        using var server = new LoopbackServer(async context =>
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/ok":
                    // Method, header and body are echoed in one string, so a single comparison
                    // shows that all three arrived.
                    var body = new StreamReader(context.Request.InputStream).ReadToEnd();
                    await Reply(context, 200, $"{context.Request.HttpMethod}:{context.Request.Headers["Authorization"]}:{body}");
                    break;
                case "/slow":
                    // Far longer than the 200 milliseconds the client allows, so the request ends
                    // by its timeout and not by this reply.
                    await Task.Delay(3000);
                    await Reply(context, 200, "late");
                    break;
                default:
                    await Reply(context, 404, "{\"message\":\"none\"}");
                    break;
            }
        });
        using var t = new TestDevice();
        var http = t.Device.Http;
        var mainThread = Environment.CurrentManagedThreadId;

        var ok = t.Run(() => Run(() => http.PostJsonAsync(server.Url + "ok", "{\"a\":1}", new Dictionary<string, string> { ["Authorization"] = "Bearer x" })));
        var missing = t.Run(() => Run(() => http.GetAsync(server.Url + "missing")));
        var slow = t.Run(() => Run(() => http.GetAsync(server.Url + "slow", timeout: TimeSpan.FromMilliseconds(200))));
        var refused = t.Run(() => Run(() => http.GetAsync("http://127.0.0.1:1/")));
        var notWeb = t.Run(() => Run(() => http.GetAsync("file:///etc/passwd")));

        Assert.Equal("POST:Bearer x:{\"a\":1}", ok.Text);
        // A 404 is an ordinary reply with its status and body kept; it is not thrown as an
        // exception.
        Assert.Equal((false, 404, "{\"message\":\"none\"}"), (missing.IsSuccess, missing.StatusCode, missing.Text));
        Assert.Equal("Request timeout", slow.Error);
        Assert.False(refused.IsSuccess);
        Assert.False(string.IsNullOrEmpty(refused.Error));
        Assert.False(notWeb.IsSuccess);

        // Compares the thread after the await with the one the test began on, so each request,
        // failed or not, must resume its caller there.
        async Task<HttpReply> Run(Func<Task<HttpReply>> request)
        {
            var reply = await request();
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            return reply;
        }
    }

    [Fact]
    public void Resources_are_read_by_path_without_extension_and_never_outside_their_folder()
    {
        var resources = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(resources, "Localization"));
        File.WriteAllText(Path.Combine(resources, "Localization", "Localization.csv"), "key,note,EN");
        // Placed one level above the resources folder, exactly where "../secret" leads, so the
        // null expected below cannot be put down to a missing file.
        File.WriteAllText(Path.Combine(resources, "..", "secret.txt"), "no");
        using var t = new TestDevice(resources: resources);

        Assert.Equal("key,note,EN", t.Device.Resources.Load("Localization/Localization"));
        Assert.Null(t.Device.Resources.Load("../secret"));
        Assert.Null(t.Device.Resources.Load("Missing"));
    }

    [Theory]
    [InlineData("https://example.org/policy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        using var t = new TestDevice();
        Assert.Equal(opened, WebAddress.Open(t.Device, address));
        // The count is checked as well as the result, so a refused address must not have reached
        // the platform at all.
        Assert.Equal(opened ? 1 : 0, t.Platform.OpenedUrls.Count);
    }

    private static async Task Reply(HttpListenerContext context, int status, string text)
    {
        // The status goes out with the headers at the first write to the body, so it has to be set
        // before that.
        context.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(text);
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    /// <summary>A small HTTP server on a free loopback port.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        /// <summary>
        /// Listening starts here, ahead of the background loop, so a request made as soon as the
        /// constructor returns is already accepted.
        /// </summary>
        public LoopbackServer(Func<HttpListenerContext, Task> handle)
        {
            var port = FreePort();
            Url = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Url);
            _listener.Start();
            _ = Task.Run(async () =>
            {
                while (_listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        // Dispose closes the listener while this call is waiting, which makes it
                        // throw; the catch takes that as the signal to end the loop.
                        context = await _listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                    {
                        return;
                    }

                    // Each request is handled on a task of its own, so the three second "/slow"
                    // reply does not hold up the requests after it.
                    _ = Task.Run(() => handle(context));
                }
            });
        }

        public string Url { get; }

        public void Dispose() => _listener.Close();

        private static int FreePort()
        {
            // Port 0 asks the system to pick a free port; the number can be read once the socket
            // has started, and stopping it releases the port for the HTTP listener.
            var socket = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            socket.Start();
            var port = ((IPEndPoint)socket.LocalEndpoint).Port;
            socket.Stop();
            return port;
        }
    }
}
