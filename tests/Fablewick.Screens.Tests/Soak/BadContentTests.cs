using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The game fed spoilt replies: each variant picks, from its seed, a story and one reply of the
/// server that starting the game and opening that story asks for (the catalogue, the story, its first
/// chapter, a media file or another backend reply), spoils that reply alone with a
/// <see cref="ContentMutation"/>, and plays into it from a device that has already read the intro:
/// the story is started and played at random. The replies to pick from are those that two clean
/// starts and openings of the story, from the same device, both asked for, so that a variant tests
/// a reply the game does ask for. Nothing may throw or hang, and every screen must keep a way on. The test run
/// plays a few variants; <c>FABLEWICK_SOAK_VARIANTS=2000 FABLEWICK_SOAK_SEED=1</c> plays that many
/// from that run's seed, each variant from a seed of its own (<see cref="SoakSettings.GameSeed"/>).
/// </summary>
public sealed class BadContentTests : IAsyncLifetime
{
    private const int ActionsPerVariant = 30;
    private static readonly int[] SingleStories = [1, 4, 5, 6];
    private readonly RealServer _server = new();
    private readonly Dictionary<int, List<string>> _asked = [];
    private ReplyRewriter? _rewriter;
    private string _template = "";

    public async Task InitializeAsync()
    {
        _server.ServeSamples();
        await _server.StartAsync(attemptsPerMinute: 100_000);
        _rewriter = await ReplyRewriter.StartAsync(_server.BaseUrl);
        _template = Path.Combine(_server.Root, "template");
        using (var first = new GameRun(_rewriter.BaseUrl, _template).Start())
        {
            first.UntilHome();
            Task? quit = null;
            first.Device.RunOnMainThread(() => quit = first.Services.AppExit.QuitAfterSaving());
            first.Until(() => quit!.IsCompleted);
        }

        foreach (var story in SingleStories)
        {
            _asked[story] = [.. Asked(story, 0).Intersect(Asked(story, 1)).Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>The replies with a body that starting the game and opening the story ask for, from a copy of the template device.</summary>
    private HashSet<string> Asked(int story, int play)
    {
        var device = Path.Combine(_server.Root, $"clean-{story}-{play}");
        CopyDevice(_template, device);
        _rewriter!.Rewrite = null;
        _rewriter.Spoilable.Clear();
        var player = new RandomPlayer(_rewriter.BaseUrl, device, SoakSettings.GameSeed(-story, play), "bad-content-clean", () => $"Bad content, clean play {play} of story {story}", "", Reported);
        // Only what starting and opening ask for: what later random actions ask for differs from play to play.
        player.Play(0, run => Open(run, story));
        Directory.Delete(device, recursive: true);
        return [.. _rewriter.Spoilable.Keys];
    }

    [Fact]
    public void Spoilt_replies_neither_crash_nor_hang_the_game_and_leave_it_a_way_on()
    {
        var media = Directory.GetFiles(Path.Combine(_server.ContentFolder, "media")).Order(StringComparer.Ordinal).ToList();
        var runSeed = SoakSettings.RunSeed(bounded: 1);
        var variants = SoakSettings.Variants(bounded: 15);
        var failures = new SoakFailures();
        var neverAsked = 0;
        for (var index = 0; index < variants; index++)
        {
            var seed = SoakSettings.GameSeed(runSeed, index);
            var random = new Random(seed);
            var story = SingleStories[random.Next(SingleStories.Length)];
            var key = Pick(_asked[story], random);
            var mutation = new ContentMutation(seed);
            var others = new[] { media[random.Next(media.Count)] }.Select(File.ReadAllBytes).ToList();
            _rewriter!.SpoilFirst(key, body => mutation.Apply(body, others));

            var device = Path.Combine(_server.Root, "variant-" + seed);
            CopyDevice(_template, device);
            var player = new RandomPlayer(_rewriter.BaseUrl, device, seed, "bad-content", () => $"Bad content, seed {seed}, {key} spoilt ({Spoilt(mutation)})", $"FABLEWICK_SOAK_GAME_SEED={seed}", Reported);
            failures.Run($"seed {seed}, story {story}, {key}:", () => player.Play(ActionsPerVariant, run => Open(run, story)), () => $" {Spoilt(mutation)}; ended in {player.EndedIn}; reported failures: {(player.Tolerated.Count == 0 ? "none" : string.Join(" | ", player.Tolerated))}");
            neverAsked += _rewriter.Spoilt ? 0 : 1;
            Directory.Delete(device, recursive: true);
        }

        SoakSettings.Report($"{variants} variants from run seed {runSeed}: {variants - neverAsked} spoilt the reply they picked, {neverAsked} were never asked for it");
        failures.ThrowIfAny(variants);
    }

    public async Task DisposeAsync()
    {
        if (_rewriter is not null)
        {
            await _rewriter.DisposeAsync();
        }

        await _server.DisposeAsync();
    }

    /// <summary>
    /// A reply that cannot be read may fail the work that asked for it, logged: the checks of the way
    /// on catch a screen left waiting. Any other exception is a fault in the game.
    /// </summary>
    private static bool Reported(Engine.LogEntry entry) =>
        ReportedFailures.Any(name => entry.Message.Contains(": " + name + ": ", StringComparison.Ordinal))
        || entry.Message.EndsWith("The server gave no current time.", StringComparison.Ordinal);

    private static readonly string[] ReportedFailures = ["JsonException", "JsonReaderException", "FormatException", "OnlineServiceException"];

    /// <summary>A reply to spoil: media files far outnumber the rest, so each kind gets its share of the variants.</summary>
    private static string Pick(List<string> keys, Random random)
    {
        var roll = random.NextDouble();
        var kind = keys.Where(k => roll switch
        {
            < 0.35 => k.StartsWith("/api/home", StringComparison.Ordinal) || k.StartsWith("/api/story/", StringComparison.Ordinal) || k.StartsWith("/admin/scene/", StringComparison.Ordinal),
            < 0.55 => !k.StartsWith("/media", StringComparison.Ordinal) && !k.StartsWith("/api/home", StringComparison.Ordinal) && !k.StartsWith("/api/story/", StringComparison.Ordinal) && !k.StartsWith("/admin/scene/", StringComparison.Ordinal),
            _ => k.StartsWith("/media", StringComparison.Ordinal),
        }).ToList();
        return kind.Count > 0 ? kind[random.Next(kind.Count)] : keys[random.Next(keys.Count)];
    }

    private static string Spoilt(ContentMutation mutation) => mutation.What.Length == 0 ? "never asked for" : mutation.What;

    /// <summary>Starts the story's chapter as its page's start button does, once the menu has the catalogue.</summary>
    private static void Open(GameRun run, int storyId)
    {
        if (run.Scene != GameSceneLoader._mainMenuSceneName || run.Loading.IsShown)
        {
            return;
        }

        run.Device.RunOnMainThread(() =>
        {
            var services = run.Services;
            if (services.CRMServices.storyData?.GetStoryByID(storyId) is not { } story || services.PlayerData.myProgress is not { } progress)
            {
                return;
            }

            services.CRMServices.storyData.SetActiveStoryID(storyId);
            progress.StartChapter(story);
            services.LoadingScreen.ShowLoadingScreen(LoadingType.ChapterStartLoading, null);
            services.SceneLoader.StartLoadingScene();
        });
    }

    private static void CopyDevice(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("media-cache", StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
