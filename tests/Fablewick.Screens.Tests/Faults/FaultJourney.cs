using Fablewick.Engine;
using Fablewick.Game;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Fablewick.Screens.Tests;

/// <summary>
/// One player's journey through the whole game against its real server, every request through a
/// <see cref="FaultHandler"/>: start-up, a story's page, Play, the first chapter to its end panel and
/// its reward, a purchase in the shop and a free spin of the wheel. Where a step fails the player does
/// what a player would: presses Retry or the same button again, or starts the game again.
/// </summary>
public sealed class FaultJourney : IAsyncDisposable
{
    public const int Story = 1;
    private const int Attempts = 6;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly FakeTimeProvider _serverClock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly RealServer _server = new();
    private GameRun? _run;
    private int? _lastLine;
    private int? _resumeAt;

    private FaultJourney(RequestFault? fault) => Handler = new FaultHandler(fault);

    public FaultHandler Handler { get; }

    /// <summary>What went wrong for the player: a screen that neither went on nor said why.</summary>
    public List<string> Stuck { get; } = [];

    /// <summary>How many times the game was started.</summary>
    public int Starts { get; private set; }

    /// <summary>The prizes the wheel showed the player, by kind and amount.</summary>
    public List<SpinnerElement> Prizes { get; } = [];

    private GameRun Run => _run!;

    private HeadlessHost Host => Run.Host;

    public static async Task<FaultJourney> StartAsync(RequestFault? fault)
    {
        var journey = new FaultJourney(fault);
        journey._server.ServeSamples();
        await journey._server.StartAsync(journey._serverClock);
        return journey;
    }

    /// <summary>Plays the whole journey; each step is tried again as a player would, a few times at most.</summary>
    public void Play()
    {
        StartGame();
        Step("the menu", StartUp);
        Step("the chapter", ReadChapter);
        Step("the shop", BuyDiamonds);
        Step("the wheel", SpinWheel);
        if (Handler.IsAway)
        {
            // The server went away with the last steps: what they saved goes out at the next start.
            StartGame();
            if (!StartUp())
            {
                Stuck.Add("the last start: the game did not start again");
            }
        }

        Quit();
    }

    /// <summary>What the server keeps of the player: balances, inventory and the story's progress.</summary>
    public ServerState ReadServer()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_server.DataFolder, "fablewick.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return ServerState.Read(connection, Story);
    }

    public async ValueTask DisposeAsync()
    {
        _run?.Dispose();
        await _server.DisposeAsync();
        Handler.Dispose();
    }

    private void Step(string name, Func<bool> attempt)
    {
        for (var i = 0; i < Attempts; i++)
        {
            bool done;
            try
            {
                done = attempt();
            }
            catch (TimeoutException e)
            {
                Stuck.Add(name + ": " + e.Message + " on " + Screen());
                done = false;
            }

            if (done)
            {
                return;
            }

            // The player gives up on this run of the game, closes its window (or, with the server away, kills it) and starts it again.
            if (!Handler.IsAway)
            {
                Quit();
            }
            else
            {
                // Killed with the cloud save away: the next start must come back to the last line seen.
                _resumeAt = _lastLine;
            }

            StartGame();
            if (!StartUp())
            {
                Stuck.Add(name + ": the game did not start again");
            }
        }

        Stuck.Add(name + ": not done after " + Attempts + " tries");
    }

    private void StartGame()
    {
        _run?.Dispose();
        _serverClock.Advance(TimeSpan.FromMinutes(1));
        _run = new GameRun(_server.BaseUrl, Path.Combine(_server.Root, "device"), transport: Handler.ForRun()).Start();
        Starts++;
    }

    /// <summary>Waits for the menu; a failed start is retried by the loading screen's Retry.</summary>
    private bool StartUp()
    {
        for (var i = 0; i < Attempts; i++)
        {
            Run.Until(() => IsMenu() || IsLoadFailed() || (Host.FindComponent<LoadingScreen>() is { IsShoryInProgress: true } && Host.FindComponent<ShoryController>() is { NextButton.IsInteractable: true }));
            if (Host.FindComponent<LoadingScreen>() is { IsShoryInProgress: true } && !IsLoadFailed())
            {
                Run.PassIntro();
                continue;
            }

            if (IsMenu())
            {
                Run.Fades();
                return true;
            }

            Host.Press(Run.Loading._retryButton.Node);
        }

        return false;
    }

    /// <summary>The story's page, Play, the chapter read to its end, and the end panel's Continue.</summary>
    private bool ReadChapter()
    {
        var card = Host.Device.Scenes.Active!.Root.GetComponentsInChildren<StoryView>().FirstOrDefault(v => v.Node.ActiveInHierarchy && v.Story?.id == Story);
        if (card is null)
        {
            return false;
        }

        Host.Press(card.Node);
        Run.Fades();
        if (Run.Windows.CurrentWindow is not OpenStoryWindow page)
        {
            return false;
        }

        Host.Press(page.startStoryButton._button.Node);
        Run.Until(() => ChapterReader.Chapter(Run) is not null || IsLoadFailed() || Run.Popup<SettingsPopup>() is not null);
        if (ChapterReader.Chapter(Run) is null)
        {
            // The page said the chapter could not start: the player starts the game again.
            return false;
        }

        for (var turns = 0; turns < 300; turns++)
        {
            Run.Until(() => IsTurn() || IsLoadFailed());
            if (IsLoadFailed())
            {
                return false;
            }

            if (_resumeAt is { } expected && turns == 0)
            {
                _resumeAt = null;
                if (ChapterReader.Line(Run) != expected)
                {
                    Stuck.Add($"the chapter resumed at line {ChapterReader.Line(Run)}, the last line seen was {expected}");
                }
            }

            _lastLine = ChapterReader.Line(Run);

            if (ChapterReader.Chapter(Run)!.IsChapterEnded)
            {
                return EndChapter();
            }

            ChapterReader.ReadOn(Run);
        }

        throw new TimeoutException("the chapter did not end");
    }

    private bool EndChapter()
    {
        Run.Until(() => EndPanel() is not null);
        Run.Fades();
        for (var i = 0; i < Attempts; i++)
        {
            var panel = EndPanel()!;
            Host.Press(panel._continueButton.Node);
            Run.Until(() => IsMenu() || panel._failureText.Node.ActiveInHierarchy);
            if (IsMenu())
            {
                Run.Fades();
                return true;
            }
        }

        return false;
    }

    private bool BuyDiamonds()
    {
        ToCatalogue();
        Host.Press("Diamonds");
        Run.Fades();
        var card = Run.Windows.allActiveWindows.OfType<ShopWindow>().Single().Cards.Single(c => c._purchaseButton.productId == StoreProducts.Diamonds100);
        for (var i = 0; i < Attempts; i++)
        {
            Host.Press(card._purchaseButton.Node);
            Run.Fades();

            // A purchase still waiting to be granted is delivered by the press, without the sheet.
            if (Host.FindComponent<PurchaseSheet>() is { IsShown: true })
            {
                Host.Press("Confirm");
            }

            Run.Until(() => Run.Popup<PurchaseResultPopup>() is not null);
            var success = Run.Popup<PurchaseSuccessPopup>() is not null;
            Run.ClosePopups();
            if (success)
            {
                return true;
            }
        }

        return false;
    }

    private bool SpinWheel()
    {
        ToCatalogue();
        Host.Press("Spinner");
        Run.Fades();
        var wheel = Run.Windows.allActiveWindows.OfType<SpinWindow>().Single();
        for (var i = 0; i < Attempts; i++)
        {
            if (!wheel._freeSpinBlock.Node.ActiveSelf)
            {
                // The free spin is gone; whether its prize came is for the server's state to say.
                return true;
            }

            Host.Press("FreeSpin");
            Host.Settle();
            for (var t = 0; t < 80; t++)
            {
                Host.Step(0.1);
            }

            Run.Until(() => Run.Popup<PurchaseResultPopup>() is not null);
            var success = Run.Popup<PurchaseSuccessPopup>() is not null;
            if (success && wheel._freeSpinBlock.LastPrize is { } prize)
            {
                Prizes.Add(prize);
            }

            // A spin the service did not take says so, and the player presses again.
            Run.ClosePopups();
            if (success)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Closes the window, as the player does: what is still unsaved goes out first, for a moment at most.</summary>
    private void Quit()
    {
        var closed = AppExit.Close(Host.Device);
        Run.Until(() => closed.IsCompleted);
    }

    private void ToCatalogue()
    {
        if (Run.Windows.CurrentWindow is not StoriesWindow)
        {
            Host.Device.RunOnMainThread(Run.Services.SceneLoader.LoadMainMenuScene);
            Run.Until(IsMenu);
            Run.Fades();
        }
    }

    private bool IsTurn() => ChapterReader.IsTurn(Run);

    private bool IsMenu() => Run.Scene == GameSceneLoader._mainMenuSceneName && Host.Device.Scenes.Active!.IsLoaded && Host.FindComponent<LoadingScreen>() is { IsShown: false }
        && Host.FindComponent<MainSceneBoot>() is { IsMenuReady: true };

    private bool IsLoadFailed() => Host.FindComponent<LoadingScreen>() is { IsFailureShown: true };

    private EndChapterPanel? EndPanel() => Host.FindComponent<EndChapterPanel>() is { _body.ActiveInHierarchy: true } panel ? panel : null;

    private string Screen() => Run.Scene + (Run.Windows is { CurrentWindow: { } w } ? "/" + w.GetType().Name : "");
}
