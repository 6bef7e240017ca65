using System.Globalization;
using Fablewick.Game;
using Fablewick.Testing;

namespace Fablewick.Faults.Runner;

/// <summary>
/// Plays the game on a headless host against a server elsewhere, until it is killed:
/// <c>SERVER DATA_FOLDER SEED</c>. It opens the first story not yet finished, or the first story again once all are, reads on with pauses of
/// chance between presses, and writes what the player sees to its standard output, a line each:
/// "home", "resumed STORY CHAPTER LINE", "line STORY CHAPTER LINE", "ended STORY CHAPTER".
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var server = new Uri(args[0]);
        var random = new Random(int.Parse(args[2], CultureInfo.InvariantCulture));
        using var run = new GameRun(server, args[1]).Start();
        run.UntilHome();
        await Say("home");
        for (var story = 0; story < 100; story++)
        {
            if (!OpenNextStory(run))
            {
                await Say("finished");
                return 0;
            }

            ChapterReader.UntilTurn(run);
            await Say("resumed " + Where(run));
            while (ChapterReader.Chapter(run) is { IsChapterEnded: false })
            {
                ChapterReader.ReadOn(run);
                if (ChapterReader.Chapter(run) is { IsChapterEnded: false })
                {
                    await Say("line " + Where(run));
                }

                run.Host.Advance(TimeSpan.FromSeconds(random.NextDouble() * 1.5));
            }

            await Say("ended " + Where(run));
            EndChapter(run);
        }

        return 0;
    }

    private static Task Say(string line) => Console.Out.WriteLineAsync(line).ContinueWith(_ => Console.Out.Flush(), TaskScheduler.Default);

    private static string Where(GameRun run)
    {
        var services = run.Services;
        var story = services.CRMServices.activeStory?.id ?? 0;
        var chapter = services.CRMServices.chapterData?.chapter?.id ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"{story} {chapter} {ChapterReader.Line(run) ?? 0}");
    }

    /// <summary>Presses the first unfinished story's card, else the first story's, which starts it again, and its page's Play; false without a story.</summary>
    private static bool OpenNextStory(GameRun run)
    {
        run.Until(() => run.Host.FindComponent<MainSceneBoot>() is { IsMenuReady: true });
        run.Fades();
        var progress = run.Services.PlayerData.GetProgress();
        var cards = run.Device.Scenes.Active!.Root.GetComponentsInChildren<StoryView>()
            .Where(v => v.Node.ActiveInHierarchy && v.Story is not null)
            .OrderBy(v => v.Story!.id)
            .ToList();
        var card = cards.FirstOrDefault(v => progress.AllMySavedStories.FirstOrDefault(s => s.StoryID == v.Story!.id) is not { IsFinished: true }) ?? cards.FirstOrDefault();
        if (card is null)
        {
            return false;
        }

        try
        {
            run.Host.Press(card.Node);
        }
        catch (InvalidOperationException)
        {
            // The card is scrolled out of sight in its row: the story's page is opened as the end of a chapter opens it.
            var services = run.Services;
            var id = card.Story!.id;
            run.Device.RunOnMainThread(() =>
            {
                services.TemproraryInfo.SetFirstWindow(WindowType.OpenStoryWindow, id);
                services.SceneLoader.LoadMainMenuScene();
            });
            run.Until(() => run.Host.FindComponent<MainSceneBoot>() is { IsMenuReady: true } && run.Host.FindComponent<WindowManager>()?.CurrentWindow is OpenStoryWindow);
        }

        run.Fades();
        var page = run.Windows.CurrentWindow as OpenStoryWindow ?? throw new InvalidOperationException("The story's page did not open.");

        // A hundred kills read more chapters than the starting energy pays for: the player tops it up, as from the shop.
        var economy = run.Services.GameEconomy;
        if (!economy.UserWallet.isEnoughEnergyToStart())
        {
            Task? topUp = null;
            run.Device.RunOnMainThread(() => topUp = economy.PlusCurrencyToBalance(CurrencyType.Energy, economy.UserWallet.EnergyBehaviour.MaxEnergyIncome));
            run.Until(() => topUp is { IsCompleted: true });
            if (topUp!.Exception is { } failed)
            {
                throw failed;
            }
        }

        run.Host.Press(page.startStoryButton._button.Node);
        run.Fades();
        if (run.Popup<WelcomePackPopup>() is { } welcome)
        {
            // The offer fades in over the page before it can be skipped.
            for (var tries = 0; tries < 50 && welcome.IsShown; tries++)
            {
                try
                {
                    run.Host.Press(welcome._skipButton.Node);
                    break;
                }
                catch (InvalidOperationException)
                {
                    run.Host.Advance(TimeSpan.FromSeconds(0.2));
                }
            }
        }

        return true;
    }

    private static void EndChapter(GameRun run)
    {
        EndChapterPanel? Panel() => run.Host.FindComponent<EndChapterPanel>() is { _body.ActiveInHierarchy: true } panel ? panel : null;
        run.Until(() => Panel() is not null);
        run.Fades();
        run.Host.Press(Panel()!._continueButton.Node);
        run.Until(() => run.Scene == GameSceneLoader._mainMenuSceneName && run.Loading is { IsShown: false });
    }
}
