namespace Fablewick.Bench;

public static class Program
{
    /// <summary>Runs one bench by name: "stage" draws and measures the story stage.</summary>
    public static async Task<int> Main(string[] args) => args switch
    {
        ["stage", .. var rest] => await StageBench.RunAsync(rest, Console.Out),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Fablewick.Bench stage [--content DIR] [--shots DIR] [--frames N]");
        return 2;
    }
}
