namespace Fablewick.Screens.Tests;

/// <summary>
/// The whole game played at random against its server serving the sample stories. The test run
/// plays a short game; <c>FABLEWICK_SOAK_ACTIONS=100000 FABLEWICK_SOAK_SEED=1</c> plays that many
/// actions as games of <see cref="GameLength"/> actions, each from a seed of its own made from the
/// run's seed (<see cref="SoakSettings.GameSeed"/>) on a device of its own.
/// </summary>
public sealed class RandomPlayTests : IAsyncLifetime
{
    private const int GameLength = 2000;
    private readonly RealServer _server = new();

    public Task InitializeAsync()
    {
        _server.ServeSamples();
        return _server.StartAsync();
    }

    [Fact]
    public void Random_play_throws_nothing_strands_no_screen_and_keeps_balances_at_zero_or_above()
    {
        var left = SoakSettings.Actions(bounded: 1000);
        var failures = new SoakFailures();
        var games = 0;
        var run = SoakSettings.RunSeed(bounded: 1);
        for (var index = 0; left > 0; index++)
        {
            var seed = SoakSettings.GameSeed(run, index);
            var actions = SoakSettings.OnlyGame is null ? Math.Min(left, GameLength) : left;
            var replay = $"FABLEWICK_SOAK_GAME_SEED={seed} FABLEWICK_SOAK_ACTIONS={{0}}";
            var player = new RandomPlayer(_server.BaseUrl, Path.Combine(_server.Root, "device-" + seed), seed, "random-play", () => $"Random play, seed {seed}", replay);
            failures.Run($"seed {seed}, {actions} actions:", () => player.Play(actions));
            left -= actions;
            games++;
        }

        failures.ThrowIfAny(games);
    }

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();
}
