using System.Text.Json.Nodes;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The game fed spoilt replies: each variant picks, from its seed, one reply of the server (the
/// catalogue, a story, a chapter, a media file or another backend reply), spoils it with a
/// <see cref="ContentMutation"/>, and plays into it from a device that has already read the intro:
/// the story the reply belongs to is started and played at random. Nothing may throw or hang, and
/// every screen must keep a way on. The test run plays a few variants;
/// <c>FABLEWICK_SOAK_VARIANTS=2000 FABLEWICK_SOAK_SEED=1</c> plays that many from that seed.
/// </summary>
public sealed class BadContentTests : IAsyncLifetime
{
    private const int ActionsPerVariant = 30;
    private static readonly int[] SingleStories = [1, 4, 5, 6];
    private readonly SampleServer _server = new();
    private ReplyRewriter? _rewriter;
    private string _template = "";

    public async Task InitializeAsync()
    {
        await _server.InitializeAsync();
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
        var keys = Keys();
        var media = Directory.GetFiles(Path.Combine(_server.Content, "media")).Order(StringComparer.Ordinal).ToList();
        var first = SoakSettings.FirstSeed(bounded: 1);
        var variants = SoakSettings.Variants(bounded: 4);
        var failures = new SoakFailures();
        for (var seed = first; seed < first + variants; seed++)
        {
            var random = new Random(seed);
            var key = Pick(keys, random);
            var mutation = new ContentMutation(seed);
            var others = new[] { media[random.Next(media.Count)] }.Select(File.ReadAllBytes).ToList();
            byte[]? spoilt = null;
            _rewriter!.Rewrite = (k, body) => k == key ? spoilt ??= mutation.Apply(body, others) : null;

            var device = Path.Combine(_server.Root, "variant-" + seed);
            CopyDevice(_template, device);
            var story = StoryOf(key) ?? SingleStories[random.Next(SingleStories.Length)];
            var player = new RandomPlayer(_rewriter.BaseUrl, device, seed, "bad-content", () => $"Bad content, seed {seed}, {key} spoilt ({(mutation.What.Length == 0 ? "never asked for" : mutation.What)})", $"FABLEWICK_SOAK_SEED={seed} FABLEWICK_SOAK_VARIANTS=1", Reported);
            failures.Run($"seed {seed}, {key}:", () => player.Play(ActionsPerVariant, run => Open(run, story)));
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

    /// <summary>Every reply a variant may spoil: the content folder's, then the backend's that the first start asked for.</summary>
    private List<string> Keys()
    {
        var content = _server.Content;
        var keys = new List<string> { "/api/home" };
        keys.AddRange(Directory.GetFiles(Path.Combine(content, "stories")).Select(f => "/api/story/" + Path.GetFileNameWithoutExtension(f)));
        keys.AddRange(Directory.GetFiles(Path.Combine(content, "chapters")).Select(f => "/admin/scene/chapters/" + Path.GetFileNameWithoutExtension(f)));
        keys.AddRange(Directory.GetFiles(Path.Combine(content, "media")).Select(f => "/media?path=/" + Path.GetFileName(f)));
        keys.AddRange(_rewriter!.Seen.Keys.Where(k => !k.StartsWith("/media", StringComparison.Ordinal)));
        return keys.Distinct().Order(StringComparer.Ordinal).ToList();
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

    /// <summary>The single-player story whose story, chapter or media reply this is, if any.</summary>
    private int? StoryOf(string key)
    {
        foreach (var story in SingleStories)
        {
            var file = Path.Combine(_server.Content, "stories", story + ".json");
            var chapters = (JsonNode.Parse(File.ReadAllText(file))!["chapters"] as JsonArray ?? []).Select(c => (int)c!["id"]!).ToList();
            var texts = chapters.Select(c => File.ReadAllText(Path.Combine(_server.Content, "chapters", c + ".json"))).Append(File.ReadAllText(file));
            if (key == "/api/story/" + story || chapters.Any(c => key == "/admin/scene/chapters/" + c)
                || (key.StartsWith("/media?path=/", StringComparison.Ordinal) && texts.Any(t => t.Contains("store:" + key["/media?path=/".Length..], StringComparison.Ordinal))))
            {
                return story;
            }
        }

        return null;
    }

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
