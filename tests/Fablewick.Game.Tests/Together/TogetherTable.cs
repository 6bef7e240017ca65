using System.Diagnostics;
using System.Net;
using Autofac;
using Fablewick.Engine;
using Fablewick.Online;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>
/// Several devices of the game in one process against one real server on loopback, each signed in
/// as its own player and in the main menu. The shared play scenes are stand-ins that only record
/// where the chapter would start. <see cref="Until"/> steps every device in turn.
/// </summary>
public sealed class TogetherTable : IAsyncDisposable
{
    // Set whenever any device gets main-thread work: a round with nothing to do waits on it, not spinning.
    private readonly ManualResetEventSlim _work = new();

    private TogetherTable(RealServer server) => Server = server;

    public RealServer Server { get; }

    public List<Player> Players { get; } = [];

    public Player this[int index] => Players[index];

    /// <summary>Story 1 seats three and story 2 seats two; both are played together, story 3 alone.</summary>
    public static void Catalogue(RealServer server)
    {
        static string Story(int id, bool together, int seats) =>
            "{\"id\":" + id + ",\"title\":\"Story " + id + "\",\"description\":\"Told together.\",\"cover\":\"store:covers/" + id + ".png\",\"multiplayer\":" + (together ? "true" : "false")
            + ",\"multiplayerPlayersCount\":" + seats + ",\"chapters\":[{\"id\":" + (id * 10) + ",\"isStartNode\":true,\"nextChapter\":{\"id\":0}}]}";
        for (var id = 1; id <= 4; id++)
        {
            server.AddContent($"media/covers/{id}.png", MenuContent.Cover(id));
        }

        server.AddContent("home.json", """{"hotCategories":[],"categories":[{"category":{"id":1,"title":"Together"},"stories":[""" + string.Join(',', Story(1, true, 3), Story(2, true, 2), Story(3, false, 1), Story(4, true, 20)) + "]}]}");
        foreach (var id in new[] { 1, 2, 3, 4 })
        {
            server.AddContent($"chapters/{id * 10}.json", "{\"id\":" + (id * 10) + ",\"scenes\":[{\"id\":1,\"isStartNode\":true,\"sceneItems\":[{\"id\":1,\"isStartNode\":true,\"type\":\"prose\",\"text\":\"Once.\"}]}]}");
            server.AddContent($"stories/{id}.json", Story(id, id != 3, id == 1 ? 3 : id == 2 ? 2 : id == 4 ? 20 : 1));
        }
    }

    /// <param name="play">Whether the devices have the real shared play scenes rather than stand-ins that record the start.</param>
    /// <param name="content">Adds to or replaces the catalogue's content before the server starts.</param>
    /// <param name="size">The window every device plays in; 540x960 by default.</param>
    public static async Task<TogetherTable> StartAsync(int players, LanguageKey language = LanguageKey.EN, bool play = false, Action<RealServer>? content = null, (int Width, int Height)? size = null)
    {
        var table = new TogetherTable(new RealServer());
        Catalogue(table.Server);
        content?.Invoke(table.Server);
        await table.Server.StartAsync(new HeadlessHostClock(HeadlessHostClock.DefaultStart));
        for (var i = 0; i < players; i++)
        {
            var player = new Player(table.Server.BaseUrl, language, seed: 3 + i, play, size);
            player.Host.Device.MainThread.WorkQueued += table._work.Set;
            table.Players.Add(player);
        }

        // Signing in several players at once is the slowest step on a busy machine.
        table.Until(() => table.Players.All(p => p.IsInMenu), realSeconds: 90);
        return table;
    }

    /// <summary>Steps every device, one frame each in turn, until the condition holds; outside work runs in real time meanwhile.</summary>
    public void Until(Func<bool> condition, double realSeconds = 30) => Until(condition, null, realSeconds);

    /// <summary>
    /// As <see cref="Until(Func{bool}, double)"/>, but each round steps each device only by chance, so
    /// that every device handles the calls it receives after a delay of its own.
    /// </summary>
    public void Until(Func<bool> condition, Random? lag, double realSeconds = 30)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(realSeconds * Stopwatch.Frequency);
        while (!condition())
        {
            if (Stopwatch.GetTimestamp() > deadline)
            {
                throw new TimeoutException("The devices did not get there. " + string.Join(" | ", Players.Select(p => p.Scene + ": " + string.Join("; ", p.Errors))));
            }

            foreach (var player in Players)
            {
                if (lag is null || lag.NextDouble() < 0.4)
                {
                    player.Host.Step();
                }
            }

            Rest();
        }
    }

    /// <summary>Waits a moment in real time for outside work to come back when no device has any queued.</summary>
    private void Rest()
    {
        _work.Reset();
        if (Players.All(p => !p.Host.Device.MainThread.HasWork))
        {
            _work.Wait(2);
        }
    }

    /// <summary>Lets every device run for a span of game time; while a device waits for outside work only, its time stands still.</summary>
    public void Pass(double seconds, double realSeconds = 30)
    {
        var start = Players.Select(p => p.Host.Device.Clock.UnscaledTime).ToArray();
        var deadline = Stopwatch.GetTimestamp() + (long)(realSeconds * Stopwatch.Frequency);
        while (Players.Where((p, i) => p.Host.Device.Clock.UnscaledTime - start[i] < seconds).Any())
        {
            if (Stopwatch.GetTimestamp() > deadline)
            {
                throw new TimeoutException("The devices waited too long for outside work.");
            }

            for (var i = 0; i < Players.Count; i++)
            {
                var device = Players[i].Host.Device;
                var waiting = device.MainThread.PendingIo > 0 && !device.MainThread.HasWork;
                Players[i].Host.Step(waiting || device.Clock.UnscaledTime - start[i] >= seconds ? 0 : 1 / 60.0);
            }

            Rest();
        }
    }

    /// <summary>The player opens story 3's page, played alone, and presses to call friends; completes when its code is shown.</summary>
    public CallFiendsWindow CallFriends(Player player)
    {
        var call = player.Window<CallFiendsWindow>();
        player.Host.Device.RunOnMainThread(() =>
        {
            player.Services.CRMServices.storyData!.SetActiveStoryID(3);
            player.Window<WindowManager>().OpenWindow(WindowType.OpenStoryWindow, 0);
        });
        Pass(0.6);
        player.Press(((OpenStoryWindow)player.Window<WindowManager>().GetWindowByType(WindowType.OpenStoryWindow)!)._callFriendsButton.Node);
        Until(() => call.IsShown && call._codeText.Text.Length == 6 && player.Network.IsHost);
        return call;
    }

    /// <summary>Draws a device once it has settled, to a picture under the folder, named by the picture and language.</summary>
    public void Shot(Player player, string folder, string name, LanguageKey language)
    {
        Pass(1);
        player.Host.Settle();
        player.Host.StepFrames(3);
        Directory.CreateDirectory(folder);
        player.Host.SaveScreenshot(Path.Combine(folder, $"{name}-{language}.png"));
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var player in Players)
        {
            await player.DisposeAsync();
        }

        await Server.DisposeAsync();
        _work.Dispose();
    }

    /// <summary>One device of the table.</summary>
    public sealed class Player : IAsyncDisposable
    {
        private readonly string _accounts = Path.Combine(Path.GetTempPath(), "fablewick-game-tests", "accounts-" + Guid.NewGuid().ToString("N"));

        /// <param name="seed">The device's random seed: players draw different avatars.</param>
        public Player(Uri server, LanguageKey language, int seed, bool play = false, (int Width, int Height)? size = null)
        {
            Host = new HeadlessHost(new HeadlessHostOptions
            {
                Width = size?.Width ?? 540,
                Height = size?.Height ?? 960,
                RandomSeed = seed,
                Install = builder =>
                {
                    BootstrapInstaller.InstallBindings(builder);
                    // Addressed as the shipped game is: a stand-in that the server's address replaces, for requests and the relay alike.
                    builder.Register(c => new OnlineServices(c.Resolve<Device>(), ServerAddressHandler.StandIn, _accounts, new Faults(Refuse, Requests, new ServerAddressHandler(Task.FromResult<Uri?>(server))))).SingleInstance();
                    builder.Register(c => new OnlineCloudSave(c.Resolve<OnlineServices>().CloudSave)).As<ICloudSave>().SingleInstance();
                    builder.Register(c => new OnlineEconomyService(c.Resolve<OnlineServices>().Economy)).As<IOnlineEconomy>().SingleInstance();
                    builder.Register(c => new OnlineNetworkedScenes(c.Resolve<OnlineServices>().Network)).As<INetworkedScenes>().SingleInstance();
                    builder.RegisterInstance(new FakeAdNetwork()).As<IAdNetwork>();
                    builder.RegisterInstance(new FakeNotifications()).As<ILocalNotifications>();
                    builder.RegisterInstance(new FakePush()).As<IPushNotifications>();
                },
            });
            Host.Device.Log.MessageReceived += e => Log.Add((e.Type is LogType.Error or LogType.Exception ? "E " : e.Type == LogType.Warning ? "W " : "I ") + e.Message);
            Host.Device.Preferences.SetString(LocalPrefsData.Localization, language.ToString());
            var build = new BuildStatus(ProjectStatus.Dev, new BuildSettings()).WithServer(server);
            var avatars = new TestSpriteHolder { sprites = [.. Enumerable.Range(0, 4).Select(i => new Sprite(new Texture(Avatar(i), "avatar" + i)))] };
            Host.Device.Scenes.Define(BootScene.Definition(build, avatars));
            Host.Device.Scenes.Define(TestSignIn.Scene(authorSession: false));
            Host.Device.Scenes.Define(HomeScene.Definition(new MenuAssets()));
            Host.Device.Scenes.Define(TogetherScenes.MultiplayerLoading);
            Host.Device.Scenes.Define(TogetherScenes.TogetherStoryLoading);
            if (play)
            {
                Host.Device.Scenes.Define(MultiplayerPlaySceneTree.Multiplayer());
                Host.Device.Scenes.Define(MultiplayerPlaySceneTree.TogetherStory());
            }
            else
            {
                foreach (var name in new[] { GameSceneLoader._MultiplayerPlayScene, GameSceneLoader._TogetherStoryPlayScene })
                {
                    Host.Device.Scenes.Define(new SceneDefinition(name, _ => { }, scene => scene.Instantiate(new Template<MultiplayerPlayStorySceneBoot>(PlayScene))));
                }
            }

            Host.Device.Scenes.Loaded += s => Scenes.Add(s.Name);
            Host.Device.Scenes.Loaded += _ =>
            {
                if (Host.FindComponent<MultiplayerPlayChapterController>() is { } chapter)
                {
                    chapter.SceneItemShown += item => Shown.Add(item.id);
                }
            };
            Host.Device.RunOnMainThread(() => Host.Device.Scenes.Load(BootScene.Name));
        }

        public HeadlessHost Host { get; }

        public List<string> Log { get; } = [];

        public List<string> Scenes { get; } = [];

        /// <summary>The scene items a shared play scene showed on this device, in order.</summary>
        public List<int> Shown { get; } = [];

        public MultiplayerContentBoxController Boxes => Host.FindComponent<MultiplayerContentBoxController>()!;

        /// <summary>Whether the last item this device showed is <paramref name="item"/>, with its way on in place.</summary>
        public bool IsAt(int item) => Shown.Count > 0 && Shown[^1] == item && Boxes is { } boxes && boxes.Taps.Count + boxes.Choices.Count > 0;

        /// <summary>Paths of requests the server is made to refuse, for faults a test needs.</summary>
        public HashSet<string> Refuse { get; } = [];

        /// <summary>The method and path of every request sent, in order.</summary>
        public System.Collections.Concurrent.ConcurrentQueue<string> Requests { get; } = new();

        public IEnumerable<string> Errors => Log.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).Select(l => l[2..]);

        public ProjectServiceProvider Services => Host.Device.Container.Resolve<ProjectServiceProvider>();

        public MultiplayerService Multiplayer => Services.MultiplayerService;

        public NetworkSession Network => Host.Device.Container.Resolve<OnlineServices>().Network;

        public string? Scene => Host.Device.Scenes.Active?.Name;

        public bool IsInMenu => Scene == GameSceneLoader._mainMenuSceneName && Host.FindComponent<MainSceneBoot>() is { IsMenuReady: true } && !Services.LoadingScreen.IsShown;

        public T Window<T>()
            where T : class => Host.FindComponent<T>()!;

        /// <summary>Whether a node of that name or text is shown now.</summary>
        public bool Shows(string nameOrText) => Host.TryFind(nameOrText) is { ActiveInHierarchy: true };

        public void Press(string nameOrText) => Host.Press(nameOrText);

        public void Press(Node node) => Host.Press(node);

        /// <summary>Presses a field and types into it.</summary>
        public void TypeInto(Node field, string text)
        {
            Host.Press(field);
            Host.Type(text);
        }

        public async ValueTask DisposeAsync()
        {
            await Host.Device.Container.Resolve<OnlineServices>().DisposeAsync();
            Host.Dispose();
        }

        /// <summary>Answers 503 to requests whose path ends with one of the refused paths; everything else goes to the server.</summary>
        private sealed class Faults(HashSet<string> refuse, System.Collections.Concurrent.ConcurrentQueue<string> requests, HttpMessageHandler inner) : DelegatingHandler(inner)
        {
            protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
            {
                requests.Enqueue(request.Method + " " + request.RequestUri!.AbsolutePath);
                return refuse.Any(r => request.RequestUri!.AbsolutePath.EndsWith(r, StringComparison.Ordinal))
                    ? Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { Content = new StringContent("""{"message":"refused"}""") })
                    : base.SendAsync(request, cancellationToken);
            }
        }
    }

    /// <summary>A plain avatar of its own colour, so that pictures tell the voters apart.</summary>
    private static SKImage Avatar(int i)
    {
        using var bitmap = new SKBitmap(64, 64);
        bitmap.Erase(new[] { SKColors.Coral, SKColors.MediumSeaGreen, SKColors.SkyBlue, SKColors.Gold }[i]);
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>A play scene of its starter and a chapter loop that only records where it was asked to start.</summary>
    private static MultiplayerPlayStorySceneBoot PlayScene()
    {
        var chapter = new StartRecorder();
        var boot = new MultiplayerPlayStorySceneBoot { _chapterController = chapter };
        _ = new Node("Play") { Components = { boot, chapter } };
        return boot;
    }

    /// <summary>A chapter loop that records where it was asked to start.</summary>
    public sealed class StartRecorder : Component, IMultiplayerChapterController
    {
        public List<(int Scene, int Item)> Starts { get; } = [];

        public SceneItemModel? ActiveSceneItem => null;

        public bool IsSeated => false;

        public void LoadFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem) => Starts.Add((scene?.id ?? 0, sceneItem?.id ?? 0));

        public void Vote(int choiseIndex, int avatarID)
        {
        }

        public bool IsStoryEnded => false;

        public void ClearPendingMoves()
        {
        }

        public void LoadScene(int sceneID)
        {
        }

        public void LoadNextScene()
        {
        }

        public void ChangeActiveSceneItem(int nextSceneItemID)
        {
        }

        public void LoadMainMenu()
        {
        }
    }
}
