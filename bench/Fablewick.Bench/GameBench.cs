using System.Globalization;
using System.Text.Json.Nodes;

namespace Fablewick.Bench;

/// <summary>
/// The published game in a real 540x960 window, measured from outside: start to the catalogue on a
/// warm second run, resident memory and processor time at the catalogue and on a story's line,
/// memory growth over trips into a chapter and back, and the main thread's time per frame through a
/// whole chapter. Each figure of the start is taken over several runs and given as a median.
/// </summary>
public static class GameBench
{
    internal const string Catalogue = "StoriesWindow";
    internal const string StoryPage = "OpenStoryWindow";
    internal const string Chapter = "StoryGameScene";
    internal const string ChapterEnd = "StoryGameScene/EndChapterPanel";
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static int Run(string[] args, TextWriter output)
    {
        var options = GameBenchOptions.Parse(args);
        if (options is null)
        {
            return 2;
        }

        if (options.Growth)
        {
            return GrowthBench.Run(options, output);
        }

        var folder = Path.Combine(Path.GetTempPath(), "fablewick-bench", "game-" + Guid.NewGuid().ToString("N"));
        var content = PrepareContent(options.Content, Path.Combine(folder, "content"));
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        using var display = GameDisplay.Open();
        output.WriteLine($"game {options.Exe} at 540x960 on display {display.Name}; {options.Runs} runs; memory is the resident set (VmRSS), processor time user and system of the whole process over {MeasureSeconds} s, as a share of one core");

        using (var first = GameProcess.Start(options.Exe, data, content, display.Name))
        {
            PassIntro(first);
            first.WaitFor(Catalogue, Patience);
            first.Idle(TimeSpan.FromSeconds(3));
        }

        var figures = new Dictionary<string, List<double>>();
        void Add(string name, double value) => (figures.TryGetValue(name, out var list) ? list : figures[name] = []).Add(value);
        for (var run = 1; run <= options.Runs; run++)
        {
            using var game = GameProcess.Start(options.Exe, data, content, display.Name);
            var shown = game.WaitFor(Catalogue, Patience);
            Add("start", (shown.At - Nanoseconds(game.StartedAt)) / 1e6);
            game.Idle(TimeSpan.FromSeconds(3));
            Add("catalogue MiB", game.ResidentMiB());
            KeepMaps(options, game, $"catalogue-{run}");
            var catalogueHeap = game.Heap;
            Add("catalogue CPU", game.CpuPercent(TimeSpan.FromSeconds(MeasureSeconds)));

            Enter(game);
            game.Press(Spots.Line.X, Spots.Line.Y);
            // Long enough for the line to be written out whole.
            game.Idle(TimeSpan.FromSeconds(8));
            Add("line MiB", game.ResidentMiB());
            KeepMaps(options, game, $"line-{run}");
            var lineHeap = game.Heap;
            Add("line CPU", game.CpuPercent(TimeSpan.FromSeconds(MeasureSeconds)));
            Leave(game);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {run} (load average {LoadAverage()}): catalogue after {figures["start"][^1]:0} ms, {figures["catalogue MiB"][^1]:0.0} MiB ({HeapText(catalogueHeap)}), {figures["catalogue CPU"][^1]:0.00} % CPU; on a line {figures["line MiB"][^1]:0.0} MiB ({HeapText(lineHeap)}), {figures["line CPU"][^1]:0.00} % CPU"));

            if (run == options.Runs)
            {
                try
                {
                    if (options.Trips > 0)
                    {
                        Add("trip growth", Trips(options, game, options.Trips, output));
                    }

                    if (options.Chapter && WholeChapter(game, output) is var (p99, worst))
                    {
                        Add("frame p99", p99);
                        Add("frame worst", worst);
                    }
                }
                catch (TimeoutException e)
                {
                    var shot = Path.Combine(data, "unexpected.png");
                    output.WriteLine(game.Capture(shot) ? $"stopped: {e.Message}; the window is in {shot}" : $"stopped: {e.Message}");
                }
            }
        }

        output.WriteLine();
        Report(output, "start to the catalogue, warm", figures["start"], "ms", 1000);
        Report(output, "memory at the catalogue", figures["catalogue MiB"], "MiB", 180);
        Report(output, "memory in mid-story", figures["line MiB"], "MiB", 160);
        Report(output, "CPU at the catalogue", figures["catalogue CPU"], "%", 2);
        Report(output, "CPU on a line", figures["line CPU"], "%", 3);
        if (figures.TryGetValue("trip growth", out var growth))
        {
            Report(output, "growth over trips, 5th to last", growth, "MiB", 10);
        }

        if (figures.TryGetValue("frame p99", out var p99s))
        {
            Report(output, "frame through a chapter, p99", p99s, "ms", 4);
            Report(output, "frame through a chapter, worst", figures["frame worst"], "ms", 33);
        }

        output.WriteLine($"load average at the end: {LoadAverage()} (the machine's, over 1, 5 and 15 minutes)");
        return 0;
    }

    private const int MeasureSeconds = 10;

    /// <summary>Menu, story page, chapter and back, many times; the memory after the fifth and the last.</summary>
    private static double Trips(GameBenchOptions options, GameProcess game, int trips, TextWriter output)
    {
        var after = new Dictionary<int, double>();
        var heaps = new Dictionary<int, (double, double)>();
        for (var trip = 1; trip <= trips; trip++)
        {
            output.Write(trip % 10 == 0 ? $"{trip}\n" : ".");
            Enter(game);
            game.Idle(TimeSpan.FromSeconds(1));
            Leave(game);
            if (trip == 5 || trip == trips)
            {
                game.Idle(TimeSpan.FromSeconds(2));
                after[trip] = game.ResidentMiB();
                heaps[trip] = game.Heap;
                KeepMaps(options, game, $"trip-{trip}");
            }
        }

        var growth = after[trips] - after[Math.Min(5, trips)];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"trips into a chapter and back (load average {LoadAverage()}): {after[Math.Min(5, trips)]:0.0} MiB ({HeapText(heaps[Math.Min(5, trips)])}) after trip {Math.Min(5, trips)}, {after[trips]:0.0} MiB ({HeapText(heaps[trips])}) after trip {trips}: growth {growth:0.0} MiB"));
        return growth;
    }

    /// <summary>Taps the second story's first chapter through to its end; the main thread's time of each frame on the way.</summary>
    private static (double P99, double Worst)? WholeChapter(GameProcess game, TextWriter output)
    {
        game.Press(Spots.SecondCard.X, Spots.SecondCard.Y);
        game.WaitFor(StoryPage, Patience);
        game.Idle(TimeSpan.FromSeconds(1));
        PressPlay(game);
        var from = game.WaitFor(Chapter, Patience).At;
        const int MaxTaps = 300;
        var taps = 0;
        for (; taps < MaxTaps && game.Screen == Chapter; taps++)
        {
            game.Press(Spots.Choice.X, Spots.Choice.Y);
            game.Idle(TimeSpan.FromMilliseconds(700));
        }

        var to = game.Screen == ChapterEnd ? game.Screens[^1].At : long.MaxValue;
        var frames = game.Frames.Where(f => f.At > from && f.At <= to).Select(f => f.Ms).Order().ToList();
        if (frames.Count == 0)
        {
            output.WriteLine("a whole chapter: no frames");
            return null;
        }

        var p99 = frames[Math.Clamp((int)Math.Ceiling(0.99 * frames.Count) - 1, 0, frames.Count - 1)];
        var worst = frames[^1];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a whole chapter ({(to == long.MaxValue ? "NOT ended" : "to its end")}, {taps} taps, {frames.Count} frames, load average {LoadAverage()}): main thread median {frames[frames.Count / 2]:0.00} ms, p99 {p99:0.00} ms, worst {worst:0.00} ms"));
        output.WriteLine("  slowest frames, ms: " + string.Join(", ", frames.TakeLast(8).Select(f => f.ToString("0.0", CultureInfo.InvariantCulture))));
        return (p99, worst);
    }

    /// <summary>From the catalogue: the first story's page, its Play (or Continue), until the chapter shows.</summary>
    internal static void Enter(GameProcess game)
    {
        game.Press(Spots.Card.X, Spots.Card.Y);
        game.WaitFor(StoryPage, Patience);
        game.Idle(TimeSpan.FromSeconds(1));
        PressPlay(game);
        game.WaitFor(Chapter, Patience);
        game.Idle(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Presses the story page's Play; where the page stays, the story has a save and shows Continue lower down
    /// (Play's place is then the chapter's blurb, which does nothing).
    /// </summary>
    internal static void PressPlay(GameProcess game)
    {
        game.Press(Spots.Play.X, Spots.Play.Y);
        game.Idle(TimeSpan.FromMilliseconds(1500));
        if (game.Screen == StoryPage)
        {
            game.Press(Spots.Continue.X, Spots.Continue.Y);
        }
    }

    /// <summary>From the chapter: its menu, Exit, and the story page's back button, until the catalogue shows.</summary>
    internal static void Leave(GameProcess game)
    {
        game.Press(Spots.Menu.X, Spots.Menu.Y);
        game.Idle(TimeSpan.FromSeconds(1));
        game.Press(Spots.Exit.X, Spots.Exit.Y);
        game.WaitFor(StoryPage, Patience);
        game.Idle(TimeSpan.FromSeconds(1));
        game.Press(Spots.Back.X, Spots.Back.Y);
        game.WaitFor(Catalogue, Patience);
        game.Idle(TimeSpan.FromSeconds(1));
    }

    /// <summary>Reads the intro story of a first start through with its Next button.</summary>
    internal static void PassIntro(GameProcess game)
    {
        game.WaitFor("intro", Patience);
        while (game.Screen == "intro")
        {
            game.Press(Spots.Next.X, Spots.Next.Y);
            game.Idle(TimeSpan.FromMilliseconds(400));
        }
    }

    /// <summary>The machine's load average as /proc gives it: other work there moves the processor figures.</summary>
    internal static string LoadAverage() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

    /// <summary>With --smaps, a copy of the game's memory maps as they are now, to see where its resident memory goes.</summary>
    private static void KeepMaps(GameBenchOptions options, GameProcess game, string name)
    {
        if (options.Smaps is { } folder)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, name + ".smaps"), File.ReadAllText($"/proc/{game.Id}/smaps"));
        }
    }

    internal static string HeapText((double LiveMiB, double CommittedMiB) heap) =>
        string.Create(CultureInfo.InvariantCulture, $"managed heap {heap.LiveMiB:0} MiB live, {heap.CommittedMiB:0} committed");

    internal static void Report(TextWriter output, string name, List<double> values, string unit, double limit)
    {
        var sorted = values.Order().ToList();
        var median = sorted[sorted.Count / 2];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-30} median {median,8:0.00} {unit,-3}  (runs: {string.Join(", ", values.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture)))})  at most {limit}: {(median <= limit ? "met" : "MISSED")}"));
    }

    /// <summary>The shipped stories, with an economy that gives a new player energy for every trip.</summary>
    internal static string PrepareContent(string shipped, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (name != "economy.json")
            {
                File.CreateSymbolicLink(Path.Combine(folder, name), Path.GetFullPath(entry));
            }
        }

        var economy = Path.Combine(shipped, "economy.json");
        var config = JsonNode.Parse(File.ReadAllText(File.Exists(economy) ? economy : ShippedEconomy()))!;
        foreach (var currency in config["currencies"]!.AsArray())
        {
            if ((string?)currency!["id"] == "ENERGY")
            {
                currency["amount"] = 1000;
            }
        }

        File.WriteAllText(Path.Combine(folder, "economy.json"), config.ToJsonString());
        return folder;
    }

    private static string ShippedEconomy() => Path.Combine(AppContext.BaseDirectory, "economy.json");

    internal static long Nanoseconds(long timestamp) => (long)(timestamp * (1e9 / System.Diagnostics.Stopwatch.Frequency));
}
