/*
 * Runs the standalone server as a real process, so that it can be killed in the middle of its work
 * and started again on the same data folder. Start builds the command line, and StartProcessAsync
 * waits for the line that tells the address. The main test records just what the server
 * acknowledged, then compares this with what the second process reads back. The other test checks
 * how a start without a content folder fails.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class DurabilityTests
{
    [Fact]
    public async Task Every_acknowledged_save_and_balance_change_survives_a_killed_server_process()
    {
        var root = Path.Combine(Path.GetTempPath(), "fablewick-server-tests", Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        var data = Path.Combine(root, "data");
        // Must come before the start, as the server exits when its content folder is missing.
        TestServer.WriteContent(content);
        var started = new List<Process>();
        try
        {
            var (process, baseUrl) = await StartProcessAsync(data, content, started);
            using var client = new HttpClient { BaseAddress = baseUrl };
            var player = await TestServer.ReadAsync<SignedInPlayer>(await client.PostAsync("api/players/anonymous", TestServer.Body(new AnonymousSignIn())));
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.sessionToken);

            // Writers keep going while the process is killed under them; only what was answered counts.
            var savedKeys = new ConcurrentDictionary<string, string>();
            var changeKeys = new ConcurrentBag<string>();
            using var stop = new CancellationTokenSource();
            // Each writer waits for one answer before it sends the next request, so at the kill
            // each has at most one request whose fate is unknown. The bound on the balance below
            // rests on this.
            var writers = Enumerable.Range(0, 8).Select(w => Task.Run(async () =>
            {
                // The loop normally ends with the kill. The cap and the token stop a writer that
                // meets no failed connection.
                for (var i = 0; i < 10_000 && !stop.IsCancellationRequested; i++)
                {
                    try
                    {
                        // Eight keys a writer: the 64 save keys that one player may keep.
                        var key = $"w{w}_{i % 8}";
                        // The iteration stands between the colons so that Order can tell which of
                        // two writes to a key is the later.
                        var value = $"{w}:{i}:" + new string('s', 2000);
                        var save = await client.PutAsync("api/saves", TestServer.Body(new SaveValues { values = new() { [key] = value } }));
                        if (save.IsSuccessStatusCode)
                        {
                            // Noted after a successful answer only. A key belongs to one writer,
                            // so the entry is that key's latest acknowledged value.
                            savedKeys[key] = value;
                        }

                        // Unique for each writer and iteration, so no two changes are taken for
                        // repeats of one another.
                        var changeKey = $"c{w}_{i}";
                        var change = await client.PostAsync("api/economy/balances/DIAMOND/increment", TestServer.Body(new BalanceChange { amount = 1, requestKey = changeKey }));
                        if (change.IsSuccessStatusCode)
                        {
                            changeKeys.Add(changeKey);
                        }
                    }
                    catch (HttpRequestException)
                    {
                        return; // the server is gone
                    }
                }
            })).ToArray();

            var deadline = Stopwatch.StartNew();
            // Waits for enough acknowledged changes, but gives up if the process exits by itself
            // or a minute passes; the assertion below then reports it.
            while (changeKeys.Count < 200 && !process.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(60))
            {
                await Task.Delay(10);
            }

            Assert.True(changeKeys.Count >= 200, "The server answered too few changes before it was to be killed.");

            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            stop.Cancel();
            await Task.WhenAll(writers);
            // Taken once the writers have ended, so no acknowledged change can be added later and
            // missed.
            var acknowledged = changeKeys.ToArray();

            (process, baseUrl) = await StartProcessAsync(data, content, started);
            // The second process picks its own port, so a new client is needed. It keeps the old
            // session token, which must therefore outlive the kill as well.
            using var after = new HttpClient { BaseAddress = baseUrl };
            after.DefaultRequestHeaders.Authorization = client.DefaultRequestHeaders.Authorization;
            var values = await TestServer.ReadAsync<SaveValues>(await after.GetAsync("api/saves"));
            foreach (var (key, value) in savedKeys)
            {
                // A later write of the same key may have landed without its answer: never an older one.
                Assert.True(values.values.TryGetValue(key, out var stored), key);
                // If "3:41:..." was the last value acknowledged for w3_1, a stored "3:49:..." is
                // fine, as the kill may have cut off its answer. A stored "3:33:..." would mean a
                // lost save.
                Assert.True(Order(stored) >= Order(value), key);
            }

            var diamonds = (await TestServer.ReadAsync<Balances>(await after.GetAsync("api/economy/balances"))).balances.Single(b => b.currencyId == "DIAMOND").balance;
            // Each acknowledged change added 1, and each of the eight writers may have one more
            // that was applied but not answered. With 200 acknowledged, the difference may be 200
            // to 208.
            Assert.InRange(diamonds - 30, acknowledged.Length, acknowledged.Length + 8);

            // Sent again, the acknowledged changes are known and change nothing.
            foreach (var key in acknowledged.Take(20))
            {
                // The same requestKey as before the kill, so the memory of handled keys must have
                // survived too, or the balance below would grow by up to 20.
                await TestServer.ReadAsync<CurrencyBalance>(await after.PostAsync("api/economy/balances/DIAMOND/increment", TestServer.Body(new BalanceChange { amount = 1, requestKey = key })));
            }

            Assert.Equal(diamonds, (await TestServer.ReadAsync<Balances>(await after.GetAsync("api/economy/balances"))).balances.Single(b => b.currencyId == "DIAMOND").balance);
        }
        finally
        {
            // Holds both processes, also when an assertion failed half-way. They must be gone
            // before the folder they write to is deleted.
            foreach (var process in started)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
                process.Dispose();
            }

            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task The_standalone_server_says_why_it_cannot_start_and_exits_non_zero()
    {
        // The folder is named but not created. The last assertion uses this to show that a failed
        // start leaves nothing behind, not even the data folder.
        var root = Path.Combine(Path.GetTempPath(), "fablewick-server-tests", Guid.NewGuid().ToString("N"));
        using var process = Process.Start(Start(Path.Combine(root, "data"), Path.Combine(root, "missing")))!;
        var stderr = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.NotEqual(0, process.ExitCode);
        // The whole of the error output must be this one sentence, so a stack trace or log line
        // beside it fails the test.
        Assert.Equal($"The content folder {Path.Combine(root, "missing")} does not exist.", stderr.Trim());
        Assert.False(Directory.Exists(root));
    }

    /// <summary>
    /// Reads the iteration from a saved value: "3:41:sss" gives 41.
    /// </summary>
    private static int Order(string value) => int.Parse(value.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Port 0 lets the system choose a free port, so runs side by side do not collide. The address
    /// is then known only from the server's output, which is why that is redirected.
    /// </summary>
    private static ProcessStartInfo Start(string data, string content)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Fablewick.Server.dll"), "--listen", "http://127.0.0.1:0", "--data", data, "--content", content })
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static async Task<(Process, Uri)> StartProcessAsync(string data, string content, List<Process> started)
    {
        var process = Process.Start(Start(data, content))!;
        // Listed before the wait, so the caller's cleanup also reaches a process that never gets
        // to listen.
        started.Add(process);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // Lines before the address are skipped. A null line means the output has closed, which
        // leads to the exception below with the server's error text; silence for 30 seconds
        // cancels the read and throws instead.
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (line.StartsWith("Listening on ", StringComparison.Ordinal))
            {
                return (process, new Uri(line["Listening on ".Length..]));
            }
        }

        throw new InvalidOperationException("The server process ended before it listened: " + await process.StandardError.ReadToEndAsync());
    }
}
