/*
 * Plays through the story page, its comments, the archive, the account and settings pages and the
 * poster by pressing controls in a running menu. Each menu test starts its own MenuGame; whatever
 * the windows must find on opening, such as saves or an author account from RegisterAuthor, is set
 * in beforeMenu. Tests open stories through MenuWindowsScreenTests, press, then use RunUntil for
 * changes that wait on the server or a scene and Fades for transitions. They finally compare
 * window fields with the wallet, saves and texts. Two short tests at the end check the e-mail rule
 * and the switch button without a menu.
 */
using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game.Tests;

/// <summary>The story page's start, comments, likes and the archive, with real presses against the game's own server.</summary>
public sealed class StoryPageJourneyTests
{
    /// <summary>
    /// The upper limit for one wait. RunUntil goes on as soon as its condition holds, so a passing
    /// test does not spend all of it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_start_that_fails_comes_back_to_the_page_with_a_notice_and_the_next_start_takes_no_energy_again()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        var host = game.Host;
        var wallet = game.Services.GameEconomy.UserWallet;
        // The energy is copied to a number here because wallet is a live object whose value
        // changes when the start is paid.
        var before = wallet.Energy;
        var cost = wallet.EnergyBehaviour.BaseStoryEnergyCost;
        host.Press(host.FindComponent<StoryView>()!.Node);
        game.Fades();
        var page = Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow);
        var start = page.startStoryButton;
        Assert.Equal(game.Services.TextProvider.PLAY, start._playText.Text);

        // Playing together is part of the menu, so friends can be called; a story whose pass offer never ran shows no key.
        Assert.True(page._callFriendsButton.Node.ActiveSelf);
        Assert.False(page._freePassBlock._chapterKey.IsShown || page._freePassBlock._storyKey.IsShown || page._freePassBlock._chapterKey.IsMarkerShown);

        // No loading scene is part of this game: the start cannot leave the menu.
        Assert.False(host.Device.Scenes.IsDefined(GameSceneLoader._LoadingStoryScene));
        host.Press("Play");
        host.RunUntil(() => host.FindComponent<SettingsPopup>() is { IsShown: true }, Patience);
        game.Fades();
        Assert.Equal(StoryPageTexts.StartFailedTitle(LanguageKey.EN), host.FindComponent<SettingsPopup>()!._headText.Text);
        Assert.False(game.Services.LoadingScreen.IsShown);
        // The energy stays spent after the failed start, but the save is marked as paid. That mark
        // is what turns the button from PLAY to CONTINUE and makes the next start free.
        Assert.Equal(before - cost, wallet.Energy);
        Assert.True(game.Services.PlayerData.GetProgress().IsStoryPayedById(page.CurrentStory.id));
        Assert.Equal(game.Services.TextProvider.CONTINUE, start._playText.Text);
        host.Press(game.Services.TextProvider.Continue);
        game.Fades();

        var loaded = new List<string>();
        // With the scene defined, the same press can now leave the menu. The last callback records
        // the scene's name, which tells the test that the start went through.
        host.Device.Scenes.Define(new SceneDefinition(GameSceneLoader._LoadingStoryScene, _ => { }, scene => loaded.Add(scene.Name)));
        host.Press("Play");
        host.RunUntil(() => loaded.Count > 0, Patience);
        Assert.Equal([GameSceneLoader._LoadingStoryScene], loaded);
        // The figure is the same as after the first start; a second charge would have made it
        // before - 2 * cost.
        Assert.Equal(before - cost, wallet.Energy);
    }

    /// <summary>
    /// The two cases differ only in whether the player owns the story pass, which decides what a
    /// restart leaves behind. The chapter pass is set in both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Restarting_a_story_in_progress_marks_it_finished_and_the_next_start_replays_it_for_energy(bool storyPass)
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), beforeMenu: services =>
        {
            // The save is written before the menu starts, so the page opens on a story already
            // paid for: chapter 11 shows as the second of two, and the button offers to continue
            // without an energy price.
            var save = services.PlayerData.GetProgress().GetOrCreateSave(new StoryModel { id = 1 });
            (save.IsPayed, save.ActiveChapterID, save.ChapterPass, save.StoryPass, save.IsTimerFinished) = (true, 11, true, storyPass, true);
            save.ChangeCharacteristic(1, "Trait 1", 7);
            return Task.CompletedTask;
        });
        game.Fades();
        var host = game.Host;
        var texts = game.Services.TextProvider;
        MenuWindowsScreenTests.OpenStory(game, 1);
        var page = host.FindComponent<OpenStoryWindow>()!;
        Assert.Equal(("Chapter 2 of 2", texts.CONTINUE, false), (page._chapterCountAndName.Text, page.startStoryButton._playText.Text, page.startStoryButton._energyImage.ActiveSelf));

        // Cancel changes nothing; Restart marks the story finished and the page rebuilds itself.
        host.Press("Reload");
        game.Fades();
        host.Press(texts.Cancel);
        game.Fades();
        // This save object is kept and read again after the restart and the replay, so both must
        // change it in place; a replacement save would leave these later checks reading old
        // values.
        var save = game.Services.PlayerData.GetProgress().GetStorySaveByID(1)!;
        Assert.Equal((true, false), (save.IsPayed, save.IsFinished));
        host.Press("Reload");
        game.Fades();
        host.Press(texts.Restart);
        host.RunUntil(() => page.startStoryButton._playText.Text == texts.REFRESH, Patience);
        game.Fades();
        // A restart clears the payment and the timer mark. The chapter pass survives only together
        // with the story pass: with storyPass false it goes from true to false, with true it
        // stays.
        Assert.Equal((true, false, false, storyPass, storyPass), (save.IsFinished, save.IsPayed, save.IsTimerFinished, save.ChapterPass, save.StoryPass));
        Assert.False(page._reloadStoryButton.Node.ActiveSelf);
        Assert.True(page.startStoryButton._energyImage.ActiveSelf);
        Assert.Equal(2, page.ChapterElements.Count);

        var energy = game.Services.GameEconomy.UserWallet.Energy;
        // The start needs a loading scene to go to; without this definition it would fail and
        // return to the page, as in the failed start test.
        host.Device.Scenes.Define(new SceneDefinition(GameSceneLoader._LoadingStoryScene, _ => { }, _ => { }));
        host.Press("Play");
        host.RunUntil(() => host.Device.Scenes.Active?.Name == GameSceneLoader._LoadingStoryScene, Patience);
        Assert.Equal(energy - 1, game.Services.GameEconomy.UserWallet.Energy);
        // The trait was saved as 7 before the menu opened, so 0 shows that the replay begins with
        // fresh characteristics. The story is also paid for again, at one energy.
        Assert.Equal(0, save.GetCharacteristicByID(1)!.Value);
        Assert.True(save.IsPayed);
    }

    [Fact]
    public async Task The_log_console_opened_from_the_settings_switches_the_story_page_between_night_and_day()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        var host = game.Host;
        game.OpenSettings();
        // The loop includes its upper bound, so it presses once more than the constant says: a
        // count of n gives n + 1 presses.
        for (var i = 0; i <= DebugLog._ShowLogPressCount; i++)
        {
            host.Press("Version");
        }

        // The first switch comes before the story page is opened, so the page must take up the
        // current mode as it opens. The second comes while it is shown, so it must also follow a
        // change at once.
        host.Press("LightMode");
        MenuWindowsScreenTests.OpenStory(game, 1);
        var page = host.FindComponent<OpenStoryWindow>()!;
        Assert.Equal(UILightMode.White, page._mySwitcher.Mode);
        Assert.Equal((true, false), (page._mySwitcher._whitBackGround.ActiveSelf, page._mySwitcher._blackBackGround.ActiveSelf));
        Assert.Equal(new Color(0, 0, 0, 1), page.title.Color);
        host.Press("LightMode");
        Assert.Equal((UILightMode.Black, new Color(1, 1, 1, 1)), (page._mySwitcher.Mode, page.title.Color));
    }

    [Fact]
    public async Task A_guest_pressing_the_comments_is_sent_to_sign_in_and_comes_back_to_the_same_story()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        MenuWindowsScreenTests.OpenStory(game, 3);
        game.Host.Press("Comments");
        // Boot can be null while the menu is away, and the pattern then simply does not match. The
        // wait needs both a ready menu and the story page on top.
        game.Host.RunUntil(() => game.Boot is { IsMenuReady: true } && game.Windows.CurrentWindow is OpenStoryWindow, Patience);
        game.Fades();
        var page = Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow);
        Assert.Equal(3, page.CurrentStory.id);
        // None shows that the request to open the story page first was used up on return and will
        // not steer a later menu start.
        Assert.Equal(WindowType.None, game.Services.TemproraryInfo.FirstWindow);
        // The story page was on top before the press too, so this log line is what proves that the
        // guest really went to the authentication scene.
        Assert.Contains(game.Log, l => l.Contains("Load Scene with name: " + GameSceneLoader._authenticationSceneName, StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_author_comments_with_emoji_replies_in_the_thread_and_each_page_shows_only_its_own_story()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), beforeMenu: RegisterAuthor);
        game.Fades();
        var host = game.Host;
        MenuWindowsScreenTests.OpenStory(game, 1);
        var page = host.FindComponent<OpenStoryWindow>()!;
        var panel = page._commentsPanel;
        host.Press("Comments");
        game.Fades();
        // The empty notice appears once the first list has arrived with nothing in it, so writing
        // starts from a known, loaded state.
        host.RunUntil(() => host.Find("NoComments").ActiveInHierarchy, Patience);

        Write(game, "First light ");
        host.Press("Smile");
        host.Press("Smile 🔥");
        Assert.Equal("First light 🔥", panel._commentController.TextToRender);
        host.Press("Send");
        host.RunUntil(() => panel.Comments.Count == 1, Patience);
        var comment = panel.Comments[0];
        Assert.Equal("First light 🔥", comment._generalText.Text);
        Assert.Equal("1", page._commentsCout.Text);
        Assert.False(panel._noCommentsBlock.ActiveSelf);
        Assert.Equal("", panel._commentController._input.Text);

        // A reply, then a reply to that reply: both join the thread of the top-level comment.
        host.Press(comment._replyButton.Node);
        Write(game, "Agreed");
        // While a reply is being written, ReplyIndex holds the id of the comment it answers; after
        // sending it is back to 0, which means a new top-level comment.
        Assert.Equal(comment.CommentID, panel._commentController.ReplyIndex);
        host.Press("Send");
        // The pattern asks for exactly one top-level comment with exactly one reply, so a reply
        // posted as a comment of its own would never satisfy it.
        host.RunUntil(() => panel.Comments is [{ Replies.Count: 1 }], Patience);
        var reply = panel.Comments[0].Replies[0];
        Assert.StartsWith("<color=#0000FF> @" + comment._name.Text + "</color>", reply._generalText.Text, StringComparison.Ordinal);
        Assert.Equal(0, panel._commentController.ReplyIndex);
        host.Press(reply._replyButton.Node);
        // The reply button has already put the focus in the field, so the text is typed straight
        // away, without the press that Write makes first.
        Assert.True(panel._commentController._input.IsFocused);
        host.Type("Me too");
        host.Press("Send");
        host.RunUntil(() => panel.Comments is [{ Replies.Count: 2 }], Patience);
        Assert.Contains("Me too", panel.Comments[0].Replies[1]._generalText.Text, StringComparison.Ordinal);
        // The first reply is taken from the panel again because the reload has replaced the views.
        // Of the two replies one is folded away, so the button under the first counts 1 more.
        var first = panel.Comments[0].Replies[0];
        Assert.Equal(("1 " + game.Services.TextProvider.MoreReplies, true, false), (first._moreCommentsText!.Text, first._replyBlock!.ActiveSelf, panel.Comments[0].Replies[1].Node.ActiveSelf));
        host.Press("MoreReplies");
        Assert.True(panel.Comments[0].Replies[1].Node.ActiveSelf);
        game.Fades();
        MenuWindowsScreenTests.Shot(game, "comments-all-replies-en-540x960");

        // The heart only turns red and back; its number stays. The views were made anew by each load.
        var heart = panel.Comments[0]._likeButton;
        var count = heart._likesCount.Text;
        host.Press(heart.Node);
        Assert.Equal((true, false, count), (heart._hearthRed.ActiveSelf, heart._hearthGray.ActiveSelf, heart._likesCount.Text));

        // Story 1's list is asked for, then story 2's in the same frame: only story 2's, with none, may show.
        game.Do(() =>
        {
            MenuWindowsScreenTests.Show(game, 1);
            MenuWindowsScreenTests.Show(game, 2);
        });
        host.Settle();
        game.Fades();
        Assert.Equal(2, page.CurrentStory.id);
        Assert.Empty(panel.Comments);
        Assert.Equal("0", page._commentsCout.Text);
        // Going back shows that the comment is still kept under story 1 and was missing above only
        // because story 2 has none.
        MenuWindowsScreenTests.OpenStory(game, 1);
        host.RunUntil(() => panel.Comments.Count == 1, Patience);
    }

    /// <summary>
    /// Both languages and three window shapes are run because the cut notice is translated and the
    /// caret check depends on how wide the field is.
    /// </summary>
    [Theory]
    [InlineData(LanguageKey.EN, 540, 960)]
    [InlineData(LanguageKey.UA, 468, 1014)]
    [InlineData(LanguageKey.UA, 768, 1024)]
    public async Task Markup_typed_into_a_comment_is_posted_and_shown_as_typed_and_a_paste_past_the_limit_says_it_was_cut(LanguageKey language, int width, int height)
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), width, height, language, beforeMenu: RegisterAuthor);
        var name = $"{language.ToString().ToLowerInvariant()}-{width}x{height}";
        game.Fades();
        var host = game.Host;
        MenuWindowsScreenTests.OpenStory(game, 1);
        var panel = host.FindComponent<OpenStoryWindow>()!._commentsPanel;
        var input = panel._commentController._input;
        host.Press("Comments");
        game.Fades();
        host.RunUntil(() => host.Find("NoComments").ActiveInHierarchy, Patience);

        const string Long = "<sprite index=1>Ann Keeper of the Northern Lights and Every Lamp Along the Coast";
        // This mixes a picture tag, bold, two colour forms and a tag-like word, so that neither
        // known markup nor something that merely looks like it may vanish from the text.
        const string Typed = "<sprite index=3> is <b>bold</b>, <color=red>red</color> <color=#f00>and</color> <lt>";
        Write(game, Typed);
        // The label must show the text letter for letter, while the caret stands at the end of the
        // stored text.
        Assert.Equal((Typed, input.Text.Length), (input.TextLabel!.ShownText, input.CaretPosition));
        host.Press("Send");
        host.RunUntil(() => panel.Comments.Count == 1, Patience);
        Assert.Equal(Typed, panel.Comments[0]._generalText.ShownText);

        // A comment that came with a picture tag in its text, and a name with markup, show them as written; a mention keeps its colour.
        game.Do(() => panel.SetupPanel([new() { id = 7, text = "<color=#0000FF> @Ann</color> <sprite index=3>", user = new() { id = 1, nickname = Long } }]));
        host.Settle();
        // The colour tags of the mention work as markup and so are absent from the shown text,
        // while the picture tag beside them and the one in the name stay readable.
        Assert.Equal((" @Ann <sprite index=3>", Long), (panel.Comments[0]._generalText.ShownText, panel.Comments[0]._name.ShownText));

        // A long mention leaves what is typed after it in sight.
        host.Press(panel.Comments[0]._replyButton.Node);
        host.Type("yes <sprite index=1>");
        Assert.Equal(" @" + Long + " yes <sprite index=1>", input.TextLabel!.ShownText);
        // The caret is carried from text to label to canvas units so that it can be compared with
        // the bounds of the label's parent. The mention is long, so the label has to shift for the
        // caret to stay inside them.
        var caret = input.TextLabel.GetCaretPosition(input.CaretPosition);
        var clip = input.TextLabel.Node.Parent!.RectTransform.CanvasBounds();
        var at = System.Numerics.Vector2.Transform(input.TextLabel.TextToLocal(new System.Numerics.Vector2(caret.X, caret.Top)), input.TextLabel.RectTransform.LocalToCanvas());
        Assert.InRange(at.X, clip.X, clip.XMax);
        MenuWindowsScreenTests.Shot(game, "comment-typed-markup-" + name);

        host.Platform.SetClipboardText(new string('a', Online.Wire.OnlineLimits.CommentLength + 10));
        host.Press("CommentInput");
        // Selecting everything first makes the paste replace the reply typed above, so the length
        // below comes from the clipboard alone: ten characters over the limit are dropped.
        host.Key(Key.A, KeyModifiers.Control);
        host.Key(Key.V, KeyModifiers.Control);
        Assert.Equal(Online.Wire.OnlineLimits.CommentLength, input.Text.Length);
        Assert.True(panel._commentController._sendErrorText.Node.ActiveInHierarchy);
        Assert.Equal(FieldTexts.Cut(language, Online.Wire.OnlineLimits.CommentLength), panel._commentController._sendErrorText.Text);
        MenuWindowsScreenTests.Shot(game, "comment-paste-cut-" + name);
    }

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task When_the_server_goes_away_the_comments_the_comment_the_support_request_and_the_start_each_say_so_and_keep_what_was_typed(LanguageKey language)
    {
        var lang = language.ToString().ToLowerInvariant();
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), language: language, beforeMenu: RegisterAuthor);
        game.Fades();
        var host = game.Host;
        var energy = game.Services.GameEconomy.UserWallet.Energy;
        // The server stops after the menu and the author account are ready. The catalogue is
        // therefore already loaded, and only the requests made from here on fail.
        await game.Server.StopAsync();

        MenuWindowsScreenTests.OpenStory(game, 1);
        var panel = host.FindComponent<CommentsPanel>()!;
        // The comments are not open yet, so the retry button can be switched on while a parent is
        // still off; ActiveSelf catches that. Once they are opened, the check below asks for it to
        // be visible.
        host.RunUntil(() => panel._retryButton.Node.ActiveInHierarchy || panel._retryButton.Node.ActiveSelf, Patience);
        host.Press("Comments");
        game.Fades();
        Assert.Equal(CommentTexts.LoadFailed(language), panel._statusText.Text);
        Assert.True(host.Find("RetryComments").ActiveInHierarchy);
        Assert.False(panel._noCommentsBlock.ActiveSelf);
        MenuWindowsScreenTests.Shot(game, $"comments-failed-{lang}-540x960");

        Write(game, "Kept through the storm");
        host.Press("Send");
        host.RunUntil(() => panel._commentController._sendErrorText.Node.ActiveSelf, Patience);
        // The text stays in the field and the button works again, so the player can send the same
        // comment once more without retyping it.
        Assert.Equal("Kept through the storm", panel._commentController._input.Text);
        Assert.True(panel._commentController._sendCommentButton.Interactable);
        MenuWindowsScreenTests.Shot(game, $"comments-send-failed-{lang}-540x960");
        host.Press("CloseComments");
        game.Fades();

        // The energy is given back when its spend fails, so the start can be tried again for the same price.
        host.Press("Play");
        host.RunUntil(() => host.FindComponent<SettingsPopup>() is { IsShown: true }, Patience);
        game.Fades();
        Assert.Equal(energy, game.Services.GameEconomy.UserWallet.Energy);
        Assert.True(host.FindComponent<StartStoryButton>()!._button.Interactable);
        MenuWindowsScreenTests.Shot(game, $"popup-start-failed-{lang}-540x960");
        host.Press(game.Services.TextProvider.Continue);
        game.Fades();

        host.Press("Account");
        game.Fades();
        host.Press("ToSettings");
        game.Fades();
        host.Press("SupportButton");
        host.Press("SupportEmail");
        host.Type("reader@example.org");
        host.Press("SupportMessage");
        host.Type("The lamp does not light.");
        host.Press("SendRequest");
        var form = host.FindComponent<SupportVariant>()!;
        host.RunUntil(() => form._sendFailedText.Node.ActiveSelf, Patience);
        Assert.Equal(("reader@example.org", "The lamp does not light."), (form._emailInput.Text, form._supportInput.Text));
        // A settings popup that exists but is hidden counts as none here. The failed request has
        // to be reported inside the form, not by a popup over it.
        Assert.Null(host.FindComponent<SettingsPopup>() is { IsShown: true } shown ? shown : null);
        MenuWindowsScreenTests.Shot(game, $"support-failed-{lang}-540x960");
    }

    [Fact]
    public async Task Likes_and_progress_fill_the_archive_folders_which_open_their_stories_in_an_even_grid()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), beforeMenu: services =>
        {
            var progress = services.PlayerData.GetProgress();
            // The saves cover each case the saved folder has to sort: 3, 6 and 7 are in progress,
            // 4 has chapter 0, and 5 is finished.
            foreach (var (id, chapter, finished) in new[] { (3, 31, false), (4, 0, false), (5, 51, true), (6, 61, false), (7, 71, false) })
            {
                var save = progress.GetOrCreateSave(new StoryModel { id = id });
                (save.ActiveChapterID, save.IsFinished) = (chapter, finished);
            }

            return Task.CompletedTask;
        });
        game.Fades();
        var host = game.Host;
        MenuWindowsScreenTests.OpenStory(game, 2);
        host.Press("Like");
        Assert.True(game.Services.PlayerData.GetLikedStories().IsStoryLiked(2));

        host.Press("Archive");
        game.Fades();
        var archive = host.FindComponent<ArchiveWindow>()!;
        host.RunUntil(() => archive.Folders.Count == 2, Patience);
        var liked = archive.Folders.Single(f => f.FolderName == game.Services.TextProvider.FavoritesFolderName);
        var saved = archive.Folders.Single(f => f.FolderName == game.Services.TextProvider.SavedFolderName);
        Assert.Equal([2], liked.Stories.Select(s => s.id));
        // Stories 4 and 5 are left out, 4 for having no active chapter and 5 for being finished,
        // so the folder holds 3, 6 and 7 and counts 3.
        Assert.Equal([3, 6, 7], saved.Stories.Select(s => s.id));
        Assert.Equal(game.Services.TextProvider.Stories + " 3", saved._folderContentCount.Text);
        Assert.Equal(StoryFolder.PictureSlots, saved._storiesImages.Count(s => s.Node.ActiveSelf));
        Assert.False(saved._defaultImage.ActiveSelf);

        host.Press(saved.Node);
        game.Fades();
        var folder = Assert.IsType<OpenFolderWindow>(game.Windows.CurrentWindow);
        // Three stories give four cards: the fourth is inactive and only fills the grid's last
        // row.
        Assert.Equal((4, 3), (folder.Cards.Count, folder.Cards.Count(c => c.Node.ActiveSelf)));
        // The second card is story 6, the second in the order 3, 6, 7. Closing twice afterwards
        // goes from the story to the folder and from there to the archive.
        host.Press(folder.Cards[1].Node);
        game.Fades();
        Assert.Equal(6, Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow).CurrentStory.id);
        host.Press("Close");
        game.Fades();
        host.Press("Close");
        game.Fades();
        Assert.Same(archive, game.Windows.CurrentWindow);

        // Unliked, the story leaves the folder at the next showing; the empty folder shows its default picture.
        MenuWindowsScreenTests.OpenStory(game, 2);
        host.Press("Like");
        game.Do(() => game.Windows.OpenWindow(WindowType.ArchiveWondow, 0));
        host.RunUntil(() => archive.Folders.Count == 2, Patience);
        // The folder is looked up again by name after the new showing instead of being read from
        // liked, which was taken from the earlier one.
        var empty = archive.Folders.Single(f => f.FolderName == game.Services.TextProvider.FavoritesFolderName);
        Assert.Equal((0, true), (empty.Stories.Count, empty._defaultImage.ActiveSelf));
    }

    [Fact]
    public async Task The_account_shows_the_author_and_the_settings_keep_the_support_form_asked_for_by_the_sign_in_pages()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), beforeMenu: async services =>
        {
            await RegisterAuthor(services);
            // This is the request the sign-in pages leave for the settings. It is set before the
            // menu starts, so the first visit to the settings must already open on the form.
            services.TemproraryInfo.SetSettingsVariant(SettingsVariantType.Support);
        });
        game.Fades();
        var host = game.Host;
        host.Press("Account");
        game.Fades();
        var account = host.FindComponent<AccountWindow>()!;
        Assert.Equal((true, false), (account._authorBlock.ActiveSelf, account._playerBlock.ActiveSelf));
        Assert.Equal(game.Services.UserData.GetEmail(), account._authorName.Text);
        Assert.Equal(game.Services.UserData.GetNickOnly(), account._playerName.Text);
        Assert.Equal((game.Services.UserData.GetEmail(), true), (account._playerId.Text, account._playerId.Node.ActiveSelf));
        MenuWindowsScreenTests.Shot(game, "account-author-en-540x960");

        host.Press("ToSettings");
        game.Fades();
        var settings = host.FindComponent<SettingsWindow>()!;
        Assert.True(settings.IsSupportShown);
        Assert.Equal((game.Services.TextProvider.Support, false), (settings._settingsText.Text, settings._supportVariant._backButton.Node.ActiveInHierarchy));

        // One header: its back arrow leads from the form to the default page, and only then out.
        host.Press("Close");
        Assert.Equal((false, game.Services.TextProvider.Settings), (settings.IsSupportShown, settings._settingsText.Text));
        Assert.True(settings._deleteAccountButton.Node.ActiveInHierarchy);
        host.Press("Close");
        game.Fades();
        host.Press("ToSettings");
        game.Fades();
        // Stepping back to the default page did not use up the request: leaving and entering the
        // settings brings the form up again.
        Assert.True(settings.IsSupportShown);
    }

    /// <summary>From a 4:3 window to a tall one, the risen invitation of the poster leaves its mark whole and uncovered.</summary>
    [Theory]
    [InlineData(768, 1024)]
    [InlineData(540, 960)]
    [InlineData(468, 1014)]
    public async Task The_poster_s_invitation_rises_clear_of_its_mark(int width, int height)
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), width, height);
        game.Fades();
        game.Host.Press("Poster");
        game.Fades();
        // The invitation moves over time, so the bounds are measured after 4.5 seconds of game
        // time, when it has risen.
        game.Host.Advance(TimeSpan.FromSeconds(4.5));
        var text = game.Do(() => game.Host.Find("PosterText").RectTransform.CanvasBounds());
        var window = game.Do(() => game.Host.Find("PosterWindow").RectTransform.CanvasBounds());
        foreach (var mark in new[] { "Lantern", "Together" })
        {
            var bounds = game.Do(() => game.Host.Find(mark).RectTransform.CanvasBounds());
            Assert.False(text.Overlaps(bounds), $"{mark} is under the invitation at {width}x{height}");
            // Canvas y grows upwards. A mark is clear when its lower edge is at or above the top
            // of the invitation, and whole when its top does not pass the top of the window.
            Assert.True(bounds.YMax <= window.YMax && bounds.Y >= text.YMax, $"{mark} leaves the sky at {width}x{height}");
        }
    }

    /// <summary>A guest has no e-mail: the name stands alone beside the avatar's middle, with no empty line under it.</summary>
    [Fact]
    public async Task A_guest_s_name_stands_beside_the_middle_of_the_avatar()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        game.Host.Press("Account");
        game.Fades();
        var account = game.Host.FindComponent<AccountWindow>()!;
        Assert.False(account._playerId.Node.ActiveSelf);
        var avatar = game.Do(() => game.Host.Find("Avatar").RectTransform.CanvasBounds());
        var name = game.Do(() => account._playerName.RectTransform.CanvasBounds());
        Assert.Equal(avatar.Center.Y, name.Center.Y, 1f);
    }

    /// <summary>A story without characteristics leaves no empty row between its cover and its chapter, also after one with them.</summary>
    [Fact]
    public async Task The_page_leaves_no_gap_for_absent_characteristics_or_chapter_description()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        // Story 2 is opened on both sides of story 1, so the last visit also catches a
        // characteristics row left over from the story before.
        foreach (var (id, row) in new[] { (2, false), (1, true), (2, false) })
        {
            MenuWindowsScreenTests.OpenStory(game, id);
            var page = Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow);
            Assert.Equal(row, page._characteristicsPanel.Node.ActiveSelf);
            var cover = game.Do(() => page._coverSize.RectTransform.CanvasBounds());
            var heading = game.Do(() => page._chapterCountAndName.RectTransform.CanvasBounds());
            // The cover lies above the heading, so its lower edge minus the heading's top is the
            // free space between them. With the row this must be more than 84; without it, less
            // than the two spacings plus one unit of tolerance.
            var gap = cover.Y - heading.YMax;
            Assert.True(row ? gap > 84 : gap < Space.GroupGap + Space.Gap + 1, $"story {id}: {gap} between the cover and the chapter");

            // A chapter without a description leaves no empty line above the start button either.
            var start = game.Do(() => page.startStoryButton.RectTransform.CanvasBounds());
            Assert.Equal(Space.Gap, heading.Y - start.YMax, 1f);
        }
    }

    [Fact]
    public async Task Pages_opened_again_while_shown_or_fading_out_stay_shown_with_their_content_once()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        var windows = game.Windows;
        MenuWindowsScreenTests.OpenStory(game, 1);
        var page = Assert.IsType<OpenStoryWindow>(windows.CurrentWindow);
        game.Do(() => MenuWindowsScreenTests.Show(game, 1));
        game.Fades();
        // The story has two chapters; adding them again without clearing the first set would make
        // four.
        Assert.Equal(2, page.ChapterElements.Count);

        // Away to the archive and straight back: the page was fading out when it was asked for again.
        game.Do(() =>
        {
            windows.OpenWindow(WindowType.ArchiveWondow, 0);
            MenuWindowsScreenTests.Show(game, 1);
        });
        game.Fades();
        Assert.True(page.Node.ActiveInHierarchy);
        Assert.Equal(2, page.ChapterElements.Count);
        // The parent node is counted as well as the list, since old elements could stay on the
        // page after the list has dropped them. Children already destroyed are not counted.
        Assert.Equal(2, page._chapterElementParent.Children.Count(c => !c.IsDestroyed));

        var archive = game.Host.FindComponent<ArchiveWindow>()!;
        // Both requests are made in one call, before a frame can pass between them, so two
        // fillings of the folders are under way together. The result must still be two folders and
        // not four.
        game.Do(() =>
        {
            windows.OpenWindow(WindowType.ArchiveWondow, 0);
            windows.OpenWindow(WindowType.ArchiveWondow, 0);
        });
        game.Host.RunUntil(() => archive.Folders.Count == 2, Patience);
        game.Fades();
        Assert.True(archive.Node.ActiveInHierarchy);
        Assert.Equal(2, archive._folderContent.Children.Count(c => !c.IsDestroyed));
    }

    /// <summary>
    /// Against one good address stand three faults: a domain without a dot, a space in the name,
    /// and a second @ sign.
    /// </summary>
    [Theory]
    [InlineData("a@b.co", true)]
    [InlineData("reader@example", false)]
    [InlineData("read er@example.org", false)]
    [InlineData("reader@@example.org", false)]
    public void Support_addresses_follow_the_rule(string email, bool valid) => Assert.Equal(valid, SupportVariant.IsValidEmail(email));

    [Fact]
    public void The_switch_wraps_at_both_ends()
    {
        var chosen = new List<object>();
        var items = new List<object> { "EN", "UA", "RU" };
        var button = new SwitchButton();
        // The switch starts at index 2, "RU". Next wraps to "EN", the first Previous wraps back to
        // "RU", and the second steps to "UA". Three entries in chosen also show that Setup itself
        // reports no choice.
        button.Setup(2, items, chosen.Add);
        button.Next();
        button.Previous();
        button.Previous();
        Assert.Equal(["EN", "RU", "UA"], chosen);
    }

    /// <summary>Signs the test's player up to an author account on the server, as the registration page does.</summary>
    internal static async Task RegisterAuthor(ProjectServiceProvider services)
    {
        // The author data is loaded before the sign-up on the same session. The player is marked
        // as an author only after the server's reply is known to be a success, so a failed sign-up
        // stops the test here and not in some later check.
        var online = services.DIContainer.Resolve<OnlineServices>();
        var session = new AuthenticationLoader(services.UserData.PlayerID!, services.BuildStatus, online.Functions);
        await session.LoadAuthorDataCRM();
        // The Guid gives every call its own address, so signing up cannot collide with an account
        // made earlier.
        var email = $"author-{Guid.NewGuid():N}@example.org";
        var reply = await session.SignUpInCRM(email, "Secret123");
        Assert.NotNull(reply.Success);
        services.UserData.SetAuthor(true);
        services.UserData.SetEmail(email);
    }

    private static void Write(MenuGame game, string text)
    {
        // The press gives the field the focus, which the typed text needs in order to reach it.
        game.Host.Press("CommentInput");
        game.Host.Type(text);
    }
}
