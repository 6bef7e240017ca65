using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The whole game against its real server, the server reading the first run's wall clock, so that a
/// test moves the server's time with <see cref="Clock"/>. Runs after the first share the data folder
/// and the server: they are the same player starting the game again.
/// </summary>
public sealed class ShopGame : IAsyncDisposable
{
    private readonly RealServer _server = new();

    private ShopGame()
    {
    }

    public GameRun Run { get; private set; } = null!;

    /// <summary>The server's clock, which every run's countdowns are measured against.</summary>
    public HeadlessHostClock Clock { get; private set; } = null!;

    public HeadlessHost Host => Run.Host;

    public string DataFolder => Path.Combine(_server.Root, "device");

    public WindowManager Windows => Run.Windows;

    public ProjectServiceProvider Services => Run.Services;

    public GameEconomy Economy => Services.GameEconomy;

    /// <param name="sampleStories">The server serves the game's own stories; else an empty catalogue.</param>
    /// <param name="beforeMenu">Runs once the game has started and before the menu is waited for, as on the first loading screen.</param>
    /// <param name="transport">What the first run sends its requests through; the network by default.</param>
    public static async Task<ShopGame> StartAsync(string language = "EN", int width = 540, int height = 960, bool sampleStories = false, Action<GameRun>? beforeMenu = null, HttpMessageHandler? transport = null)
    {
        var game = new ShopGame();
        var address = new TaskCompletionSource<Uri?>();
        game.Run = new GameRun(null, game.DataFolder, language, width, height, address.Task, transport: transport);
        game.Clock = game.Run.Host.Clock!;
        if (sampleStories)
        {
            game._server.ServeSamples();
        }
        else
        {
            game._server.AddContent("home.json", RealServer.EmptyCatalogue);
        }

        await game._server.StartAsync(game.Clock);
        address.SetResult(game._server.BaseUrl);
        game.Run.Start();
        beforeMenu?.Invoke(game.Run);
        game.UntilMenu();
        return game;
    }

    /// <summary>Stops the server, as a lost connection would; <see cref="StartServer"/> brings it back at the same address.</summary>
    public Task StopServer() => _server.StopAsync();

    public Task StartServer() => _server.StartAgainAsync();

    /// <summary>Ends this run and starts the game again on the same device and server.</summary>
    public void Restart(string language = "EN", int width = 540, int height = 960)
    {
        Run.Dispose();
        Run = new GameRun(_server.BaseUrl, DataFolder, language, width, height).Start();
        UntilMenu();
    }

    public void UntilMenu()
    {
        Run.UntilHome();
        Run.Until(() => Host.FindComponent<MainSceneBoot>() is { IsMenuReady: true });
        Fades();
    }

    public void Until(Func<bool> condition) => Run.Until(condition);

    public void Do(Action action) => Host.Device.RunOnMainThread(action);

    /// <summary>Lets window and popup fades end and outside work come back.</summary>
    public void Fades() => Run.Fades();

    /// <summary>Lets seconds of game time pass in tenths, enough for the wheel's roll and the ads.</summary>
    public void Wait(double seconds, double step = 0.1)
    {
        for (var t = 0.0; t < seconds; t += step)
        {
            Host.Step(step);
        }

        Host.Settle();
    }

    /// <summary>Presses a node by name or text and lets what it started come back.</summary>
    public void Press(string nameOrText)
    {
        Host.Press(nameOrText);
        Fades();
    }

    public void Press(Node node)
    {
        Host.Press(node);
        Fades();
    }

    /// <summary>Drags the window's page, as a player's finger would, until the node is in the middle part of the view.</summary>
    public void ScrollTo(ScrollView scroll, Node node)
    {
        var view = scroll.Node;
        for (var i = 0; i < 20; i++)
        {
            var (viewCentre, centre) = (HeadlessHost.CentreOf(view), HeadlessHost.CentreOf(node));
            var off = centre.Y - viewCentre.Y;
            if (MathF.Abs(off) < view.RectTransform.Rect.Height / 4)
            {
                break;
            }

            var by = Math.Clamp(-off, -500, 500);
            Host.Drag(viewCentre, viewCentre + new System.Numerics.Vector2(0, by), 12);
            Host.StepFrames(30);
        }

        Fades();
    }

    /// <summary>Presses the story's card in the catalogue: its first card if that is on screen, else the leftmost one, scrolled to.</summary>
    public OpenStoryWindow OpenStoryPage(int storyId)
    {
        Host.Advance(TimeSpan.FromSeconds(1));
        Fades();
        var cards = Host.Device.Scenes.Active!.Root.GetComponentsInChildren<StoryView>().Where(v => v.Node.ActiveInHierarchy && v.Story?.id == storyId).ToList();
        var canvas = Host.Device.Screen.CanvasSize;
        var card = cards.FirstOrDefault(c => HeadlessHost.CentreOf(c.Node) is { X: >= 0, Y: >= 0 } centre && centre.X <= canvas.X && centre.Y <= canvas.Y);
        if (card is null)
        {
            card = cards.MinBy(c => HeadlessHost.CentreOf(c.Node).X)!;
            ScrollTo(Window<StoriesWindow>()._mainScroll!, card.Node);
        }

        Press(card.Node);
        return Assert.IsType<OpenStoryWindow>(Windows.CurrentWindow);
    }

    public T Window<T>()
        where T : BaseWindow => (T)Windows.allActiveWindows.Single(w => w.GetType() == typeof(T));

    /// <summary>The popup shown last of a kind, if one is up.</summary>
    public T? Popup<T>()
        where T : BasePopup => Run.Popup<T>();

    /// <summary>Closes every result popup that is up.</summary>
    public void ClosePopups() => Run.ClosePopups();

    public void Shot(string name) => Run.Shot(Path.Combine("shop", name));

    public async ValueTask DisposeAsync()
    {
        Run.Dispose();
        await _server.DisposeAsync();
    }
}
