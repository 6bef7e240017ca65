namespace Fablewick.Screens.Tests;

/// <summary>
/// How long a soak runs and from which seed. The test run keeps them short; a long run sets
/// FABLEWICK_SOAK_ACTIONS (random play), FABLEWICK_SOAK_VARIANTS (bad content) and
/// FABLEWICK_SOAK_SEED (the first seed) in the environment, and FABLEWICK_SOAK_LOG names a file
/// that gets a line for every game or variant as it ends, to follow a long run.
/// </summary>
public static class SoakSettings
{
    public static int Actions(int bounded) => Read("FABLEWICK_SOAK_ACTIONS") ?? bounded;

    public static int Variants(int bounded) => Read("FABLEWICK_SOAK_VARIANTS") ?? bounded;

    public static int FirstSeed(int bounded) => Read("FABLEWICK_SOAK_SEED") ?? bounded;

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
