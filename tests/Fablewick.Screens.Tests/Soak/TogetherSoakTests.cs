namespace Fablewick.Screens.Tests;

/// <summary>
/// Playing together against a real server over slow links, with quick hands, a modified game and a
/// player who drops out (see <see cref="TogetherSoakGame"/>). The test run plays a short game;
/// <c>FABLEWICK_SOAK_ACTIONS=40000 FABLEWICK_SOAK_SEED=1</c> plays that many steps as games of
/// <see cref="GameLength"/> steps, each from a seed of its own made from the run's seed
/// (<see cref="SoakSettings.GameSeed"/>).
/// </summary>
public sealed class TogetherSoakTests : IAsyncLifetime
{
    private const int GameLength = 2000;
    private readonly RealServer _server = new();

    public Task InitializeAsync()
    {
        TogetherSoakStories.AddTo(_server);
        return _server.StartAsync();
    }

    [Fact]
    public async Task Every_game_shows_the_same_item_after_every_step_nobody_waits_untold_and_only_what_was_taken_is_paid()
    {
        var failures = new SoakFailures();
        var games = 0;
        foreach (var (seed, actions) in SoakSettings.Games(24, GameLength))
        {
            var replay = $"FABLEWICK_SOAK_GAME_SEED={seed} FABLEWICK_SOAK_ACTIONS={actions}";
            await using var game = new TogetherSoakGame(_server.BaseUrl, Path.Combine(_server.Root, "game-" + seed), seed, actions);
            failures.Run(
                $"together seed {seed}, {actions} steps:",
                () =>
                {
                    try
                    {
                        game.Play();
                    }
                    catch (Exception e) when (e is not SoakFailure)
                    {
                        throw new SoakFailure($"Together, seed {seed}, after {game.Steps} checked steps: {e.Message}\nReplay: {replay}\nLast steps: {string.Join(" | ", game.Recent)}", e);
                    }
                },
                () => $", {game.Steps} steps checked: {game.Summary}");
            games++;
        }

        failures.ThrowIfAny(games);
    }

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();
}
