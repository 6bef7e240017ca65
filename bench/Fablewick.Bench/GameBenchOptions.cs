using System.Globalization;

namespace Fablewick.Bench;

/// <summary>The game bench's command line: the published executable, the stories, how many runs and trips, whether a whole chapter is played, where memory maps go, and whether the grown catalogue is measured in place of the rest.</summary>
/// <param name="Smaps">A folder for copies of the game's memory maps where resident memory is measured, or none.</param>
internal sealed record GameBenchOptions(string Exe, string Content, int Runs, int Trips, bool Chapter, string? Smaps, bool Growth = false)
{
    public static GameBenchOptions? Parse(string[] args)
    {
        string? exe = null;
        string? content = null;
        string? smaps = null;
        int runs = 3, trips = 30;
        var chapter = true;
        var growth = args.Contains("--growth");
        args = [.. args.Where(a => a != "--growth")];
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--exe": exe = args[i + 1]; break;
                case "--content": content = args[i + 1]; break;
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--trips": trips = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--chapter": chapter = args[i + 1] != "off"; break;
                case "--smaps": smaps = Path.GetFullPath(args[i + 1]); break;
                default: return Fail($"unknown option {args[i]}");
            }
        }

        if (exe is null || !File.Exists(exe))
        {
            return Fail("give --exe with the published game");
        }

        content ??= StageRig.FindContent(null);
        return content is null ? Fail("no content folder: give --content DIR") : new GameBenchOptions(Path.GetFullPath(exe), content, Math.Max(1, runs), trips, chapter, smaps, growth);
    }

    private static GameBenchOptions? Fail(string reason)
    {
        Console.Error.WriteLine("game: " + reason);
        return null;
    }
}
