using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// The game up to its menu against its own server serving the sample stories (and whatever a test
/// adds), with the chapter-loading and play scenes defined: a test starts a chapter as the story
/// page does and then plays it by real presses. Time passes only while the test waits.
/// </summary>
public sealed class StoryPlay : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private StoryPlay(MenuGame game) => Game = game;

    public MenuGame Game { get; private set; }

    public HeadlessHost Host => Game.Host;

    public ProjectServiceProvider Services => Game.Services;

    public string? Scene => Host.Device.Scenes.Active?.Name;

    public PlayChapterController? Chapter => Scene == StoryGameScene.Name ? Host.FindComponent<PlayChapterController>() : null;

    public ContentBoxController Boxes => Host.FindComponent<ContentBoxController>()!;

    private int _openedAt;

    /// <summary>The errors logged since the test first opened a chapter: the player's, not the menu's start-up.</summary>
    public IEnumerable<string> Errors => Game.Log.Skip(_openedAt)
        .Where(l => l.StartsWith("E ", StringComparison.Ordinal))
        .Select(l => l[2..]);

    public static async Task<StoryPlay> StartAsync(Action<RealServer>? content = null, int width = 540, int height = 960) =>
        new(await MenuGame.StartAsync(
            server =>
            {
                server.ServeSamples();
                content?.Invoke(server);
            },
            width,
            height,
            defineScenes: DefineScenes));

    /// <summary>The chapter scenes, on a device that has seen the intro story already.</summary>
    public static void DefineScenes(HeadlessHost host)
    {
        host.Device.Preferences.SetString(LocalPrefsData.ShorySaveKey, ShoryData.exapleDevShoryID + "," + ShoryData.exapleProdShoryID);
        host.Device.Scenes.Define(LoadGameScene.Definition);
        host.Device.Scenes.Define(StoryGameScene.Definition());
    }

    /// <summary>
    /// Closes the window as a player does, the game waiting for its last save, then starts it again on
    /// the same server and with the same player.
    /// </summary>
    public async Task RestartAsync()
    {
        var quit = Game.Do(() => Services.AppExit.QuitAfterSaving());
        Host.RunUntil(() => quit.IsCompleted, Patience, Patience);
        await Game.CloseAsync();
        Game = Game.StartAgain(DefineScenes);
        _openedAt = 0;
    }

    /// <summary>Starts a story's chapter from the menu as its page's start button does: the chapter is paid and the loading scene loads.</summary>
    public void Open(int storyId)
    {
        Host.Settle();
        Host.StepFrames(10);
        _openedAt = _openedAt == 0 ? Game.Log.Count : _openedAt;
        Game.Do(() =>
        {
            var crm = Services.CRMServices;
            crm.storyData!.SetActiveStoryID(storyId);
            var story = crm.storyData.GetStoryByID(storyId)!;
            Services.PlayerData.myProgress!.StartChapter(story);
            Services.LoadingScreen.ShowLoadingScreen(LoadingType.ChapterStartLoading, story.TitleSprite);
            Services.SceneLoader.StartLoadingScene();
        });
        Host.RunUntil(() => Scene != HomeScene.Name || Services.LoadingScreen.IsFailureShown, Patience, Patience);
        Host.RunUntil(() => Scene == StoryGameScene.Name || Scene == HomeScene.Name || Services.LoadingScreen.IsFailureShown, Patience, Patience);
        WaitForTurn();
    }

    /// <summary>The box on screen, once its text is typed.</summary>
    public ContentBoxBaseView? Box => Boxes.CurrentContentBox is { Node.ActiveInHierarchy: true } box ? box : null;

    public Node? Tap => Boxes.Taps.LastOrDefault(t => !t.IsDestroyed && t.GetComponent<NextSceneItemTap>()!._goNextButton.Interactable);

    public IReadOnlyList<ChoiseButton> Choices => Boxes.Choices;

    public ChoiseOutfitButton? Card => Boxes.OutfitBox?.CurrentCard is { Node.ActiveInHierarchy: true } card ? card : null;

    public bool IsTyping => Boxes.TypingBox is not null;

    public bool IsEnded => Chapter?.IsChapterEnded == true;

    /// <summary>What the player has to act on now: a tap, choice buttons that have appeared, an outfit card, or the chapter's end.</summary>
    public bool IsPlayersTurn =>
        Scene == StoryGameScene.Name && !Services.LoadingScreen.IsShown
        && (IsEnded || CardReady || Boxes.PagingBox is not null || (!IsTyping && ReferenceEquals(Boxes.OfferedAnswer, Chapter?.CurrentAnswer) && (Tap is not null || ChoicesReady)));

    private bool ChoicesReady => Choices.Count > 0 && Choices.All(c => !c.IsDestroyed && c.Node.ActiveInHierarchy && c.RectTransform.LocalScale.X >= 0.999f);

    private bool CardReady => Card is { } card && Boxes.OutfitBox!.Animator is { } && card.RectTransform.LocalScale.X >= 0.999f && Boxes.OutfitBox.RectTransform.LocalScale.X >= 0.999f;

    public void WaitForTurn() => Host.RunUntil(() => IsPlayersTurn || Services.LoadingScreen.IsFailureShown || Scene == HomeScene.Name, Patience, Patience);

    /// <summary>What the player's last turn was: the item's answer and the outfit card in view; a new turn has another.</summary>
    public (ItemAnswer? Answer, ChoiseOutfitButton? Card) Turn => (Chapter?.CurrentAnswer, Card);

    /// <summary>Waits for the next turn after a press: another item, another card, or the chapter's end.</summary>
    public void WaitForNextTurn((ItemAnswer? Answer, ChoiseOutfitButton? Card) before) =>
        Host.RunUntil(
            () => Services.LoadingScreen.IsFailureShown || Scene != StoryGameScene.Name || IsEnded
                || (IsPlayersTurn && (!ReferenceEquals(Chapter?.CurrentAnswer, before.Answer) || !ReferenceEquals(Card, before.Card))),
            Patience,
            Patience);

    public void WaitForTyping() => Host.RunUntil(() => IsTyping, Patience, Patience);

    /// <summary>Taps the story where the text box stands, as a player would.</summary>
    public void PressTap()
    {
        var before = Turn;
        Host.Press(Tap ?? throw new InvalidOperationException("There is no tap to press: " + Describe()));
        WaitForNextTurn(before);
    }

    /// <summary>Turns the page of a long text with a press, as a player would, and waits for the next page to be shown whole or the item's way on.</summary>
    public void PressPage()
    {
        var box = Boxes.PagingBox ?? throw new InvalidOperationException("No page to turn: " + Describe());
        var page = box.Page;
        Host.Press(box.Animator._skipTypingButton!.Node);
        Host.RunUntil(() => box.Page != page && (Boxes.PagingBox is not null || (!IsTyping && IsPlayersTurn)), Patience, Patience);
    }

    public void PressSkip()
    {
        var skip = Boxes.TypingBox!.Animator._skipTypingButton!.Node;
        Host.Press(skip);
    }

    public void Choose(string title)
    {
        var button = Choices.FirstOrDefault(c => c.Title == title) ?? throw new InvalidOperationException("No choice \"" + title + "\": " + Describe());
        var before = Turn;
        Host.Press(button.Node);
        WaitForNextTurn(before);
    }

    public void PressCard(string what)
    {
        var card = Card ?? throw new InvalidOperationException("No outfit card: " + Describe());
        var node = what switch
        {
            "next" => card._rightButton.Node,
            "previous" => card._leftButton.Node,
            _ => card._button.Node,
        };
        var before = Turn;
        Host.Press(node);
        if (what is not "next" and not "previous")
        {
            WaitForNextTurn(before);
        }
        else
        {
            Host.Advance(TimeSpan.FromSeconds(0.5));
        }
    }

    /// <summary>The chapter's item on screen.</summary>
    public SceneItemModel? Item => Chapter?.ActiveSceneItem;

    public string Describe() =>
        $"scene {Scene}, item {Item?.id} {Item?.type}, typing {IsTyping}, taps {Boxes.Taps.Count}, choices [{string.Join(", ", Choices.Select(c => c.Title + (c.IsPressable ? "" : " (not pressable)")))}], card {Card?.Title}, ended {IsEnded}";

    public int Diamonds => Services.GameEconomy.UserWallet.Diamonds;

    /// <summary>Brings the player's diamonds to a balance through the online economy, as a purchase or a spend would.</summary>
    public void SetDiamonds(int diamonds)
    {
        var economy = Services.GameEconomy;
        var add = diamonds - Diamonds;
        Game.Do(() => (add >= 0 ? economy.PlusCurrencyToBalance(CurrencyType.Diamond, add) : economy.MinusCurrencyToBalance(CurrencyType.Diamond, -add)).Forget(Host.Device.Log));
        Host.RunUntil(() => Diamonds == diamonds, TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(30));
    }

    /// <summary>Gives the story's save a chapter pass or a story pass, as the welcome pack's purchase does.</summary>
    public void GivePass(int storyId, bool storyPass) => Game.Do(() =>
    {
        var save = Services.PlayerData.myProgress!.GetOrCreateSave(Services.CRMServices.storyData!.GetStoryByID(storyId)!);
        save.ChangeStoryFreePass(!storyPass, storyPass);
    });

    public int Characteristic(int id) => Services.CRMServices.activeStory!.characteristics.First(c => c.id == id).CurrentValue;

    public int Relation(int heroId) => Services.CRMServices.activeStory!.heroes.First(h => h.id == heroId).currentRelation;

    public StorySave? Save(int storyId) => Services.PlayerData.myProgress?.GetStorySaveByID(storyId);

    public void Shot(string folder, string name)
    {
        Host.Settle();
        Host.StepFrames(3);
        Host.SaveScreenshot(Shots.PathOf(Path.Combine(folder, name)));
    }

    public ValueTask DisposeAsync() => Game.DisposeAsync();

    internal static Vector2 Centre(Node node) => HeadlessHost.CentreOf(node);
}
