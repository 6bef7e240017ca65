using Autofac;
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Online;

namespace Fablewick.Screens.Tests;

/// <summary>One game of the together soak: the whole game on a headless host, reaching the server over a slow link of its own.</summary>
public sealed class SoakPlayer : IAsyncDisposable
{
    public SoakPlayer(string name, Uri server, string folder, int seed)
    {
        Name = name;
        Link = new DelayProxy(server, seed);
        Run = new GameRun(Link.BaseUrl, folder, seed: seed);
        Run.Device.Scenes.Loaded += _ =>
        {
            if (Run.Host.FindComponent<MultiplayerPlayChapterController>() is { } chapter)
            {
                Shown.Clear();
                chapter.SceneItemShown += item => Shown.Add(item.id);
            }
        };
    }

    public string Name { get; }

    public GameRun Run { get; }

    public DelayProxy Link { get; }

    /// <summary>Whether this game dropped out: its link is cut and it is no longer played.</summary>
    public bool IsGone => Link.IsCut;

    /// <summary>The items the shared play scene now loaded showed here, in order.</summary>
    public List<int> Shown { get; } = [];

    public HeadlessHost Host => Run.Host;

    public ProjectServiceProvider Services => Run.Services;

    public MultiplayerService Multiplayer => Services.MultiplayerService;

    public NetworkSession Network => Run.Device.Container.Resolve<OnlineServices>().Network;

    public MultiplayerContentBoxController? Boxes => Host.FindComponent<MultiplayerContentBoxController>();

    public MultiplayerPlayChapterController? Chapter => Host.FindComponent<MultiplayerPlayChapterController>();

    public int Diamonds => Services.GameEconomy.UserWallet.Diamonds;

    public bool IsHome => Run.Scene == GameSceneLoader._mainMenuSceneName && Run.Device.Scenes.Active!.IsLoaded && !Services.LoadingScreen.IsShown;

    public T Window<T>()
        where T : class => Host.FindComponent<T>()!;

    /// <summary>The item shown last, with its way on in place: a tap, choices, or the open outfit offer.</summary>
    public int? ItemWithWayOn =>
        Shown.Count > 0 && Boxes is { } boxes && (boxes.Taps.Count + boxes.Choices.Count > 0 || boxes.OutfitBox is { Node.ActiveSelf: true, Cards.Count: > 0 }) ? Shown[^1] : null;

    /// <summary>The log's lines of a kind that contain a text.</summary>
    public int CountLines(LogType type, string text)
    {
        lock (Run.Lines)
        {
            return Run.Lines.Count(l => l.Type == type && l.Message.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Presses as a player would; a press that finds nothing to press there, covered or greyed, does nothing.</summary>
    public bool TryPress(Node node)
    {
        try
        {
            Host.Press(node);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void TypeInto(Node field, string text)
    {
        Host.Press(field);
        Host.Type(text);
    }

    public async ValueTask DisposeAsync()
    {
        await Link.DisposeAsync();
        Run.Dispose();
    }
}
