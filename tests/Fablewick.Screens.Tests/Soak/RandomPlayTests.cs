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
        var failures = new SoakFailures();
        var games = 0;
        foreach (var (seed, actions) in SoakSettings.Games(1000, GameLength))
        {
            var replay = $"FABLEWICK_SOAK_GAME_SEED={seed} FABLEWICK_SOAK_ACTIONS={{0}}";
            var player = new RandomPlayer(_server.BaseUrl, Path.Combine(_server.Root, "device-" + seed), seed, "random-play", () => $"Random play, seed {seed}", replay);
            failures.Run($"seed {seed}, {actions} actions:", () => player.Play(actions));
            games++;
        }

        failures.ThrowIfAny(games);
    }

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();
}
