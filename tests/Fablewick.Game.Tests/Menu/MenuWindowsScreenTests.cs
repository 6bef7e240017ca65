/*
 * Walks the story page, comments, archive, account, poster, settings and support form in a running
 * game, saving a picture at each stop and asserting on texts, bounds and input. The tests prepare
 * the player's state through beforeMenu, then move between windows by pressing named nodes, so
 * each step depends on the window the previous one left open. The static helpers hold the shared
 * moves: opening a story, scrolling a list until a node can be pressed, filling a field and taking
 * a settled picture.
 */
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game.Tests;

/// <summary>The story page, its comments, the archive, the account, the poster and the settings drawn to PNG, with what they must show.</summary>
public sealed class MenuWindowsScreenTests
{
    public const string LongText = "A very long comment that goes on and on about the lamplighter, the harbour, the tides and the lights of Saltmere, and every night that the keeper climbed the stairs of the old tower to light the great lamp again, without ever missing one, for forty years and more.";

    /// <summary>
    /// A folder of its own keeps these pictures apart from those of MenuScreenTests, which uses
    /// some of the same names, such as stories-en-540x960.
    /// </summary>
    private static readonly string Folder = Path.Combine(Shots.Folder, "menu2");

    [Theory]
    [InlineData(LanguageKey.EN, 540, 960)]
    [InlineData(LanguageKey.UA, 540, 960)]
    public async Task Every_window_and_popup_of_the_menu_is_drawn_whole(LanguageKey language, int width, int height)
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), width, height, language, beforeMenu: services =>
        {
            // The second story has a chapter in progress: its page offers to continue and to restart.
            var save = services.PlayerData.GetProgress().GetOrCreateSave(new StoryModel { id = 2 });
            (save.IsPayed, save.ActiveChapterID) = (true, 21);
            // The save is made after sign-in and before the menu loads. Chapter 21 is the second
            // chapter MenuContent gives story 2 (2 * 10 + 1), so the story counts as begun.
            return Task.CompletedTask;
        });
        game.Fades();
        var name = $"{language.ToString().ToLowerInvariant()}-{width}x{height}";
        var host = game.Host;
        OpenStory(game, 1);
        Shot(game, "story-" + name);
        host.Press("Like");
        // Switched once for the picture and once more after it, so that the later windows are
        // drawn in the mode the game started with.
        game.Do(game.Windows.SwitchLightMode);
        Shot(game, "story-light-" + name);
        game.Do(game.Windows.SwitchLightMode);

        OpenStory(game, 2);
        // The text is taken from the game's own provider, so the check holds in both languages. It
        // depends on the progress saved for story 2 above.
        Assert.Equal(game.Services.TextProvider.CONTINUE, host.FindComponent<StartStoryButton>()!._playText.Text);
        host.Press("Reload");
        game.Fades();
        Shot(game, "popup-reload-" + name);
        // This button is pressed by its localised text, unlike the fixed node names used around
        // it.
        host.Press(game.Services.TextProvider.Cancel);
        game.Fades();

        host.Press("Account");
        game.Fades();
        Shot(game, "account-" + name);
        host.Press("Archive");
        game.Fades();
        Shot(game, "archive-" + name);
        // The first folder holding a story is opened, so the picture is not of an empty one; First
        // throws if there is none.
        host.Press(host.FindComponent<ArchiveWindow>()!.Folders.First(f => f.Stories.Count > 0).Node);
        game.Fades();
        Shot(game, "folder-" + name);
        host.Press("Poster");
        game.Fades();
        host.Advance(TimeSpan.FromSeconds(4.5));
        Shot(game, "poster-" + name);
        host.Press("Account");
        game.Fades();
        host.Press("ToSettings");
        game.Fades();
        Shot(game, "settings-" + name);
        host.Press("SupportButton");
        // The address is left without its ending, so that the first send shows the form's refusal.
        Fill(game, "SupportEmail", "reader@example");
        Fill(game, "SupportMessage", "The lamp does not light.");
        host.Press("SendRequest");
        Shot(game, "support-invalid-" + name);
        // Typed onto the text already in the field, this ending completes the address, and the
        // second send can go through.
        Fill(game, "SupportEmail", ".org");
        host.Press("SendRequest");
        // The request goes to the test's server, so the confirmation is awaited for up to ten
        // seconds instead of a fixed number of frames.
        host.RunUntil(() => host.FindComponent<SettingsPopup>() is { IsShown: true }, TimeSpan.FromSeconds(10));
        game.Fades();
        Shot(game, "popup-support-sent-" + name);
    }

    [Theory]
    [InlineData(LanguageKey.EN, 540, 960)]
    [InlineData(LanguageKey.UA, 768, 1024)]
    public async Task A_long_support_message_keeps_its_caret_in_sight_and_a_paste_past_the_limit_says_it_was_cut(LanguageKey language, int width, int height)
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s), width, height, language);
        game.Fades();
        var host = game.Host;
        game.OpenSettings();
        host.Press("SupportButton");
        game.Fades();
        var form = host.FindComponent<SupportVariant>()!;
        // Thirty sentences and the closing words make 1348 characters, enough to overflow the
        // visible field, with tags in each sentence to try the markup too.
        Fill(game, "SupportMessage", string.Concat(Enumerable.Range(1, 30).Select(i => $"Line {i} of what happened <b>at the lamp</b>. ")) + "THE END");

        var label = form._supportInput.TextLabel!;
        var caret = label.GetCaretPosition(form._supportInput.CaretPosition);
        // The caret's middle is carried from text space through the label's local space to the
        // canvas, because the field's bounds below are in canvas units and the two can only be
        // compared there.
        var at = System.Numerics.Vector2.Transform(label.TextToLocal(new System.Numerics.Vector2(caret.X, caret.Top + (caret.Height / 2))), label.RectTransform.LocalToCanvas());
        // The label's parent is the window the text scrolls behind; the label itself may reach far
        // beyond it.
        var clip = label.Node.Parent!.RectTransform.CanvasBounds();
        Assert.True(clip.Contains(at), $"caret at {at}, field text at {clip}");
        // The tags the player typed must survive as characters in the text given for drawing, up
        // to the very end of the message.
        Assert.EndsWith("<b>at the lamp</b>. THE END", form.SupportTextToRender, StringComparison.Ordinal);
        Shot(game, $"support-long-{language.ToString().ToLowerInvariant()}-{width}x{height}");

        // The pasted text is exactly as long as the limit, and the field already holds a message,
        // so the sum must exceed it by the length of that message.
        host.Platform.SetClipboardText(new string('x', Online.Wire.OnlineLimits.SupportTextLength));
        host.Key(Key.V, KeyModifiers.Control);
        Assert.Equal(Online.Wire.OnlineLimits.SupportTextLength, form._supportInput.Text.Length);
        // The notice must name the limit in the player's language, and the next check makes sure
        // it can be seen, not merely that it was set.
        Assert.Equal(FieldTexts.Cut(language, Online.Wire.OnlineLimits.SupportTextLength), form._sendFailedText.Text);
        Assert.True(form._sendFailedText.Node.ActiveInHierarchy);
        Shot(game, $"support-cut-{language.ToString().ToLowerInvariant()}-{width}x{height}");
    }

    [Theory]
    [InlineData(LanguageKey.EN, 540, 960)]
    [InlineData(LanguageKey.UA, 540, 960)]
    [InlineData(LanguageKey.EN, 468, 1014)]
    [InlineData(LanguageKey.UA, 768, 1024)]
    public async Task The_story_page_its_comments_and_the_archive_keep_their_layout_at_every_shape(LanguageKey language, int width, int height)
    {
        const string Title = "<color=#FF6F91>The</color> Extraordinarily Long and Winding Chronicle of the Lamplighter Who Kept Every Light of Saltmere Burning";
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s, firstTitle: Title), width, height, language, beforeMenu: services =>
        {
            // Author rights and the like for story 1 are in place before the menu loads, so its
            // windows are built with them from the start.
            services.UserData.SetAuthor(true);
            services.PlayerData.GetLikedStories().LikeStory(1);
            return Task.CompletedTask;
        });
        game.Fades();
        var name = $"{language.ToString().ToLowerInvariant()}-{width}x{height}";
        var host = game.Host;
        Shot(game, "stories-" + name);
        OpenStory(game, 1);
        Shot(game, "story-" + name);
        var page = host.FindComponent<OpenStoryWindow>()!;
        // The long title must end within 1080 canvas units at each of the window shapes, from 468
        // to 768 wide.
        Assert.True(page.title.RectTransform.CanvasBounds().XMax <= 1080);

        // A cover taller than its band hangs from the band's top, so that the lettering at a cover's top stays whole.
        var (band, cover) = (page._coverSize.RectTransform.CanvasBounds(), page._storyImage.RectTransform.CanvasBounds());
        // Without this the next check would prove little: a cover that just fills its band shares
        // its top edge wherever it is anchored.
        Assert.True(cover.Height > band.Height, $"the cover {cover} is no taller than its band {band}");
        // YMax is the upper edge, so any extra height has to hang below the band. Half a unit is
        // allowed for rounding.
        Assert.Equal(band.YMax, cover.YMax, 0.5f);

        host.Press("Comments");
        game.Fades();
        host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(host.Find("NoComments").ActiveInHierarchy);
        Shot(game, "comments-empty-" + name);

        // The samples go straight into the panel, past the server, which gives full control over
        // names, empty texts and replies.
        game.Do(() => page._commentsPanel.SetupPanel(SampleComments()));
        host.Settle();
        // A name reads as the profile shows it: without the tag a generated name carries after its "/".
        var names = game.Do(() => page._commentsPanel.Node.GetComponentsInChildren<CommentView>().Select(c => c._name.Text).ToList());
        // The stored nickname is "Ira/264bQTwnTW"; what follows the slash must not be shown.
        Assert.Contains("Ira", names);
        Assert.Contains("<color=#00FF00>Green</color>", names);
        Shot(game, "comments-" + name);
        // The button may start outside the visible part of the list, where a press would not reach
        // it.
        ScrollTo(game, host.Find("MoreReplies"), host.Find("List"));
        host.Press("MoreReplies");
        // The first reply is the one by the player whose name is a colour tag, which makes the
        // mention below a test of escaping.
        host.Press(host.FindComponent<ChildrenCommentView>()!._replyButton.Node);

        // The name shows as its player typed it and reads as no markup: the mention cannot recolour the rest of the comment.
        var typed = page._commentsPanel._commentController._input.Text;
        // Each opening bracket of the name becomes <lt>, while the mention's own blue and white
        // tags stay real markup.
        Assert.Equal("<color=#0000FF> @<lt>color=#00FF00>Green<lt>/color></color><color=#FFFFFF> </color>", typed);
        // The answer is to reply 43, yet the index is 42, the comment above it: answers to a reply
        // are gathered under the top-level comment.
        Assert.Equal(42, page._commentsPanel._commentController.ReplyIndex);
        host.Press("Smile");
        host.Press("Smile 🔥");
        Shot(game, "comments-writing-" + name);

        host.Press("CloseComments");
        host.Press("Archive");
        game.Fades();
        Shot(game, "archive-" + name);
    }

    /// <summary>A long comment with three replies, one with markup in its text and name, one with an empty text and name.</summary>
    public static List<CommentModel> SampleComments() =>
    [
        new()
        {
            // The test that answers a reply expects this id as its reply index, so the two change
            // together.
            id = 42,
            text = LongText,
            user = new CommentUser { id = 1, nickname = "Marta Keeper of the Northern Lights and Every Lamp Along the Coast" },
            children =
            [
                new() { id = 43, text = "<color=#0000FF> @Marta</color><color=#FFFFFF> </color>So true! <color=#FF0000>red and never closed", user = new CommentUser { id = 2, nickname = "<color=#00FF00>Green</color>" } },
                new() { id = 44, text = "", user = new CommentUser { id = 3, nickname = "" } },
                new() { id = 45, text = "Third 👍", user = new CommentUser { id = 4, nickname = "Oles/25xQ7TnWq2" } },
            ],
        },
        new() { id = 50, text = "Short one 😍", user = new CommentUser { id = 5, nickname = "Ira/264bQTwnTW" } },
    ];

    /// <summary>Opens a story's page as its card does, and lets the page settle.</summary>
    internal static void OpenStory(MenuGame game, int id)
    {
        game.Do(() => Show(game, id));
        game.Fades();
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
    }

    /// <summary>Makes the story active and opens its page, inside a frame.</summary>
    internal static void Show(MenuGame game, int id)
    {
        // The active story is set first, because the call that opens the page is not given the id.
        game.Services.CRMServices.storyData!.SetActiveStoryID(id);
        game.Windows.OpenWindow(WindowType.OpenStoryWindow, 0);
    }

    /// <summary>Wheels a list until the node can be pressed, as a player scrolls to it.</summary>
    internal static void ScrollTo(MenuGame game, Node node, Node list)
    {
        // Stops once the topmost hit at the node's centre is the node or lies under it, so a node
        // covered by something else still counts as out of reach. After thirty turns it gives up
        // without failing, and the caller's next press has to show the problem.
        for (var i = 0; i < 30 && !(game.Do(() => game.Host.Device.Input.HitTest(HeadlessHost.CentreOf(node))?.Node) is { } hit && hit.IsUnder(node)); i++)
        {
            // One small turn, then ten frames for the list to move before the next hit test; a
            // larger turn could carry the node past the view.
            game.Host.Wheel(list, new System.Numerics.Vector2(0, -1));
            game.Host.StepFrames(10);
        }
    }

    private static void Fill(MenuGame game, string field, string text)
    {
        // The press gives the field focus, which the typing needs; text already there is not
        // cleared.
        game.Host.Press(field);
        game.Host.Type(text);
    }

    internal static void Shot(MenuGame game, string name)
    {
        game.Host.Settle();
        game.Host.StepFrames(3);
        // Settled a second time, since the three frames stepped above may have set off new work
        // that should end before the picture is saved.
        game.Host.Settle();
        game.Host.SaveScreenshot(Path.Combine(Folder, name + ".png"));
    }
}
