using Autofac;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// A new player's first evening in the menu, all by presses on the whole game against the real
/// server serving the game's own stories: from the catalogue to a story, a like, registration,
/// comments, the archive, a support request and the start of a chapter.
/// </summary>
public sealed class MenuJourneyTests : IAsyncLifetime
{
    private readonly RealServer _server = new();

    public Task InitializeAsync()
    {
        _server.ServeSamples();
        return _server.StartAsync();
    }

    [Fact]
    public void A_new_player_reads_likes_registers_comments_finds_the_story_asks_for_help_and_starts_a_chapter()
    {
        using var run = new GameRun(_server.BaseUrl, Path.Combine(_server.Root, "device")).Start();
        run.UntilHome();
        var host = run.Host;

        // The catalogue fades in and its cards fly in one after another.
        host.Advance(TimeSpan.FromSeconds(1));
        var windows = run.Windows;
        Assert.IsType<StoriesWindow>(windows.CurrentWindow);

        var card = host.FindComponent<StoryView>()!;
        var storyId = card.Story.id;
        host.Press(card.Node);
        run.Fades();
        var page = Assert.IsType<OpenStoryWindow>(windows.CurrentWindow);
        Assert.Equal(storyId, page.CurrentStory.id);
        host.Press("Like");
        Assert.True(run.Services.PlayerData.GetLikedStories().IsStoryLiked(storyId));

        // A guest's press on the comments leads to the sign-in pages; registering brings the page back.
        host.Press("Comments");
        run.SignUp($"reader-{Guid.NewGuid():N}@example.org", "Secret123");
        run.Fades();
        windows = run.Windows;
        page = Assert.IsType<OpenStoryWindow>(windows.CurrentWindow);
        Assert.Equal(storyId, page.CurrentStory.id);
        Assert.True(run.Services.UserData.IsAuthor);

        host.Press("Comments");
        run.Fades();
        var panel = page._commentsPanel;
        run.Until(() => !panel._statusBlock.ActiveSelf);
        run.Fill("CommentInput", "What a night ");
        host.Press("Smile");
        host.Press("Smile 😍");
        host.Press("Send");
        run.Until(() => panel.Comments.Any(c => c._generalText.Text == "What a night 😍"));
        host.Press(panel.Comments.Last()._replyButton.Node);
        host.Press("Smile 👍");
        host.Press("Send");
        run.Until(() => panel.Comments.Any(c => c.Replies.Any(r => r._generalText.Text.EndsWith("👍", StringComparison.Ordinal))));
        run.Shot("menu2/journey-comments-en-540x960");
        host.Press("CloseComments");
        run.Fades();

        host.Press("Archive");
        run.Fades();
        var archive = host.FindComponent<ArchiveWindow>()!;
        run.Until(() => archive.Folders.Count == 2);
        var liked = archive.Folders.Single(f => f.Stories.Any(s => s.id == storyId));
        host.Press(liked.Node);
        run.Fades();
        Assert.Contains(host.FindComponent<OpenFolderWindow>()!.Cards, c => c.Node.ActiveSelf && c.Story.id == storyId);
        run.Shot("menu2/journey-folder-en-540x960");

        host.Press("Account");
        run.Fades();
        host.Press("ToSettings");
        run.Fades();
        host.Press("SupportButton");
        run.Fill("SupportEmail", "reader@example.org");
        run.Fill("SupportMessage", "Where does the fog come from?");
        host.Press("SendRequest");
        run.Until(() => host.FindComponent<SettingsPopup>() is { IsShown: true });
        run.Fades();
        host.Press(run.Services.TextProvider.Continue);
        run.Fades();

        // Play takes the energy and hands over to the loading scene of the story player.
        host.Press("Home");
        run.Fades();
        host.Press(host.FindComponent<StoryView>()!.Node);
        run.Fades();
        var wallet = run.Services.GameEconomy.UserWallet;
        var energy = wallet.Energy;
        host.Press("Play");
        run.Until(() => run.Scene == GameSceneLoader._LoadingStoryScene);
        Assert.Equal(energy - wallet.EnergyBehaviour.BaseStoryEnergyCost, wallet.Energy);
        run.Until(() => run.Scene == StoryGameScene.Name && host.FindComponent<PlayChapterController>()?.ActiveSceneItem is not null);
        Assert.Empty(run.Errors);

        // What signs the player in stays out of the log.
        var credential = File.ReadAllText(Path.Combine(_server.Root, "device", GameEntry.AccountsFolder, "anonymous-player.json"));
        string[] secrets =
        [
            System.Text.Json.JsonDocument.Parse(credential).RootElement.GetProperty("deviceSecret").GetString()!,
            run.Device.Container.Resolve<Fablewick.Online.OnlineServices>().Http.SessionToken!,
            run.Services.UserData.AccessToken!,
        ];
        Assert.All(secrets, secret => Assert.True(secret.Length > 8));
        Assert.DoesNotContain(run.Lines, line => secrets.Any(secret => line.Message.Contains(secret, StringComparison.Ordinal) || line.StackTrace.Contains(secret, StringComparison.Ordinal)));
    }

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();
}
