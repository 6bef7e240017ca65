using System.Globalization;
using Fablewick.Game;
using Xunit.Abstractions;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The journey played clean, then again with each of its requests refused, cut off mid-reply, or
/// done by the server with its answer lost; and with the cloud save gone away from one save on, the game killed and started again. The player always gets on, and the server ends with the
/// same balances, inventory and progress as after the clean journey: nothing lost, nothing given twice.
/// A run takes the faults that were once found, and a seeded sample of the others, each of another kind of request; FABLEWICK_FAULTS=all takes every one, a list such as "Lost PUT api/saves #3;Cut GET api/saves #1" takes those, and
/// FABLEWICK_FAULTS_SEED picks the sample again.
/// </summary>
public sealed class RequestFaultTests(ITestOutputHelper output)
{
    private const int Sample = 2;

    // Faults that once lost or doubled something, or left the player without a word: every run takes them.
    private static readonly string[] Mended = ["Lost POST api/economy/balances/DIAMOND/increment #1", "Refused DELETE api/economy/inventory/{id} #1", "Lost GET api/economy/inventory #4", "Away PUT api/saves #8"];

    [Fact]
    public async Task Every_request_of_the_journey_can_fail_in_every_way_and_nothing_is_lost_or_given_twice()
    {
        IReadOnlyList<string> requests;
        ServerState clean;
        List<SpinnerElement> cleanPrizes;
        await using (var journey = await FaultJourney.StartAsync(null))
        {
            journey.Play();
            Assert.Empty(journey.Stuck);
            requests = journey.Handler.Requests;
            clean = journey.ReadServer();
            cleanPrizes = journey.Prizes;
        }

        output.WriteLine($"{requests.Count} requests: " + string.Join(", ", requests));
        // A service going away is tried at the cloud save: what the player does then is kept on the device.
        var faults = requests.Distinct().SelectMany(r => Enum.GetValues<FaultKind>().Where(k => k != FaultKind.Away || r.StartsWith("PUT api/saves ", StringComparison.Ordinal)).Select(k => new RequestFault(r, k))).ToList();
        var asked = Environment.GetEnvironmentVariable("FABLEWICK_FAULTS") ?? "";
        var all = asked == "all";
        var seed = int.TryParse(Environment.GetEnvironmentVariable("FABLEWICK_FAULTS_SEED"), out var s) ? s : Environment.TickCount;
        // The sample takes requests of different kinds: a journey makes far more saves than purchases.
        var random = new Random(seed);
        var kinds = faults.GroupBy(f => f.Request[..f.Request.LastIndexOf(" #", StringComparison.Ordinal)]).ToArray();
        random.Shuffle(kinds);
        var chosen = all ? faults : [.. faults.Where(f => Mended.Contains(f.ToString())).Concat(kinds.Take(Sample).Select(k => k.ElementAt(random.Next(k.Count())))).Distinct()];
        if (!all && asked.Length > 0)
        {
            chosen = [.. faults.Where(f => asked.Split(';').Contains(f.ToString()))];
        }

        if (Environment.GetEnvironmentVariable("FABLEWICK_FAULTS_SHARD") is { } shard && shard.Split('/') is [var index, var count])
        {
            chosen = [.. chosen.Where((_, i) => i % int.Parse(count, CultureInfo.InvariantCulture) == int.Parse(index, CultureInfo.InvariantCulture))];
        }

        output.WriteLine($"seed {seed}: {chosen.Count} of {faults.Count} faults");

        var findings = new List<string>();
        foreach (var fault in chosen)
        {
            await using var journey = await FaultJourney.StartAsync(fault);
            journey.Play();
            var state = journey.ReadServer();
            var found = journey.Stuck.ToList();
            if (journey.Handler.IsSprung)
            {
                found.AddRange(ServerState.Differences(clean.WithPrizes(cleanPrizes, journey.Prizes), state));
                if (journey.Prizes.Count != cleanPrizes.Count)
                {
                    found.Add($"the wheel gave {journey.Prizes.Count} prizes, the clean journey {cleanPrizes.Count}");
                }
            }

            output.WriteLine($"{fault}: {journey.Starts} starts" + string.Concat(found.Select(f => "\n  " + fault + ": " + f)));
            findings.AddRange(found.Select(f => fault + ": " + f));
        }

        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }
}
