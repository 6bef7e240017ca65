using System.Globalization;

namespace Fablewick.Bench.Server;

/// <summary>
/// The server's figures on loopback, each run bounded in time: saves of 10 kB from 100 players, and
/// 200 relayed games of 3. Prints the figures and exits non-zero when one misses its target.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        var duration = TimeSpan.FromSeconds(seconds);
        var ok = true;

        var saves = await SaveBench.RunAsync(players: 100, duration);
        await Console.Out.WriteLineAsync(FormattableString.Invariant(
            $"saves: {saves.PerSecond:F0}/s of 10 kB from 100 players over {seconds:F0} s ({saves.Count} saves), p50 {saves.P50:F1} ms, p99 {saves.P99:F1} ms (target >= 1000/s, p99 < 100 ms)"));
        ok &= saves.PerSecond >= 1000 && saves.P99 < 100;

        var relay = await RelayBench.RunAsync(games: 200, duration, callsPerSecond: 10);
        await Console.Out.WriteLineAsync(FormattableString.Invariant(
            $"relay: 200 games of 3, {relay.Calls} calls delivered over {seconds:F0} s, call delay p50 {relay.P50:F2} ms, p99 {relay.P99:F2} ms (target p99 < 20 ms)"));
        ok &= relay.P99 < 20;
        return ok ? 0 : 1;
    }
}
