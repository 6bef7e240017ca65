/*
 * Walks the whole game once and saves a numbered picture of each screen on the way. Every_screen
 * starts the game, with Intro taking the first pictures before the menu, and then runs the
 * remaining stretches one after another through Part, which notes a failure in _missed and lets
 * the next stretch run. Since a failed stretch can leave any window open, most of them begin with
 * Home, which brings the game back to the catalogue. Shot and Next share the counter and folder
 * that name the files, so the folder must be set before the game starts.
 */
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// Every screen a player reaches, by presses on the whole game against its server serving the game's
/// own stories, in the language and window size that <see cref="TourFactAttribute.LanguageVariable"/>
/// and <see cref="TourFactAttribute.SizeVariable"/> name: the intro, the catalogue, each story's page,
/// comments, sign-in, the profile and settings, the shop with its store sheet, the wheel, the passes,
/// the together windows, and a chapter's every kind of box, choice, offer and panel to its end.
/// A part that cannot be reached is reported at the end, after the pictures of all the others; the
/// errors the game logged on the way are written beside the pictures, in errors.txt.
/// </summary>
public sealed class EveryScreenTour
{
    /// <summary>
    /// These ids name the story and the lines in the sample content at which Chapter stops. They
    /// must be changed together with that content, and ScreenshotTour reuses the internal ones.
    /// </summary>
    internal const int MainStory = 1;
    private const int FirstProse = 100076;
    private const int Thought = 100078;
    internal const int OutfitLine = 100081;
    internal const int DialogueLine = 100082;
    internal const int RelationChoice = 100087;
    private const int TraitChoice = 100101;
    private const int PaidChoice = 100116;

    /// <summary>
    /// Holds one line for each failed part; it is looked at only after the last part has run.
    /// </summary>
    private readonly List<string> _missed = [];
    private string _folder = "";
    private int _count;

    [TourFact(everyScreen: true)]
    public async Task Every_screen()
    {
        var language = TourFactAttribute.Language!;
        // Size must be set by now: Value throws when it is null.
        var (width, height) = TourFactAttribute.Size!.Value;
        _folder = TourFactAttribute.Folder!;
        Directory.CreateDirectory(_folder);
        // Intro runs inside this call and outside Part, so a failure there is not noted in _missed
        // but goes to the caller. It takes pictures 01 to 03, which makes the catalogue 04.
        await using var game = await ShopGame.StartAsync(language, width, height, sampleStories: true, beforeMenu: Intro);

        Part("catalogue", () =>
        {
            Shot(game, "catalogue");
            var scroll = game.Window<StoriesWindow>()._mainScroll!;
            game.ScrollTo(scroll, game.Window<StoriesWindow>()._genreCategory!.Node);
            Shot(game, "catalogue-genres");
        });
        // Each story gets a part of its own, so one page that fails to open does not cost the
        // pictures of the others.
        foreach (var story in new[] { 1, 2, 3, 4, 5, 6 })
        {
            Part("story page " + story, () =>
            {
                Home(game);
                OpenStoryPage(game, story);
                Shot(game, "story-page-" + story);
            });
        }

        Part("sign-in and comments", () =>
        {
            Home(game);
            OpenStoryPage(game, MainStory);
            game.Host.Press("Comments");
            game.Fades();
            Shot(game, "sign-in");
            // The Guid gives each run a new account name, so signing up does not collide with an
            // account made before. Comments has to be pressed again afterwards, as the first press
            // led to the sign-in screen.
            game.Run.SignUp($"reader-{Guid.NewGuid():N}@example.org", "Secret123");
            game.UntilMenu();
            game.Press("Comments");
            var panel = game.Window<OpenStoryWindow>()._commentsPanel;
            // Waits for the status block to go, so that the picture shows the panel itself and not
            // its status.
            game.Until(() => !panel._statusBlock.ActiveSelf);
            Shot(game, "comments-empty");
            game.Run.Fill("CommentInput", "The quay scene gave me chills ");
            game.Host.Press("Smile");
            game.Host.Press("Smile 😍");
            Shot(game, "comments-writing");
            game.Host.Press("Send");
            // The typed text ends in a space and the smile is added after it, so a comment ending
            // in the smile shows that both the picker and the sending worked.
            game.Until(() => panel.Comments.Any(c => c._generalText.Text.EndsWith("😍", StringComparison.Ordinal)));
            Shot(game, "comments");
            game.Press("CloseComments");
        });
        Part("profile and settings", () =>
        {
            Home(game);
            game.Press("Account");
            Shot(game, "profile");
            game.Press("ToSettings");
            Shot(game, "settings");
        });
        Part("shop", () =>
        {
            Home(game);
            game.Press("Coins");
            var shop = game.Window<ShopWindow>();
            Shot(game, "shop");
            var scroll = shop._mainScroll!;
            var view = scroll.Node;

            // A little way down, the first heading half under the header's edge.
            var top = HeadlessHost.CentreOf(view);
            game.Host.Drag(top, top + new System.Numerics.Vector2(0, 60), 6);
            game.Host.StepFrames(30);
            game.Fades();
            Shot(game, "shop-heading-at-the-edge");
            for (var page = 1; page <= 3; page++)
            {
                var centre = HeadlessHost.CentreOf(view);
                // Each drag covers a third of the view's height, for example 300 of 900. Starting
                // from the centre, it ends inside the view, whose edge is half the height away.
                game.Host.Drag(centre, centre + new System.Numerics.Vector2(0, view.RectTransform.Rect.Height / 3), 12);
                game.Host.StepFrames(30);
                game.Fades();
                Shot(game, "shop-scrolled-" + page);
            }

            // The drags above have moved the list, so the chosen card is scrolled back into reach
            // before its button is pressed. The sheet is pictured and then cancelled, without
            // going through with the purchase.
            var card = shop.Cards.First(c => c.Node.ActiveInHierarchy);
            game.ScrollTo(scroll, card.Node);
            game.Press(card._purchaseButton.Node);
            game.Until(() => game.Host.FindComponent<PurchaseSheet>() is { IsShown: true });
            Shot(game, "purchase-sheet");
            game.Host.Press("Cancel");
            game.Fades();
            game.ClosePopups();
            game.Press(shop.closeButton!.Node);
        });
        Part("wheel", () =>
        {
            Home(game);
            game.Press("Spinner");
            Shot(game, "wheel");
            game.Press(game.Window<SpinWindow>().closeButton!.Node);
        });
        Part("passes", () =>
        {
            Home(game);
            var story = game.Services.CRMServices.storyData!.GetStoryByID(MainStory)!;
            var popups = game.Host.FindComponent<PopupManager>()!;
            // Opened through the popup manager and not by a press. The index 1 is the second
            // chapter, so the story must have at least two.
            game.Do(() => popups.ShowWelcomePackPopup(null, null, story, story.chapters[1], false, false));
            game.Fades();
            Shot(game, "passes-chapter-key");
            var passes = game.Host.FindComponent<WelcomePackPopup>()!;
            game.ScrollTo(passes._scroll, game.Host.Find("ToStoryCard"));
            game.Press("ToStoryCard");
            Shot(game, "passes-story-key");
            game.Press("CloseStoryCard");
            game.Press(game.Host.FindComponent<WelcomePackPopup>()!._rightButton!.Node);
        });
        Part("together", () =>
        {
            Home(game);
            Shot(game, "join-by-code-button");
            game.Press("JoinByCode");
            Shot(game, "join-by-code");
            game.Press(game.Host.FindComponent<ConnectPopup>()!._rightButton!.Node);
            Home(game);
            game.Press("TogetherStories");
            // The window can be open before its cards are there, and Cards[0] is pressed further
            // down.
            game.Until(() => game.Window<TogetherStoriesWindow>().Cards.Count > 0);
            Shot(game, "together-stories");
            game.Press(game.Window<TogetherStoriesWindow>()._findLobbyButton.Node);
            Shot(game, "find-lobby");
            game.Press(game.Host.FindComponent<FindLobbyWindow>()!.closeButton!.Node);
            game.Press(game.Window<TogetherStoriesWindow>().Cards[0].Node);
            game.Until(() => game.Window<OpenTogetherStoryWindow>().IsShown);
            Shot(game, "together-story-page");
            game.Press(game.Window<OpenTogetherStoryWindow>().startStoryButton._button.Node);
            var create = game.Host.FindComponent<CreateTogetherStoryPopup>()!;
            game.Host.Press(create._lobbyNameField.Node);
            game.Host.Type("Lamps at dusk");
            game.Press(create._privateToggle.Node);
            Shot(game, "create-lobby");
            // The second press puts the toggle back where it began, so the lobby is created with
            // the starting setting and only the picture shows the other one.
            game.Press(create._privateToggle.Node);
            game.Press(create._leftButton!.Node);
            game.Until(() => game.Host.FindComponent<GeneralLobbyWindow>() is { IsShown: true });
            Shot(game, "lobby-room");
            game.Press(game.Host.FindComponent<GeneralLobbyWindow>()!.closeButton!.Node);
        });
        Part("call friends", () =>
        {
            Home(game);
            OpenStoryPage(game, MainStory);
            game.Press("CallFriends");
            Shot(game, "call-friends");
            game.Press(game.Host.FindComponent<CallFiendsWindow>()!.closeButton!.Node);
        });
        Part("chapter", () => Chapter(game));
        Assert.True(_missed.Count == 0, "parts of the tour not reached:\n" + string.Join("\n", _missed));
        // The log's errors are kept beside the pictures to be read with them; the tour is about the screens.
        var errors = game.Run.Errors.Select(e => e.Split('\n')[0]).Distinct().ToList();
        // Each error is cut to its first line and repeats are dropped, so an error logged fifty
        // times with the same first line takes one line in the file.
        File.WriteAllLines(Path.Combine(_folder, "errors.txt"), errors);
    }

    /// <summary>Story 1's first chapter: each kind of box, choice and offer, the panels, the wardrobe and the chapter's end.</summary>
    private void Chapter(ShopGame game)
    {
        Home(game);
        OpenStoryPage(game, MainStory);
        game.Press(game.Window<OpenStoryWindow>().startStoryButton._button.Node);
        ChapterReader.UntilTurn(game.Run);
        Shot(game, "chapter-art");
        // The stops are visited in rising order of id, from 100076 to 100116; a new one belongs at
        // its place in the reading order.
        ChapterReader.ReadTo(game.Run, FirstProse);
        Shot(game, "chapter-prose");
        game.Wait(6);
        Shot(game, "chapter-tap-indicator");
        // Panels and wardrobe are parts within the chapter's part: if one fails it is noted, and
        // the reading goes on. A failure outside them ends the chapter.
        Part("panels", () =>
        {
            game.Host.Press("OpenTopPanel");
            game.Wait(0.7);
            Shot(game, "panel-top");
            game.Host.Press("Relations");
            game.Wait(0.7);
            Shot(game, "panel-relations");
            game.Host.Press("RelationsBack");
            game.Wait(0.7);
            game.Host.Press("Settings");
            game.Wait(0.7);
            Shot(game, "panel-settings");
            var manager = game.Host.FindComponent<PanelManager>()!;
            game.Host.Press(manager.GetPanel(PanelType.SettingsPanel)!._closeButton!.Node);
            game.Wait(0.7);
        });
        ChapterReader.ReadTo(game.Run, Thought);
        Shot(game, "chapter-thought");
        Part("wardrobe", () =>
        {
            game.Host.Press("OpenTopPanel");
            game.Wait(0.7);
            game.Host.Press("Customize");
            game.Wait(1);
            Shot(game, "wardrobe");
            game.Host.Press("Select");
            game.Wait(1);
        });
        // The wardrobe part can end, or fail, with the top panel still open. It is closed here
        // before the reading goes on; TryFind may give null, which the pattern treats as closed.
        if (game.Host.TryFind("CloseTopPanel") is { ActiveInHierarchy: true })
        {
            game.Host.Press("CloseTopPanel");
            game.Wait(0.7);
        }

        ChapterReader.ReadTo(game.Run, OutfitLine);
        Shot(game, "chapter-outfit-line");
        // The outfit line shows first as a line of its own, and the tap brings up the cards. The
        // wait below lets the card reach nearly full scale, so the picture does not catch it still
        // growing.
        game.Host.Press(ChapterReader.Tap(game.Run)!);
        game.Until(() => ChapterReader.Boxes(game.Run).OutfitBox?.CurrentCard is { Node.ActiveInHierarchy: true, RectTransform.LocalScale.X: >= 0.999f });
        Shot(game, "chapter-outfit-offer");
        ChapterReader.ReadTo(game.Run, DialogueLine);
        Shot(game, "chapter-dialogue");
        ChapterReader.ReadTo(game.Run, RelationChoice);
        Shot(game, "chapter-relation-choice");
        ChapterReader.ReadTo(game.Run, TraitChoice);
        Shot(game, "chapter-trait-choice");
        ChapterReader.ReadTo(game.Run, PaidChoice);
        Shot(game, "chapter-paid-choice");
        // Reads on to the chapter's end, with 200 turns as the limit so that a chapter that does
        // not end cannot hold the tour forever. A null chapter also stops the loop.
        for (var turns = 0; turns < 200 && ChapterReader.Chapter(game.Run) is { IsChapterEnded: false }; turns++)
        {
            ChapterReader.ReadOn(game.Run);
        }

        game.Wait(2);
        Shot(game, "chapter-end");
    }

    /// <summary>Takes the first loading screen's picture, then the intro's prose and spoken lines.</summary>
    private void Intro(GameRun run)
    {
        run.ShotTo(Next("loading"));
        run.Until(() => run.Host.FindComponent<ShoryController>() is { CurrentSceneItem: not null, NextButton.IsInteractable: true });
        var intro = run.Host.FindComponent<ShoryController>()!;
        run.ShotTo(Next("intro-prose"));
        // Kept to tell when the press has taken effect: without waiting for a different item, the
        // next picture could show the same line again.
        var line = intro.CurrentSceneItem;
        run.Host.Press(intro.NextButton.Node);
        run.Until(() => intro.CurrentSceneItem != line && intro.NextButton.IsInteractable);
        run.ShotTo(Next("intro-dialogue"));
    }

    /// <summary>Presses the story's card in the catalogue; where no card of it can be brought to the middle of the screen, opens its page as the card would.</summary>
    private static void OpenStoryPage(ShopGame game, int storyId)
    {
        // Only InvalidOperationException leads to the other way in; a timeout or failed assertion
        // passes through to Part. The story is made the active one before its window opens.
        try
        {
            game.OpenStoryPage(storyId);
        }
        catch (InvalidOperationException)
        {
            game.Do(() =>
            {
                game.Services.CRMServices.storyData!.SetActiveStoryID(storyId);
                game.Windows.OpenWindow(WindowType.OpenStoryWindow, 0);
            });
            game.Fades();
        }
    }

    /// <summary>Closes what is open and goes to the catalogue.</summary>
    private static void Home(ShopGame game)
    {
        game.ClosePopups();
        // The list is copied before any press, since closing a popup can change what is shown, and
        // reversed so that the last found closes first. A popup whose button has gone inactive
        // meanwhile is skipped.
        foreach (var popup in game.Host.FindComponent<PopupManager>()!.Node.GetComponentsInChildren<BasePopup>().Where(p => p.IsShown).Reverse().ToList())
        {
            if (popup._rightButton is { Node.ActiveInHierarchy: true, Interactable: true } close)
            {
                game.Press(close.Node);
            }
        }

        game.Fades();
        // Each pass looks again for the last active window other than the catalogue and closes it,
        // six at most. One without a usable close button ends the loop, as the next pass would
        // only find it again.
        for (var i = 0; i < 6 && game.Windows.allActiveWindows.LastOrDefault(w => w is not StoriesWindow && w.Node.ActiveInHierarchy) is { } open; i++)
        {
            if (open.closeButton is { Node.ActiveInHierarchy: true, Interactable: true } close)
            {
                game.Press(close.Node);
            }
            else
            {
                break;
            }
        }

        if (game.Windows.CurrentWindow is not StoriesWindow { Node.ActiveInHierarchy: true })
        {
            // What the catalogue's tab does, where the tab itself is already the chosen one.
            game.Do(() => game.Windows.OpenWindow(WindowType.StoriesWindow, 0));
            game.Fades();
        }

        // Scrolls back to the top category, so that the next part starts from the same place
        // however far the last one had scrolled.
        if (game.Windows.CurrentWindow is StoriesWindow { _hotCategory: { } top } catalogue)
        {
            game.ScrollTo(catalogue._mainScroll!, top.Node);
        }
    }

    /// <summary>Runs one part of the tour; a part that fails is noted and the tour goes on with the next.</summary>
    private void Part(string name, Action part)
    {
        // The listed exceptions are the ones a missing button, a wait that ran out or a failed
        // assertion raises. Others are let through and stop the tour.
        try
        {
            part();
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or Xunit.Sdk.XunitException or ArgumentException or NullReferenceException)
        {
            // Adds the first frame of the stack trace, the innermost call, to show where the part
            // stopped.
            _missed.Add(name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
        }
    }

    private void Shot(ShopGame game, string name) => game.Run.ShotTo(Next(name));

    /// <summary>
    /// The counter goes up before it is used, giving 01-loading.png first. Numbers follow the order
    /// of the pictures taken, so a part that fails early shifts the numbers after it.
    /// </summary>
    private string Next(string name) => Path.Combine(_folder, $"{++_count:D2}-{name}.png");
}
