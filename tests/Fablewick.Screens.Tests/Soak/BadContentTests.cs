using System.Text.Json.Nodes;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The game fed spoilt replies: each variant picks, from its seed, a story and one reply of the
/// server that starting the game or opening that story asks for (the catalogue, the story, its first
/// chapter, a media file or another backend reply), spoils it with a <see cref="ContentMutation"/>,
/// and plays into it from a device that has already read the intro: the story is started and played
/// at random. Nothing may throw or hang, and every screen must keep a way on. The test run plays a few variants;
/// <c>FABLEWICK_SOAK_VARIANTS=2000 FABLEWICK_SOAK_SEED=1</c> plays that many from that seed.
/// </summary>
public sealed class BadContentTests : IAsyncLifetime
{
    private const int ActionsPerVariant = 30;
    private static readonly int[] SingleStories = [1, 4, 5, 6];
    private readonly RealServer _server = new();
    private ReplyRewriter? _rewriter;
    private string _template = "";

    public async Task InitializeAsync()
    {
        _server.ServeSamples();
        await _server.StartAsync(attemptsPerMinute: 100_000);
        _rewriter = await ReplyRewriter.StartAsync(_server.BaseUrl);
        _template = Path.Combine(_server.Root, "template");
        using var first = new GameRun(_rewriter.BaseUrl, _template).Start();
        first.UntilHome();
        Task? quit = null;
        first.Device.RunOnMainThread(() => quit = first.Services.AppExit.QuitAfterSaving());
        first.Until(() => quit!.IsCompleted);
    }

    [Fact]
    public void Spoilt_replies_neither_crash_nor_hang_the_game_and_leave_it_a_way_on()
    {
        var started = _rewriter!.Seen.Keys.Order(StringComparer.Ordinal).ToList();
        var media = Directory.GetFiles(Path.Combine(_server.ContentFolder, "media")).Order(StringComparer.Ordinal).ToList();
        var first = SoakSettings.FirstSeed(bounded: 1);
        var variants = SoakSettings.Variants(bounded: 15);
        var failures = new SoakFailures();
        for (var seed = first; seed < first + variants; seed++)
        {
            var random = new Random(seed);
            var story = SingleStories[random.Next(SingleStories.Length)];
            var key = Pick(started.Concat(Opening(story)).Distinct().Order(StringComparer.Ordinal).ToList(), random);
            var mutation = new ContentMutation(seed);
            var others = new[] { media[random.Next(media.Count)] }.Select(File.ReadAllBytes).ToList();
            byte[]? spoilt = null;
            _rewriter.Rewrite = (k, body) => k == key ? spoilt ??= mutation.Apply(body, others) : null;

            var device = Path.Combine(_server.Root, "variant-" + seed);
            CopyDevice(_template, device);
            var player = new RandomPlayer(_rewriter.BaseUrl, device, seed, "bad-content", () => $"Bad content, seed {seed}, {key} spoilt ({Spoilt(mutation)})", $"FABLEWICK_SOAK_SEED={seed} FABLEWICK_SOAK_VARIANTS=1", Reported);
            failures.Run($"seed {seed}, story {story}, {key}:", () => player.Play(ActionsPerVariant, run => Open(run, story)), () => $" {Spoilt(mutation)}; ended in {player.EndedIn}; reported failures: {(player.Tolerated.Count == 0 ? "none" : string.Join(" | ", player.Tolerated))}");
            Directory.Delete(device, recursive: true);
        }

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

    /// <summary>
    /// The replies that opening a story asks for: the story, its first chapter and the media the two
    /// name. With the replies of the first start, each is asked for by nearly every variant that spoils it.
    /// </summary>
    private IEnumerable<string> Opening(int story)
    {
        var content = _server.ContentFolder;
        var text = File.ReadAllText(Path.Combine(content, "stories", story + ".json"));
        var chapters = JsonNode.Parse(text)!["chapters"] as JsonArray ?? [];
        var start = chapters.FirstOrDefault(c => c?["isStartNode"]?.GetValue<bool>() == true)?["id"]?.GetValue<int>();
        yield return "/api/story/" + story;
        if (start is not null)
        {
            yield return "/admin/scene/chapters/" + start;
            text += File.ReadAllText(Path.Combine(content, "chapters", start + ".json"));
        }

        foreach (System.Text.RegularExpressions.Match file in System.Text.RegularExpressions.Regex.Matches(text, "store:([^\"]+)"))
        {
            yield return "/media?path=/" + file.Groups[1].Value;
        }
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
