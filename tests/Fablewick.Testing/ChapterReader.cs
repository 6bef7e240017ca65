using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Testing;

/// <summary>Reads a chapter in the play scene as a player does: a tap on the story, the first choice that can be taken, an outfit card's select button.</summary>
public static class ChapterReader
{
    public static PlayChapterController? Chapter(GameRun run) => run.Scene == StoryGameScene.Name ? run.Host.FindComponent<PlayChapterController>() : null;

    /// <summary>The id of the chapter's item on screen, none outside a chapter.</summary>
    public static int? Line(GameRun run) => Chapter(run)?.ActiveSceneItem?.id;

    public static ContentBoxController Boxes(GameRun run) => run.Host.FindComponent<ContentBoxController>()!;

    /// <summary>Starts a story's chapter as the story page's start button does, and waits for its first turn.</summary>
    public static void Open(GameRun run, int storyId)
    {
        run.Host.Settle();
        run.Device.RunOnMainThread(() =>
        {
            var services = run.Services;
            services.CRMServices.storyData!.SetActiveStoryID(storyId);
            services.PlayerData.myProgress!.StartChapter(services.CRMServices.storyData.GetStoryByID(storyId)!);
            services.LoadingScreen.ShowLoadingScreen(LoadingType.ChapterStartLoading, null);
            services.SceneLoader.StartLoadingScene();
        });
        UntilTurn(run);
    }

    /// <summary>Waits for the chapter to be on screen with something for the player to act on.</summary>
    public static void UntilTurn(GameRun run) => run.Until(() => IsTurn(run));

    /// <summary>Reads on, from the line on screen, until the line with the id is on screen.</summary>
    public static void ReadTo(GameRun run, int itemId)
    {
        for (var turns = 0; turns < 200; turns++)
        {
            UntilTurn(run);
            if (Line(run) == itemId)
            {
                return;
            }

            ReadOn(run);
        }

        throw new InvalidOperationException("Line " + itemId + " did not come.");
    }

    /// <summary>Presses what leads on from the line on screen, and waits for the next turn, the chapter's end, or the chapter gone.</summary>
    public static void ReadOn(GameRun run)
    {
        var before = (Chapter(run)!.CurrentAnswer, Card(run));
        run.Host.Press(Next(run) ?? throw new InvalidOperationException("Nothing to press at line " + Line(run)));
        run.Until(() => Chapter(run) is not { } chapter || chapter.IsChapterEnded
            || (IsTurn(run) && (!ReferenceEquals(chapter.CurrentAnswer, before.CurrentAnswer) || !ReferenceEquals(Card(run), before.Item2))));
    }

    /// <summary>The tap that leads on from the line on screen, once it can be pressed.</summary>
    public static Node? Tap(GameRun run) => Boxes(run).Taps.LastOrDefault(t => !t.IsDestroyed && t.GetComponent<NextSceneItemTap>()!._goNextButton.Interactable);

    public static ChoiseButton Choice(GameRun run, string title) => Boxes(run).Choices.Single(c => c.Title == title);

    private static Node? Next(GameRun run) =>
        Card(run)?._button.Node
        ?? Boxes(run).Choices.FirstOrDefault(c => c.IsPressable)?.Node
        ?? Tap(run);

    private static ChoiseOutfitButton? Card(GameRun run) => Boxes(run).OutfitBox?.CurrentCard is { Node.ActiveInHierarchy: true } card ? card : null;

    /// <summary>Whether the chapter is on screen with something for the player to act on, or at its end.</summary>
    public static bool IsTurn(GameRun run)
    {
        if (Chapter(run) is not { } chapter || run.Loading.IsShown)
        {
            return false;
        }

        var boxes = Boxes(run);
        var choicesReady = boxes.Choices.Count > 0 && boxes.Choices.All(c => !c.IsDestroyed && c.Node.ActiveInHierarchy && c.RectTransform.LocalScale.X >= 0.999f);
        var cardReady = Card(run) is { } card && card.RectTransform.LocalScale.X >= 0.999f && boxes.OutfitBox!.RectTransform.LocalScale.X >= 0.999f;
        return chapter.IsChapterEnded || cardReady
            || (boxes.TypingBox is null && ReferenceEquals(boxes.OfferedAnswer, chapter.CurrentAnswer) && (Tap(run) is not null || choicesReady));
    }
}
