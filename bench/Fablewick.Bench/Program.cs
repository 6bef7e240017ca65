/*
 * Picks one bench or tool from the first word of the command line and turns its outcome into the
 * process exit code. The patterns match by exact words and by length, so "engine --picture" with
 * no file after it ends at the usage text and code 2. The stage, story and game cases hand the
 * words after the first to their own bench, which reads its options itself.
 */
namespace Fablewick.Bench;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        switch (args)
        {
            case ["engine"]:
                EngineBench.Run(Console.Out, picture: null);
                return 0;
            case ["engine", "--picture", var path]:
                EngineBench.Run(Console.Out, path);
                return 0;
            case ["window"]:
                return WindowBench.Run(Console.Out, Console.Error);
            case ["stage", .. var rest]:
                return await StageBench.RunAsync(rest, Console.Out);
            case ["story", .. var rest]:
                return await StoryBench.RunAsync(rest, Console.Out);
            case ["game", .. var rest]:
                return GameBench.Run(rest, Console.Out);
            case ["grow", var folder]:
                return Grow(null, folder);
            case ["grow", "--content", var shipped, var folder]:
                return Grow(shipped, folder);
            case ["catalogue"]:
                CatalogueScroll.Run();
                return 0;
            case ["catalogue", "--shots", var folder]:
                CatalogueScroll.Run(folder);
                return 0;
            default:
                Console.Error.WriteLine("usage: Fablewick.Bench engine [--picture FILE.png] | window | stage [--content DIR] [--size WxH] [--shots DIR] [--frames N] [--changes N] | catalogue [--shots DIR] | story [--content DIR] | game --exe FILE [--content DIR] [--runs N] [--trips N] [--growth] | grow [--content DIR] OUT");
                return 2;
        }
    }

    /// <summary>Writes the grown catalogue into a new folder.</summary>
    private static int Grow(string? shipped, string folder)
    {
        // A folder given with --content must hold stories/1.json, else the command stops here
        // before anything is written.
        if (StageRig.FindContent(shipped) is not { } content)
        {
            Console.Error.WriteLine("grow: no content folder: give --content DIR");
            return 2;
        }

        // A folder that is missing or exists but is empty passes; a single entry of either kind,
        // file or directory, stops the command, so the output never mixes with files already
        // there.
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Console.Error.WriteLine($"grow: {folder} is not empty");
            return 2;
        }

        GrownContent.Write(content, folder);
        Console.Out.WriteLine($"{GrownContent.Stories} stories and a chapter of {GrownContent.LongItems} items or more in {folder}");
        return 0;
    }
}
