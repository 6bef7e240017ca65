using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// A new player's first evening, by presses on the whole game against its server serving the game's
/// own stories, with a picture of each screen the README shows: the intro, the catalogue, a story's
/// page, its comments, the shop, the prize wheel, the together stories and a chapter's dialogue,
/// choice and outfit offer; and the catalogue, a story of its own and its first lines in Ukrainian.
/// </summary>
public sealed class ScreenshotTour
{
    private const int MainStory = EveryScreenTour.MainStory;
    private const int OutfitLine = EveryScreenTour.OutfitLine;
    private const int DialogueLine = EveryScreenTour.DialogueLine;
    private const int ChoiceLine = EveryScreenTour.RelationChoice;
    private const int UkrainianStory = 4;
    private const int UkrainianDialogueLine = 400026;

    [TourFact]
    public async Task In_English()
    {
        await using var game = await ShopGame.StartAsync("EN", sampleStories: true, beforeMenu: run => Intro(run, "en-01-intro"));
        Shot(game, "en-02-catalogue");

        var page = game.OpenStoryPage(MainStory);
        Shot(game, "en-03-story-page");
        game.Host.Press("Comments");
        game.Run.SignUp($"reader-{Guid.NewGuid():N}@example.org", "Secret123");
        game.UntilMenu();
        page = Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow);
        game.Press("Comments");
        var panel = page._commentsPanel;
        game.Until(() => !panel._statusBlock.ActiveSelf);
        game.Run.Fill("CommentInput", "The quay scene gave me chills ");
        game.Host.Press("Smile");
        game.Host.Press("Smile 😍");
        game.Host.Press("Send");
        game.Until(() => panel.Comments.Any(c => c._generalText.Text.EndsWith("😍", StringComparison.Ordinal)));
        Shot(game, "en-04-comments");
        game.Press("CloseComments");
        game.Press("Home");

        game.Press("Coins");
        Shot(game, "en-05-shop");
        game.Press(game.Window<ShopWindow>().closeButton!.Node);
        game.Press("Spinner");
        Shot(game, "en-06-wheel");
        game.Press(game.Window<SpinWindow>().closeButton!.Node);

        game.Press("TogetherStories");
        game.Until(() => game.Window<TogetherStoriesWindow>().Cards.Count > 0);
        Shot(game, "en-07-together");
        game.Press(game.Window<TogetherStoriesWindow>().closeButton!.Node);

        Play(game, MainStory);

        // The outfit offer's line brings its cards up after a tap.
        ChapterReader.ReadTo(game.Run, OutfitLine);
        game.Host.Press(ChapterReader.Tap(game.Run)!);
        game.Until(() => ChapterReader.Boxes(game.Run).OutfitBox?.CurrentCard is { Node.ActiveInHierarchy: true, RectTransform.LocalScale.X: >= 0.999f });
        Shot(game, "en-08-outfit");
        ChapterReader.ReadTo(game.Run, DialogueLine);
        Shot(game, "en-09-dialogue");
        ChapterReader.ReadTo(game.Run, ChoiceLine);
        Shot(game, "en-10-choice");
        Assert.Empty(game.Run.Errors);
    }

    [TourFact]
    public async Task In_Ukrainian()
    {
        await using var game = await ShopGame.StartAsync("UA", sampleStories: true);
        Shot(game, "ua-01-catalogue");
        game.OpenStoryPage(UkrainianStory);
        Shot(game, "ua-02-story-page");
        Play(game, UkrainianStory);
        ChapterReader.ReadTo(game.Run, UkrainianDialogueLine);
        Shot(game, "ua-03-chapter");
        Assert.Empty(game.Run.Errors);
    }

    /// <summary>Reads the first loading screen's intro story to its third line and takes its picture there.</summary>
    private static void Intro(GameRun run, string name)
    {
        run.Until(() => run.Host.FindComponent<ShoryController>() is { CurrentSceneItem: not null, NextButton.IsInteractable: true });
        var intro = run.Host.FindComponent<ShoryController>()!;
        for (var i = 0; i < 2; i++)
        {
            var line = intro.CurrentSceneItem;
            run.Host.Press(intro.NextButton.Node);
            run.Until(() => intro.CurrentSceneItem != line && intro.NextButton.IsInteractable);
        }

        run.ShotTo(PathOf(name));
    }

    /// <summary>Presses Play on the story's page and waits for the chapter's first turn.</summary>
    private static void Play(ShopGame game, int storyId)
    {
        if (game.Windows.CurrentWindow is not OpenStoryWindow { CurrentStory.id: var shown } || shown != storyId)
        {
            game.OpenStoryPage(storyId);
        }

        game.Press(game.Window<OpenStoryWindow>().startStoryButton._button.Node);
        ChapterReader.UntilTurn(game.Run);
    }

    private static void Shot(ShopGame game, string name) => game.Run.ShotTo(PathOf(name));

    private static string PathOf(string name) => Path.Combine(TourFactAttribute.Folder!, name + ".png");
}
