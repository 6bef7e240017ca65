namespace Fablewick.Screens.Tests;

/// <summary>
/// How long a soak runs and from which seed. The test run keeps them short; a long run sets
/// FABLEWICK_SOAK_ACTIONS (random play), FABLEWICK_SOAK_VARIANTS (bad content) and
/// FABLEWICK_SOAK_SEED (the run's seed) in the environment, and FABLEWICK_SOAK_LOG names a file
/// that gets a line for every game or variant as it ends, to follow a long run. Each game of a run
/// plays from a seed of its own made from the run's seed (<see cref="GameSeed"/>);
/// FABLEWICK_SOAK_GAME_SEED plays one game from its own seed alone, as a failure's report replays it.
/// </summary>
public static class SoakSettings
{
    public static int Actions(int bounded) => Read("FABLEWICK_SOAK_ACTIONS") ?? bounded;

    public static int Variants(int bounded) => OnlyGame is null ? Read("FABLEWICK_SOAK_VARIANTS") ?? bounded : 1;

    public static int RunSeed(int bounded) => Read("FABLEWICK_SOAK_SEED") ?? bounded;

    /// <summary>The one game to play from its own seed, when FABLEWICK_SOAK_GAME_SEED names one.</summary>
    public static int? OnlyGame => Read("FABLEWICK_SOAK_GAME_SEED");

    /// <summary>
    /// The seed of the game at <paramref name="index"/> (0, 1, ...) of a run, or the one game asked
    /// for. The run's seed and the index are mixed, so that runs from neighbouring seeds share no game.
    /// </summary>
    public static int GameSeed(int runSeed, int index)
    {
        if (OnlyGame is { } only)
        {
            return only;
        }

        var z = (((ulong)(uint)runSeed << 32) | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & int.MaxValue);
    }

    /// <summary>
    /// The games of a run of actions: each game's seed and length, <paramref name="gameLength"/>
    /// actions at most, until the run's actions are spent; the one game asked for plays them all.
    /// </summary>
    public static IEnumerable<(int Seed, int Actions)> Games(int boundedActions, int gameLength)
    {
        var left = Actions(boundedActions);
        var run = RunSeed(bounded: 1);
        for (var index = 0; left > 0; index++)
        {
            var actions = OnlyGame is null ? Math.Min(left, gameLength) : left;
            yield return (GameSeed(run, index), actions);
            left -= actions;
        }
    }

    /// <summary>Adds a line to the run's log file, when one is named.</summary>
    public static void Report(string line)
    {
        if (Environment.GetEnvironmentVariable("FABLEWICK_SOAK_LOG") is { Length: > 0 } path)
        {
            File.AppendAllText(path, line + "\n");
        }
    }

    private static int? Read(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value >= 0 ? value : null;
}
