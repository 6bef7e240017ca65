/*
 * Measures save throughput in a closed loop: each player sends its next save only when the last
 * one is answered, so the number of players is also the most saves in flight. RunAsync starts a
 * fresh server, signs the players in, warms up and then runs one loop for each player, all adding
 * to one Latencies. A save that is refused throws and ends the run without figures.
 */
using System.Diagnostics;
using Fablewick.Online.Wire;

namespace Fablewick.Bench.Server;

/// <summary>A number of players save 10 kB each as fast as the server answers them, for a bounded time.</summary>
public static class SaveBench
{
    public static async Task<(double PerSecond, double P50, double P99, int Count)> RunAsync(int players, TimeSpan duration, bool? syncEveryCommit = null)
    {
        await using var server = await BenchServer.StartAsync(syncEveryCommit);
        // One connection for each player, so that saves do not queue in the client and add that
        // wait to their latency.
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players });
        var tokens = await Task.WhenAll(Enumerable.Range(0, players).Select(_ => server.NewPlayerAsync(client)));
        var latencies = new Latencies();
        var value = new string('s', 10 * 1024 - 200);
        var address = new Uri(server.Server.BaseUrl, "api/saves");

        // A warm-up round, so that connections and the first query plans are made before the clock runs.
        await Task.WhenAll(tokens.Select(t => SaveAsync(client, address, t, "warm", value)));

        var clock = Stopwatch.StartNew();
        await Task.WhenAll(tokens.Select(async (token, player) =>
        {
            // A save begun just before the end is still finished and counted. The key cycles
            // through five names, so from the sixth save on a player writes to keys it has used
            // before.
            for (var i = 0; clock.Elapsed < duration; i++)
            {
                var started = Stopwatch.GetTimestamp();
                await SaveAsync(client, address, token, $"PlayerProgress{i % 5}", value);
                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }));
        // Read after the last loop ends, so the rate divides by the time really taken, overrun
        // included.
        var seconds = clock.Elapsed.TotalSeconds;
        return (latencies.Count / seconds, latencies.Percentile(50), latencies.Percentile(99), latencies.Count);
    }

    private static async Task SaveAsync(HttpClient client, Uri address, string token, string key, string value)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, address) { Content = BenchServer.Body(new SaveValues { values = new() { [key] = value } }) };
        request.Headers.Authorization = BenchServer.Bearer(token);
        using var response = await client.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }
}
