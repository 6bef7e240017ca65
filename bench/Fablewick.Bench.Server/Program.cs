using System.Globalization;

namespace Fablewick.Bench.Server;

/// <summary>
/// The server's figures on loopback, each run bounded in time: saves of 10 kB from 1, 16, 64, 100 and
/// 256 players, and 200 relayed games of 3. Prints the figures and exits non-zero when one misses its
/// target. <c>seconds sync</c> runs the saves alone, once with each commit synced to the disk and once
/// without, to show what the sync costs.
/// </summary>
public static class Program
{
    private static readonly int[] Players = [1, 16, 64, 100, 256];

    public static async Task<int> Main(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        var duration = TimeSpan.FromSeconds(seconds);
        if (args.Length > 1 && args[1] == "sync")
        {
            foreach (var players in Players)
            {
                foreach (var sync in new[] { true, false })
                {
                    var run = await SaveBench.RunAsync(players, duration, sync);
                    await Console.Out.WriteLineAsync(FormattableString.Invariant(
                        $"saves, {(sync ? "synced" : "not synced")}: {run.PerSecond:F0}/s from {players} players, p50 {run.P50:F1} ms, p99 {run.P99:F1} ms"));
                }
            }

            return 0;
        }

        var ok = true;
        foreach (var players in Players)
        {
            var saves = await SaveBench.RunAsync(players, duration);
            var target = players == 100 ? " (target >= 1000/s, p99 < 100 ms)" : "";
            await Console.Out.WriteLineAsync(FormattableString.Invariant(
                $"saves: {saves.PerSecond:F0}/s of 10 kB from {players} players over {seconds:F0} s ({saves.Count} saves), p50 {saves.P50:F1} ms, p99 {saves.P99:F1} ms{target}"));
            if (players == 100)
            {
                ok &= saves.PerSecond >= 1000 && saves.P99 < 100;
            }
        }

        var relay = await RelayBench.RunAsync(games: 200, duration, callsPerSecond: 10);
        await Console.Out.WriteLineAsync(FormattableString.Invariant(
            $"relay: 200 games of 3, {relay.Calls} calls delivered over {seconds:F0} s, call delay p50 {relay.P50:F2} ms, p99 {relay.P99:F2} ms (target p99 < 20 ms)"));
        ok &= relay.P99 < 20;
        return ok ? 0 : 1;
    }
}
