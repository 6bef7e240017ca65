using System.Diagnostics;
using System.Globalization;

namespace Fablewick.Bench;

/// <summary>
/// How the game's costs grow with its content: the shipped catalogue against one grown from it
/// (<see cref="GrownContent"/>), started in turns on the same display. Start and memory at the
/// catalogue for both; then, in the grown one, the whole catalogue scrolled by the wheel (down the
/// page and back, and a genre's row to its end and back) with the main thread's time per frame, and
/// the long chapter against its short original, after a first chapter entered untimed: the time
/// from Play (or Continue) to the chapter on screen, and
/// the main thread's time per frame and per item while tapping through the same number of items.
/// </summary>
internal static class GrowthBench
{
    /// <summary>
    /// Taps in each chapter: tapped at its first choices, the short chapter runs to its end in 29
    /// items and takes other items than the long one from the 20th on, so these items are the same in both.
    /// </summary>
    private const int Taps = 19;

    /// <summary>How long the game draws nothing before a chapter's next tap: the last item is typed out.</summary>
    private static readonly TimeSpan Settled = TimeSpan.FromMilliseconds(300);
    private const int PageSteps = 260;
    private const int RowSteps = 1800;

    /// <summary>Wheel steps down from the top of the page to put the first genre's own row under <see cref="RowSpot"/>.</summary>
    private const int StepsToGenreRow = 20;
    private static readonly (int X, int Y) RowSpot = (270, 480);

    public static int Run(GameBenchOptions options, TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-bench", "growth-" + Guid.NewGuid().ToString("N"));
        var source = Path.Combine(folder, "grown-source");
        GrownContent.Write(options.Content, source);
        var sides = new[]
        {
            (Name: "shipped", Content: GameBench.PrepareContent(options.Content, Path.Combine(folder, "shipped")), Data: Path.Combine(folder, "data-shipped")),
            (Name: "grown", Content: GameBench.PrepareContent(source, Path.Combine(folder, "grown")), Data: Path.Combine(folder, "data-grown")),
        };
        using var display = GameDisplay.Open();
        output.WriteLine($"growth: the shipped content against {GrownContent.Stories} stories with a chapter of {GrownContent.LongItems}+ items, game {options.Exe} at 540x960 on display {display.Name}; {options.Runs} runs of each, in turns");
        foreach (var side in sides)
        {
            Directory.CreateDirectory(side.Data);
            using var first = GameProcess.Start(options.Exe, side.Data, side.Content, display.Name);
            GameBench.PassIntro(first);
            first.WaitFor(GameBench.Catalogue, GameBench.Patience);
            first.Idle(TimeSpan.FromSeconds(3));
        }

        var figures = new Dictionary<string, List<double>>();
        void Add(string name, double value) => (figures.TryGetValue(name, out var list) ? list : figures[name] = []).Add(value);
        for (var run = 1; run <= options.Runs; run++)
        {
            foreach (var side in sides)
            {
                using var game = GameProcess.Start(options.Exe, side.Data, side.Content, display.Name);
                var shown = game.WaitFor(GameBench.Catalogue, GameBench.Patience);
                Add(side.Name + " start", (shown.At - GameBench.Nanoseconds(game.StartedAt)) / 1e6);
                game.Idle(TimeSpan.FromSeconds(3));
                Add(side.Name + " MiB", game.ResidentMiB());
                var frames = game.Frames.Where(f => f.At <= shown.At + 1_000_000_000L && f.At > shown.At - 2_000_000_000L).Select(f => f.Ms).ToList();
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {run}, {side.Name} (load average {GameBench.LoadAverage()}): catalogue after {figures[side.Name + " start"][^1]:0} ms, {figures[side.Name + " MiB"][^1]:0.0} MiB ({GameBench.HeapText(game.Heap)}); slowest frames around it, ms: {string.Join(", ", frames.OrderDescending().Take(4).Select(f => f.ToString("0.0", CultureInfo.InvariantCulture)))}"));
                if (run == options.Runs && side.Name == "grown")
                {
                    try
                    {
                        Add("scroll p99", Scroll(game, output));

                        // The first chapter of a run pays for what is made once (code compiled, the
                        // stage's widgets): the short one is entered and left first, untimed.
                        game.Press(Spots.SecondCard.X, Spots.SecondCard.Y);
                        game.WaitFor(GameBench.StoryPage, GameBench.Patience);
                        game.Idle(TimeSpan.FromSeconds(1));
                        GameBench.PressPlay(game);
                        game.WaitFor(GameBench.Chapter, GameBench.Patience);
                        game.Idle(TimeSpan.FromSeconds(2));
                        GameBench.Leave(game);
                        var (longLoad, longItems, longP99) = Chapter(game, Spots.Card, "long chapter", output);
                        GameBench.Leave(game);
                        var (shortLoad, shortItems, shortP99) = Chapter(game, Spots.SecondCard, "short chapter", output);
                        Add("load more", longLoad - shortLoad);
                        Add("item more", ItemMore(longItems, shortItems, output));
                        Add("item p99 more", longP99 - shortP99);
                    }
                    catch (TimeoutException e)
                    {
                        var shot = Path.Combine(side.Data, "unexpected.png");
                        output.WriteLine(game.Capture(shot) ? $"stopped: {e.Message}; the window is in {shot}" : $"stopped: {e.Message}");
                    }
                }
            }
        }

        output.WriteLine();
        var start = Median(figures["shipped start"]);
        var memory = Median(figures["shipped MiB"]);
        GameBench.Report(output, "start, shipped", figures["shipped start"], "ms", 1000);
        GameBench.Report(output, "start, grown", figures["grown start"], "ms", Math.Round(start * 1.25));
        GameBench.Report(output, "memory at the catalogue, shipped", figures["shipped MiB"], "MiB", 180);
        GameBench.Report(output, "memory at the catalogue, grown", figures["grown MiB"], "MiB", Math.Round(Math.Min(memory * 1.25, memory + 40), 1));
        if (figures.TryGetValue("scroll p99", out var scroll))
        {
            GameBench.Report(output, "scrolling the catalogue, p99", scroll, "ms", 8);
            GameBench.Report(output, "long chapter's load, more", figures["load more"], "ms", 300);
            GameBench.Report(output, "main thread an item, more", figures["item more"], "ms", 1);
            GameBench.Report(output, "frame p99 an item, more", figures["item p99 more"], "ms", 1);
        }

        output.WriteLine($"load average at the end: {GameBench.LoadAverage()} (the machine's, over 1, 5 and 15 minutes)");
        return 0;
    }

    /// <summary>The page down to its foot and back, then the first genre's row to its end and back; the p99 of the frames meanwhile.</summary>
    private static double Scroll(GameProcess game, TextWriter output)
    {
        var from = Now();
        game.Wheel(RowSpot.X, RowSpot.Y, 5, PageSteps, 12);
        game.Wheel(RowSpot.X, RowSpot.Y, 4, PageSteps, 12);
        game.Wheel(RowSpot.X, RowSpot.Y, 5, StepsToGenreRow, 12);
        game.Wheel(RowSpot.X, RowSpot.Y, 7, RowSteps, 4);
        game.Wheel(RowSpot.X, RowSpot.Y, 6, RowSteps, 4);
        game.Wheel(RowSpot.X, RowSpot.Y, 4, StepsToGenreRow * 2, 12);
        game.Idle(TimeSpan.FromSeconds(1));
        var to = Now();
        var frames = game.Frames.Where(f => f.At > from && f.At <= to).Select(f => f.Ms).Order().ToList();
        var p99 = Percentile(frames, 0.99);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scrolling the grown catalogue ({frames.Count} frames over {(to - from) / 1e9:0.0} s, load average {GameBench.LoadAverage()}): main thread median {Percentile(frames, 0.5):0.00} ms, p99 {p99:0.00} ms, worst {frames[^1]:0.00} ms; slowest: {string.Join(", ", frames.TakeLast(8).Select(f => f.ToString("0.0", CultureInfo.InvariantCulture)))}"));
        return p99;
    }

    /// <summary>
    /// How much more an item costs the main thread in the long chapter: the median, over the items
    /// both chapters show, of the long chapter's time for an item less the short one's for the same
    /// item. Pairing each item with itself leaves out what an item's own text and choices cost, and
    /// the median leaves out the odd item that a collection or a cover arriving late happened to
    /// fall into, which in a plain mean moved the figure by several milliseconds from run to run.
    /// </summary>
    private static double ItemMore(List<double> longItems, List<double> shortItems, TextWriter output)
    {
        var more = longItems.Zip(shortItems, (l, s) => l - s).Order().ToList();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"main thread an item, long less short, over {more.Count} items: median {Percentile(more, 0.5):0.00} ms (mean {more.DefaultIfEmpty(double.NaN).Average():0.00}, least {more.FirstOrDefault(double.NaN):0.0}, most {more.LastOrDefault(double.NaN):0.0})"));
        return Percentile(more, 0.5);
    }

    /// <summary>
    /// A story of the first row, its Play, and as many taps as <see cref="Taps"/> (fewer where the
    /// chapter ends first): the time from Play to the chapter, the main thread's time for each item
    /// (the frames from its tap to the next), and the p99 of the frames while tapping.
    /// </summary>
    private static (double LoadMs, List<double> Items, double P99) Chapter(GameProcess game, (int X, int Y) card, string name, TextWriter output)
    {
        game.Press(card.X, card.Y);
        game.WaitFor(GameBench.StoryPage, GameBench.Patience);
        game.Idle(TimeSpan.FromSeconds(1));
        // A story with a save shows Continue lower down in place of Play.
        var pressed = Now();
        game.Press(Spots.Play.X, Spots.Play.Y);
        game.Idle(TimeSpan.FromMilliseconds(1500));
        if (game.Screen == GameBench.StoryPage)
        {
            pressed = Now();
            game.Press(Spots.Continue.X, Spots.Continue.Y);
        }

        var shown = game.WaitFor(GameBench.Chapter, GameBench.Patience).At;
        var load = (shown - pressed) / 1e6;
        game.Idle(TimeSpan.FromSeconds(2));
        var marks = new List<long> { Now() };
        while (marks.Count <= Taps && game.Screen == GameBench.Chapter)
        {
            // Each tap once the last item is typed out, so that every tap moves on by one item: a tap
            // at a fixed pace finishes some items' typing and moves on from others, as it happens.
            game.Press(Spots.Choice.X, Spots.Choice.Y);
            game.Settle(Settled, TimeSpan.FromSeconds(5));
            marks.Add(Now());
        }

        var taps = marks.Count - 1;
        var all = game.Frames.Where(f => f.At > marks[0] && f.At <= marks[^1]).ToList();
        var items = Enumerable.Range(0, taps).Select(i => all.Where(f => f.At > marks[i] && f.At <= marks[i + 1]).Sum(f => f.Ms)).ToList();
        var frames = all.Select(f => f.Ms).Order().ToList();
        var p99 = Percentile(frames, 0.99);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: on screen {load:0} ms after Play or Continue; {taps} taps, {frames.Count} frames: main thread {items.DefaultIfEmpty(double.NaN).Average():0.0} ms an item, frame median {Percentile(frames, 0.5):0.00} ms, p99 {p99:0.00} ms, worst {frames[^1]:0.00} ms"));
        return (load, items, p99);
    }

    private static long Now() => GameBench.Nanoseconds(Stopwatch.GetTimestamp());

    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static double Median(List<double> values) => values.Order().ToList()[values.Count / 2];
}
